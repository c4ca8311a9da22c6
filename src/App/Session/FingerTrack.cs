using Report;

namespace App.Session;

/// <summary>
/// The finger angles of a recording, to be played again by the glove stand-in: each androidSetFingers
/// frame at its recorded time (seconds from the first frame), held until the next, the whole looping.
/// </summary>
public sealed class FingerTrack
{
    readonly double[] _at;
    readonly int[][] _angles;

    FingerTrack(double[] at, int[][] angles) { _at = at; _angles = angles; }

    public int Count => _at.Length;
    /// <summary>One loop: from the first frame to the last, plus the average gap between frames for the last one's turn.</summary>
    public double Seconds { get; private init; }

    /// <summary>The track of a session's finger frames; null when it has none.</summary>
    public static FingerTrack? Of(SessionRecord session)
    {
        var at = new List<double>();
        var angles = new List<int[]>();
        foreach (var e in session.Entries)
        {
            if (e is not MessageEntry { Method: "androidSetFingers" } m || Report.Figures.FingerFrameText.Data(m.Arg) is not { } a) continue;
            at.Add(m.Seconds);
            angles.Add(a[..5]);
        }
        if (at.Count == 0) return null;
        double first = at[0];
        var rel = at.Select(t => t - first).ToArray();
        double gap = rel.Length > 1 ? rel[^1] / (rel.Length - 1) : 1;
        return new FingerTrack(rel, angles.ToArray()) { Seconds = rel[^1] + gap };
    }

    /// <summary>The five angles (degrees) at <paramref name="seconds"/> since playback began.</summary>
    public void Angles(double seconds, Span<int> into)
    {
        double t = seconds % Seconds;
        if (t < 0) t += Seconds;
        int i = Array.BinarySearch(_at, t);
        if (i < 0) i = Math.Max(0, ~i - 1);
        _angles[i].CopyTo(into);
    }
}
