namespace App.Desk;

/// <summary>
/// Stands in for a data glove: closes and opens each finger in turn, thumb to little finger, then all
/// together, and starts over. Angles in degrees, 0 open to 180 closed.
/// </summary>
public static class GloveStandIn
{
    /// <summary>Seconds for one finger to close and open again.</summary>
    public const double FingerSeconds = 1.2;
    /// <summary>Seconds of one whole sequence: five single fingers, then the whole hand.</summary>
    public const double CycleSeconds = FingerSeconds * 6;

    /// <summary>A recording's finger frames to play instead of the generated sequence (--glove FILE); null: the sequence.</summary>
    public static Session.FingerTrack? Playback { get; set; }

    /// <summary>The five angles at <paramref name="seconds"/> since the glove started.</summary>
    public static void Angles(double seconds, Span<int> into)
    {
        if (Playback is { } track) { track.Angles(seconds, into); return; }
        double t = seconds % CycleSeconds;
        if (t < 0) t += CycleSeconds;
        int step = (int)(t / FingerSeconds);
        double phase = (t - step * FingerSeconds) / FingerSeconds;      // 0..1 within the step
        int bend = (int)Math.Round(180.0 * (phase < 0.5 ? phase * 2 : (1 - phase) * 2));
        for (int f = 0; f < 5; f++) into[f] = step == 5 || step == f ? bend : 0;
    }
}
