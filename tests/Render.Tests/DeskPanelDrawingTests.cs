using System.Numerics;
using App.Cli;
using App.Desk;
using App.Run;
using App.Window;
using Engine;
using Raylib_cs;
using Render.Text;

namespace Render.Tests;

/// <summary>
/// The desk panel drawn in the test window beside the scene, with the session stepped on the fixed frame
/// clock and the pointer given frame by frame: what the banner, the lists and a one-frame click do on the screen.
/// </summary>
[Collection("window")]
public sealed class DeskPanelDrawingTests(WindowFixture window) : IDisposable
{
    const int W = WindowFixture.Width, H = WindowFixture.Height, SceneWidth = W - (int)DeskPanel.Width;
    readonly AppSession _session = NewSession();
    readonly List<HostCall> _calls = new();

    static AppSession NewSession()
    {
        var s = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "1"]), deskHost: true, echoLogToStderr: false);
        s.Open();
        return s;
    }

    DeskPanel NewPanel()
    {
        _session.AddCallSink(_calls.Add);
        return new DeskPanel(_session, window.Renderer);
    }

    static PointerFrame Away => new(new Vector2(5, H - 5), false, false, new Vector2(5, H - 5), false, 0);

    /// <summary>One frame of the window: step, then the scene and (when given) the panel drawn; the pixels come back.</summary>
    Image Frame(DeskPanel? panel, PointerFrame pointer) => FrameOf(_session, panel, pointer);

    void StepUntil(DeskPanel? panel, Func<bool> done)
    {
        for (int i = 0; i < 3000 && !done(); i++) Raylib.UnloadImage(Frame(panel, Away));
        Assert.True(done(), $"not reached in {SceneManager.ActiveSceneName}; calls: {string.Join(" ", _calls.Select(c => c.Method))}");
    }

    static bool Near(Color a, Color b, int tol = 12) => Math.Abs(a.R - b.R) <= tol && Math.Abs(a.G - b.G) <= tol && Math.Abs(a.B - b.B) <= tol;

    [Fact]
    public void A_press_and_release_in_one_frame_on_a_scene_button_opens_the_scene()
    {
        var panel = NewPanel();
        StepUntil(panel, () => _calls.Any(c => c.Method == "unityCreate"));
        var cell = DeskPanel.SceneCell(0, W);
        var at = new Vector2(cell.X + cell.Width / 2, cell.Y + cell.Height / 2);
        // The button is up again by the frame that reads it: the press alone says it was clicked.
        Raylib.UnloadImage(Frame(panel, new PointerFrame(at, Down: false, Pressed: true, PressedAt: at, Released: true, Wheel: 0)));
        StepUntil(panel, () => _calls.Any(c => c.Arg == "TaskTraingScene"));
    }

    [Fact]
    public void The_banner_shows_while_an_action_waits_and_goes_at_the_finish()
    {
        var panel = NewPanel();
        _session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadScene", "TaskOrientScene"));
        StepUntil(panel, () => _calls.Any(c => c.Arg == "TaskTraingScene"));
        _session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadAction", "1"));
        StepUntil(panel, () => _calls.Any(c => c.Method == "unityOnAction"));
        var waiting = Frame(panel, Away);
        var stripe = new Vector2(12, 35);
        try { Assert.True(Near(Raylib.GetImageColor(waiting, (int)stripe.X, (int)stripe.Y), DeskUi.Warn), "the waiting banner's stripe"); }
        finally { Raylib.UnloadImage(waiting); }

        // A host that lets every phase run; the panel's drawing is not needed until the finish.
        _session.AutoRun!.DelaySeconds = 0;
        _session.AutoRun.Enabled = true;
        _session.Inlet.Submit(new HostMessage("AndroidObject", "androidRunAction", null));
        for (int i = 0; i < 3000 && !_calls.Any(c => c.Method == "unityActionFinish"); i++) _session.Step(0.02f);
        var done = Frame(panel, Away);
        try
        {
            var c = Raylib.GetImageColor(done, (int)stripe.X, (int)stripe.Y);
            Assert.False(Near(c, DeskUi.Warn) || Near(c, DeskUi.FaceOn), "no banner after the finish");
        }
        finally { Raylib.UnloadImage(done); }

    }

    [Theory]
    [InlineData("ShaTanDiShu")]
    [InlineData("NongChangDaRen")]
    [InlineData("KuaiLeXiaoNiao")]
    [InlineData("DedIvSheRi")]
    public void In_a_paused_game_the_panel_draws_nothing_over_the_scene(string game)
    {
        _session.Dispose();
        using var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "1", "--scene", game]), deskHost: true, echoLogToStderr: false);
        session.Open();
        var panel = new DeskPanel(session, window.Renderer);
        for (int i = 0; i < 30; i++) session.Step(0.02f);
        session.Inlet.Submit(new HostMessage("AndroidObject", "androidPause", null));
        session.Step(0.02f);
        // As if an action had been left in a phase before the game was loaded: still no banner here.
        session.Phases.OnDelivered(new HostMessage("AndroidObject", "androidLoadAction", "1"));
        session.Phases.OnCall(new HostCall(Clock.Frame, "unityActionStart", null));
        session.Phases.OnCall(new HostCall(Clock.Frame, "unityOnAction", "{\"ActionName\":2}"));
        // With the clock stopped the scene stands: the same frame drawn without and with the panel.
        var bare = FrameOf(session, null, Away);
        var with = FrameOf(session, panel, Away);
        try
        {
            int differ = 0;
            for (int y = 0; y < H; y += 2)
                for (int x = 0; x < SceneWidth; x += 2)
                    if (!Near(Raylib.GetImageColor(bare, x, y), Raylib.GetImageColor(with, x, y), 2)) differ++;
            Assert.Equal(0, differ);
            int beside = 0;
            for (int y = 0; y < H; y += 4)
                if (!Near(Raylib.GetImageColor(bare, W - 5, y), Raylib.GetImageColor(with, W - 5, y), 2)) beside++;
            Assert.True(beside > H / 8, "the panel is drawn beside the scene");
        }
        finally { Raylib.UnloadImage(bare); Raylib.UnloadImage(with); }
    }

    Image FrameOf(AppSession session, DeskPanel? panel, PointerFrame pointer)
    {
        session.Step(0.02f);
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene, SceneWidth, H);
        panel?.Prepare();
        Fonts.Flush();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        window.Renderer.Draw(scene, SceneWidth, H);
        panel?.Draw(W, H, pointer);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the last entry left out by the filter: its count is not shown on another line
    public void A_folded_lines_count_goes_with_the_last_part_of_its_entry_and_follows_a_new_count(bool lastFiltered)
    {
        var list = new DeskList(followsNewest: true);
        var longLine = "i " + string.Join(" ", Enumerable.Repeat("a long position line that wraps", 8));
        (string, int)[] entries = [(longLine, 3), ("w hidden", 7)];
        list.Set(entries, 410, e => lastFiltered && e.Item1.StartsWith('w') ? null : (e.Item1, DeskUi.Ink, e.Item2));
        int last = list.Count - 1;
        Assert.True(last >= 2, "the long entry wraps");
        Assert.Equal(lastFiltered ? 3 : 7, list.CountAt(last));
        for (int i = 0; i < last; i++) Assert.Equal(lastFiltered ? 1 : i == last - 1 ? 3 : 1, list.CountAt(i));
        list.SetLast("w hidden", DeskUi.Ink, 12345, shown: !lastFiltered);
        Assert.Equal(lastFiltered ? 3 : 12345, list.CountAt(last));
    }

    [Fact]
    public void A_growing_count_stays_inside_the_list_and_survives_a_new_wrap()
    {
        var words = "i " + string.Join(" ", Enumerable.Repeat("a long position line", 12));
        static (string, Color, int)? Line((string, int) e) => (e.Item1, DeskUi.Ink, e.Item2);
        // Every length of the line, so that some last wrapped part ends near the edge.
        for (int length = 10; length <= words.Length; length += 2)
        {
            var list = new DeskList(followsNewest: true);
            (string, int)[] entries = [(words[..length], 1)];
            float width = 410;
            list.Set(entries, width, Line);
            foreach (int count in new[] { 2, 9, 10, 99, 100, 12345, 1_000_000 })
            {
                list.SetLast(entries[0].Item1, DeskUi.Ink, count, shown: true);
                list.Set(entries, width, Line);
                AssertCountInside(list, width, count);
            }
            width = 300;                                   // the panel resized: wrapped again from the same entries
            list.Set(entries, width, Line);
            AssertCountInside(list, width, 1_000_000);
        }
    }

    static void AssertCountInside(DeskList list, float width, int count)
    {
        int last = list.Count - 1;
        Assert.Equal(count, list.CountAt(last));
        float right = TextDraw.Measure(list.Line(last), DeskList.TextSize).X + DeskList.CountWidth(count);
        Assert.True(right <= DeskList.TextWidth(width), $"\"{list.Line(last)}\" ×{count} ends at {right} of {DeskList.TextWidth(width)}");
    }

    [Fact]
    public void Lists_scroll_naturally_follow_the_newest_line_and_wrap_long_lines()
    {
        var ui = new DeskUi();
        var box = new Rectangle(860, 300, 410, 200);
        var entries = Enumerable.Range(0, 100).Select(i => $"line {i}").ToArray();
        var log = new DeskList(followsNewest: true);
        var inspector = new DeskList(followsNewest: false);
        var over = new Vector2(box.X + 50, box.Y + 50);
        void Draw(DeskList list, string[] lines, float wheel)
        {
            Raylib.BeginDrawing();
            ui.Begin(new PointerFrame(over, false, false, over, false, wheel));
            list.Set(lines, box.Width, static s => (s, DeskUi.Ink, 1));
            list.Draw(ui, box);
            Raylib.EndDrawing();
        }
        int fits = (int)((box.Height - 6) / DeskList.LineHeight);
        Draw(log, entries, 0);
        Assert.Equal(100 - fits, log.FirstShown);            // a growing list shows its newest lines
        Draw(log, entries, 1);                                 // wheel up: what is above comes into view
        Assert.Equal(100 - fits - 3, log.FirstShown);
        var more = entries.Append("line 100").ToArray();
        Draw(log, more, 0);
        Assert.Equal(100 - fits - 3, log.FirstShown);          // scrolled back: it stays where it was
        Draw(log, more, -5);
        Assert.Equal(101 - fits, log.FirstShown);              // back at the end it follows again

        Draw(inspector, entries, 0);
        Assert.Equal(0, inspector.FirstShown);                 // the inspector reads from the top
        Draw(inspector, entries, -1);                          // wheel down: what is below
        Assert.Equal(3, inspector.FirstShown);

        // The scrollbar: a press low on its track brings the thumb there (the last lines); the thumb dragged to the top, the first.
        var bar = new Vector2(box.X + box.Width - 6, box.Y + box.Height - 3);
        void Pointer(DeskList list, PointerFrame p)
        {
            Raylib.BeginDrawing();
            ui.Begin(p);
            list.Set(entries, box.Width, static s => (s, DeskUi.Ink, 1));
            list.Draw(ui, box);
            Raylib.EndDrawing();
        }
        Pointer(inspector, new PointerFrame(bar, false, true, bar, true, 0));
        Assert.Equal(100 - fits, inspector.FirstShown);
        Pointer(inspector, new PointerFrame(bar, true, true, bar, false, 0));
        var top = bar with { Y = box.Y - 40 };
        Pointer(inspector, new PointerFrame(top, true, false, top, false, 0));
        Assert.Equal(0, inspector.FirstShown);
        Pointer(inspector, new PointerFrame(top, false, false, top, true, 0));

        var wrapped = new DeskList(followsNewest: false);
        var longLine = "w " + string.Join(" ", Enumerable.Repeat("a long warning that goes on", 8));
        Draw(wrapped, [longLine, "short"], 0);
        Assert.True(wrapped.Count > 3, $"the long line wraps ({wrapped.Count} lines)");
        for (int i = 0; i < wrapped.Count; i++) Assert.True(TextDraw.Measure(wrapped.Line(i), DeskList.TextSize).X <= box.Width, wrapped.Line(i));
        Assert.Equal(longLine, string.Join(" ", Enumerable.Range(0, wrapped.Count - 1).Select(wrapped.Line)));
    }

    public void Dispose() => _session.Dispose();
}
