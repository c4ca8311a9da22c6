using Engine;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>Frames of steady play allocate nothing in the physics, the canvas sync, the tweens or the frame.</summary>
public class AllocationTests
{
    [Theory]
    [InlineData("BeachGopher")]
    [InlineData("TheFarmer")]
    public void Steady_play_allocates_nothing_per_frame(string scene)
    {
        using var g = new GameScene(scene, 2340, 1080);
        g.Frames(300);
        // The fruit clones allocate by design; leave them out.
        foreach (var spawner in g.Scene.FindAll<RandomProps>().ToList()) SceneObject.Destroy(spawner);
        g.Frames(300);
        g.H.Logs.Clear();
        g.H.Calls.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        // The timer's text, once a second, is all.
        Assert.InRange(perFrame, 0, 4);
    }
}
