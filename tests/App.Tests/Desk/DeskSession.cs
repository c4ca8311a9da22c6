using App.Cli;
using App.Run;
using Engine;

namespace App.Tests.Desk;

/// <summary>A whole desk-host run in the test process, stepped frame by frame on a fixed 0.02 s clock, with every host call kept.</summary>
public sealed class DeskSession : IDisposable
{
    public AppSession Session { get; }
    public List<HostCall> Calls { get; } = new();
    public List<string> Log { get; } = new();
    /// <summary>The desk's scene buttons, as the panel wires them.</summary>
    public App.Desk.SceneSwitch Switch { get; }
    readonly Action<LogEntry> _onLog;

    public DeskSession(params string[] args)
    {
        Session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "1", .. args]), deskHost: true, echoLogToStderr: false);
        Session.AddCallSink(Calls.Add);
        Switch = new App.Desk.SceneSwitch(Session);
        Session.AddCallSink(Switch.OnCall);
        _onLog = e => Log.Add(e.Text);
        Engine.Log.Written += _onLog;
        Session.Open();
    }

    public void Send(string method, string? arg = null) => Session.Inlet.Submit(new HostMessage("AndroidObject", method, arg));

    /// <summary>Steps frames (calling <paramref name="afterFrame"/> after each) until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public void RunUntil(Func<bool> done, Action? afterFrame = null, int limit = 20000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return;
            Session.Step(0.02f);
            Switch.AfterFrame();
            afterFrame?.Invoke();
        }
        Assert.Fail($"not reached in {limit} frames; scene {SceneManager.ActiveSceneName}, last calls: {string.Join(" ", Calls.TakeLast(5).Select(c => c.Method))}");
    }

    public void Dispose()
    {
        Engine.Log.Written -= _onLog;
        Session.Dispose();
    }
}
