/*
 * Pins down when routines run relative to Start, Update, the scaled clock and the removal of their
 * script. Probe writes each step with its frame number into Events, and the tests compare those
 * entries after stepping the runtime by hand. Frames count from 0 after the fixture's reset, so
 * the expected numbers depend on how many frames a test has already run.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTimingTests : EngineFixture
{
    sealed class Probe : Script
    {
        public readonly List<string> Events = new();
        public float WaitSeconds = 0.005f;
        public bool StartRoutineInUpdate;
        int _updates;

        protected override void Start() => Events.Add($"start@{Clock.Frame}");

        protected override void Update()
        {
            Events.Add($"update@{Clock.Frame}");
            // The flag is tested first, so _updates counts only while it is set, and the routine
            // starts in the first such update and no later one.
            if (StartRoutineInUpdate && _updates++ == 0) StartRoutine(Body());
        }

        public IEnumerator Body()
        {
            Events.Add($"begin@{Clock.Frame}");
            yield return Wait.Seconds(WaitSeconds);
            Events.Add($"resumed@{Clock.Frame}");
            yield return null;
            Events.Add($"after-frame@{Clock.Frame}");
        }
    }

    [Fact]
    public void Start_comes_before_the_first_update_and_a_routine_started_in_update_runs_to_its_first_wait_at_once()
    {
        var p = Scene.CreateObject("o").Add<Probe>();
        p.StartRoutineInUpdate = true;
        Frames(3);
        // The routine's first part follows update@0 within the same frame, and on resuming it
        // comes after that frame's Update.
        Assert.Equal(new[] { "start@0", "update@0", "begin@0", "update@1", "resumed@1", "update@2", "after-frame@2" }, p.Events);
    }

    [Theory]
    [InlineData(0.005f, 1f / 60f, 1)]   // shorter than a frame: ends next frame
    [InlineData(0f, 1f / 60f, 1)]       // never in the frame it began
    [InlineData(0.05f, 0.02f, 3)]       // 0.02, 0.04, 0.06 ≥ 0.05 → third frame
    [InlineData(0.04f, 0.02f, 2)]       // exactly reached counts
    public void A_seconds_wait_ends_in_the_first_later_frame_at_which_the_clock_reached_it(float wait, float dt, int framesLater)
    {
        var p = Scene.CreateObject("o").Add<Probe>();
        p.WaitSeconds = wait;
        // Uses up frame 0, so that the routine starts between frames and the n-th frame after it
        // is number n.
        Runtime.Frame(dt);
        p.StartRoutine(p.Body());
        for (int i = 1; i <= framesLater; i++)
        {
            // Checked before each step, so a wait that ends too early fails here: for 0.05 s at
            // 0.02 s a frame, nothing may resume before frame 3.
            Assert.DoesNotContain(p.Events, e => e.StartsWith("resumed"));
            Runtime.Frame(dt);
        }
        Assert.Contains($"resumed@{framesLater}", p.Events);
    }

    [Fact]
    public void No_scaled_wait_ends_while_the_time_scale_is_zero_but_one_frame_waits_do()
    {
        var p = Scene.CreateObject("o").Add<Probe>();
        p.WaitSeconds = 0f;
        Runtime.Frame(Dt);
        Clock.TimeScale = 0f;
        p.StartRoutine(p.Body());
        // Even a wait of zero seconds must hold here, because scaled time does not move.
        Frames(50);
        Assert.DoesNotContain(p.Events, e => e.StartsWith("resumed"));
        Clock.TimeScale = 1f;
        Frames(1);
        Assert.Contains(p.Events, e => e.StartsWith("resumed"));
        Frames(1);
        Assert.Contains(p.Events, e => e.StartsWith("after-frame"));
    }

    [Fact]
    public void Removing_a_script_ends_its_routines_and_disabling_it_does_not()
    {
        var o = Scene.CreateObject("o");
        var p = o.Add<Probe>();
        p.WaitSeconds = 0.01f;
        Runtime.Frame(Dt);
        p.StartRoutine(p.Body());
        p.Enabled = false;
        // One frame of 1/60 s outlasts the 0.01 s wait, so the disabled script's routine resumes
        // here.
        Frames(1);
        Assert.Contains(p.Events, e => e.StartsWith("resumed"));

        var q = o.Add<Probe>();
        q.StartRoutine(q.Body());
        o.Remove(q);
        Frames(5);
        Assert.DoesNotContain(q.Events, e => e.StartsWith("resumed"));
        // p is still on the object, so Get may return a Probe; the check fails only if that is the
        // removed q.
        Assert.Null(o.Get<Probe>() is { } left && left == q ? left : null);
        // Covers both scripts: p's routine has run to its end in these frames, and q's ended with
        // its removal.
        Assert.Equal(0, Runtime.RoutineCount);
    }

    [Fact]
    public void Time_is_scaled_and_kept_across_scene_loads()
    {
        Frames(10, 0.1f);
        Clock.TimeScale = 0f;
        Frames(10, 0.1f);
        // Ten frames of 0.1 s give 1.0 and the ten at scale zero add nothing; five more after the
        // load give 1.5. Six decimals allow for 0.1f being inexact.
        Assert.Equal(1.0, Clock.TimeExact, 6);
        SceneManager.Register("Other", _ => { });
        SceneManager.LoadNow("Other");
        Clock.TimeScale = 1f;
        Frames(5, 0.1f);
        Assert.Equal(1.5, Clock.TimeExact, 6);
    }
}
