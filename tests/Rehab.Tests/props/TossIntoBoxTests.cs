using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// Actions 11 to 13 toss the dice, the block and the golf ball: with either arm and under any seed, the object
/// comes down inside the box and stays there, lying on its floor.
/// </summary>
public class TossIntoBoxTests(ITestOutputHelper output)
{
    public static TheoryData<string, string, string, int> Tosses()
    {
        var data = new TheoryData<string, string, string, int>();
        foreach (var (index, prop) in new[] { ("11", "Dice"), ("12", "Block"), ("13", "Golfball") })
            foreach (var arm in (string[])["right", "left"])
                foreach (int seed in (int[])[1, 7, 90210])
                    data.Add(index, prop, arm, seed);
        return data;
    }

    [Theory, MemberData(nameof(Tosses))]
    public void The_tossed_object_lands_and_stays_inside_the_box(string index, string prop, string arm, int seed)
    {
        using var s = new TaskSceneFixture();
        Rng.Seed(seed);
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var obj = TaskSceneFixture.Obj(prop);
        s.Send("androidLoadAction", index);
        s.RunToFinish();
        var at = new List<Vector3>();
        for (int second = 0; second < 4; second++)
        {
            AssertInside(obj, s.Controller.Box);
            at.Add(obj.Position);
            s.Frames(60);
        }
        AssertInside(obj, s.Controller.Box);
        output.WriteLine($"{prop}, {arm} arm, seed {seed}: rests at {obj.Position:F3}, moved {Vector3.Distance(at[^1], obj.Position) * 1000:F1} mm in its last second");
        Assert.True(Vector3.Distance(at[^1], obj.Position) < 0.005f, "still moving");
    }

    /// <summary>Within the inner faces of the walls (from what they draw) and on the floor, not over a rim.</summary>
    static void AssertInside(SceneObject obj, SceneObject box)
    {
        Assert.True(MeshBounds.TryWorld(obj, out var min, out var max));
        Assert.True(MeshBounds.TryWorld(box, out _, out var floorTop));
        var walls = box.Children.ToDictionary(w => w.Name, w => { MeshBounds.TryWorld(w, out var a, out var b); return (a, b); });
        var inner = (
            MinX: walls["Box_left"].b.X, MaxX: walls["Box_right"].a.X,
            MinZ: walls["Box_front"].b.Z, MaxZ: walls["Box_back"].a.Z);
        string where = $"{obj.Name} at {min:F3}..{max:F3}, box inside x {inner.MinX:F3}..{inner.MaxX:F3}, z {inner.MinZ:F3}..{inner.MaxZ:F3}";
        Assert.True(min.X >= inner.MinX - 0.002f && max.X <= inner.MaxX + 0.002f, where);
        Assert.True(min.Z >= inner.MinZ - 0.002f && max.Z <= inner.MaxZ + 0.002f, where);
        Assert.True(MathF.Abs(min.Y - floorTop.Y) <= 0.003f, $"{where}: {(min.Y - floorTop.Y) * 1000:F1} mm over the floor");
    }
}
