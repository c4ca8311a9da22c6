
namespace Report.Figures;

/// <summary>The angles (degrees, as the host sent them) one finger reached during a finger session, with when.</summary>
public sealed class FingerSeries(string name)
{
    public string Name { get; } = name;
    public List<(double Seconds, int Degrees)> Samples { get; } = new();
    public int Count => Samples.Count;
    public int Min => Samples.Min(s => s.Degrees);
    public int Max => Samples.Max(s => s.Degrees);
    public double Mean => Samples.Average(s => s.Degrees);
}

/// <summary>
/// A stay in the finger-mode scene. Mode-0 frames carry all five fingers; modes 11 to 14 carry one angle
/// for the index, middle, ring or little finger; the try actions (21 to 23) one angle each, kept apart.
/// Every frame counts once (the mean is over frames, not over time).
/// </summary>
public sealed class FingerSessionFigure(int number, double startedAt)
{
    public static readonly string[] FingerNames = { "拇指 thumb", "食指 index", "中指 middle", "无名指 ring", "小指 little" };
    static readonly int[] TryModes = { 21, 22, 23 };

    public int Number { get; } = number;
    public double StartedAt { get; } = startedAt;
    public double EndedAt { get; private set; } = startedAt;
    public FingerSeries[] Fingers { get; } = FingerNames.Select(n => new FingerSeries(n)).ToArray();
    public FingerSeries[] TryActions { get; } = TryModes.Select(m => new FingerSeries($"动作 try {m}")).ToArray();
    public int Frames { get; private set; }
    /// <summary>Finger-frame messages that were not a frame of at least seven whole numbers.</summary>
    public int Unreadable { get; private set; }

    internal void Close(double seconds) => EndedAt = seconds;

    internal void Message(MessageEntry m)
    {
        if (m.Method != "androidSetFingers") return;
        var data = FingerFrameText.Data(m.Arg);
        if (data == null) { Unreadable++; return; }
        Frames++;
        double t = m.Seconds - StartedAt;
        int mode = data[6];
        if (mode == 0) for (int f = 0; f < 5; f++) Fingers[f].Samples.Add((t, data[f]));
        else if (mode is >= 11 and <= 14) Fingers[mode - 10].Samples.Add((t, data[0]));
        else if (mode is >= 21 and <= 23) TryActions[mode - 21].Samples.Add((t, data[0]));
    }
}
