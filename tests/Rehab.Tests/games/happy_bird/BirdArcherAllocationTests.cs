using Engine;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>Frames of steady play in the bird and archer games allocate (next to) nothing.</summary>
public class BirdArcherAllocationTests
{
    [Theory]
    [InlineData("HappyBird")]
    [InlineData("DedIvShootsTheSun")]
    public void Steady_play_allocates_nothing_per_frame(string scene)
    {
        using var g = new GameScene(scene, 2340, 1080);
        Flap(g, 300);
        // New bamboos are clones by design; the ones on the way keep moving.
        foreach (var spawner in g.Scene.FindAll<RandomBamboos>().ToList()) SceneObject.Destroy(spawner);
        Flap(g, 300);
        g.H.Logs.Clear();
        g.H.Calls.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Flap(g, 600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        // The timer's text once a second and the bow's next turn every 3 s are all.
        Assert.InRange(perFrame, 0, 4);
    }

    /// <summary>
    /// Frames with the bird flapping once a second, which holds it in the air (resting on the ground, the
    /// physics library's contact costs some 90 bytes a frame).
    /// </summary>
    static void Flap(GameScene g, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            if (f % 60 == 0) HappyBirdController.instance?.jump();
            g.Frames(1);
        }
    }
}
