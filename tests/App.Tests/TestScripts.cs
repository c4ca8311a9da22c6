using System.Collections;
using Engine;

namespace App.Tests;

/// <summary>Records the host messages it receives, with their frame numbers.</summary>
public sealed class MessageRecorder : Script
{
    public static readonly List<(long frame, string method, string? arg)> Received = new();

    public void androidRunAction() => Received.Add((Clock.Frame, nameof(androidRunAction), null));
    public void addScore() => Received.Add((Clock.Frame, nameof(addScore), null));
    public void androidSetFingers(string json) => Received.Add((Clock.Frame, nameof(androidSetFingers), json));
}

/// <summary>A script with a running routine and per-frame work, as most scene scripts have.</summary>
public sealed class Ticker : Script
{
    public int Ticks, Steps;

    protected override void Start() => StartRoutine(Loop());
    protected override void Update() => Ticks++;

    IEnumerator Loop()
    {
        while (true)
        {
            Steps++;
            yield return Wait.Seconds(0.05f);
            yield return null;
        }
    }
}

public static class TestScenes
{
    /// <summary>A fresh engine with one scene: "AndroidObject" carrying a <see cref="MessageRecorder"/>.</summary>
    public static void LoadRecorderScene()
    {
        Runtime.Reset();
        MessageRecorder.Received.Clear();
        SceneManager.Register("Recorder", s => s.CreateObject("AndroidObject").Add<MessageRecorder>());
        SceneManager.LoadNow("Recorder");
    }
}
