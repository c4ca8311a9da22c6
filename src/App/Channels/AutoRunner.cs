using Engine;

namespace App.Channels;

/// <summary>
/// Answers each unityOnAction with androidRunAction to "AndroidObject" after a delay of unscaled frame
/// time, as a host would that lets every phase run.
/// </summary>
public sealed class AutoRunner(HostInlet inlet, double delaySeconds)
{
    readonly Queue<double> _due = new();

    public bool Enabled { get; set; } = true;
    public double DelaySeconds { get; set; } = delaySeconds;

    public void OnCall(HostCall call)
    {
        if (Enabled && call.Method == "unityOnAction") _due.Enqueue(Clock.UnscaledTime + DelaySeconds);
    }

    /// <summary>After a frame: answers whose delay has passed are handed in for the next frame.</summary>
    public void AfterFrame()
    {
        while (_due.Count > 0 && Clock.UnscaledTime + 1e-6 >= _due.Peek())
        {
            _due.Dequeue();
            if (Enabled) inlet.Submit(new HostMessage("AndroidObject", "androidRunAction", null), source: HostSource.AutoRun);
        }
    }
}
