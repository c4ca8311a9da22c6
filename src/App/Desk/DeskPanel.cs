using System.Globalization;
using System.Numerics;
using App.Inspect;
using App.Run;
using Engine;
using Raylib_cs;
using Rehab;
using Render;
using TextAlign = Engine.UI.TextAlign;

namespace App.Desk;

/// <summary>
/// The desk host: a side panel (F1 or Tab shows and hides it) with a control for every host message of
/// the catalogue, a finger-frame streamer with a glove stand-in, the auto-run switch, the phase banner,
/// and lists of host calls, log lines and the scene inspector. What it sends goes through the same inlet
/// as every other host, so it arrives between frames.
/// </summary>
public sealed class DeskPanel
{
    public const float Width = 430f;
    const float Row = 26f, Gap = 4f, LabelWidth = 78f, Pad = 10f;
    const string Host = "AndroidObject";
    static readonly string[] FingerNames = { "拇指 thumb", "食指 index", "中指 middle", "无名指 ring", "小指 little" };
    static readonly int[] HandTypes = { -1, 0, 1, 2 };
    static readonly int[] Modes = { 0, 11, 12, 13, 14, 21, 22, 23 };
    enum Tab { Calls, Log, Inspector }

    readonly AppSession _session;
    readonly SceneRenderer _renderer;
    readonly DeskUi _ui = new();
    readonly FingerStream _fingers;
    Tab _tab = Tab.Log;
    float _scroll;
    double _nextFigures, _nextSnapshot;
    string _latencyText = "", _fpsText = "";
    string[] _inspector = Array.Empty<string>();
    long _seenCalls = -1, _seenLog = -1;
    string[] _calls = Array.Empty<string>(), _log = Array.Empty<string>();

    public bool Visible { get; set; } = true;

    public DeskPanel(AppSession session, SceneRenderer renderer)
    {
        _session = session;
        _renderer = renderer;
        _fingers = new FingerStream(session.Inlet);
    }

    Rectangle Area(int w, int h) => new(w - Width, 0, Width, h);

    public bool Contains(Vector2 p) => Visible && p.X >= Raylib.GetScreenWidth() - Width;

    /// <summary>Desk keys: F1 or Tab toggles the panel.</summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1) || Raylib.IsKeyPressed(KeyboardKey.Tab)) Visible = !Visible;
    }

    /// <summary>Before drawing: fresh copies of the lists, their glyphs noted for the font.</summary>
    public void Prepare()
    {
        double now = Raylib.GetTime();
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
                : $"手指帧延迟 finger latency p50 {lat.Percentile(50):F1} ms · p99 {lat.Percentile(99):F1} ms · n={lat.Count}";
            _fpsText = $"{Raylib.GetFPS()} fps · {_renderer.MeshesDrawn} meshes";
        }
        if (Visible && _tab == Tab.Inspector && now >= _nextSnapshot)
        {
            _nextSnapshot = now + 0.25;
            _inspector = InspectorLines(SceneSnapshot.Take());
        }
        _fingers.Tick(now);
    }

    public void Draw(int w, int h)
    {
        _ui.Begin();
        PhaseBanner(w);
        if (!Visible)
        {
            DeskUi.Text(new Vector2(8, h - 22), "F1 / Tab: 桌面主机 desk host", DeskUi.Dim, 14);
            return;
        }
        var area = Area(w, h);
        Raylib.DrawRectangleRec(area, DeskUi.Panel);
        float x = area.X + Pad, y = Pad, right = area.X + area.Width - Pad;

        DeskUi.Text(new Vector2(x, y), "桌面主机 desk host   (F1/Tab)", DeskUi.Ink, 17);
        y += 22;
        DeskUi.Text(new Vector2(x, y), $"{SceneManager.ActiveSceneName} · frame {Clock.Frame} · timeScale {Clock.TimeScale:0.##} · {_fpsText}", DeskUi.Dim, 14);
        y += 18;
        DeskUi.Text(new Vector2(x, y), _latencyText, DeskUi.Dim, 14);
        y += 22;

        y = Scenes(x, y, right);
        y = Actions(x, y, right);
        y = Fingers(x, y, right);
        y = Games(x, y, right);
        Lists(new Rectangle(x, y + 2, right - x, h - y - Pad));
    }

    float Scenes(float x, float y, float right)
    {
        RowLabel(x, y, "场景 scene");
        var keys = SceneTable.StartRows;
        float bx = x + LabelWidth, bw = (right - bx - 2 * Gap) / 3;
        // The scene keys as a host sends them, then the applet scene and the start scene, which only the desk opens.
        int cells = keys.Count + 2;
        for (int i = 0; i < cells; i++)
        {
            var r = new Rectangle(bx + (i % 3) * (bw + Gap), y + (i / 3) * (Row + Gap), bw, Row);
            if (i < keys.Count)
            {
                if (_ui.Button(r, keys[i].Key, SceneManager.ActiveSceneName == keys[i].Scene)) Send("androidLoadScene", keys[i].Key);
            }
            else
            {
                string scene = i == keys.Count ? "AppletScene" : "StartScene";
                if (_ui.Button(r, scene, SceneManager.ActiveSceneName == scene)) HostMessages.PostAction(() => SceneManager.Load(scene));
            }
        }
        return y + (cells + 2) / 3 * (Row + Gap) + 4;
    }

    float Actions(float x, float y, float right)
    {
        RowLabel(x, y, "动作 action");
        float bx = x + LabelWidth, bw = (right - bx - 12 * 2) / 13;
        for (int i = 1; i <= 13; i++)
            if (_ui.Button(new Rectangle(bx + (i - 1) * (bw + 2), y, bw, Row), i.ToString(CultureInfo.InvariantCulture)))
                Send("androidLoadAction", i.ToString(CultureInfo.InvariantCulture));
        y += Row + Gap;

        RowLabel(x, y, "运行 run");
        float w4 = (right - bx - 3 * Gap) / 4;
        if (_ui.Button(new Rectangle(bx, y, w4, Row), "Run")) Send("androidRunAction");
        if (_ui.Button(new Rectangle(bx + (w4 + Gap), y, w4, Row), "Pause")) Send("androidPause");
        if (_ui.Button(new Rectangle(bx + 2 * (w4 + Gap), y, w4, Row), "Resume")) Send("androidResume");
        var auto = _session.AutoRun;
        if (auto != null && _ui.Button(new Rectangle(bx + 3 * (w4 + Gap), y, w4, Row), $"Auto {auto.DelaySeconds:0.#}s", auto.Enabled))
            auto.Enabled = !auto.Enabled;
        y += Row + Gap;

        RowLabel(x, y, "手型 hand");
        for (int i = 0; i < HandTypes.Length; i++)
            if (_ui.Button(new Rectangle(bx + i * (w4 + Gap), y, w4, Row), HandTypes[i].ToString(CultureInfo.InvariantCulture)))
                Send("androidSetHandType", HandTypes[i].ToString(CultureInfo.InvariantCulture));
        return y + Row + Gap + 4;
    }

    float Fingers(float x, float y, float right)
    {
        float bx = x + LabelWidth;
        for (int f = 0; f < 5; f++)
        {
            RowLabel(x, y - 2, FingerNames[f]);
            float before = _fingers.Angles[f];
            float after = _ui.Slider(10 + f, new Rectangle(bx, y + 2, right - bx - 40, 18), before, 0, 180);
            if (after != before) _fingers.SetAngle(f, after);
            DeskUi.Label(new Rectangle(right - 36, y, 36, 22), ((int)MathF.Round(_fingers.Angles[f])).ToString(CultureInfo.InvariantCulture), DeskUi.Ink, TextAlign.Right);
            y += 22;
        }
        y += 2;
        RowLabel(x, y, "手 / 模式");
        float sw = 30;
        for (int i = 0; i < HandTypes.Length; i++)
            if (_ui.Button(new Rectangle(bx + i * (sw + 2), y, sw, Row), HandTypes[i].ToString(CultureInfo.InvariantCulture), _fingers.Hand == HandTypes[i]))
                _fingers.SetHand(HandTypes[i]);
        float mx = bx + 4 * (sw + 2) + 8, mw = (right - mx - 7 * 2) / 8;
        for (int i = 0; i < Modes.Length; i++)
            if (_ui.Button(new Rectangle(mx + i * (mw + 2), y, mw, Row), Modes[i].ToString(CultureInfo.InvariantCulture), _fingers.Mode == Modes[i]))
                _fingers.SetMode(Modes[i]);
        y += Row + Gap;
        float w3 = (right - bx - 2 * Gap) / 3;
        if (_ui.Button(new Rectangle(bx, y, w3, Row), "Astart")) Send("Astart");
        if (_ui.Button(new Rectangle(bx + w3 + Gap, y, w3, Row), "手套 glove", _fingers.GloveOn)) _fingers.GloveOn = !_fingers.GloveOn;
        if (_ui.Button(new Rectangle(bx + 2 * (w3 + Gap), y, w3, Row), "发送 send")) _fingers.SendNow();
        return y + Row + Gap + 4;
    }

    float Games(float x, float y, float right)
    {
        RowLabel(x, y, "游戏 game");
        float bx = x + LabelWidth, bw = (right - bx - 4 * Gap) / 5;
        if (_ui.Button(new Rectangle(bx, y, bw, Row), "A")) Send("androidVirtualButton", "A");
        if (_ui.Button(new Rectangle(bx + bw + Gap, y, bw, Row), "B")) Send("androidVirtualButton", "B");
        for (int d = 1; d <= 3; d++)
            if (_ui.Button(new Rectangle(bx + (d + 1) * (bw + Gap), y, bw, Row), $"难度 {d}"))
                Send("androidDifficulty", d.ToString(CultureInfo.InvariantCulture));
        return y + Row + Gap + 4;
    }

    void Lists(Rectangle r)
    {
        float tw = (r.Width - 2 * Gap) / 3;
        (Tab tab, string name)[] tabs = { (Tab.Calls, "主机调用 calls"), (Tab.Log, "日志 log"), (Tab.Inspector, "检查 inspector") };
        for (int i = 0; i < tabs.Length; i++)
            if (_ui.Button(new Rectangle(r.X + i * (tw + Gap), r.Y, tw, Row - 2), tabs[i].name, _tab == tabs[i].tab))
            {
                _tab = tabs[i].tab;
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

    void PhaseBanner(int w)
    {
        int phase = _session.LastPhase;
        if (phase == 0) return;
        float bw = (Visible ? w - Width : w) - 20;
        var r = new Rectangle(10, 10, MathF.Min(bw, 520), 34);
        Raylib.DrawRectangleRounded(r, 0.3f, 6, new Color(16, 20, 28, 210));
        string waiting = Clock.TimeScale == 0 ? "  · 等待主机 waiting for the host" : "";
        DeskUi.Label(r with { X = r.X + 12 }, $"阶段 phase {phase}: {PhaseCodes.Meaning(phase)}{waiting}", DeskUi.Ink, TextAlign.Left, 18);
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
