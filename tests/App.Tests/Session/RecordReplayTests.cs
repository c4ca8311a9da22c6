/*
 * Runs the whole program headless and inspects the recordings, call files and logs it leaves. The
 * main test plays a generated ten-minute script while recording, then feeds the recording back as
 * the script and compares the host calls. The others cover a recording that cannot be written, the
 * header, and the time stamps of calls and log lines. Since wall-clock times differ between runs,
 * comparisons go through CallsFile.WithoutTime or MessageLines.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace App.Tests.Session;

/// <summary>A session recorded and replayed: the same host calls, frame for frame.</summary>
public partial class RecordReplayTests
{
    /// <summary>Ten minutes at 50 frames a second: an action, a finger session, a game and a second game.</summary>
    static string TenMinuteScript()
    {
        // Lines are appended by topic, not by frame: the one for frame 18000 stands before those
        // from 12100 on. This relies on the script reader sorting by frame.
        var sb = new StringBuilder("# a task action, a finger session, two games\n");
        sb.Append("1 AndroidObject androidLoadScene TaskOrientScene\n5 AndroidObject androidLoadAction 1\n1500 AndroidObject androidLoadAction 3\n");
        sb.Append("6000 @desk openScene StartScene\n6010 AndroidObject androidLoadScene GroupScene\n6020 AndroidObject androidSetHandType 1\n");
        // Sends a finger frame on every fourth frame from 6030 to 9026, 750 in all, which is one
        // each 0.08 seconds.
        for (int i = 0; i < 3000; i += 4)
        {
            // Each angle swings between 10 and 170, with neighbouring fingers one radian apart,
            // and the cast drops the fraction. At i = 0 the five values are 90, 157, 162, 101 and
            // 29.
            var a = Enumerable.Range(0, 5).Select(f => ((int)(90 + 80 * Math.Sin(i * 0.02 * 1.3 + f))).ToString(CultureInfo.InvariantCulture));
            sb.Append($"{6030 + i} AndroidObject androidSetFingers {{\"Data\":[{string.Join(",", a)},1,0]}}\n");
        }
        sb.Append("12000 @desk openScene StartScene\n12010 AndroidObject androidLoadScene ShaTanDiShu\n18000 AndroidObject androidDifficulty 2\n");
        // Presses fall at steps of 37 frames and points at steps of 300, both within the first
        // game, which is loaded at 12010 and replaced at 24000.
        for (int f = 12100; f < 24000; f += 37) sb.Append($"{f} AndroidObject androidVirtualButton A\n");
        for (int f = 12200; f < 24000; f += 300) sb.Append($"{f} AndroidObject addScore\n");
        sb.Append("24000 AndroidObject androidLoadScene KuaiLeXiaoNiao\n");
        for (int f = 24100; f < 30000; f += 23) sb.Append($"{f} AndroidObject androidVirtualButton A\n");
        return sb.ToString();
    }

    /// <summary>
    /// Keeps the lines that a replay acts on. Header, call and state lines start with '#' and are
    /// dropped, among them the start time, which differs from run to run.
    /// </summary>
    static List<string> MessageLines(string recording) =>
        File.ReadAllLines(recording).Where(l => l.Length > 0 && l[0] != '#').ToList();

    [Fact]
    public void A_recorded_ten_minute_session_replays_to_identical_host_calls()
    {
        using var dir = new TempDir();
        var script = dir.Write("ten.txt", TenMinuteScript());
        string rec = dir.File("rec.txt"), again = dir.File("again.txt");
        // Seed, frame time and frame count must match those of the replay below, because the
        // recording is passed there only as a script and these settings come from the command
        // line.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30000", "--dt", "0.02", "--seed", "11", "--script", script, "--auto-run", "0.5",
            "--record", rec, "--calls-out", dir.File("live.jsonl")]));
        // The replay: the recording alone (the auto-run answers are in it), the seed and frame time of its header.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30000", "--dt", "0.02", "--seed", "11", "--script", rec,
            "--record", again, "--calls-out", dir.File("replay.jsonl")]));

        var live = CallsFile.WithoutTime(dir.File("live.jsonl"));
        Assert.Equal(live, CallsFile.WithoutTime(dir.File("replay.jsonl")));
        // It was the whole session: an action to its end, the finger scene, both games with points.
        foreach (var expected in new[] { "call=unityActionFinish", "arg=GroupTraingScene", "arg=ShaTanDiShu", "call=unityOnScore", "arg=KuaiLeXiaoNiao" })
            Assert.Contains(live, l => l.Contains(expected, StringComparison.Ordinal));
        // Recording the replay must give the same messages again, so a recording can itself be
        // replayed and recorded without drifting.
        Assert.Equal(MessageLines(rec), MessageLines(again));
        // Shows that automatic answers really were recorded; without one, the replay would prove
        // nothing about running without --auto-run.
        Assert.Contains(File.ReadAllLines(rec), l => l.EndsWith(" auto-run", StringComparison.Ordinal));
        // Frames count from 0, so a run of 30000 ends at 29999.
        Assert.Equal("# end frame 29999", File.ReadAllLines(rec)[^1]);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_ends_with_an_error_while_the_run_goes_on_unchanged()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n5 AndroidObject androidLoadAction 1\n");
        // Both runs share these arguments, so a difference in their calls could come only from the
        // failing recording.
        string[] run = ["--headless", "--frames", "400", "--dt", "0.02", "--seed", "2", "--script", script, "--auto-run", "0.2"];
        Assert.Equal(0, Program.Main([.. run, "--calls-out", dir.File("plain.jsonl")]));
        // A device that is always full: the first line written fails.
        Assert.Equal(1, Program.Main([.. run, "--calls-out", dir.File("full.jsonl"), "--log-out", dir.File("log.jsonl"), "--record", "/dev/full"]));
        Assert.Equal(CallsFile.WithoutTime(dir.File("plain.jsonl")), CallsFile.WithoutTime(dir.File("full.jsonl")));
        var errors = JsonLines.Read(dir.File("log.jsonl")).Where(e => e.GetProperty("level").GetString() == "error").ToList();
        // Assert.Single demands one error for the whole run, not another for each later line that
        // cannot be written.
        Assert.Contains("recording /dev/full: cannot write", Assert.Single(errors).GetProperty("text").GetString());
    }

    [Fact]
    public void The_header_names_seed_screen_frame_time_and_version()
    {
        using var dir = new TempDir();
        var rec = dir.File("rec.txt");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "3", "--dt", "0.025", "--seed", "-4", "--screen", "800x600", "--record", rec]));
        var lines = File.ReadAllLines(rec);
        Assert.Equal("# rehab-front session recording", lines[0]);
        foreach (var h in new[] { "# version 1", "# seed -4", "# screen 800x600", "# dt 0.025" }) Assert.Contains(h, lines);
        // The slice drops the ten characters of "# started " and leaves the time alone.
        Assert.Matches(IsoLine(), lines.Single(l => l.StartsWith("# started ", StringComparison.Ordinal))[10..]);
    }

    [Fact]
    public void Calls_and_log_lines_carry_the_wall_clock_time_after_their_frame()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n");
        // Stamps have only milliseconds, so a call at 0.0008 s may be written as 0.000 and seem
        // earlier than a start taken at 0.0004 s. One millisecond on either side absorbs this.
        var before = DateTime.UtcNow.AddMilliseconds(-1);
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--dt", "0.02", "--script", script,
            "--calls-out", dir.File("calls.jsonl"), "--log-out", dir.File("log.jsonl")]));
        var after = DateTime.UtcNow.AddMilliseconds(1);
        foreach (var file in new[] { "calls.jsonl", "log.jsonl" })
        {
            var lines = JsonLines.Read(dir.File(file));
            Assert.NotEmpty(lines);
            foreach (var o in lines)
            {
                var names = o.EnumerateObject().Select(p => p.Name).ToList();
                Assert.Equal(["frame", "t"], names.Take(2));
                var t = o.GetProperty("t").GetString()!;
                Assert.Matches(IsoLine(), t);
                // AdjustToUniversal keeps the parsed time in UTC. By default it would become local
                // time, and the range check, which ignores the kind, would be off by the zone's
                // offset.
                var at = DateTime.Parse(t, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
                Assert.InRange(at, before, after);
            }
        }
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$")]
    private static partial Regex IsoLine();
}
