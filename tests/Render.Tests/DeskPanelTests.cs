using System.Diagnostics;
using App.Desk;
using Raylib_cs;

namespace Render.Tests;

/// <summary>
/// The desk panel used with a mouse and keyboard: the app as its own process on a private 1280×720 X
/// screen, which its window fills at (0, 0) (no window manager there to move it), driven through XTest.
/// Each step waits until what it clicks is on the screen, and each click is a press and release sent
/// together, as a quick tap makes them: no click is held for a time.
/// </summary>
[Collection("window")]
public class DeskPanelTests(WindowFixture window)
{
    const int W = 1280, H = 720;

    [Fact]
    public void A_press_and_release_inside_one_frame_clicks_and_a_tapped_key_counts()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        var calls = dir.File("calls.jsonl");
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--frames", "100000", "--calls-out", calls);
        WaitFor(calls, "\"unityCreate\"", app);

        TapWhenDrawn(input, DeskPanel.SceneCell(0, W), "the task training button");
        WaitFor(calls, "\"TaskTraingScene\"", app);
        // The actions show only in the task scene: waiting for one is waiting for the panel to have caught up.
        TapWhenDrawn(input, DeskPanel.ActionCell(4, W), "action 4");
        WaitFor(calls, "\"unityActionStart\"", app);
        input.TapKey(0x31);                                        // the digit 1: action 1 starts as well
        WaitForCalls(calls, app, c => c.Count(l => l.Contains("\"unityActionStart\"", StringComparison.Ordinal)) == 2);
    }

    [Fact]
    public void A_scene_key_from_the_task_scene_starts_afresh_on_the_start_scene_then_opens_the_game()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        var calls = dir.File("calls.jsonl");
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--scene", "TaskOrientScene", "--frames", "100000", "--calls-out", calls);
        WaitFor(calls, "\"TaskTraingScene\"", app);
        TapWhenDrawn(input, DeskPanel.SceneCell(2, W), "the beach gopher button");
        WaitFor(calls, "\"ShaTanDiShu\"", app);
        var methods = Lines(calls).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("call").GetString()).ToList();
        Assert.Equal(["unitySceneCreate", "unityCreate", "unitySceneCreate"], methods);
        Assert.Contains("restarting on StartScene", app.Stderr);
    }

    [Fact]
    public void Dragging_the_thumb_slider_streams_finger_frames_to_the_hand()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        string calls = dir.File("calls.jsonl"), dump = dir.File("dump.jsonl");
        var every = string.Join(",", Enumerable.Range(1, 5000).Select(i => i * 10));
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--frames", "100000", "--calls-out", calls,
            "--dump-out", dump, "--dump-at", every);
        WaitFor(calls, "\"unityCreate\"", app);
        TapWhenDrawn(input, DeskPanel.SceneCell(1, W), "the finger training button");
        WaitFor(calls, "\"GroupTraingScene\"", app);
        // The thumb slider: press at its left end (0°), move half way along and keep the button down.
        var track = DeskPanel.FingerSlider(0, W);
        int y = (int)(track.Y + track.Height / 2);
        input.WaitForPixel((int)(track.X + track.Width / 2), y, IsTrack, "the thumb slider");
        input.Press((int)track.X, y);
        input.MoveTo((int)(track.X + track.Width / 2), y);
        // The panel's mode 11 writes the thumb angle / 180 into the hand's slider1: about 90° → 0.5.
        WaitFor(dump, "", app, lastLine => Slider1(lastLine) is > 0.4f and < 0.6f);
        input.Release();
    }

    static float Slider1(string dumpLine)
    {
        var slider = System.Text.Json.JsonDocument.Parse(dumpLine).RootElement.GetProperty("objects").EnumerateArray()
            .FirstOrDefault(o => o.GetProperty("path").GetString()!.EndsWith("/slider1", StringComparison.Ordinal));
        return slider.ValueKind == System.Text.Json.JsonValueKind.Undefined ? -1 : slider.GetProperty("value").GetSingle();
    }

    /// <summary>Taps a panel button once its face is on the screen.</summary>
    internal static void TapWhenDrawn(FakeInput input, Rectangle r, string what)
    {
        int y = (int)(r.Y + r.Height / 2);
        input.WaitForPixel((int)r.X + 1, y, IsButtonFace, what);
        input.Tap((int)(r.X + r.Width / 2), y);
    }

    /// <summary>A button's face in any of its states (plain, under the pointer, on).</summary>
    static bool IsButtonFace(uint rgb) => Near(rgb, DeskUi.Face) || Near(rgb, DeskUi.FaceHot) || Near(rgb, DeskUi.FaceOn);

    static bool IsTrack(uint rgb) => Near(rgb, DeskUi.Face);

    static bool Near(uint rgb, Color c) =>
        Math.Abs((int)(rgb >> 16 & 255) - c.R) <= 6 && Math.Abs((int)(rgb >> 8 & 255) - c.G) <= 6 && Math.Abs((int)(rgb & 255) - c.B) <= 6;

    /// <summary>A line being written may be read half-way: that is not yet a yes.</summary>
    static bool Holds(Func<string, bool> test, string line)
    {
        try { return test(line); }
        catch (System.Text.Json.JsonException) { return false; }
    }

    static string[] Lines(string file)
    {
        if (!File.Exists(file)) return [];
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Waits until the file's complete lines satisfy <paramref name="holds"/> (fails after a minute, or when the app has ended).</summary>
    internal static void WaitForCalls(string file, App.Tests.AppProcess app, Func<string[], bool> holds, string what = "the lines asked for")
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            var lines = Lines(file);
            if (lines.Length > 0 && holds(lines)) return;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"no {what} in {Path.GetFileName(file)}; stderr:\n{app.Stderr}");
    }

    internal static void WaitFor(string file, string text, App.Tests.AppProcess app, Func<string, bool>? lastLineHolds = null) =>
        WaitForCalls(file, app, lines => lines.Any(l => l.Contains(text, StringComparison.Ordinal))
            && (lastLineHolds == null || Holds(lastLineHolds, lines[^1])), text.Length > 0 ? text : "line that holds");
}
