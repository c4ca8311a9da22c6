using App.Session;
using Report;
using Report.Figures;

namespace App.Tests.Session;

/// <summary>
/// The report's figures of the hand-made fixture, each worked out by hand from its lines (seconds are the
/// recorded clock): what the clock stood and ran per phase, the fingers' ranges, a game's tally.
/// </summary>
public class ReportFiguresTests
{
    static SessionFigures Figures() => SessionFigures.Of(RecordingReader.Parse(SessionFixture.Text, "fixture.txt").Session);

    [Fact]
    public void Each_phase_has_the_time_the_clock_stood_before_it_and_the_time_it_ran()
    {
        var actions = Figures().Actions;
        Assert.Equal(2, actions.Count);

        var first = actions[0];
        Assert.Equal("7", first.Index);
        Assert.True(first.Finished);
        // code 2: reported at 0.120, the clock stood until 1.120 and ran until 2.120.
        // code 1: stood 2.120 → 2.620; ran 2.620 → 3.120 and 4.120 → 4.620 (the host's pause of 1 s is neither).
        Assert.Equal(new[] { (2, 1.0, 1.0, true), (1, 0.5, 1.0, true) },
            first.Phases.Select(p => (p.Code, Math.Round(p.StoodSeconds, 3), Math.Round(p.RanSeconds, 3), p.Finished)));

        // The second action is cut off by a scene change: its one phase stood from 5.020 until 6.000 and never ran.
        var second = actions[1];
        Assert.Equal("2", second.Index);
        Assert.False(second.Finished);
        Assert.Equal(new[] { (9, 0.98, 0.0, false) },
            second.Phases.Select(p => (p.Code, Math.Round(p.StoodSeconds, 3), Math.Round(p.RanSeconds, 3), p.Finished)));
    }

    [Fact]
    public void A_finger_session_has_each_fingers_minimum_maximum_and_mean()
    {
        var s = Assert.Single(Figures().FingerSessions);
        // Three mode-0 frames (the eighth element ignored) and a mode-12 frame, which moves the middle finger;
        // the short frame and the text that is not JSON are counted apart.
        Assert.Equal(5, s.Frames);
        Assert.Equal(2, s.Unreadable);
        Assert.Equal(new[]
        {
            (3, 10, 30, 20.0), (3, 20, 60, 40.0), (4, 30, 90, 67.5), (3, 40, 120, 80.0), (3, 50, 150, 100.0),
        }, s.Fingers.Select(f => (f.Count, f.Min, f.Max, Math.Round(f.Mean, 3))));
        var tryOne = s.TryActions[0];
        Assert.Equal((1, 45), (tryOne.Count, tryOne.Max));
        // Times are from the session's start (6.120): the first frame at 6.500.
        Assert.Equal(0.38, s.Fingers[0].Samples[0].Seconds, 3);
    }

    [Fact]
    public void A_game_has_its_score_and_grade_over_time_and_its_hits_misses_and_deaths()
    {
        var g = Assert.Single(Figures().Games);
        Assert.Equal("BeachGopher", g.Scene);
        Assert.Equal((3, 1, 0), (g.Hits, g.Misses, g.Deaths));
        Assert.Equal(new[] { (0.0, 0), (0.9, 1), (2.88, 0), (5.1, 2) }, g.Score.Select(p => (Math.Round(p.Seconds, 3), p.Value)));
        Assert.Equal(new[] { (0.0, 1), (6.88, 3) }, g.Grade.Select(p => (Math.Round(p.Seconds, 3), p.Value)));
        Assert.Equal((2, 3), (g.FinalScore, g.FinalGrade));
        // The game runs until the recording ends (frame 900, 100 frames of 0.02 s after its last entry at 16.000), not until its last event.
        Assert.Equal(8.88, g.EndedAt - g.StartedAt, 3);
    }

    [Theory]
    [InlineData("# dt 0.02\n#= 10 0.220 scene StartScene\n# end frame 510\n", 10.22)]
    [InlineData("#= 10 0.220 scene StartScene\n# end frame 510\n", 0.22)] // frames timed by the wall clock: every frame's time is an entry
    [InlineData("# dt 0.02\n#= 10 0.220 scene StartScene\n", 0.22)] // cut short: no end line
    public void A_session_lasts_until_its_end_line(string body, double seconds)
    {
        var rec = RecordingReader.Parse("# rehab-front session recording\n# version 1\n" + body, "r.txt");
        Assert.Equal(seconds, rec.Session.EndSeconds, 3);
    }

    [Fact]
    public void The_csv_holds_the_same_figures()
    {
        var csv = CsvReport.Build(Figures()).Split('\n');
        Assert.Equal(CsvReport.Header, csv[0]);
        Assert.Contains("action,1,phase 2,ran,1.000,s", csv);
        Assert.Contains("action,2,phase 1,stood,0.980,s", csv);
        Assert.Contains("finger,1,中指 middle,mean,67.50,deg", csv);
        Assert.Contains("game,1,BeachGopher,misses,1,", csv);
    }

    [Fact]
    public void Text_from_the_recording_reaches_the_page_escaped()
    {
        var text = SessionFixture.Text.Replace("androidLoadAction 7", "androidLoadAction <img src=x onerror=alert(1)>")
            .Replace("# end frame 900\n", "<script>alert(2)</script>\n");
        var rec = RecordingReader.Parse(text, "a&b.txt");
        var html = HtmlReport.Build(rec.Session, SessionFigures.Of(rec.Session));
        Assert.DoesNotContain("<img src=x", html);
        Assert.DoesNotContain("<script>", html);
        Assert.Contains("&lt;img src=x onerror=alert(1)&gt;", html);
        Assert.Contains("a&amp;b.txt", html);
        Assert.Contains("&lt;script&gt;", html); // the bad line, named in the problems list
    }
}
