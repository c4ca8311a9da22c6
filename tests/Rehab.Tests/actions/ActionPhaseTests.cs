/*
 * Plays an action from load to finish and compares the recorded host calls and log entries with a
 * table of expected phase codes. Actions() crosses the ten indices with both arms, giving twenty
 * cases. The clock is sampled at the reports while the action runs; the recorded calls are
 * compared after the finish, and the clean-up last.
 */
using Engine;

namespace Rehab.Tests;

/// <summary>Actions 4 to 13 run whole under an auto-running host, with either arm.</summary>
public class ActionPhaseTests
{
    public static TheoryData<string, string, int[]> Actions()
    {
        var data = new TheoryData<string, string, int[]>();
        (string index, int[] codes)[] actions =
        [
            ("4", [2, 6, 7, 7, 6, 6, 7, 1, 2, 8, 9, 9, 8, 8, 9, 1]),
            ("5", [2, 5, 12, 10, 1]),
            ("6", [2, 5, 5, 10, 10, 1]),
            ("7", [2, 11, 13, 14, 15, 1]),
            ("8", [2, 16, 13, 8, 14, 8, 13, 14, 7, 1]),
            ("9", [2, 5, 6, 1, 2, 7, 1]),
            ("10", [2, 5, 6, 1, 2, 7, 1]),
            ("11", [2, 6, 1, 7]),
            ("12", [2, 6, 1, 7]),
            ("13", [2, 6, 1, 7]),
        ];
        foreach (var (index, codes) in actions)
            foreach (var arm in (string[])["right", "left"])
                data.Add(index, arm, codes);
        return data;
    }

    [Theory, MemberData(nameof(Actions))]
    public void Reports_start_its_phase_codes_at_pauses_one_finish_and_the_log_line_then_is_gone(string index, string arm, int[] codes)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        s.Send("androidLoadAction", index);
        var pausedAtReport = new List<bool>();
        s.RunToFinish(atReport: _ => pausedAtReport.Add(Clock.TimeScale == 0f));

        var names = s.CallNames.ToList();
        Assert.Equal(["unitySceneCreate", "unityActionStart"], names.Take(2));
        Assert.Equal(codes, s.PhaseCodes);
        Assert.All(pausedAtReport, Assert.True);
        Assert.Equal("unityActionFinish", names[^1]);
        // The check of the last name would still pass if an earlier finish had been sent, so the
        // count rules out a second one.
        Assert.Equal(1, names.Count(n => n == "unityActionFinish"));
        var line = Assert.Single(s.Logs, l => l.Text == "Unity调用了Android函数actionFinish()");
        // The last call is the finish, as asserted above, so the log line must carry that call's
        // frame number.
        Assert.Equal(s.Calls[^1].Frame, line.Frame);
        Assert.DoesNotContain(s.Logs, l => l.Level == LogLevel.Error);

        s.Frames(2);
        Assert.Null(s.Host.Get<ActionScriptBase>());
        Assert.Null(s.Host.Get<ParabolaMovement>());
        // The flag is static and would outlive this scene, so a carry that left it set could
        // affect the next action.
        Assert.False(ParabolaMovement.moving);
    }
}
