using System.Diagnostics;

namespace App.Stats;

/// <summary>
/// Time from a finger frame's arrival to the end of the first drawn frame that shows it, over the most
/// recent frames (thread-safe: arrivals are stamped on channel threads, frames end on the main one).
/// </summary>
public sealed class FingerLatency
{
    const int Window = 65536;
    readonly List<(long arrival, long frame)> _pending = new();
    readonly double[] _samples = new double[Window];
    readonly object _gate = new();
    long _count;

    public long Count { get { lock (_gate) return _count; } }

    /// <summary>The message arrived at <paramref name="arrivalTimestamp"/> and was delivered in frame <paramref name="frame"/>.</summary>
    public void Delivered(long arrivalTimestamp, long frame)
    {
        lock (_gate) _pending.Add((arrivalTimestamp, frame));
    }

    /// <summary>Frame <paramref name="frame"/> is on screen now: every finger frame delivered up to it is shown.</summary>
    public void FrameShown(long frame)
    {
        long now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            int kept = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.frame > frame) { _pending[kept++] = p; continue; }
                _samples[_count % Window] = Stopwatch.GetElapsedTime(p.arrival, now).TotalMilliseconds;
                _count++;
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }
    }

    /// <summary>The p-th percentile (0..100) in milliseconds over the recent samples; NaN with none.</summary>
    public double Percentile(double p)
    {
        double[] copy;
        lock (_gate)
        {
            int n = (int)Math.Min(_count, Window);
            if (n == 0) return double.NaN;
            copy = _samples[..n];
        }
        Array.Sort(copy);
        int index = (int)Math.Ceiling(p / 100.0 * copy.Length) - 1;
        return copy[Math.Clamp(index, 0, copy.Length - 1)];
    }

    public string Summary() => Count == 0
        ? "finger frames: none"
        : $"finger frames: {Count}, latency p50 {Percentile(50):F2} ms, p99 {Percentile(99):F2} ms";
}
