using System.Diagnostics;

namespace Render.Tests;

/// <summary>
/// The desk panel used with a mouse: the app as its own process on a private 1280×720 X screen, which its
/// window fills at (0, 0) (no window manager there to move it), clicked through XTest.
/// </summary>
[Collection("window")]
public class DeskPanelTests(WindowFixture window)
{
    // Panel layout: 430 px wide at the right edge; the scene-key grid starts 88 px in and 72 px down,
    // cells 108 × 26 px with 4 px gaps; the action row is the fourth row below the grid's top (y 168..194).
    const int PanelWidth = 430, W = 1280, H = 720;

    [Fact]
    public void Clicking_a_scene_key_and_then_an_action_sends_them_as_a_host_would()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        var calls = dir.File("calls.jsonl");
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--frames", "3000", "--calls-out", calls);
        WaitFor(calls, "\"unityCreate\"", app);

        const int x0 = W - PanelWidth;
        input.Click(x0 + 88 + 54, 72 + 13);                       // "TaskOrientScene"
        WaitFor(calls, "\"TaskTraingScene\"", app);
        input.Click(x0 + 88 + 12, 168 + 13);                      // action "1"
        WaitFor(calls, "\"unityActionStart\"", app);
    }

    [Fact]
    public void Dragging_the_thumb_slider_streams_finger_frames_to_the_hand()
    {
        _ = window;
        using var display = new PrivateDisplay(W, H);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        string calls = dir.File("calls.jsonl"), dump = dir.File("dump.jsonl");
        var every = string.Join(",", Enumerable.Range(1, 100).Select(i => i * 30));
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--frames", "3000", "--calls-out", calls,
            "--dump-out", dump, "--dump-at", every);
        WaitFor(calls, "\"unityCreate\"", app);
        const int x0 = W - PanelWidth;
        input.Click(x0 + 88 + 108 + 4 + 54, 72 + 13);             // "GroupScene"
        WaitFor(calls, "\"GroupTraingScene\"", app);
        // The thumb slider runs from 88 px in to 40 px before the right margin, 271 px down: drag it half way.
        input.Drag(x0 + 88, 271, x0 + 88 + 146, 271);
        // The panel's mode 11 writes the thumb angle / 180 into the hand's slider1: about 90° → 0.5.
        WaitFor(dump, "", app, lastLine =>
        {
            var slider = System.Text.Json.JsonDocument.Parse(lastLine).RootElement.GetProperty("objects").EnumerateArray()
                .FirstOrDefault(o => o.GetProperty("path").GetString()!.EndsWith("/slider1", StringComparison.Ordinal));
            return slider.ValueKind != System.Text.Json.JsonValueKind.Undefined && slider.GetProperty("value").GetSingle() is > 0.35f and < 0.65f;
        });
    }

    /// <summary>A line being written may be read half-way: that is not yet a yes.</summary>
    static bool Holds(Func<string, bool> test, string line)
    {
        try { return test(line); }
        catch (System.Text.Json.JsonException) { return false; }
    }

    internal static void WaitFor(string file, string text, App.Tests.AppProcess app, Func<string, bool>? lastLineHolds = null)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (File.Exists(file))
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var content = new StreamReader(stream).ReadToEnd();
                var last = content.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (content.Contains(text, StringComparison.Ordinal) && (lastLineHolds == null || (last != null && Holds(lastLineHolds, last)))) return;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no {text} (or the last line did not hold) in {Path.GetFileName(file)}; stderr:\n{app.Stderr}");
    }
}
