namespace App.Stats;

/// <summary>
/// Frame times in milliseconds over the most recent frames of a run (logic only headless; logic and drawing in
/// a window), with the longest frames (the hitches) and, in a window, the frames after each scene load set
/// apart from the steady ones, and the bytes the loop's thread allocated per steady frame.
/// </summary>
public sealed class FrameStats
{
    const int Window = 1 << 18; // about an hour at 60 frames a second
    const int Hitches = 5;
    /// <summary>Frames after a scene load that count as loading, not steady.</summary>
    public const int SettlingFrames = 30;
    /// <summary>The frames from the start whose times the summary lists one by one.</summary>
    const int StartFrames = 13;
    readonly double[] _ms = new double[Window];
    readonly bool[] _steady = new bool[Window];
    readonly long[] _bytes = new long[Window];
    readonly (double ms, long frame)[] _longest = new (double, long)[Hitches];
    long _count;
    bool _measuresBytes;

    public void Add(double milliseconds) => Add(milliseconds, steady: true, allocatedBytes: -1);

    public void Add(double milliseconds, bool steady, long allocatedBytes)
    {
        long i = _count++ % Window;
        _ms[i] = milliseconds;
        _steady[i] = steady;
        _bytes[i] = allocatedBytes;
        _measuresBytes |= allocatedBytes >= 0;
        int shortest = 0;
        for (int k = 1; k < Hitches; k++) if (_longest[k].ms < _longest[shortest].ms) shortest = k;
        if (milliseconds > _longest[shortest].ms) _longest[shortest] = (milliseconds, _count - 1);
    }

    public string Summary(string what)
    {
        int n = (int)Math.Min(_count, Window);
        if (n == 0) return $"{what}: no frames";
        var sorted = _ms[..n];
        Array.Sort(sorted);
        double mean = sorted.Average();
        var steady = Enumerable.Range(0, n).Where(i => _steady[i]).ToArray();
        var steadyMs = steady.Select(i => _ms[i]).OrderBy(x => x).ToArray();
        var hitches = _longest.Where(h => h.ms > 0).OrderByDescending(h => h.ms).Select(h => $"{h.ms:F1} ms (frame {h.frame})");
        string line = $"{what}: {_count} frames, work per frame mean {mean:F3} ms (room for {1000 / mean:F0} fps), p50 {P(sorted, 50):F3} ms, p99 {P(sorted, 99):F3} ms";
        if (steadyMs.Length > 0 && steadyMs.Length < n) line += $"; steady (from {SettlingFrames} frames after a scene load) {steadyMs.Length} frames, p50 {P(steadyMs, 50):F3} ms, p99 {P(steadyMs, 99):F3} ms";
        line += $"; longest {string.Join(", ", hitches)}";
        // The frames just after the first one (the window opening) show the start scene: no hitch belongs there.
        if (_count <= Window && n > 1) line += $"; frames 1–{Math.Min(n, StartFrames) - 1} {string.Join(" ", _ms[1..Math.Min(n, StartFrames)].Select(ms => ms.ToString("F1")))} ms";
        if (_measuresBytes && steady.Length > 0)
        {
            var bytes = steady.Select(i => _bytes[i]).OrderBy(x => x).ToArray();
            line += $"; allocated per steady frame on the window thread: median {bytes[bytes.Length / 2]} B, mean {bytes.Average():F1} B";
        }
        return line;
    }

    static double P(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
}
