using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// The contact shadows of the tossed props match what the props draw: centred under them and a little wider
/// than them (the patch fades out towards its rim), where the toss takes them from and where it leaves them.
/// </summary>
public class PropShadowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("11", "Dice")]
    [InlineData("12", "Block")]
    [InlineData("13", "Golfball")]
    public void The_shadow_lies_under_the_prop_at_its_size(string index, string propName)
    {
        using var s = new TaskSceneFixture();
        var prop = TaskSceneFixture.Obj(propName);
        var shadow = TaskSceneFixture.Obj(propName + "_shadow");
        var failures = new List<string>();
        void Check(string when)
        {
            var (min, max) = DrawnBox.Of(prop);
            Assert.True(MeshBounds.TryWorld(shadow, out var lo, out var hi), $"{when}: no shadow drawn");
            float width = max.X - min.X, depth = max.Z - min.Z;
            float offX = (lo.X + hi.X - min.X - max.X) / 2, offZ = (lo.Z + hi.Z - min.Z - max.Z) / 2;
            float wider = (hi.X - lo.X) / width, deeper = (hi.Z - lo.Z) / depth;
            // What carries the whole patch (a tee under the ball is narrower than its shadow: the table).
            float surface = new[] { lo, hi, new Vector3(lo.X, 0, hi.Z), new Vector3(hi.X, 0, lo.Z) }
                .Min(corner => DrawnBox.SurfaceUnder(prop, corner, min.Y + 0.003f));
            float lift = lo.Y - surface;
            output.WriteLine($"{propName} {when}: off centre {offX * 1000:F1}, {offZ * 1000:F1} mm; {wider:F2} × as wide, {deeper:F2} × as deep; {lift * 1000:F1} mm over the surface under it");
            if (MathF.Abs(offX) > 0.0015f || MathF.Abs(offZ) > 0.0015f) failures.Add($"{when}: {offX * 1000:F1}, {offZ * 1000:F1} mm off centre");
            if (wider is < 1f or > 1.6f || deeper is < 1f or > 1.6f) failures.Add($"{when}: {wider:F2} × as wide, {deeper:F2} × as deep");
            if (lift is < 0f or > 0.002f) failures.Add($"{when}: {lift * 1000:F1} mm over the surface under the patch");
        }

        int reports = 0;
        s.Send("androidLoadAction", index);
        // At the grasp the prop still stands where the action set it out; after the toss it lies in the box.
        s.RunToFinish(atReport: _ => { if (++reports == 2) Check("at the grasp"); });
        s.Frames(60);
        Check("in the box");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
