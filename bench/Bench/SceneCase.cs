using Engine;
using Scenes;

namespace Bench;

/// <summary>
/// One scene, or one task action, brought to its steady running state with the input a session gives it:
/// finger frames every frame in the finger scene, button presses in the games, an auto-running host
/// answering every phase in the task scene. Shared by the frame benchmarks and the draw-ratio tool.
/// </summary>
public sealed class SceneCase
{
    public const float Dt = 1f / 60f;
    const string Host = "AndroidObject";

    /// <summary>Every scene key and every task action.</summary>
    public static IEnumerable<string> Names => SceneKeys.Concat(Enumerable.Range(1, 13).Select(a => $"action{a}"));

    static readonly string[] SceneKeys = { "StartScene", "TaskOrientScene", "GroupScene", "ShaTanDiShu", "NongChangDaRen", "KuaiLeXiaoNiao", "DedIvSheRi", "AppletScene" };

    // Finger frames made up front: a host's frames arrive as text, and making them here is not the app's work.
    static readonly string[] FingerFrames = Enumerable.Range(0, 180)
        .Select(k => $"{{\"Data\":[{k},{(k + 30) % 180},{(k + 60) % 180},{(k + 90) % 180},{(k + 120) % 180},2,0]}}").ToArray();

    static readonly Action<HostCall> AutoRun = call =>
    {
        if (call.Method == "unityOnAction") HostMessages.Post(Host, "androidRunAction");
    };

    readonly string? _action;
    readonly bool _fingers, _buttons;
    int _frame;

    public string Name { get; }

    SceneCase(string name, string? action, bool fingers, bool buttons)
    {
        Name = name;
        _action = action;
        _fingers = fingers;
        _buttons = buttons;
    }

    /// <summary>Loads the case's scene (and action) into a fresh engine and runs <paramref name="warmFrames"/> frames with input.</summary>
    public static SceneCase Start(string name, int warmFrames)
    {
        bool action = name.StartsWith("action", StringComparison.Ordinal);
        string key = action ? "TaskOrientScene" : name;
        var c = new SceneCase(name, action ? name["action".Length..] : null, fingers: key == "GroupScene",
            buttons: key is "ShaTanDiShu" or "NongChangDaRen" or "KuaiLeXiaoNiao" or "DedIvSheRi");
        HostActivity.Called -= AutoRun;
        Runtime.Reset();
        SceneCatalog.RegisterAll();
        Rng.Seed(1);
        HostActivity.Called += AutoRun;
        SceneManager.LoadNow(key == "AppletScene" ? "AppletScene" : SceneCatalog.StartScene);
        Runtime.Frame(Dt);
        if (key is not ("StartScene" or "AppletScene")) HostMessages.Post(Host, "androidLoadScene", key);
        for (int i = 0; i < 5; i++) Runtime.Frame(Dt);
        if (c._action != null) HostMessages.Post(Host, "androidLoadAction", c._action);
        for (int i = 0; i < warmFrames; i++) c.Frame();
        return c;
    }

    /// <summary>One frame with its input; a finished action is loaded again.</summary>
    public void Frame()
    {
        _frame++;
        if (_fingers) HostMessages.Post(Host, "androidSetFingers", FingerFrames[_frame % FingerFrames.Length]);
        if (_buttons && _frame % 20 == 0) HostMessages.Post(Host, "androidVirtualButton", _frame % 40 == 0 ? "A" : "B");
        if (_action != null && _frame % 30 == 0 && SceneManager.Current.FindAny(Host)?.Get<Rehab.ActionScriptBase>() == null)
            HostMessages.Post(Host, "androidLoadAction", _action);
        Runtime.Frame(Dt);
    }

    /// <summary>Stops answering the host calls of this case.</summary>
    public static void Stop() => HostActivity.Called -= AutoRun;
}
