using System.Diagnostics;

namespace App.Window;

/// <summary>
/// Paces the window's frames at a steady rate, waiting before a frame rather than after it: a host
/// message that arrives during the wait starts the next frame at once (no sooner than a shortest frame),
/// so that it is delivered, applied and drawn without sitting out the rest of a frame.
/// </summary>
public sealed class FramePacer(double framesPerSecond, double fastestFramesPerSecond) : IDisposable
{
    readonly AutoResetEvent _arrived = new(false);
    readonly double _period = 1.0 / framesPerSecond, _shortest = 1.0 / fastestFramesPerSecond;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly int _loopThread = Environment.CurrentManagedThreadId;
    double _lastStart = double.NaN;

    /// <summary>A host message came in. Messages sent by the loop's own thread (the desk panel) wait for the regular frame.</summary>
    public void Wake()
    {
        if (Environment.CurrentManagedThreadId == _loopThread) return;
        try { _arrived.Set(); }
        catch (ObjectDisposedException) { } // a message after the window closed
    }

    /// <summary>Waits for the next frame; returns the seconds since the previous frame began.</summary>
    public double WaitForFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (double.IsNaN(_lastStart)) { _lastStart = now; return 0; }
        double due = _lastStart + _period, earliest = _lastStart + _shortest;
        while (now < due)
        {
            if (now < earliest) Thread.Sleep(TimeSpan.FromSeconds(earliest - now));
            else if (_arrived.WaitOne(TimeSpan.FromSeconds(due - now))) break;
            now = _clock.Elapsed.TotalSeconds;
        }
        now = _clock.Elapsed.TotalSeconds;
        double dt = now - _lastStart;
        _lastStart = now;
        return dt;
    }

    public void Dispose() => _arrived.Dispose();
}
