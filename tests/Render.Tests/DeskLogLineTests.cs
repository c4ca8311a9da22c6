using System.Numerics;
using App.Cli;
using App.Desk;
using App.Run;
using App.Window;
using Engine;
using Raylib_cs;
using Render.Recording;
using Render.Text;

namespace Render.Tests;

/// <summary>
/// The desk's log list with its last line given again as characters every frame (the gopher's hole position):
/// drawn from the list's own buffer, it looks exactly like the same line given as a string, and a new text every
/// frame allocates nothing, in the list and in the panel that feeds it.
/// </summary>
[Collection("window")]
public sealed class DeskLogLineTests(WindowFixture window)
{
    const int W = WindowFixture.Width, H = WindowFixture.Height;
    static readonly Rectangle Box = new(W - 420, 300, 410, 200);

    public static TheoryData<string, int, bool> Lines => new()
    {
        { "i (-4.04, -43.29, 90.00)", 1, true },
        { "i (-0.00, NaN, -Infinity)", 37, true },
        { "i (-340282346638528859811704183484516925440.00, 340282346638528859811704183484516925440.00, NaN)", 12345, true }, // wraps
        { "w 场景名:  StartScene (1.00, 2.00)", 2, true },
        { "i (1.00, 2.00, 3.00)", 5, false },   // left out by the filter
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_last_line_given_as_characters_draws_as_the_same_line_given_as_a_string(string text, int count, bool shown)
    {
        (string text, int count)[] given = [("i start", 1), (text, count)];
        (string, Color, int)? Line((string text, int count) e) => shown || e.text == "i start" ? (e.text, DeskUi.Ink, e.count) : null;
        var fromStrings = new DeskList(followsNewest: true);
        fromStrings.Set(given, Box.Width, Line);
        var fromChars = new DeskList(followsNewest: true);
        fromChars.Set(new[] { ("i start", 1), ("i (0.00, 0.00, 0.00)", 1) }, Box.Width, Line);
        fromChars.SetLast(text.ToCharArray(), DeskUi.Ink, count, shown);

        Assert.Equal(Shown(fromStrings), Shown(fromChars));
        Assert.Equal(Pixels(fromStrings), Pixels(fromChars));
    }

    static (string, int)[] Shown(DeskList list) => Enumerable.Range(0, list.Count).Select(i => (list.Line(i), list.CountAt(i))).ToArray();

    static byte[] Pixels(DeskList list)
    {
        var ui = new DeskUi();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        ui.Begin(new PointerFrame(new Vector2(5, 5), false, false, new Vector2(5, 5), false, 0));
        Fonts.Flush();
        list.Draw(ui, Box);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            unsafe { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void A_new_position_every_frame_allocates_nothing_in_the_list()
    {
        var list = new DeskList(followsNewest: true);
        list.Set(new[] { "i start", "i (0.00, 0.00, 0.00)" }, Box.Width, static s => (s, DeskUi.Ink, 1));
        var ui = new DeskUi();
        var line = new char[64];
        "i ".CopyTo(line);
        long bytes = 0;
        for (int i = 0; i < 400; i++)
        {
            int length = 2 + PositionText.Write(new Vector3(-4 - i * 0.01f, -43.29f + i, 90), line.AsSpan(2));
            long before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            ui.Begin(new PointerFrame(new Vector2(5, 5), false, false, new Vector2(5, 5), false, 0));
            list.SetLast(line.AsSpan(0, length), DeskUi.Ink, i + 2, shown: true);
            list.Draw(ui, Box);
            Raylib.EndDrawing();
            if (i >= 100) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, bytes);
        Assert.Equal("i (-7.99, 355.71, 90.00)", list.Line(list.Count - 1));
        Assert.Equal(401, list.CountAt(list.Count - 1));
    }

    /// <summary>
    /// The panel on show in the gopher game with presses: the log list's last line is the newest position in every
    /// frame, and a frame in which nothing new happens allocates nothing in the whole window frame. The panel's
    /// own figures are made again twice a second of wall time and its game line when the play time or the score
    /// changes: every second frame is recorded, and a measured frame next to one that drew a new text is left out.
    /// </summary>
    [Fact]
    public void The_shown_panel_draws_the_newest_position_and_allocates_nothing_between_the_games_moments()
    {
        const int PressEvery = 40, PressReach = 6, Frames = 1600;
        using var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "3", "--scene", "StartScene"]),
            deskHost: true, echoLogToStderr: false);
        var logs = new List<LogEntry>(4 * Frames);
        var calls = new List<HostCall>(4 * Frames);
        Action<LogEntry> onLog = logs.Add;
        Log.Written += onLog;
        try
        {
            session.AddCallSink(calls.Add);
            session.Open();
            var panel = new DeskPanel(session, window.Renderer) { Visible = true };
            int sceneWidth = W - (int)DeskPanel.Width;
            var pointer = new PointerFrame(new Vector2(5, H - 5), false, false, new Vector2(5, H - 5), false, 0);
            session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadScene", "ShaTanDiShu"));
            int frame = 0;
            void Press()
            {
                frame++;
                if (frame % PressEvery == 0) session.Inlet.Submit(new HostMessage("AndroidObject", "androidVirtualButton", "A"));
            }
            for (int i = 0; i < 600; i++) { Press(); Frame(session, panel, sceneWidth, pointer, null); }

            var drawnTexts = new HashSet<string>(ReferenceEqualityComparer.Instance);
            var bytes = new long[Frames];
            var quiet = new bool[Frames];
            var newTextDrawn = new bool[Frames];
            int moved = 0;
            string? previous = null;
            for (int i = 0; i < Frames; i++)
            {
                int logsBefore = logs.Count, callsBefore = calls.Count;
                Press();
                var recording = i % 2 == 1 ? new DrawRecording() : null;
                bytes[i] = Frame(session, panel, sceneWidth, pointer, recording);
                quiet[i] = frame % PressEvery >= PressReach && calls.Count == callsBefore && !logs.Skip(logsBefore).Any(l => !l.MakesText);
                if (recording == null) continue;
                string position = "i " + logs.Last(l => l.MakesText).Text;
                var texts = recording.Steps.Where(s => s.Kind == DrawKind.Text).Select(s => s.Text!).ToList();
                Assert.Contains(position, texts);
                if (position != previous) moved++;
                previous = position;
                foreach (var t in texts) newTextDrawn[i] |= drawnTexts.Add(t) && t != position;
            }
            long quietBytes = 0;
            int measured = 0;
            for (int i = 2; i < Frames - 1; i += 2)
            {
                if (!quiet[i] || newTextDrawn[i - 1] || newTextDrawn[i + 1]) continue;
                measured++;
                quietBytes += bytes[i];
            }
            Assert.Equal("BeachGopher", SceneManager.ActiveSceneName);
            Assert.True(moved >= 100, $"only {moved} recorded frames showed a new position");
            Assert.True(measured >= Frames / 8, $"only {measured} quiet frames measured");
            Assert.True(quietBytes == 0, $"{quietBytes} B in {measured} quiet frames");
        }
        finally
        {
            Log.Written -= onLog;
        }
    }

    /// <summary>The window loop's frame: the session's step, the scene and the panel drawn (the panel into <paramref name="recording"/>, when given); the bytes it allocated.</summary>
    long Frame(AppSession session, DeskPanel panel, int sceneWidth, in PointerFrame pointer, DrawRecording? recording)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Screen.Width = sceneWidth;
        Screen.Height = H;
        session.Step(0.02f);
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene, sceneWidth, H);
        panel.Prepare();
        Fonts.Flush();
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, sceneWidth, H);
        DrawRecording.Active = recording;
        try { panel.Draw(W, H, pointer); }
        finally { DrawRecording.Active = null; }
        Raylib.EndDrawing();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
