using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>
/// At the end of a grasp ramp the closing fingers lie on the prop: the pads of the thumb and of the other
/// closing fingers within 1 cm of its surface, and no finger bone more than 3 mm inside it. A full grasp closes
/// at least two fingers beside the thumb; a pinch closes the index alone. These are the grasps whose props are
/// fitted to them.
/// </summary>
public class GraspFitTests(ITestOutputHelper output)
{
    const int FullGrasp = GraspFit.FullGrasp, Pinch = GraspFit.Pinch;

    [Theory]
    [InlineData("1", "right", "Glass_low1", FullGrasp)]
    [InlineData("1", "left", "Glass_low1", FullGrasp)]
    [InlineData("2", "right", "Glass_low1", FullGrasp)]
    [InlineData("2", "left", "Glass_low1", FullGrasp)]
    [InlineData("3", "right", "Glass_low1", FullGrasp)]
    [InlineData("3", "left", "Glass_low1", FullGrasp)]
    [InlineData("5", "right", "Toothbrush", FullGrasp)]
    [InlineData("5", "left", "Toothbrush", FullGrasp)]
    [InlineData("6", "right", "Glass_middle1", FullGrasp)]
    [InlineData("6", "left", "Glass_middle1", FullGrasp)]
    [InlineData("7", "right", "GlassAddPSystem", FullGrasp)]
    [InlineData("7", "left", "GlassAddPSystem", FullGrasp)]
    [InlineData("8", "right", "Utensil", FullGrasp)]
    [InlineData("8", "left", "Utensil", FullGrasp)]
    [InlineData("9", "right", "Dice", Pinch)]
    [InlineData("9", "left", "Dice", Pinch)]
    [InlineData("10", "right", "Block", Pinch)]
    [InlineData("10", "left", "Block", Pinch)]
    [InlineData("11", "right", "Dice", FullGrasp)]
    [InlineData("11", "left", "Dice", FullGrasp)]
    [InlineData("12", "right", "Block", FullGrasp)]
    [InlineData("12", "left", "Block", FullGrasp)]
    [InlineData("13", "right", "Golfball", FullGrasp)]
    [InlineData("13", "left", "Golfball", FullGrasp)]
    public void At_the_end_of_the_grasp_the_fingers_close_on_the_prop(string index, string arm, string propName, int closing)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var prop = TaskSceneFixture.Obj(propName);
        List<(HandContact.Segment bone, float gap)>? fit = null;
        int reports = 0;
        s.Send("androidLoadAction", index);
        s.RunToFinish(atReport: _ =>
        {
            // The second report comes in the frame the grasp ramp ends; measured then, before the prop is carried off.
            if (++reports == 2) fit = GraspFit.Measure(arm, prop);
        });
        Assert.NotNull(fit);
        GraspFit.AssertCloses(output, $"action {index}", arm, propName, fit!, closing);
    }
}
