/*
 * Plays actions 1 to 3 in a task scene by sending it host messages, and checks what the scene
 * reports back, when its clock stands still and where the arms and glasses end up. A test picks
 * the arm before it loads an action, then either steps frames by hand or lets RunToFinish play to
 * the end. The atReport callback samples state at phase reports, and most asserts run afterwards
 * on those samples and on the calls and logs the fixture recorded. Expected positions for the left
 * arm are the right arm's with x negated.
 */
using Engine;

namespace Rehab.Tests;

public class ActionRunTests
{
    /// <summary>
    /// Compared with == against the logged text, so it must match character for character; it says
    /// that Unity called the Android function actionFinish().
    /// </summary>
    const string FinishLine = "Unity调用了Android函数actionFinish()";

    /// <summary>
    /// Eight groups of five codes, each opening with 2, 5 and closing with 10, 1; only the third
    /// code varies (6, 7, 7, 6, 8, 9, 9, 8). Tests below index their samples by position in this
    /// list, so report n belongs to group n / 5, counted from zero.
    /// </summary>
    static readonly int[] ActionTwoCodes =
    [
        2, 5, 6, 10, 1, 2, 5, 7, 10, 1,
        2, 5, 7, 10, 1, 2, 5, 6, 10, 1,
        2, 5, 8, 10, 1, 2, 5, 9, 10, 1,
        2, 5, 9, 10, 1, 2, 5, 8, 10, 1,
    ];

    public static TheoryData<string, string, int[]> Actions => new()
    {
        { "1", "right", [2, 1] },
        { "1", "left", [2, 1] },
        { "2", "right", ActionTwoCodes },
        { "2", "left", ActionTwoCodes },
        { "3", "right", [2, 11, 10, 1, 9] },
        { "3", "left", [2, 11, 10, 1, 9] },
    };

    /// <summary>
    /// Call it before loading the action. Only "left" sends a message; "right" relies on the arm
    /// the scene shows from the start.
    /// </summary>
    static void ShowArm(TaskSceneFixture s, string arm)
    {
        if (arm == "left") s.SendNow("androidSetHandType", "0");
    }

    [Theory, MemberData(nameof(Actions))]
    public void An_action_reports_start_its_phases_at_pauses_and_one_finish_then_is_gone(string index, string arm, int[] codes)
    {
        using var s = new TaskSceneFixture();
        ShowArm(s, arm);
        s.Send("androidLoadAction", index);
        var pausedAtReport = new List<bool>();
        // The clock has to be read inside the callback: by the time RunToFinish returns it is
        // running again, as the check for a time scale of 1 below shows.
        s.RunToFinish(atReport: _ => pausedAtReport.Add(Clock.TimeScale == 0f));

        var names = s.CallNames.ToList();
        Assert.Equal("unitySceneCreate", names[0]);
        Assert.Equal("TaskTraingScene", s.Calls[0].Arg);
        Assert.Equal("unityActionStart", names[1]);
        Assert.Equal(1, names.Count(n => n == "unityActionStart"));
        // Compares order and length too, so a repeated, missing or swapped phase report fails.
        Assert.Equal(codes, s.PhaseCodes);
        Assert.All(pausedAtReport, Assert.True);
        Assert.Equal("unityActionFinish", names[^1]);
        Assert.Equal(1, names.Count(n => n == "unityActionFinish"));
        Assert.All(s.Calls.Where(c => c.Method == "unityOnAction"), c => Assert.Matches("^\\{\"ActionName\":\\d+\\}$", c.Arg!));

        var finishLine = Assert.Single(s.Logs, l => l.Text == FinishLine);
        Assert.Equal(LogLevel.Info, finishLine.Level);
        // The finish call and its log line must fall in the same frame.
        Assert.Equal(s.Calls[^1].Frame, finishLine.Frame);
        Assert.Equal(1f, Clock.TimeScale);

        // Gives the finished action frames in which to leave the host object; afterwards the
        // controller must be the only script on it.
        s.Frames(2);
        Assert.Null(s.Host.Get<ActionScriptBase>());
        Assert.Null(s.Host.Get<ParabolaMovement>());
        Assert.Same(s.Controller, Assert.Single(s.Host.Components.OfType<Script>()));
        Assert.False(ParabolaMovement.moving);
    }

    /// <summary>
    /// Plays the action twice in one scene, so anything the first run leaves behind shows up as a
    /// different call or slider value in the second.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void Loading_the_same_action_again_starts_it_from_zero_sliders(string index)
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", index);
        s.RunToFinish();
        s.Frames(1);
        int before = s.Calls.Count;
        var slidersAtFirstReport = new List<float[]>();
        s.Send("androidLoadAction", index);
        s.RunToFinish(atReport: _ =>
        {
            if (slidersAtFirstReport.Count == 0) slidersAtFirstReport.Add(Enumerable.Range(1, 7).Select(n => s.Slider(n).Value).ToArray());
        });
        var second = s.Calls.Skip(before).ToList();
        // Skips the scene creation call, which comes once per scene and so has no counterpart in
        // the second run.
        var firstRun = s.Calls.Take(before).Skip(1).Select(c => (c.Method, c.Arg));
        Assert.Equal(firstRun, second.Select(c => (c.Method, c.Arg)));
        // Slider 1 already reads 0.01 because one step is taken before the first report; a value
        // left from the first run would show here.
        Assert.Equal([0.01f, 0, 0, 0, 0, 0, 0], slidersAtFirstReport[0]);
    }

    [Fact]
    public void Right_after_loading_action_one_the_clock_stands_with_slider1_one_step_along()
    {
        using var s = new TaskSceneFixture();
        s.SendNow("androidLoadAction", "1");
        Assert.Equal(["unitySceneCreate", "unityActionStart", "unityOnAction"], s.CallNames);
        Assert.Equal("{\"ActionName\":2}", s.Calls[^1].Arg);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0.01f, s.Slider(1).Value);

        // While the host does not let it run, nothing moves.
        var thumb = s.Hand.thumb1_r.LocalRotation;
        s.Frames(120);
        Assert.Equal(3, s.Calls.Count);
        Assert.Equal(0.01f, s.Slider(1).Value);
        Assert.Equal(thumb, s.Hand.thumb1_r.LocalRotation);
        Assert.Equal(new System.Numerics.Vector3(0, 0.4801f, 0.201f), s.Controller.Glass_low1.Position);
    }

    /// <summary>
    /// Neither arm is selected here, yet both roots must have moved, mirrored in x, while the clock
    /// already stands.
    /// </summary>
    [Fact]
    public void Action_three_pulls_both_roots_in_one_step_before_the_host_lets_it_run()
    {
        using var s = new TaskSceneFixture();
        s.SendNow("androidLoadAction", "3");
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0.2195f, s.Hand.hand_rights.Position.X, 5);
        Assert.Equal(-0.2195f, s.Hand.hand_lefts.Position.X, 5);
    }

    /// <summary>
    /// The 200 paused frames must not count towards the second. At 60 frames a second, 58 frames
    /// after the release are about 0.97 s, still silent, and 61 are about 1.02 s, by when the start
    /// and the first phase have been reported together.
    /// </summary>
    [Fact]
    public void Action_two_is_silent_for_one_second_of_scaled_time()
    {
        using var s = new TaskSceneFixture();
        s.SendNow("androidPause");
        s.SendNow("androidLoadAction", "2");
        s.Frames(200);
        Assert.Single(s.Calls);

        s.SendNow("androidRunAction");
        s.Frames(58);
        Assert.Single(s.Calls);
        s.Frames(3);
        Assert.Equal(["unitySceneCreate", "unityActionStart", "unityOnAction"], s.CallNames);
        Assert.Equal(s.Calls[1].Frame, s.Calls[2].Frame);
        Assert.Equal(0.01f, s.Slider(1).Value);
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Theory]
    [InlineData("right", 1f)]
    [InlineData("left", -1f)]
    public void Action_three_carries_the_shown_arm_along_its_arc_and_holds_it_at_the_end(string arm, float side)
    {
        using var s = new TaskSceneFixture();
        ShowArm(s, arm);
        s.Send("androidLoadAction", "3");
        var root = arm == "left" ? s.Hand.hand_lefts : s.Hand.hand_rights;
        var rootAtReport = new Dictionary<int, System.Numerics.Vector3>();
        // Keying by code works because action 3 reports each code once; a repeated code would
        // overwrite the earlier sample.
        s.RunToFinish(atReport: code => rootAtReport[code] = root.Position);
        // Phase 10 is reported 3 s after the carry began: the arc (2 s) is complete and held at its end.
        AssertNear(new(side * 0.17f, 0.47f, -0.432f), rootAtReport[11]);
        // From the grasp at 0.17 the right root travels 0.2 across the middle to -0.03 and rises
        // 0.17, from 0.47 to 0.64.
        AssertNear(new(side * -0.03f, 0.64f, -0.432f), rootAtReport[10]);
        AssertNear(new(side * 0.2f, 0.47f, -0.432f), root.Position);
        Assert.Null(s.Controller.Glass_low1.Parent);
        Assert.Equal(side * -0.1f, s.Controller.cameraMain.SceneObject.Position.X, 5);
        Assert.Equal(side * -0.2f, s.Controller.Glass_low2.Position.X, 5);
    }

    /// <summary>
    /// Compares exactly, without a tolerance: the glass must hold its starting place at each report
    /// and after the end.
    /// </summary>
    [Fact]
    public void Action_one_never_moves_the_glass()
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", "1");
        var glass = s.Controller.Glass_low1;
        var places = new List<System.Numerics.Vector3>();
        s.RunToFinish(atReport: _ => places.Add(glass.Position));
        places.Add(glass.Position);
        Assert.All(places, p => Assert.Equal(new System.Numerics.Vector3(0, 0.4801f, 0.201f), p));
        Assert.Null(glass.Parent);
        Assert.True(glass.ActiveSelf);
    }

    [Theory]
    [InlineData("right", 1f)]
    [InlineData("left", -1f)]
    public void Action_two_moves_only_the_root_of_the_shown_arm_while_the_grip_holds(string arm, float side)
    {
        using var s = new TaskSceneFixture();
        ShowArm(s, arm);
        s.Send("androidLoadAction", "2");
        var root = arm == "left" ? s.Hand.hand_lefts : s.Hand.hand_rights;
        var thumb = arm == "left" ? s.Hand.thumb1_l : s.Hand.thumb1_r;
        var forearm = arm == "left" ? s.Hand.lowerarm1_l : s.Hand.lowerarm1_r;
        // A list, since action 2 repeats its codes. Entry 3 is the first group's 10; entry 33 = 6
        // × 5 + 3 is the seventh group's 10.
        var at = new List<(int code, System.Numerics.Vector3 root, System.Numerics.Quaternion rootTurn, System.Numerics.Quaternion thumb, System.Numerics.Quaternion forearm)>();
        s.RunToFinish(atReport: code => at.Add((code, root.Position, root.LocalRotation, thumb.LocalRotation, forearm.LocalRotation)));

        // Phase 3 of the forward run moves the root out; the fingers and forearm keep the grasp and lift.
        AssertNear(new(side * 0.178125f, 0.5225f, -0.33375f), at[3].root);
        // Exact equality: between these two reports the joints must not be posed anew at all, only
        // the root moves.
        Assert.Equal(at[2].thumb, at[3].thumb);
        Assert.Equal(at[2].forearm, at[3].forearm);
        // The right run (the fourth) moves the root to x ±0.318 and turns it 15 degrees about y, mirrored.
        AssertNear(new(side * 0.318f, 0.47f, -0.432f), at[33].root);
        var turned = Euler.ToQuaternion(new(82.791f, side * 97.483f, side * -44.482f));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. The bound allows about 0.16 degrees of difference.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turned, at[33].rootTurn)) > 1 - 1e-6f);
    }

    [Fact]
    public void Action_two_carries_the_glass_with_the_wrist_and_sets_it_free_after_each_run()
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", "2");
        var parents = new List<string?>();
        s.RunToFinish(atReport: _ => parents.Add(s.Controller.Glass_low1.Parent?.Name));
        // Phase 2 (code 5) attaches the glass to the right wrist; it stays there until the run's end.
        Assert.Null(parents[0]);
        // Entry 2 is the first group's third report, entry 9 the second group's closing 1 and
        // entry 10 the third group's opening 2, so the glass is let go between those last two
        // reports.
        Assert.Equal("hand_r", parents[2]);
        Assert.Equal("hand_r", parents[9]);
        Assert.Null(parents[10]);
        Assert.Null(s.Controller.Glass_low1.Parent);
        Assert.True(s.Controller.Glass_low1.ActiveSelf);
    }

    /// <summary>
    /// Measures straight-line distance rather than each axis, and fails on NaN since the comparison
    /// is then false.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
