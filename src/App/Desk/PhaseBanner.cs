using System.Numerics;
using App.Run;
using Engine;
using Raylib_cs;
using Rehab;
using Render.Text;

namespace App.Desk;

/// <summary>
/// A banner over the training scene's top-left corner while a task action or a finger trainer runs: the
/// action's name, "phase k of n", what the phase code means and what lets it run. It goes when the
/// action finishes and is never drawn in the games (their top bar is theirs). Its text is rebuilt only
/// when the state it shows changes.
/// </summary>
public sealed class PhaseBanner(PhaseTracker phases, bool deskRuns = true)
{
    int _version = -1, _mode = int.MinValue, _hand = int.MinValue;
    bool _waiting;
    string _scene = "";

    float _textWidth = -1;

    public string Title { get; private set; } = "";
    public string Detail { get; private set; } = "";

    /// <summary>Once per frame: the text for the scene and state now; empty when nothing runs.</summary>
    public void Update()
    {
        string scene = SceneManager.ActiveSceneName;
        bool waiting = Clock.TimeScale == 0;
        var hc = scene == "FingerModeScene" ? Controller() : null;
        int mode = hc == null ? int.MinValue : Mode(hc), hand = hc == null ? int.MinValue : Hand(hc);
        if (phases.Version == _version && waiting == _waiting && scene == _scene && mode == _mode && hand == _hand) return;
        (_version, _waiting, _scene, _mode, _hand) = (phases.Version, waiting, scene, mode, hand);
        if (scene == "TaskOrientScene" && phases.Action != 0) Task(waiting);
        else if (hc != null && mode != int.MinValue) Finger(mode, hand);
        else Title = Detail = "";
        Fonts.Require(Title);
        Fonts.Require(Detail);
        _textWidth = -1; // measured when drawn, once the font has the glyphs
    }

    void Task(bool waiting)
    {
        int a = phases.Action, n = DeskLabels.PhaseCounts[a - 1];
        Title = phases.Phase == 0
            ? $"动作 action {DeskLabels.ActionName(a)} · 开始 starting"
            : $"动作 action {DeskLabels.ActionName(a)} · 阶段 phase {phases.Phase} of {n}";
        string meaning = phases.Code == 0 ? "" : $"{phases.Code} {PhaseCodes.Meaning(phases.Code)} — ";
        // Without the desk's controls (another host drives) only that host or the space bar lets it run.
        string runs = deskRuns ? "等待 waiting: Run (F2) 或 or 空格 Space 继续 runs it" : "等待主机 waiting for the host (或 or 空格 Space)";
        Detail = waiting ? $"{meaning}{runs}" : $"{meaning}进行中 running";
    }

    void Finger(int mode, int hand)
    {
        var m = DeskLabels.Mode(mode);
        Title = $"手指训练 finger training · 模式 mode {mode} {m?.Label} · {DeskLabels.HandName(hand)}";
        Detail = $"{m?.Hint} — 由手指帧驱动 driven by finger frames (sliders, F6 glove)";
    }

    Scene? _looked;
    HandController? _controller;

    /// <summary>The finger scene's controller, looked up once per loaded scene (its static accessor would make one).</summary>
    HandController? Controller()
    {
        if (!ReferenceEquals(_looked, SceneManager.Current))
        {
            _looked = SceneManager.Current;
            _controller = _looked.Find("AndroidObject")?.Get<HandController>();
        }
        return _controller;
    }

    /// <summary>The mode of the trainer the controller enabled last, or int.MinValue before the first frame.</summary>
    static int Mode(HandController hc) => hc.str_next switch
    {
        "GripTightlyTrying" => 0,
        "OppositeFingerTrying" => 11 + hc.oppositeFinger,
        "ActionTryOne" => 21,
        "ActionTryTwo" => 22,
        "ActionTryThree" => 23,
        _ => int.MinValue,
    };

    static int Hand(HandController hc)
    {
        bool left = hc.hand?.hand_lefts?.ActiveSelf ?? false, right = hc.hand?.hand_rights?.ActiveSelf ?? false;
        return left && right ? 2 : left ? 0 : right ? 1 : -1;
    }

    /// <summary>Draws the banner inside a scene area <paramref name="sceneWidth"/> wide.</summary>
    public void Draw(int sceneWidth)
    {
        if (Title.Length == 0) return;
        if (_textWidth < 0) _textWidth = MathF.Max(TextDraw.Measure(Title, 18).X, TextDraw.Measure(Detail, 15).X);
        float w = MathF.Min(sceneWidth - 20, _textWidth + 28);
        var r = new Rectangle(10, 10, w, 50);
        Raylib.DrawRectangleRounded(r, 0.25f, 6, new Color(16, 20, 28, 215));
        Raylib.DrawRectangleRounded(r with { Width = 5 }, 1f, 4, _waiting && _scene == "TaskOrientScene" ? DeskUi.Warn : DeskUi.FaceOn);
        TextDraw.At(Title, new Vector2(r.X + 14, r.Y + 5), 18, DeskUi.Ink);
        TextDraw.At(Detail, new Vector2(r.X + 14, r.Y + 28), 15, _waiting && _scene == "TaskOrientScene" ? DeskUi.Warn : DeskUi.Dim);
    }
}
