/*
 * Runs the bird and archer scenes for 36,000 frames with random host messages and records the
 * highest object, routine and body counts. Objects are tracked separately for the two halves of
 * the run, so that slow growth shows as a second half above the first. For the archer scene
 * WaitingTargets also checks after every frame how many suns can still be hit.
 */
using Engine;
using Engine.Physics2D;
using Xunit.Abstractions;

namespace Rehab.Tests.Games;

/// <summary>Ten minutes of play with random presses: nothing piles up and nothing throws.</summary>
public sealed class BirdAndArcherSoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("HappyBird", 2340, 1080)]
    [InlineData("DedIvShootsTheSun", 2340, 1080)]
    [InlineData("DedIvShootsTheSun", 1280, 720)]
    public void Ten_minutes_of_random_presses_keep_object_counts_bounded(string scene, int width, int height)
    {
        using var g = new GameScene(scene, width, height, seed: 7);
        var random = new Random(11);
        var physics = g.Scene.GetSystem<Physics2DWorld>()!;
        int start = g.Scene.AllObjects.Count;
        int firstHalfMax = 0, secondHalfMax = 0, routinesMax = 0, bodiesMax = 0;
        int deadFrames = 0;
        var waitingSeen = new HashSet<int>();
        const int Frames = 10 * 60 * 60;
        for (int f = 0; f < Frames; f++)
        {
            // Of 1000 rolls 30 send A, three send B and one changes the grade, which makes nearly
            // two shots or flaps a second.
            int roll = random.Next(1000);
            if (roll < 30) g.Send("androidVirtualButton", "A");
            else if (roll < 33) g.Send("androidVirtualButton", "B");
            else if (roll < 34) g.Send("androidDifficulty", random.Next(1, 4).ToString());
            // A host lets play go on a second after the bird's death.
            deadFrames = Clock.TimeScale == 0f ? deadFrames + 1 : 0;
            // The exact comparison sends one resume per stop, as the counter runs on past 60 while
            // the clock stands still.
            if (deadFrames == 60) g.Send("androidResume");
            g.Frames(1);
            int count = g.Scene.AllObjects.Count;
            if (f < Frames / 2) firstHalfMax = Math.Max(firstHalfMax, count);
            else secondHalfMax = Math.Max(secondHalfMax, count);
            routinesMax = Math.Max(routinesMax, Runtime.RoutineCount);
            // The set collects the distinct counts, so a single frame with no sun or two would
            // leave a second value in it.
            if (scene == "DedIvShootsTheSun") waitingSeen.Add(WaitingTargets(g));
            bodiesMax = Math.Max(bodiesMax, physics.BodyCount);
        }
        output.WriteLine($"{scene} {width}x{height}: objects {start} at start, max {firstHalfMax} / {secondHalfMax} (first / second half), routines max {routinesMax}, bodies max {bodiesMax}, points {g.Scores.Count}, deaths {g.H.Calls.Count(c => c.Method == "unityOnDeath")}");
        Assert.DoesNotContain(g.H.Logs, l => l.Level == LogLevel.Error);
        Assert.InRange(secondHalfMax, start, start + 200);
        // A steady leak would push the second half's peak well above the first's; 40 objects allow
        // for chance.
        Assert.InRange(secondHalfMax, 0, firstHalfMax + 40);
        Assert.InRange(routinesMax, 1, 200);
        Assert.InRange(bodiesMax, 1, 200);
        Assert.Contains(g.H.Calls, c => c.Method == "unityOnScore" && c.Arg == "1");
        // Always exactly one sun waiting to be hit, however the arrows came.
        if (scene == "DedIvShootsTheSun") Assert.Equal([1], waitingSeen);
        Assert.All(g.H.Calls, c => Assert.Contains(c.Method, new[] { "unitySceneCreate", "unityOnScore", "unityOnDeath" }));
    }

    static int WaitingTargets(GameScene g)
    {
        int n = 0;
        var all = g.Scene.AllObjects;
        // A struck target stays in the scene for a time with its disc switched off, so active
        // discs are counted, not targets.
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == "SunDisc" && all[i].Parent!.Name == "target(Clone)" && all[i].ActiveSelf && !all[i].IsDestroyed) n++;
        return n;
    }
}
