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

    [Fact]
    public void A_bird_lying_on_the_ground_allocates_nothing_per_frame()
    {
        using var g = new GameScene("HappyBird", 2340, 1080);
        // No bamboo comes to end the game: the clock runs and the physics steps the bird on the ground.
        foreach (var spawner in g.Scene.FindAll<RandomBamboos>().ToList()) SceneObject.Destroy(spawner);
        foreach (var bamboo in g.Scene.FindAll<BambooMove>().ToList()) SceneObject.Destroy(bamboo.SceneObject);
        g.Frames(300);
        var physics = g.Scene.GetSystem<Engine.Physics2D.Physics2DWorld>()!;
        int quiet = physics.QuietSteps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.InRange(physics.QuietSteps - quiet, 400, 600);
        Assert.InRange(HappyBirdController.instance!.play.Get<Engine.UI.RectTransform>()!.AnchoredPosition.Y, 0f, 200f);
    }

    /// <summary>Frames with the bird flapping once a second, which holds it in the air.</summary>
    static void Flap(GameScene g, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            if (f % 60 == 0) HappyBirdController.instance?.jump();
            g.Frames(1);
        }
    }
}
