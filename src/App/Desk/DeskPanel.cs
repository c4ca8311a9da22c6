using System.Numerics;
using App.Inspect;
using App.Run;
using Engine;
using Raylib_cs;
using Render;
using TextAlign = Engine.UI.TextAlign;

namespace App.Desk;

/// <summary>
/// The desk host: a side panel (F1 or Tab shows and hides it) with a control for every host message of
/// the catalogue, a finger-frame streamer with a glove stand-in, the auto-run switch, the phase banner,
/// and lists of host calls, log lines and the scene inspector. What it sends goes through the same inlet
/// as every other host, so it arrives between frames.
/// </summary>
public sealed partial class DeskPanel
{
    public const float Width = 430f;
    const float Row = 26f, Gap = 4f, LabelWidth = 78f, Pad = 10f;
    const string Host = "AndroidObject";
    /// <summary>The panel's latency figures are over this many most recent finger frames.</summary>
    const int PanelSamples = 2048;
    static readonly string[] FingerNames = { "拇指 thumb", "食指 index", "中指 middle", "无名指 ring", "小指 little" };
    static readonly int[] HandTypes = { -1, 0, 1, 2 };
    // Labels made once: the panel is drawn every frame and allocates nothing while nothing changes.
    static readonly string[] HandTypeLabels = Array.ConvertAll(HandTypes, t => t.ToString(System.Globalization.CultureInfo.InvariantCulture));
    static readonly string[] DifficultyLabels = { "难度 1", "难度 2", "难度 3" };
    static readonly int[] Modes = { 0, 11, 12, 13, 14, 21, 22, 23 };
    enum Tab { Calls, Log, Inspector }
    static readonly (Tab tab, string name)[] Tabs = { (Tab.Calls, "主机调用 calls"), (Tab.Log, "日志 log"), (Tab.Inspector, "检查 inspector") };

    readonly AppSession _session;
    readonly SceneRenderer _renderer;
    readonly DeskUi _ui = new();
    readonly FingerStream _fingers;
    Tab _tab = Tab.Log;
    float _scroll;
    double _nextFigures, _nextSnapshot, _frameSeconds = 1 / 60.0;
    string _latencyText = "", _statusText = "", _autoLabel = "", _bannerText = "";
    double _autoLabelSeconds = double.NaN;
    int _bannerPhase;
    bool _bannerWaiting;
    Scene? _statusScene;
    float _statusTimeScale = float.NaN;
    string[] _inspector = Array.Empty<string>();
    long _seenCalls = -1, _seenLog = -1;
    string[] _calls = Array.Empty<string>(), _log = Array.Empty<string>();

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
        Controls = controls;
    }

    Rectangle Area(int w, int h) => new(w - Width, 0, Width, h);

    /// <summary>
    /// Desk keys: F1 or Tab shows or hides the panel; F2 run, F3 pause, F4 resume, F5 auto-run on/off,
    /// F6 glove on/off, F7 and F8 the virtual buttons A and B. Letters, arrows and the space bar stay with the scenes.
    /// </summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1) || Raylib.IsKeyPressed(KeyboardKey.Tab)) Visible = !Visible;
        if (!Controls) return;
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) Send("androidRunAction");
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Send("androidPause");
        if (Raylib.IsKeyPressed(KeyboardKey.F4)) Send("androidResume");
        if (Raylib.IsKeyPressed(KeyboardKey.F5) && _session.AutoRun is { } auto) auto.Enabled = !auto.Enabled;
        if (Raylib.IsKeyPressed(KeyboardKey.F6)) _fingers.GloveOn = !_fingers.GloveOn;
        if (Raylib.IsKeyPressed(KeyboardKey.F7)) Send("androidVirtualButton", "A");
        if (Raylib.IsKeyPressed(KeyboardKey.F8)) Send("androidVirtualButton", "B");
    }

    /// <summary>Before drawing: fresh copies of the lists, their glyphs noted for the font.</summary>
    public void Prepare()
    {
        double now = Raylib.GetTime();
        _frameSeconds += (Raylib.GetFrameTime() - _frameSeconds) * 0.05; // smoothed over about 20 frames
        if (_session.Calls.Version != _seenCalls) { _seenCalls = _session.Calls.Version; _calls = _session.Calls.Snapshot(); }
        if (_session.LogLines.Version != _seenLog)
        {
            _seenLog = _session.LogLines.Version;
            _log = _session.LogLines.Snapshot();
            foreach (var l in _log) Render.Text.Fonts.Require(l);
        }
        if (now >= _nextFigures)
        {
            _nextFigures = now + 0.5;
            var lat = _session.Latency;
            _latencyText = lat.Count == 0 ? "手指帧延迟 finger latency: –"
                : $"手指帧延迟 finger latency p50 {lat.Percentile(50, PanelSamples):F1} ms · p99 {lat.Percentile(99, PanelSamples):F1} ms · n={lat.Count}";
            _statusText = "";
        }
        // The status line follows the frame count twice a second, and at once when the scene or the time scale changes.
        if (_statusText.Length == 0 || !ReferenceEquals(_statusScene, SceneManager.Current) || _statusTimeScale != Clock.TimeScale)
        {
            _statusScene = SceneManager.Current;
            _statusTimeScale = Clock.TimeScale;
            _statusText = $"{SceneManager.ActiveSceneName} · frame {Clock.Frame} · timeScale {Clock.TimeScale:0.##} · "
                + $"{(_frameSeconds > 0 ? 1 / _frameSeconds : 0):F0} fps · {_renderer.MeshesDrawn} meshes / {_renderer.DrawCalls} draws";
        }
        if (Visible && _tab == Tab.Inspector && now >= _nextSnapshot)
        {
            _nextSnapshot = now + 0.25;
            _inspector = InspectorLines(SceneSnapshot.Take());
        }
        if (Controls) _fingers.Tick(now);
    }

    public void Draw(int w, int h)
    {
        if (!Visible && !Controls) return; // a hidden monitor leaves the host's scene untouched
        _ui.Begin();
        PhaseBanner(Visible ? w - (int)Width : w);
        if (!Visible)
        {
            DeskUi.Text(new Vector2(8, h - 22), "F1 / Tab: 桌面主机 desk host", DeskUi.Dim, 14);
            return;
        }
        var area = Area(w, h);
        Raylib.DrawRectangleRec(area, DeskUi.Panel);
        float x = area.X + Pad, y = Pad, right = area.X + area.Width - Pad;

        DeskUi.Text(new Vector2(x, y), Controls ? "桌面主机 desk host   (F1/Tab)" : $"监视 monitor · {_session.Options.Host.ToString().ToLowerInvariant()} host   (F1/Tab)", DeskUi.Ink, 17);
        y += 22;
        DeskUi.Text(new Vector2(x, y), _statusText, DeskUi.Dim, 14);
        y += 18;
        DeskUi.Text(new Vector2(x, y), _latencyText, DeskUi.Dim, 14);
        y += 22;

        if (Controls)
        {
            y = Scenes(x, y, right);
            y = Actions(x, y, right);
            y = Fingers(x, y, right);
            y = Games(x, y, right);
        }
        Lists(new Rectangle(x, y + 2, right - x, h - y - Pad));
    }

    void Lists(Rectangle r)
    {
        float tw = (r.Width - 2 * Gap) / 3;
        for (int i = 0; i < Tabs.Length; i++)
            if (_ui.Button(new Rectangle(r.X + i * (tw + Gap), r.Y, tw, Row - 2), Tabs[i].name, _tab == Tabs[i].tab))
            {
                _tab = Tabs[i].tab;
                _scroll = 0;
                _nextSnapshot = 0;
            }
        var box = new Rectangle(r.X, r.Y + Row + 2, r.Width, r.Height - Row - 2);
        Raylib.DrawRectangleRec(box, new Color(12, 14, 20, 255));
        var lines = _tab switch { Tab.Calls => _calls, Tab.Log => _log, _ => _inspector };
        const float lineH = 17f;
        int fits = Math.Max(1, (int)((box.Height - 6) / lineH));
        if (Raylib.CheckCollisionPointRec(_ui.Mouse, box)) _scroll += Raylib.GetMouseWheelMove() * 3;
        int maxScroll = Math.Max(0, lines.Length - fits);
        _scroll = Math.Clamp(_scroll, 0, maxScroll);
        // Calls and log follow their newest line unless scrolled back; the inspector reads from the top.
        int first = _tab == Tab.Inspector ? (int)_scroll : maxScroll - (int)_scroll;
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        for (int i = 0; i < fits && first + i < lines.Length; i++)
        {
            var line = lines[first + i];
            var color = line.StartsWith("w ", StringComparison.Ordinal) ? new Color(240, 200, 90, 255)
                : line.StartsWith("e ", StringComparison.Ordinal) ? new Color(240, 110, 100, 255) : DeskUi.Ink;
            DeskUi.Text(new Vector2(box.X + 4, box.Y + 3 + i * lineH), line, color, 14);
        }
        Raylib.EndScissorMode();
    }

    /// <summary>The last reported phase over the scene's top-left corner (the scene is <paramref name="sceneWidth"/> wide).</summary>
    void PhaseBanner(int sceneWidth)
    {
        int phase = _session.LastPhase;
        if (phase == 0) return;
        var r = new Rectangle(10, 10, MathF.Min(sceneWidth - 20, 520), 34);
        Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(16, 20, 28, 210));
        bool waiting = Clock.TimeScale == 0;
        if (phase != _bannerPhase || waiting != _bannerWaiting || _bannerText.Length == 0)
        {
            (_bannerPhase, _bannerWaiting) = (phase, waiting);
            _bannerText = $"阶段 phase {phase}: {PhaseCodes.Meaning(phase)}{(waiting ? "  · 等待主机 waiting for the host" : "")}";
        }
        DeskUi.Label(r with { X = r.X + 12 }, _bannerText, DeskUi.Ink, TextAlign.Left, 18);
    }

    string AutoLabel(double seconds)
    {
        if (seconds != _autoLabelSeconds) (_autoLabelSeconds, _autoLabel) = (seconds, $"Auto {seconds:0.#}s");
        return _autoLabel;
    }

    static void RowLabel(float x, float y, string text) => DeskUi.Label(new Rectangle(x, y, LabelWidth - 4, Row), text, DeskUi.Dim);

    void Send(string method, string? arg = null) => _session.Inlet.Submit(new HostMessage(Host, method, arg));

    static string[] InspectorLines(SceneSnapshot snap)
    {
        var lines = new List<string>(snap.Objects.Count + 1) { $"{snap.Scene} · frame {snap.Frame} · timeScale {snap.TimeScale:0.##}" };
        foreach (var o in snap.Objects)
        {
            var name = o.Path[(o.Path.LastIndexOf('/') + 1)..];
            var line = $"{new string(' ', 2 * o.Depth)}{(o.Active ? "" : "◌ ")}{name}  ({o.Position.X:0.##}, {o.Position.Y:0.##}, {o.Position.Z:0.##})";
            if (o.Scripts.Count > 0) line += "  [" + string.Join(", ", o.Scripts.Select(s => s.Enabled ? s.Name : s.Name + " off")) + "]";
            if (o.SliderValue is float v) line += $"  value {v:0.###}";
            if (o.Text != null) line += $"  \"{o.Text.Replace("\n", " ")}\"";
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
