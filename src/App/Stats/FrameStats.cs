namespace App.Stats;

/// <summary>Frame times in milliseconds over a run (wall time of logic, or logic plus drawing in a window).</summary>
public sealed class FrameStats
{
    readonly List<double> _ms = new();

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public string Summary(string what)
    {
        if (_ms.Count == 0) return $"{what}: no frames";
        var sorted = _ms.Order().ToArray();
        double mean = _ms.Average();
        return $"{what}: {_ms.Count} frames, work per frame mean {mean:F3} ms (room for {1000 / mean:F0} fps), p50 {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)]:F3} ms";
    }
}
