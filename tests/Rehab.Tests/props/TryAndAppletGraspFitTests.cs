using Engine;
using Rehab.Tests.Applet;
using Scenes;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// The finger-mode try actions and the applet's block actions close on their props as the task grasps do: at
/// the end of the grasp the thumb pad and the pads of the other closing fingers lie between 3 mm inside and
/// 1 cm off the prop's drawn surface, and no finger bone sinks more than 3 mm into it. Each arm on its own in
/// the finger scene (the host's hand type shows one); in the applet both hands at once, each on its block.
/// </summary>
public class TryAndAppletGraspFitTests(ITestOutputHelper output)
{
    const float PadReach = GraspFit.PadReach, Sink = GraspFit.Sink;
    const int FullGrasp = GraspFit.FullGrasp, Pinch = GraspFit.Pinch;
    const int Closed = 180;

    [Theory]
    [InlineData(21, "right", "Glass", FullGrasp)]
    [InlineData(21, "left", "Glass", FullGrasp)]
    [InlineData(22, "right", "Dice", Pinch)]
    [InlineData(22, "left", "Dice", Pinch)]
    [InlineData(23, "right", "Dice", FullGrasp)]
    [InlineData(23, "left", "Dice", FullGrasp)]
    public void A_try_action_closed_all_the_way_closes_on_its_prop(int mode, string arm, string propName, int closing)
    {
        using var h = new SceneHarness(FingerModeSceneBuilder.Name);
        h.Frames(1);
        int handType = arm == "right" ? 1 : 0;
        h.Send("androidSetFingers", $"{{\"Data\":[{Closed},0,0,0,0,{handType},{mode}]}}").Frames(1);
        AssertCloses($"try {mode}", arm, SceneManager.Current.FindAny(propName)!, closing);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Both_hands_of_a_block_action_close_on_their_blocks(int action)
    {
        using var a = new AppletScene(action);
        // Closed just short of the end, where the lift would start.
        a.Set(s1: 0.99999994f);
        AssertCloses($"applet {action}", "right", a.C.Block1, Pinch);
        AssertCloses($"applet {action}", "left", a.C.Block2, Pinch);
    }

    /// <summary>
    /// The first applet action closes both hands on the one glass with the one-hand grasp, so they cross over
    /// it and no glass lies on all their closing fingers; the glass stands where neither hand's fingers go
    /// through it and both thumbs rest on it.
    /// </summary>
    [Fact]
    public void Both_hands_of_the_glass_action_hold_the_glass_without_a_finger_through_it()
    {
        const float Through = 0.006f;
        using var a = new AppletScene(1);
        a.Set(s1: 1f);
        foreach (var side in new[] { "_r", "_l" })
        {
            var fit = HandContact.Segments(side).Select(b => (bone: b, gap: HandContact.Gap(b, a.C.Glass))).ToList();
            var deepest = fit.MinBy(f => f.gap);
            float thumb = fit.Single(f => f.bone.IsPad && f.bone.Finger == "thumb").gap;
            output.WriteLine($"applet 1, {side}: thumb pad {thumb * 1000:F1} mm; deepest {deepest.bone.Finger}{deepest.bone.Index + 1} {deepest.gap * 1000:F1} mm");
            Assert.InRange(thumb, -Sink, PadReach);
            Assert.True(deepest.gap >= -Through, $"{side}: {deepest.bone.Finger}{deepest.bone.Index + 1} {deepest.gap * 1000:F1} mm inside the glass");
        }
    }

    void AssertCloses(string what, string arm, SceneObject prop, int closing) =>
        GraspFit.AssertCloses(output, what, arm, prop.Name, GraspFit.Measure(arm, prop), closing);
}
