using System.Globalization;

namespace Report.Figures;

/// <summary>
/// A stay in one game scene: the score and grade the game held over time (seconds since the game began),
/// points reported ("unityOnScore" "1"), bomb strikes ("-1") and deaths ("unityOnDeath").
/// </summary>
public sealed class GameFigure(int number, string scene, double startedAt)
{
    public int Number { get; } = number;
    public string Scene { get; } = scene;
    public double StartedAt { get; } = startedAt;
    public double EndedAt { get; private set; } = startedAt;
    public List<(double Seconds, int Value)> Score { get; } = new();
    public List<(double Seconds, int Value)> Grade { get; } = new();
    public int Hits { get; private set; }
    public int Misses { get; private set; }
    public int Deaths { get; private set; }

    public int FinalScore => Score.Count == 0 ? 0 : Score[^1].Value;
    public int? FinalGrade => Grade.Count == 0 ? null : Grade[^1].Value;

    internal void Close(double seconds) => EndedAt = seconds;

    internal void State(StateEntry s)
    {
        if (!int.TryParse(s.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return;
        if (s.Key == StateKeys.Score) Score.Add((s.Seconds - StartedAt, v));
        else if (s.Key == StateKeys.Grade) Grade.Add((s.Seconds - StartedAt, v));
    }

    internal void Call(CallEntry c)
    {
        if (c.Method == "unityOnScore" && c.Arg == "1") Hits++;
        else if (c.Method == "unityOnScore" && c.Arg == "-1") Misses++;
        else if (c.Method == "unityOnDeath") Deaths++;
    }
}
