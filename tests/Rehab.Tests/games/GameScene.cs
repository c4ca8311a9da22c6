using Engine;

namespace Rehab.Tests.Games;

/// <summary>A game scene on a chosen screen size, run headless on the fixed frame clock.</summary>
public sealed class GameScene : IDisposable
{
    readonly int _width, _height;
    public SceneHarness H { get; }

    public GameScene(string scene, int width = 1280, int height = 720, int seed = 1)
    {
        _width = Screen.Width;
        _height = Screen.Height;
        Screen.Width = width;
        Screen.Height = height;
        H = new SceneHarness(scene, seed);
    }

    public Scene Scene => H.Scene;

    public SceneObject Object(string path) => Scene.FindAny(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    /// <summary>Runs frames for this many seconds of (unscaled) frame time.</summary>
    public GameScene Seconds(float seconds)
    {
        H.Frames((int)MathF.Round(seconds / SceneHarness.Dt));
        return this;
    }

    public GameScene Frames(int n = 1)
    {
        H.Frames(n);
        return this;
    }

    public GameScene Send(string method, string? arg = null)
    {
        H.Send(method, arg);
        return this;
    }

    /// <summary>The arguments of every <c>unityOnScore</c> call so far.</summary>
    public List<string?> Scores => H.Calls.Where(c => c.Method == "unityOnScore").Select(c => c.Arg).ToList();

    public void Dispose()
    {
        H.Dispose();
        Clock.TimeScale = 1f;
        Screen.Width = _width;
        Screen.Height = _height;
    }
}
