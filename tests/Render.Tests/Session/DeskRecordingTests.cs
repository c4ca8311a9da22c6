using System.Diagnostics;
using System.Text.RegularExpressions;
using App.Desk;

namespace Render.Tests.Session;

/// <summary>
/// A session made with the pointer and keys on the desk panel (frames timed by the wall clock), recorded
/// with its Record switch, reported with its Report button, and replayed headless with the recorded frame
/// times and screen: the same host calls, frame for frame. Each step waits for the state it needs.
/// </summary>
[Collection("window")]
public class DeskRecordingTests(WindowFixture window)
{
    const int W = 1280, H = 720;
    const uint F2 = 0xFFBF, F7 = 0xFFC4;

    [Fact]
    public void A_session_clicked_on_the_desk_is_recorded_reported_and_replays_to_the_same_calls()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        string sessions = dir.File("sessions"), calls = dir.File("calls.jsonl");
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--seed", "5", "--frames", "100000", "--sessions", sessions, "--calls-out", calls);
        DeskPanelTests.WaitFor(calls, "\"unityCreate\"", app);

        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SessionCell(0, W), "the record button");
        var rec = Until(() => Directory.Exists(sessions) ? Directory.GetFiles(sessions, "session-*.txt").FirstOrDefault() : null, app);

        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SceneCell(0, W), "the task training button");
        DeskPanelTests.WaitFor(calls, "\"TaskTraingScene\"", app);
        DeskPanelTests.TapWhenDrawn(input, DeskPanel.ActionCell(1, W), "action 1");
        WaitForCount(calls, "\"unityOnAction\"", 1, app);
        input.TapKey(F2);                                          // run
        WaitForCount(calls, "\"unityOnAction\"", 2, app);
        input.TapKey(F2);
        DeskPanelTests.WaitFor(calls, "\"unityActionFinish\"", app);

        // From the task scene the desk starts afresh on the start scene, then sends the key.
        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SceneCell(1, W), "the finger training button");
        DeskPanelTests.WaitFor(calls, "\"GroupTraingScene\"", app);
        var track = DeskPanel.FingerSlider(0, W);
        int y = (int)(track.Y + track.Height / 2);
        input.WaitForPixel((int)(track.X + track.Width / 2), y, IsTrack, "the thumb slider");
        input.Press((int)track.X, y);
        input.MoveTo((int)(track.X + track.Width / 2), y);         // half way: about 90°
        Until(() => MessageLines(rec).Any(l => l.Contains(" androidSetFingers ", StringComparison.Ordinal) && ThumbOf(l) >= 60) ? "" : null, app);
        input.Release();
        WaitFrames(rec, 3, app);                                   // the release seen before the next tap

        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SceneCell(2, W), "the beach gopher button");
        DeskPanelTests.WaitFor(calls, "\"ShaTanDiShu\"", app);
        for (int n = 1; n <= 2; n++)
        {
            input.TapKey(F7);                                      // virtual button A: strike
            Until(() => MessageLines(rec).Count(l => l.EndsWith("AndroidObject androidVirtualButton A", StringComparison.Ordinal)) >= n ? "" : null, app);
        }

        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SessionCell(0, W), "the record button, on");   // stop: the end line closes the file
        Until(() => Read(rec).Contains("# end frame ", StringComparison.Ordinal) ? "" : null, app);
        DeskPanelTests.TapWhenDrawn(input, DeskPanel.SessionCell(1, W), "the report button");
        var html = Until(() => Directory.GetFiles(sessions, "report-*.html").FirstOrDefault(f => File.Exists(Path.ChangeExtension(f, ".csv"))), app);

        var lines = File.ReadAllLines(rec);
        long end = long.Parse(lines[^1]["# end frame ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("850x720", lines.Single(l => l.StartsWith("# screen ", StringComparison.Ordinal))["# screen ".Length..]); // the scene's share beside the panel
        Assert.All(lines.Where(l => l.StartsWith("#> ", StringComparison.Ordinal)), l => Assert.EndsWith(" desk", l)); // every message came from the panel
        Assert.Contains(lines, l => l.EndsWith(" @desk openScene StartScene", StringComparison.Ordinal));

        // The replay's --dt and screen are overridden by the recorded ones.
        string replayCalls = dir.File("replay.jsonl");
        using (var replay = new App.Tests.AppProcess("--headless", "--frames", (end + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dt", "0.02", "--seed", "5", "--script", rec, "--calls-out", replayCalls))
            Assert.Equal(0, replay.WaitForExit());
        var live = App.Tests.CallsFile.WithoutTime(calls).Where(l => FrameOf(l) <= end).ToList();
        Assert.Equal(live, App.Tests.CallsFile.WithoutTime(replayCalls));

        // The report of the live session: its action, its finger session, its game.
        Assert.Equal(3, Regex.Count(File.ReadAllText(html), "data:image/png;base64,"));
        var csv = File.ReadAllLines(Path.ChangeExtension(html, ".csv"));
        Assert.Contains("action,1,action,finished,yes,", csv);
        // The panel starts in mode 11, whose one angle (the first slider's) moves the index finger.
        Assert.Contains(csv, l => l.StartsWith("finger,1,食指 index,max,", StringComparison.Ordinal));
        Assert.Contains(csv, l => l.StartsWith("game,1,BeachGopher,hits,", StringComparison.Ordinal));
    }

    static bool IsTrack(uint rgb) =>
        Math.Abs((int)(rgb >> 16 & 255) - DeskUi.Face.R) <= 6 && Math.Abs((int)(rgb >> 8 & 255) - DeskUi.Face.G) <= 6 && Math.Abs((int)(rgb & 255) - DeskUi.Face.B) <= 6;

    /// <summary>Waits until the app has run <paramref name="n"/> more frames: a desk recording keeps every frame's time.</summary>
    static void WaitFrames(string rec, int n, App.Tests.AppProcess app)
    {
        long from = LastFrame(rec);
        Until(() => LastFrame(rec) >= from + n ? "" : null, app);
    }

    static long LastFrame(string rec) =>
        Read(rec).Split('\n').Where(l => l.StartsWith("#= ", StringComparison.Ordinal) && l.Contains(" dt ", StringComparison.Ordinal))
            .Select(l => long.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Last();

    static IEnumerable<string> MessageLines(string rec) => Read(rec).Split('\n').Where(l => l.Length > 0 && char.IsAsciiDigit(l[0]));

    static int ThumbOf(string line)
    {
        var m = Regex.Match(line, @"\{""Data"":\[(\d+),");
        return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    static long FrameOf(string callLine) => long.Parse(Regex.Match(callLine, @"frame=(\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    static void WaitForCount(string file, string text, int count, App.Tests.AppProcess app) =>
        Until(() => File.Exists(file) && Regex.Count(Read(file), Regex.Escape(text)) >= count ? "" : null, app);

    static string Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Waits for a state of the app; the limit only ends a run that went wrong.</summary>
    static string Until(Func<string?> probe, App.Tests.AppProcess app)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (probe() is { } found) return found;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the app did not get there; stderr:\n{app.Stderr}");
    }
}
