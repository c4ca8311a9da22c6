using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Render.Tests.Session;

/// <summary>
/// A session made with the pointer on the desk panel (frames timed by the wall clock), recorded with its
/// Record switch, reported with its Report button, and replayed headless with the recorded frame times and
/// screen: the same host calls, frame for frame. Each press is held until
/// the app shows it took it (a line in the recording) and each release until frames have passed since
/// (scene snapshots every 20 frames), so no click depends on how fast frames come.
/// </summary>
[Collection("window")]
public partial class DeskRecordingTests(WindowFixture window)
{
    const int W = 1280, H = 720, X0 = W - 430;
    // Panel cells as laid out at 1280×720 (centres).
    static readonly (int x, int y) TaskKey = (X0 + 142, 85), GroupKey = (X0 + 254, 85), GopherKey = (X0 + 254, 115), StartKey = (X0 + 254, 145),
        Action1 = (X0 + 99, 180), Run = (X0 + 128, 210), ButtonA = (X0 + 119, 450), Record = (X0 + 170, 484), Report = (X0 + 337, 484);
    const int ThumbY = 271, ThumbLeft = X0 + 88;

    [Fact]
    public void A_session_clicked_on_the_desk_is_recorded_reported_and_replays_to_the_same_calls()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        string sessions = dir.File("sessions"), calls = dir.File("calls.jsonl");
        _ticks = dir.File("ticks.jsonl");
        var every = string.Join(",", Enumerable.Range(1, 2000).Select(i => i * 20));
        // Frames timed by the wall clock, as a desk run is: the recording keeps each frame's time for the replay.
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--seed", "5", "--sessions", sessions, "--calls-out", calls,
            "--dump-out", _ticks, "--dump-at", every);
        DeskPanelTests.WaitFor(calls, "\"unityCreate\"", app);

        input.Press(Record.x, Record.y);
        var rec = Until(() => Directory.Exists(sessions) ? Directory.GetFiles(sessions, "session-*.txt").FirstOrDefault() : null, app);
        Release(input, app);

        Hold(input, TaskKey, rec, "AndroidObject androidLoadScene TaskOrientScene", 1, app);
        DeskPanelTests.WaitFor(calls, "\"TaskTraingScene\"", app);
        Hold(input, Action1, rec, "AndroidObject androidLoadAction 1", 1, app);
        WaitForCount(calls, "\"unityOnAction\"", 1, app);
        Hold(input, Run, rec, "AndroidObject androidRunAction", 1, app);
        WaitForCount(calls, "\"unityOnAction\"", 2, app);
        Hold(input, Run, rec, "AndroidObject androidRunAction", 2, app);
        DeskPanelTests.WaitFor(calls, "\"unityActionFinish\"", app);

        Hold(input, StartKey, rec, "@desk openScene StartScene", 1, app);
        WaitForCount(calls, "\"unityCreate\"", 2, app);
        Hold(input, GroupKey, rec, "AndroidObject androidLoadScene GroupScene", 1, app);
        DeskPanelTests.WaitFor(calls, "\"GroupTraingScene\"", app);
        input.Press(ThumbLeft, ThumbY);
        input.Move(ThumbLeft + 146, ThumbY);                       // half way: about 90°
        Until(() => FingerLines(rec).Any(l => ThumbOf(l) >= 60) ? "" : null, app);
        Release(input, app);

        Hold(input, StartKey, rec, "@desk openScene StartScene", 2, app);
        WaitForCount(calls, "\"unityCreate\"", 3, app);
        Hold(input, GopherKey, rec, "AndroidObject androidLoadScene ShaTanDiShu", 1, app);
        DeskPanelTests.WaitFor(calls, "\"ShaTanDiShu\"", app);
        Hold(input, ButtonA, rec, "AndroidObject androidVirtualButton A", 1, app);
        Hold(input, ButtonA, rec, "AndroidObject androidVirtualButton A", 2, app);

        input.Press(Record.x, Record.y);                           // stop: the end line closes the file
        Until(() => Read(rec).Contains("# end frame ", StringComparison.Ordinal) ? "" : null, app);
        Release(input, app);
        input.Press(Report.x, Report.y);
        var html = Until(() => Directory.GetFiles(sessions, "report-*.html").FirstOrDefault(f => File.Exists(Path.ChangeExtension(f, ".csv"))), app);
        Release(input, app);


        var lines = File.ReadAllLines(rec);
        long end = long.Parse(lines[^1]["# end frame ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        string screen = lines.Single(l => l.StartsWith("# screen ", StringComparison.Ordinal))["# screen ".Length..];
        Assert.Equal("850x720", screen); // the scene's share of the window beside the panel
        Assert.All(lines.Where(l => l.StartsWith("#> ", StringComparison.Ordinal)), l => Assert.EndsWith(" desk", l)); // every message came from the panel

        string replayCalls = dir.File("replay.jsonl");
        using (var replay = new App.Tests.AppProcess("--headless", "--frames", (end + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dt", "0.02", "--seed", "5", "--script", rec, "--calls-out", replayCalls))
            Assert.Equal(0, replay.WaitForExit());

        var live = App.Tests.CallsFile.WithoutTime(calls).Where(l => FrameOf(l) <= end).ToList();
        Assert.Equal(live, App.Tests.CallsFile.WithoutTime(replayCalls));
        Assert.Contains(live, l => l.Contains("call=unityActionFinish", StringComparison.Ordinal));

        // The report of the live session: its action, its finger session, its game.
        var page = File.ReadAllText(html);
        Assert.Equal(3, Regex.Count(page, "data:image/png;base64,")); // action phases, finger angles, game
        var csv = File.ReadAllLines(Path.ChangeExtension(html, ".csv"));
        Assert.Contains("action,1,action,finished,yes,", csv);
        // The panel starts in mode 11, whose one angle (the first slider's) moves the index finger.
        Assert.Contains(csv, l => l.StartsWith("finger,1,食指 index,max,", StringComparison.Ordinal));
        Assert.Contains(csv, l => l.StartsWith("game,1,BeachGopher,hits,", StringComparison.Ordinal));
    }

    string _ticks = "";

    /// <summary>Lets the button go and waits until the app has drawn frames since, so that it saw the release.</summary>
    void Release(FakeInput input, App.Tests.AppProcess app)
    {
        long from = new FileInfo(_ticks).Length;
        input.Release();
        Until(() =>
        {
            using var stream = new FileStream(_ticks, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Seek(from, SeekOrigin.Begin);
            int lines = 0, b;
            while ((b = stream.ReadByte()) >= 0) if (b == '\n') lines++;
            return lines >= 2 ? "" : null;
        }, app);
    }

    /// <summary>Presses at a control and holds until the recording has its <paramref name="count"/>th line of the kind.</summary>
    void Hold(FakeInput input, (int x, int y) at, string rec, string line, int count, App.Tests.AppProcess app)
    {
        input.Press(at.x, at.y);
        try { Until(() => Read(rec).Split('\n').Count(l => l.EndsWith(line, StringComparison.Ordinal) && char.IsAsciiDigit(l[0])) >= count ? "" : null, app); }
        catch (TimeoutException ex) { throw new TimeoutException($"no {count}× '{line}' in the recording:\n{Read(rec)}", ex); }
        Release(input, app);
    }

    static IEnumerable<string> FingerLines(string rec) =>
        Read(rec).Split('\n').Where(l => l.Contains(" androidSetFingers {", StringComparison.Ordinal) && l.EndsWith('}'));

    static int ThumbOf(string line)
    {
        var m = Regex.Match(line, @"\[(\d+),");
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
        while (sw.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (probe() is { } found) return found;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"the app did not get there; stderr:\n{app.Stderr}");
    }
}
