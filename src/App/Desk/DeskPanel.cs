using System.Globalization;
using System.Numerics;
using App.Inspect;
using App.Run;
using App.Window;
using Engine;
using Raylib_cs;
using Render;

namespace App.Desk;

/// <summary>
/// The desk host: a side panel (F1 or Tab shows and hides it) with a control for every host message of
/// the catalogue, labelled by what it does, the controls of the loaded scene's kind, a hint line for the
/// control under the pointer, the phase banner, a game status line, and lists of host calls, log lines
/// and the scene inspector. What it sends goes through the same inlet as every other host, so it arrives
/// between frames.
/// </summary>
public sealed partial class DeskPanel
{
    public const float Width = 430f;
    const float Row = 26f, Gap = 4f, Pad = 10f;
    const string Host = "AndroidObject";
    /// <summary>The panel's latency figures are over this many most recent finger frames.</summary>
    const int PanelSamples = 2048;

    readonly AppSession _session;
    readonly SceneRenderer _renderer;
    readonly DeskUi _ui = new();
    readonly FingerStream _fingers;
    readonly SceneSwitch _switch;
    readonly PhaseBanner _banner;
    readonly GameStatus _game = new();
    FingerSceneState? _fingerScene;
    int? _armsShown;
    double _nextFigures, _frameSeconds = 1 / 60.0;
    string _headerText = "", _latencyText = "";

    public bool Visible { get; set; } = true;

    /// <summary>
    /// False while another host (socket, stdio) drives the app: the panel then only watches — calls, log,
    /// inspector, phase and latency — and sends nothing.
    /// </summary>
    public bool Controls { get; }

    public DeskPanel(AppSession session, SceneRenderer renderer, bool controls = true)
    {
        _session = session;
        _renderer = renderer;
        _fingers = new FingerStream(session.Inlet);
        _switch = new SceneSwitch(session);
        Controls = controls;
        _banner = new PhaseBanner(session.Phases, deskRuns: controls);
        session.AddCallSink(_switch.OnCall);
        session.AddCallSink(_game.OnCall);
        RequireLabels();
    }

    /// <summary>
    /// Desk keys: F1 or Tab shows or hides the panel; F2 run, F3 pause, F4 resume, F5 auto-run on/off,
    /// F6 glove on/off, F7 and F8 the virtual buttons A and B; in the task scene 1–9 and 0 load actions 1
    /// to 10, Shift+1 to Shift+3 actions 11 to 13. Letters, arrows and the space bar stay with the scenes.
    /// </summary>
    public void ReadKeys(KeyboardBridge keys)
    {
        if (Typing)
        {
            TypeFilter(keys);
            return;
        }
        if (keys.Pressed(KeyboardKey.F1) || keys.Pressed(KeyboardKey.Tab)) Visible = !Visible;
        if (!Controls) return;
        if (keys.Pressed(KeyboardKey.F2)) Send("androidRunAction");
        if (keys.Pressed(KeyboardKey.F3)) Send("androidPause");
        if (keys.Pressed(KeyboardKey.F4)) Send("androidResume");
        if (keys.Pressed(KeyboardKey.F5) && _session.AutoRun is { } auto) auto.Enabled = !auto.Enabled;
        if (keys.Pressed(KeyboardKey.F6)) _fingers.GloveOn = !_fingers.GloveOn;
        if (keys.Pressed(KeyboardKey.F7)) Send("androidVirtualButton", "A");
        if (keys.Pressed(KeyboardKey.F8)) Send("androidVirtualButton", "B");
        if (Kind != SceneKind.Task) return;
        for (int digit = 0; digit <= 9; digit++)
        {
            if (!keys.Pressed(KeyboardKey.Zero + digit)) continue;
            int action = KeyboardBridge.Shift ? (digit is >= 1 and <= 3 ? 10 + digit : 0) : digit == 0 ? 10 : digit;
            if (action != 0) LoadAction(action);
        }
    }

    /// <summary>Whether the panel takes the typed keys (the log filter has the focus); the scenes then get none.</summary>
    public bool Typing => _filterFocus && Visible;

    /// <summary>After the frame: fresh copies of the lists, the banner and status texts, the finger stream.</summary>
    public void Prepare()
    {
        double now = Raylib.GetTime();
        _frameSeconds += (Raylib.GetFrameTime() - _frameSeconds) * 0.05; // smoothed over about 20 frames
        if (Visible && now >= _nextFigures) // texts only the shown panel draws
        {
            _nextFigures = now + 0.5;
            var lat = _session.Latency;
            _latencyText = lat.Count == 0 ? "手指帧延迟 finger latency: –"
                : $"手指帧延迟 finger latency p50 {lat.Percentile(50, PanelSamples):F1} ms · p99 {lat.Percentile(99, PanelSamples):F1} ms · n={lat.Count}";
            _headerText = $"{SceneManager.ActiveSceneName} · frame {Clock.Frame} · timeScale {Clock.TimeScale:0.##} · "
                + $"{(_frameSeconds > 0 ? 1 / _frameSeconds : 0):F0} fps · {_renderer.MeshesDrawn} meshes / {_renderer.DrawCalls} draws";
        }
        _banner.Update();
        if (Visible && Kind == SceneKind.Game) _game.Update(); // its line too is the shown panel's (the play time changes every second)
        PrepareLists(now);
        _fingerScene = Kind == SceneKind.Finger ? FingerSceneState.Read() : null;
        _armsShown = Kind == SceneKind.Task ? SceneArms.HandCode() : null;
        if (!Controls) return;
        _fingers.Follow(_fingerScene);
        _fingers.Tick(now, sceneTakesFrames: Kind == SceneKind.Finger);
        _switch.AfterFrame();
    }

    public void Draw(int w, int h, in PointerFrame pointer)
    {
        if (!Visible && !Controls) return; // a hidden monitor leaves the host's scene untouched
        _ui.Begin(pointer);
        _banner.Draw(Visible ? w - (int)Width : w);
        if (!Visible)
        {
            DeskUi.Text(new Vector2(8, h - 22), "F1 / Tab: 桌面主机 desk host", DeskUi.Dim, 14);
            return;
        }
        var area = new Rectangle(w - Width, 0, Width, h);
        Raylib.DrawRectangleRec(area, DeskUi.Panel);
        float x = area.X + Pad, y = Pad, right = area.X + area.Width - Pad;

        DeskUi.Text(new Vector2(x, y), Controls ? "桌面主机 desk host" : MonitorTitle, DeskUi.Ink, 17);
        DeskUi.Label(new Rectangle(x, y, right - x, 20), "F1 / Tab 隐藏 hide", DeskUi.Faint, Engine.UI.TextAlign.Right, DeskUi.SmallSize);
        y += 22;
        DeskUi.Text(new Vector2(x, y), _headerText, DeskUi.Dim, 13);
        y += 16;
        DeskUi.Text(new Vector2(x, y), _latencyText, DeskUi.Dim, 13);
        y += 18;
        var hintRow = new Rectangle(x, y, right - x, 18);
        y = SectionsTop;

        if (Controls)
        {
            y = Sections(x, y, right);
            Sessions(w);
        }
        Lists(new Rectangle(x, y + 2, right - x, h - y - Pad));
        // Drawn last: the hint of whichever control the pointer was on in this frame.
        string hint = _ui.Hint.Length > 0 ? _ui.Hint : Controls ? IdleHint : "";
        if (hint.Length == 0) return;
        Raylib.DrawRectangleRounded(hintRow, 0.4f, 4, new Color(34, 40, 52, 255));
        DeskUi.Label(hintRow with { X = hintRow.X + 6, Width = hintRow.Width - 8 }, hint, DeskUi.Warn, Engine.UI.TextAlign.Left,
            MathF.Min(13, DeskUi.FitSize(hint, hintRow.Width - 8) * 13 / DeskUi.TextSize));
    }

    const string IdleHint = "提示 hint: 指向一个按钮看它发送什么 point at a control to see what it sends";

    string MonitorTitle => _monitorTitle ??= $"监视 monitor · {_session.Options.Host.ToString().ToLowerInvariant()} host";
    string? _monitorTitle;

    static void SectionTitle(float x, float y, string text) => DeskUi.Text(new Vector2(x, y), text, DeskUi.Dim, 13);

    void Send(string method, string? arg = null) => _session.Inlet.Submit(new HostMessage(Host, method, arg));

    void LoadAction(int action) => Send("androidLoadAction", action.ToString(CultureInfo.InvariantCulture));

    enum SceneKind { Start, Task, Finger, Game, Applet }

    static SceneKind Kind => SceneManager.ActiveSceneName switch
    {
        "TaskOrientScene" => SceneKind.Task,
        "FingerModeScene" => SceneKind.Finger,
        "AppletScene" => SceneKind.Applet,
        var s when SceneSwitch.IsGame(s) => SceneKind.Game,
        _ => SceneKind.Start,
    };

    /// <summary>Every label's glyphs go into the font before the first frame, so nothing draws as a gap.</summary>
    static void RequireLabels()
    {
        foreach (var s in DeskLabels.Scenes) { Render.Text.Fonts.Require(s.Label); Render.Text.Fonts.Require(s.Hint); }
        foreach (var a in DeskLabels.Actions) Render.Text.Fonts.Require(a.Label + a.Key);
        foreach (var (_, c) in DeskLabels.HandTypes) Render.Text.Fonts.Require(c.Label);
        foreach (var (_, c) in DeskLabels.Modes) Render.Text.Fonts.Require(c.Label);
        foreach (var f in DeskLabels.FingerNames) Render.Text.Fonts.Require(f);
        Render.Text.Fonts.Require(IdleHint);
    }
}
