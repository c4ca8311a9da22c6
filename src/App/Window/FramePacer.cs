using System.Diagnostics;

namespace App.Window;

/// <summary>
/// Paces the window loop by waiting at the start of each frame rather than after the buffer swap, so a host
/// message that arrives while the loop waits is delivered, drawn and on screen within the same frame period.
/// </summary>
public sealed class FramePacer
{
    readonly long _period;
    long _next;

    public FramePacer(int framesPerSecond)
    {
        _period = Stopwatch.Frequency / framesPerSecond;
        _next = Stopwatch.GetTimestamp();
    }

    /// <summary>Waits until this frame's start; a late frame starts at once and the schedule moves on from it.</summary>
    public void WaitForFrameStart()
    {
        long now = Stopwatch.GetTimestamp();
        while (now < _next)
        {
            double remainingMs = (_next - now) * 1000.0 / Stopwatch.Frequency;
            if (remainingMs > 2.0) Thread.Sleep(TimeSpan.FromMilliseconds(remainingMs - 1.5));
            else Thread.SpinWait(200);
            now = Stopwatch.GetTimestamp();
        }
        _next = Math.Max(_next + _period, now - _period / 2);
    }
}
