namespace App.Stats;

/// <summary>Frame times in milliseconds over the most recent frames of a run (logic only headless; logic and drawing in a window).</summary>
public sealed class FrameStats
{
    const int Window = 1 << 18; // about an hour at 60 frames a second
    readonly double[] _ms = new double[Window];
    long _count;

    public void Add(double milliseconds) => _ms[_count++ % Window] = milliseconds;

    public string Summary(string what)
    {
        int n = (int)Math.Min(_count, Window);
        if (n == 0) return $"{what}: no frames";
        var sorted = _ms[..n];
        Array.Sort(sorted);
        double mean = sorted.Average();
        double P(double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * n) - 1, 0, n - 1)];
        return $"{what}: {_count} frames, work per frame mean {mean:F3} ms (room for {1000 / mean:F0} fps), p50 {P(50):F3} ms, p99 {P(99):F3} ms";
    }
}
