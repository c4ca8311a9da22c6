namespace Rehab.Tests;

/// <summary>
/// Inside a phase, a running action allocates nothing per frame: poses, carries, physics and particles. (A new contact
/// between two bodies allocates inside the solver, and the solver's pools grow on their first use: the action runs
/// once before it is measured, and the frames measured lie inside one ramp or wait.) Run again, an action allocates
/// nothing from its load to its end: its script, the carry and their routines are the first run's.
/// </summary>
public class FrameAllocationTests
{
    // Action 8 makes a new ice cake copy at each run (the last one stays in the scene), and its cube's fall makes
    // new contacts in the solver.
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    [InlineData("4")]
    [InlineData("5")]
    [InlineData("6")]
    [InlineData("7")]
    [InlineData("9")]
    [InlineData("10")]
    [InlineData("11")]
    [InlineData("12")]
    [InlineData("13")]
    public void An_action_run_again_allocates_nothing_from_its_load_to_its_end(string index)
    {
        using var s = new TaskSceneFixture();
        // The same random draws whatever ran before in this process: the runs take the paths they took when the test was written.
        Engine.Rng.Seed(16);
        var warmUp = new AutoHost(s);
        warmUp.Load(index);
        warmUp.RunToFinish();
        s.Frames(1);
        // The fixture's records and this host's answers, made room for before: they are the test's, not the action's.
        s.Calls.Capacity = s.Calls.Count + 4096;
        s.Logs.Capacity = s.Logs.Count + 4096;
        bool finished = false;
        void Answer(Engine.HostCall call)
        {
            if (call.Method == "unityOnAction") s.Send("androidRunAction");
            else if (call.Method == "unityActionFinish") finished = true;
        }
        Engine.HostActivity.Called += Answer;
        try
        {
            // Two runs after the warm-up, and one of them must allocate nothing: the 3D solver keeps pools shared by
            // every world of the process, which take a new block now and then as task scenes come and go (once in
            // about 36 runs in a test process). A run that allocates of its own allocates in both.
            var runs = new List<string>(2);
            long cleanest = long.MaxValue;
            for (int run = 0; run < 2; run++)
            {
                finished = false;
                long before = GC.GetAllocatedBytesForCurrentThread();
                s.Send("androidLoadAction", index);
                int frames = 0;
                for (; !finished && frames < 20000; frames++) Engine.Runtime.Frame(TaskSceneFixture.Dt);
                s.Frames(1); // the script's removal at the end of the last frame
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(finished, "the action did not finish");
                cleanest = Math.Min(cleanest, allocated);
                runs.Add($"{allocated} bytes in {frames} frames");
            }
            Assert.True(cleanest == 0, string.Join("; ", runs));
        }
        finally { Engine.HostActivity.Called -= Answer; }
    }

    [Theory]
    [InlineData("4", 2)]   // napkin slide
    [InlineData("5", 2)]   // raising the brush
    [InlineData("6", 3)]
    [InlineData("7", 2)]   // outward carry
    [InlineData("7", 3)]   // tilt, then water
    [InlineData("8", 8)]   // the cube lying where it fell, under physics
    [InlineData("9", 3)]   // forward carry
    [InlineData("11", 3)]  // the toss under physics
    [InlineData("13", 4)]  // the return carry, the ball rolling
    public void A_phase_allocates_nothing_per_frame(string index, int phase)
    {
        using var s = new TaskSceneFixture();
        var warmUp = new AutoHost(s);
        warmUp.Load(index);
        warmUp.RunToFinish();
        s.Frames(1);
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(phase);
        for (int i = 0; i < 10; i++) host.Frame(); // the run message delivered, the phase under way
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) Engine.Runtime.Frame(TaskSceneFixture.Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes in 40 frames");
    }
}
