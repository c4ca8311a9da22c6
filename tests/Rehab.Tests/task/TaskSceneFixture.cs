using System.Text.Json;
using Engine;
using Engine.UI;
using Scenes;

namespace Rehab.Tests;

/// <summary>
/// The task scene loaded fresh, started by one frame, with every host call and log line recorded.
/// Drives it as a host does: messages to "AndroidObject", fixed frames of 1/60 s.
/// </summary>
public sealed class TaskSceneFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly List<HostCall> Calls = new();
    public readonly List<LogEntry> Logs = new();
    public readonly TaskController Controller;
    public readonly Hand Hand;
    public readonly SceneObject Host;

    public TaskSceneFixture()
    {
        Runtime.Reset();
        ParabolaMovement.moving = false;
        SceneManager.Register("TaskOrientScene", TaskOrientSceneBuilder.Build);
        HostActivity.Called += Calls.Add;
        Log.Written += Logs.Add;
        var scene = SceneManager.LoadNow("TaskOrientScene");
        Host = scene.FindAny("AndroidObject")!;
        Controller = Host.Get<TaskController>()!;
        Hand = Hand.instance;
        Runtime.Frame(Dt);
    }

    public void Dispose()
    {
        HostActivity.Called -= Calls.Add;
        Log.Written -= Logs.Add;
    }

    public void Send(string method, string? arg = null) => HostMessages.Post("AndroidObject", method, arg);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(Dt);
    }

    /// <summary>Sends a message and runs the frame that delivers it.</summary>
    public void SendNow(string method, string? arg = null)
    {
        Send(method, arg);
        Runtime.Frame(Dt);
    }

    public IEnumerable<string> CallNames => Calls.Select(c => c.Method);

    /// <summary>The phase codes reported so far, in order.</summary>
    public List<int> PhaseCodes => Calls.Where(c => c.Method == "unityOnAction").Select(c => Code(c.Arg!)).ToList();

    public static int Code(string json) => JsonDocument.Parse(json).RootElement.GetProperty("ActionName").GetInt32();

    public Slider Slider(int n) => Controller.sliders[n - 1];

    /// <summary>
    /// Runs frames, answering every phase report with androidRunAction as a host would, until
    /// unityActionFinish has been sent (and the frame has ended). Calls <paramref name="atReport"/>
    /// at the end of each frame in which a phase was reported, with its code.
    /// </summary>
    public void RunToFinish(int maxFrames = 20000, Action<int>? atReport = null)
    {
        int seen = Calls.Count;
        for (int f = 0; f < maxFrames; f++)
        {
            Runtime.Frame(Dt);
            bool finished = false;
            for (; seen < Calls.Count; seen++)
            {
                var call = Calls[seen];
                if (call.Method == "unityOnAction")
                {
                    atReport?.Invoke(Code(call.Arg!));
                    Send("androidRunAction");
                }
                if (call.Method == "unityActionFinish") finished = true;
            }
            if (finished) return;
        }
        throw new Xunit.Sdk.XunitException($"No unityActionFinish within {maxFrames} frames; codes so far: {string.Join(",", PhaseCodes)}");
    }

    /// <summary>A scene object by name, active or not.</summary>
    public static SceneObject Obj(string name) => SceneManager.Current.FindAny(name)!;
}
