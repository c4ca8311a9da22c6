using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// Action 4 slides the napkin with the wrist, tilting it with the hand: what is drawn of it never goes below
/// the counter top, lies flat while nobody holds it and gathers up into the hand while it is held.
/// </summary>
public class NapkinClothTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void The_cloth_lies_on_the_counter_in_every_frame_and_rises_only_into_the_holding_hand(string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var napkin = s.Controller.Napkin;
        Assert.True(MeshBounds.TryWorld(TaskSceneFixture.Obj("Counter"), out _, out var counter));
        float counterTop = counter.Y;
        float lowest = float.PositiveInfinity, heldRise = float.PositiveInfinity, freeRise = 0f, rigidLowest = float.PositiveInfinity;
        int frames = 0;
        s.Send("androidLoadAction", "4");
        var host = new AutoHost(s);
        host.RunUntil(() =>
        {
            if (napkin.ActiveInHierarchy && MeshBounds.TryWorld(napkin, out var min, out var max))
            {
                frames++;
                lowest = MathF.Min(lowest, min.Y);
                rigidLowest = MathF.Min(rigidLowest, napkin.Position.Y);
                float rise = max.Y - counterTop;
                if (napkin.Parent != null) heldRise = MathF.Min(heldRise, rise);
                else freeRise = MathF.Max(freeRise, rise);
            }
            return host.Finished;
        });
        output.WriteLine($"{arm} arm, {frames} frames: lowest point {(lowest - counterTop) * 1000:F1} mm over the counter " +
            $"(the wrist takes the napkin's pivot {(rigidLowest - counterTop) * 1000:F1} mm); held, it rises at least {heldRise * 1000:F0} mm; free, at most {freeRise * 1000:F1} mm");
        Assert.True(rigidLowest < counterTop - 0.01f, "the slide no longer tilts the napkin into the counter: the case is gone");
        Assert.True(lowest >= counterTop, $"{(lowest - counterTop) * 1000:F1} mm");
        Assert.InRange(freeRise, 0f, 0.003f);
        Assert.True(heldRise > 0.015f, $"held, the cloth rises only {heldRise * 1000:F1} mm");
    }

    /// <summary>
    /// Both grasps of the napkin, at the end of their ramps: the gathered cloth lies under the fingers, no finger
    /// bone more than 3 mm into it, and against every pad that goes no more than 3 mm into the counter (within
    /// 1 cm, or at most 3 mm in). The pose takes most fingertips into the counter: where a bone reaches into the counter it is in
    /// the furniture, not the cloth, and it is reported but not held against the cloth.
    /// </summary>
    [Theory]
    [InlineData("right", 2)]
    [InlineData("right", 10)]
    [InlineData("left", 2)]
    [InlineData("left", 10)]
    public void At_the_end_of_a_grasp_the_cloth_lies_under_the_fingers_and_against_the_pads_not_in_the_counter(string arm, int report)
    {
        const float Sink = 0.003f, PadReach = 0.01f;
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var napkin = s.Controller.Napkin;
        Assert.True(MeshBounds.TryWorld(TaskSceneFixture.Obj("Counter"), out _, out var counter));
        List<(HandContact.Segment bone, float gap, float intoCounter)>? fit = null;
        int reports = 0;
        s.Send("androidLoadAction", "4");
        s.RunToFinish(atReport: _ =>
        {
            if (++reports != report) return;
            Assert.NotNull(napkin.Parent);
            fit = HandContact.Segments(arm == "left" ? "_l" : "_r")
                .Select(b => (b, HandContact.Gap(b, napkin, counter.Y + b.Radius), counter.Y - (MathF.Min(b.From.Y, b.To.Y) - b.Radius)))
                .ToList();
        });
        Assert.NotNull(fit);
        var measured = fit!.Where(f => float.IsFinite(f.gap)).ToList();
        var deepest = measured.MinBy(f => f.gap);
        string Name(HandContact.Segment b) => $"{b.Finger}{b.Index + 1}";
        output.WriteLine($"{arm} arm, report {report}: pads not in the counter " +
            string.Join(", ", fit!.Where(f => f.bone.IsPad && f.intoCounter <= Sink).Select(f => $"{f.bone.Finger} {f.gap * 1000:F1} mm")) +
            $"; deepest in the cloth {Name(deepest.bone)} {deepest.gap * 1000:F1} mm; into the counter by: " +
            string.Join(", ", fit!.Where(f => f.intoCounter > 0).Select(f => $"{Name(f.bone)} {f.intoCounter * 1000:F1} mm")));

        Assert.True(deepest.gap >= -Sink, $"{Name(deepest.bone)} {deepest.gap * 1000:F1} mm inside the cloth");
        foreach (var (bone, gap, _) in fit!.Where(f => f.bone.IsPad && f.intoCounter <= Sink))
            Assert.True(gap >= -Sink && gap <= PadReach, $"{bone.Finger} pad {gap * 1000:F1} mm from the cloth");
    }
}
