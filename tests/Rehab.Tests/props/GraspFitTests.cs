using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// At the end of a grasp ramp the closing fingers lie on the prop: the pads of the thumb and of at least two
/// other fingers within 1 cm of its surface, and no finger bone more than 3 mm inside it. These are the grasps
/// whose props are fitted to them (the glass of the lift, the pouring glass in the left hand).
/// </summary>
public class GraspFitTests(ITestOutputHelper output)
{
    const float PadReach = 0.01f, Sink = 0.003f;

    [Theory]
    [InlineData("6", "right")]
    [InlineData("6", "left")]
    [InlineData("7", "left")]
    public void At_the_end_of_the_grasp_the_fingers_close_on_the_prop(string index, string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var prop = index == "6" ? s.Controller.Glass_middle1 : s.Controller.GlassAddPSystem;
        List<HandContact.Segment>? bones = null;
        int reports = 0;
        s.Send("androidLoadAction", index);
        s.RunToFinish(atReport: _ =>
        {
            // The second report comes in the frame the grasp ramp ends.
            if (++reports == 2) bones = HandContact.Segments(arm == "left" ? "_l" : "_r").ToList();
        });
        Assert.NotNull(bones);
        var pads = bones!.Where(b => b.IsPad).ToDictionary(b => b.Finger, b => HandContact.Gap(b, prop));
        var deepest = bones!.Select(b => (b, gap: HandContact.Gap(b, prop))).MinBy(t => t.gap);
        output.WriteLine($"action {index}, {arm} arm: pads " + string.Join(", ", pads.Select(p => $"{p.Key} {p.Value * 1000:F1} mm")) +
            $"; deepest {deepest.b.Finger}{deepest.b.Index + 1} {deepest.gap * 1000:F1} mm");

        bool OnIt(float gap) => gap >= -Sink && gap <= PadReach;
        Assert.True(OnIt(pads["thumb"]), $"thumb pad {pads["thumb"] * 1000:F1} mm");
        Assert.True(pads.Count(p => p.Key != "thumb" && OnIt(p.Value)) >= 2, "fewer than two fingers beside the thumb on the prop");
        Assert.True(deepest.gap >= -Sink, $"{deepest.b.Finger}{deepest.b.Index + 1} {deepest.gap * 1000:F1} mm inside");
    }
}
