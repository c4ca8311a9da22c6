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
}
