/*
 * Feeds recordings with a broken, missing or newer-version line to the reader and checks that the
 * problem carries file, line and kind while the sound messages survive. The first tests call
 * RecordingReader.Parse on text built from Head and Body. The later ones start the program through
 * AppProcess on files in a TempDir and judge its exit code, stderr and output files. Exit code 2
 * goes with a run that was refused, 1 with a report made despite a problem, and 0 with success,
 * which includes replaying a recording that is merely cut short.
 */
using App.Channels;
using App.Session;
using Report;

namespace App.Tests.Session;

/// <summary>Recordings that are cut short, hold a bad line or come from a newer version: named FILE:LINE, the rest kept.</summary>
public class RecordingProblemTests
{
    const string Head = "# rehab-front session recording\n# version 1\n# seed 3\n# dt 0.02\n";
    const string Body = "#> 0.040 - desk\n1 AndroidObject androidLoadScene GroupScene\n#< 2 0.060 - unitySceneCreate GroupTraingScene\n"
        + "#= 2 0.060 scene FingerModeScene\n#> 0.100 - glove\n4 AndroidObject androidSetFingers {\"Data\":[90,0,0,0,0,1,0]}\n";

    public static TheoryData<string, string, ProblemKind, int> Broken => new()
    {
        // the text, where the problem is, its kind, and the messages still kept
        { Head + Body + "#> 0.140 - glove\n6 AndroidObject androidSetFingers {\"Data\":[9", "rec.txt:12:", ProblemKind.CutShort, 2 },
        { Head + Body, "rec.txt:11:", ProblemKind.CutShort, 2 },
        { Head + "#> 0.040 - desk\n1 AndroidObject androidLoadScene GroupScene\nx AndroidObject androidRunAction\n#< 2 0.060 - unitySceneCreate\n"
            + "#> 0.100 - glove\n4 AndroidObject androidSetFingers {\"Data\":[90,0,0,0,0,1,0]}\n# end frame 9\n", "rec.txt:7:", ProblemKind.BadLine, 2 },
        { Head + Body.Replace("#< 2 0.060 -", "#< 2 soon -") + "# end frame 9\n", "rec.txt:7:", ProblemKind.BadLine, 2 },
        { Head.Replace("# version 1", "# version 2") + Body + "# end frame 9\n", "rec.txt:2:", ProblemKind.NewerVersion, 2 },
        { Head + Body + "# end frame 9\n5 AndroidObject androidRunAction\n", "rec.txt:12:", ProblemKind.BadLine, 2 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_problem_is_named_by_file_and_line_and_the_good_lines_are_kept(string text, string where, ProblemKind kind, int messages)
    {
        var rec = RecordingReader.Parse(text, "rec.txt");
        // Single also checks that one damaged line does not make the sound lines after it count as
        // problems.
        var problem = Assert.Single(rec.Problems);
        Assert.Equal(kind, problem.Kind);
        Assert.StartsWith(where, problem.Text);
        // The messages are kept twice, as the replay to run and as entries of the session to
        // report on; both must hold the same number.
        Assert.Equal(messages, rec.Replay.Count);
        Assert.Equal(messages, rec.Session.Entries.OfType<MessageEntry>().Count());
        Assert.Equal(rec.Problems.Select(p => p.Text), rec.Session.Problems);
    }

    [Fact]
    public void A_sound_recording_has_no_problem()
    {
        var rec = RecordingReader.Parse(Head + Body + "# end frame 9\n", "rec.txt");
        Assert.Empty(rec.Problems);
        Assert.Equal(9, rec.EndFrame);
        Assert.Equal((3, 0.02), (rec.Session.Seed, rec.Session.FrameSeconds));
    }

    [Theory]
    [InlineData("1 AndroidObject androidLoadScene GroupScene\nx AndroidObject androidRunAction\n# end frame 9\n", 2, "rec.txt:6:")]
    [InlineData("1 AndroidObject androidLoadScene GroupScene\n# end frame 9\n", 2, "rec.txt:2:", "# version 7")]
    [InlineData("1 AndroidObject androidLoadScene GroupScene\n4 AndroidObject androidSetFingers {\"Data\":[9", 0, "rec.txt:6:")]
    public void A_replay_runs_only_a_whole_recording_of_this_version_but_a_cut_short_one_up_to_its_cut(string body, int code, string named, string? version = null)
    {
        using var dir = new TempDir();
        var head = version == null ? Head : Head.Replace("# version 1", version);
        var rec = dir.Write("rec.txt", head + body);
        using var app = new AppProcess("--headless", "--frames", "10", "--dt", "0.02", "--script", rec, "--calls-out", dir.File("calls.jsonl"));
        Assert.Equal(code, app.WaitForExit());
        // The program names the file by the full path it was given, so only the ":6:" part of the
        // expected text is put behind that path.
        Assert.Contains(rec + named.Replace("rec.txt", ""), app.Stderr);
        // The scene's call shows that the message before the cut was really played.
        if (code == 0) Assert.Contains(CallsFile.WithoutTime(dir.File("calls.jsonl")), l => l.Contains("GroupTraingScene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_of_a_broken_recording_is_still_made_and_lists_the_problem()
    {
        using var dir = new TempDir();
        var rec = dir.Write("rec.txt", Head + Body);
        string html = dir.File("out/report.html");
        using var app = new AppProcess("--report", html, "--from", rec);
        Assert.Equal(1, app.WaitForExit());
        Assert.Contains($"{rec}:11:", app.Stderr);
        Assert.Contains($"{rec}:11:", File.ReadAllText(html));
        // The CSV lands beside the HTML under the same base name, and the thumb's 90 comes from
        // the last message of Body.
        Assert.Contains("finger,1,拇指 thumb,max,90,deg", File.ReadAllLines(dir.File("out/report.csv")));
    }

    [Fact]
    public void A_live_report_and_one_of_its_recording_last_until_the_run_ended()
    {
        // A game left alone after its start (frame 1, 0.040 s): nothing is kept after frame 2, the run ends at frame 599 (12.000 s).
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene ShaTanDiShu\n");
        using (var app = new AppProcess("--headless", "--frames", "600", "--dt", "0.02", "--script", script,
            "--record", dir.File("r.rec"), "--report", dir.File("live.html")))
            Assert.Equal(0, app.WaitForExit());
        using (var app = new AppProcess("--report", dir.File("replay.html"), "--from", dir.File("r.rec")))
            Assert.Equal(0, app.WaitForExit());
        foreach (var csv in new[] { "live.csv", "replay.csv" })
        {
            var seconds = File.ReadAllLines(dir.File(csv)).Single(l => l.StartsWith("game,1,BeachGopher,seconds,", StringComparison.Ordinal));
            // 12.000 - 0.040 = 11.960. A game ended at its last kept entry would come out far
            // shorter.
            Assert.Equal("game,1,BeachGopher,seconds,11.960,s", seconds);
        }
    }

    [Fact]
    public void A_missing_recording_for_a_report_stops_with_code_2()
    {
        using var dir = new TempDir();
        using var app = new AppProcess("--report", dir.File("r.html"), "--from", dir.File("none.txt"));
        Assert.Equal(2, app.WaitForExit());
        Assert.False(File.Exists(dir.File("r.html")));
    }
}
