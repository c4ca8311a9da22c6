using Engine;
using Engine.Physics3D;

namespace Rehab.Tests;

/// <summary>A hundred actions in a row, 1 to 13 in turn, as an auto-running host would play them.</summary>
public class SoakTests
{
    [Fact]
    public void A_hundred_consecutive_actions_all_complete_with_bounded_objects_and_flat_memory()
    {
        using var s = new TaskSceneFixture();
        var scene = SceneManager.Current;
        int objectsAtStart = scene.AllObjects.Count;
        int iceCakeRuns = 0;
        int perCopy = 1 + Descendants(s.Controller.IceCake); // each run of action 8 leaves one hidden copy
        long memoryAfterFirstRound = 0;
        var physics = scene.GetSystem<PhysicsWorld3D>()!;
        int maxBodies = 0, maxRoutines = 0;

        for (int run = 0; run < 100; run++)
        {
            string index = (run % 13 + 1).ToString();
            if (index == "8") iceCakeRuns++;
            var host = new AutoHost(s);
            host.Load(index);
            host.RunUntil(() =>
            {
                maxBodies = Math.Max(maxBodies, physics.BodyCount);
                maxRoutines = Math.Max(maxRoutines, Runtime.RoutineCount);
                return host.Finished;
            });
            s.Frames(1);
            Assert.Equal(1, s.CallNames.Count(n => n == "unityActionFinish"));
            Assert.DoesNotContain(s.Logs, l => l.Level == LogLevel.Error);
            Assert.Null(s.Host.Get<ActionScriptBase>());
            Assert.Null(s.Host.Get<ParabolaMovement>());
            Assert.Equal(objectsAtStart + iceCakeRuns * perCopy, scene.AllObjects.Count);
            // The fixture's records of host calls and log lines would grow with the run: start each action afresh.
            s.Calls.Clear();
            s.Logs.Clear();
            if (run == 12)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                memoryAfterFirstRound = GC.GetTotalMemory(forceFullCollection: true);
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);

        Assert.InRange(maxBodies, 1, 16);
        Assert.InRange(maxRoutines, 1, 4);
        // Seven more hidden ice cake copies are expected; everything else must stay as it was.
        Assert.True(memoryAtEnd - memoryAfterFirstRound < 256 * 1024,
            $"memory grew by {(memoryAtEnd - memoryAfterFirstRound) / 1024} KiB over 87 actions");
    }

    static int Descendants(SceneObject o) => o.Children.Sum(c => 1 + Descendants(c));
}
