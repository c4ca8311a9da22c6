using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>
/// The two counter glasses are drawn at the shape the running grasp closes around, off their pivots: their
/// shadows lie under what is drawn, the shape stays as the glass stands after the action, the stack still nests,
/// and a grasp meets its own shape whatever ran before it, with either arm.
/// </summary>
public class CounterGlassTests
{
    /// <summary>The glass's wall as drawn: the middle of its axis and its width (upright or upside down).</summary>
    static (Vector2 Axis, float Width) Wall(SceneObject glass)
    {
        Assert.True(MeshBounds.TryWorld(glass, out var min, out var max));
        return (new Vector2(min.X + max.X, min.Z + max.Z) / 2, max.X - min.X);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData("1", "right")]
    [InlineData("1", "left")]
    [InlineData("2", "right")]
    [InlineData("2", "left")]
    [InlineData("3", "right")]
    [InlineData("3", "left")]
    public void The_shadow_lies_under_the_drawn_glass_and_the_shape_stays_after_the_action(string index, string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var glasses = new[] { s.Controller.Glass_low1, s.Controller.Glass_low2 };
        void ShadowsUnderWalls(string when)
        {
            foreach (var glass in glasses.Where(g => g.ActiveSelf))
            {
                var shadow = TaskSceneFixture.Obj(glass.Name + "_shadow");
                float off = Vector2.Distance(Flat(shadow.Position), Wall(glass).Axis);
                Assert.True(off < 0.002f, $"{when}: {glass.Name}'s shadow {off * 1000:F1} mm off its wall");
            }
        }

        var first = s.Controller.Glass_low1;
        (Vector2 FromPivot, float Width) Shape() { var w = Wall(first); return (w.Axis - Flat(first.Position), w.Width); }
        (Vector2, float) atGrasp = default;
        int reports = 0;
        s.Send("androidLoadAction", index);
        s.RunToFinish(atReport: code =>
        {
            ShadowsUnderWalls($"report {reports + 1} (code {code})");
            if (++reports == 2) atGrasp = Shape();
        });
        s.Frames(60);
        ShadowsUnderWalls("after the finish");
        var after = Shape();
        Assert.Equal(atGrasp.Item2, after.Width, 0.0005f);
        Assert.True(Vector2.Distance(atGrasp.Item1, after.FromPivot) < 0.0005f, "the glass stands off its pivot as it did at the grasp");
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void The_stacked_glasses_nest_on_one_axis(string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        s.Send("androidLoadAction", "3");
        s.RunToFinish();
        var outer = Wall(s.Controller.Glass_low1);
        var inner = Wall(s.Controller.Glass_low2);
        Assert.True(Vector2.Distance(outer.Axis, inner.Axis) < 0.001f, "the first glass stands over the second");
        // A wall clear of the other on each side: no faces meet.
        Assert.InRange(outer.Width - inner.Width, 0.004f, 0.01f);
    }

    [Theory]
    [InlineData("3", "2", "1")]
    [InlineData("1", "3", "2")]
    [InlineData("2", "1", "3")]
    public void Each_grasp_meets_its_glass_whatever_ran_before_it(string a, string b, string c)
    {
        using var s = new TaskSceneFixture();
        // Arms alternate, so every grasp also follows one of the other arm.
        var runs = new[] { (a, "right"), (b, "left"), (c, "right"), (a, "left") };
        string shown = "right";
        foreach (var (index, arm) in runs)
        {
            if (arm != shown) s.SendNow("androidSetHandType", arm == "left" ? "0" : "1");
            shown = arm;
            var fit = new List<(HandContact.Segment Bone, float Gap)>();
            int reports = 0;
            s.Send("androidLoadAction", index);
            s.RunToFinish(atReport: _ =>
            {
                if (++reports == 2)
                    fit = HandContact.Segments(arm == "left" ? "_l" : "_r").Select(bone => (bone, HandContact.Gap(bone, s.Controller.Glass_low1))).ToList();
            });
            float thumb = fit.Single(f => f.Bone.IsPad && f.Bone.Finger == "thumb").Gap;
            Assert.InRange(thumb, -0.003f, 0.01f);
            Assert.True(fit.Min(f => f.Gap) >= -0.003f, $"action {index}, {arm} arm: a finger sinks into the glass");
        }
    }
}
