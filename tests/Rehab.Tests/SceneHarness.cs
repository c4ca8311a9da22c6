using Engine;
using Scenes;

namespace Rehab.Tests;

/// <summary>
/// Headless harness: fresh engine, every scene registered, host calls and log entries recorded, frames on a fixed clock.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly List<HostCall> Calls = new();
    public readonly List<LogEntry> Logs = new();

    public SceneHarness(string scene = SceneCatalog.StartScene, int seed = 1)
    {
        Runtime.Reset();
        Rng.Seed(seed);
        SceneCatalog.RegisterAll();
        HostActivity.Called += Calls.Add;
        Log.Written += Logs.Add;
        SceneManager.LoadNow(scene);
    }

    public Scene Scene => SceneManager.Current;

    public SceneHarness Frames(int n = 1, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(dt);
        return this;
    }

    public SceneHarness Send(string method, string? arg = null, string obj = "AndroidObject")
    {
        HostMessages.Post(obj, method, arg);
        return this;
    }

    /// <summary>Runs frames until a predicate holds; fails after a bound.</summary>
    public SceneHarness RunUntil(Func<bool> done, int maxFrames = 100_000, float dt = Dt)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return this;
            Runtime.Frame(dt);
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    public IEnumerable<string> CallNames => Calls.Select(c => c.Method);

    public void Dispose()
    {
        HostActivity.Called -= Calls.Add;
        Log.Written -= Logs.Add;
    }
}
