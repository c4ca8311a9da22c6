using System.Numerics;
using Scenes;
using Xunit.Abstractions;

namespace Rehab.Tests;

/// <summary>The rig's geometry must bring the shown hand's grip point onto the glass at each action's grasp.</summary>
public class GraspReachTests(ITestOutputHelper output)
{
    /// <summary>Action, arm, and the phase code reported right after the first ramp (the grasp) has ended.</summary>
    [Theory]
    [InlineData("1", "right", 1)]
    [InlineData("1", "left", 1)]
    [InlineData("2", "right", 5)]
    [InlineData("2", "left", 5)]
    [InlineData("3", "right", 11)]
    [InlineData("3", "left", 11)]
    public void At_the_grasp_the_grip_point_is_within_4_cm_of_the_glass(string index, string arm, int afterGrasp)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        s.Send("androidLoadAction", index);
        float? distance = null;
        s.RunToFinish(atReport: code =>
        {
            // The report comes after this frame's pose was applied with the ramp's last value.
            if (code != afterGrasp || distance != null) return;
            Assert.InRange(s.Slider(1).Value, 0.985f, 1f);
            var grip = TaskSceneFixture.Obj(arm == "left" ? RigSkeleton.GripPointLeft : RigSkeleton.GripPointRight).Position;
            distance = Vector3.Distance(grip, s.Controller.Glass_low1.Position);
        });
        output.WriteLine($"action {index}, {arm} arm: grip point {distance * 100:F2} cm from the glass");
        Assert.NotNull(distance);
        Assert.InRange(distance!.Value, 0f, 0.04f);
    }
}
