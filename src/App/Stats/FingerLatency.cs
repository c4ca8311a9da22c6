using System.Diagnostics;

namespace App.Stats;

/// <summary>
/// Time from a finger frame's arrival to the end of the first drawn frame that shows it, over the most
/// recent frames (thread-safe: arrivals are stamped on channel threads, frames end on the main one).
/// </summary>
public sealed class FingerLatency
{
    const int Window = 65536;
    readonly List<(long arrival, long arrivalFrame, long frame)> _pending = new();
    readonly double[] _samples = new double[Window];
    readonly double[] _sorted = new double[Window]; // Percentile's scratch
    readonly long[] _framesLate = new long[4]; // shown by the 1st, 2nd, 3rd, later frame begun after arrival
    readonly object _gate = new();
    long _count;

    public long Count { get { lock (_gate) return _count; } }

    /// <summary>
    /// The message arrived at <paramref name="arrivalTimestamp"/>, while frame <paramref name="arrivalFrame"/> was the
    /// latest begun, and was delivered in frame <paramref name="frame"/>.
    /// </summary>
    public void Delivered(long arrivalTimestamp, long arrivalFrame, long frame)
    {
        lock (_gate) _pending.Add((arrivalTimestamp, arrivalFrame, frame));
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
                _framesLate[Math.Clamp(frame - p.arrivalFrame - 1, 0, _framesLate.Length - 1)]++;
                _count++;
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }
    }

    /// <summary>
    /// The p-th percentile (0..100) in milliseconds over the recent samples (at most the <paramref name="latest"/>
    /// ones); NaN with none. Sorts a copy kept for the purpose, so a live display allocates nothing.
    /// </summary>
    public double Percentile(double p, int latest = Window)
    {
        int n;
        lock (_gate)
        {
            n = (int)Math.Min(Math.Min(_count, Window), latest);
            if (n == 0) return double.NaN;
            for (int i = 0; i < n; i++) _sorted[i] = _samples[(_count - n + i) % Window];
            Array.Sort(_sorted, 0, n);
            int index = (int)Math.Ceiling(p / 100.0 * n) - 1;
            return _sorted[Math.Clamp(index, 0, n - 1)];
        }
    }

    public string Summary() => Count == 0
        ? "finger frames: none"
        : $"finger frames: {Count}, latency p50 {Percentile(50):F2} ms, p99 {Percentile(99):F2} ms; "
          + $"shown by the next frame {Share(0):P1}, by the second {Share(1):P1}, later {Share(2) + Share(3):P1}";

    /// <summary>Share of finger frames first shown by the (k+1)-th frame begun after their arrival.</summary>
    public double Share(int k)
    {
        lock (_gate) return _count == 0 ? 0 : (double)_framesLate[k] / _count;
    }
}
