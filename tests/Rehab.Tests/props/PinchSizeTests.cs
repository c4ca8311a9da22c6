using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>
/// The dice and the block are drawn at one size throughout: while the carry pinches them, once it has set them
/// down, and while a toss grasps and throws them (both grasps close on that size), so they never visibly grow
/// or shrink.
/// </summary>
public class PinchSizeTests
{
    [Theory]
    // The dice's pips stand 0.4 mm proud of its 3 cm faces.
    [InlineData("9", "Dice", "11", 0.0308f, 0.0308f)]
    [InlineData("10", "Block", "12", 0.03f, 0.0257f)]
    public void One_drawn_size_holds_through_the_carry_and_the_toss(string carry, string propName, string toss, float width, float height)
    {
        using var s = new TaskSceneFixture();
        var prop = TaskSceneFixture.Obj(propName);
        var watch = prop.Add<DrawnSizeWatch>();

        s.Send("androidLoadAction", carry);
        s.RunToFinish();
        s.Frames(60);
        s.Send("androidLoadAction", toss);
        s.RunToFinish();
        s.Frames(60);

        Assert.NotEmpty(watch.Sizes);
        var first = watch.Sizes[0];
        int change = watch.Sizes.FindIndex(size => Vector3.Distance(size, first) > 0.0005f);
        Assert.True(change < 0, $"drawn {first:F4} from the carry's first frame, {(change < 0 ? default : watch.Sizes[change]):F4} from frame {change}");
        Assert.Equal(width, first.X, 0.0005f);
        Assert.Equal(height, first.Y, 0.0005f);
        Assert.Equal(width, first.Z, 0.0005f);
    }

    /// <summary>Records, after every update while its object shows, the size of what it draws in its own frame.</summary>
    sealed class DrawnSizeWatch : Script
    {
        public readonly List<Vector3> Sizes = new();

        protected override void LateUpdate()
        {
            if (!SceneObject.ActiveInHierarchy) return;
            Matrix4x4.Invert(SceneObject.WorldMatrix, out var toOwn);
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var piece in DrawnBox.Pieces(SceneObject))
                foreach (var c in piece.Components)
                    if (c is MeshShape { Visible: true } shape && MeshBounds.TryShape(shape, piece.WorldMatrix * toOwn, out var lo, out var hi))
                        (min, max) = (Vector3.Min(min, lo), Vector3.Max(max, hi));
            Sizes.Add(max - min);
        }
    }
}
