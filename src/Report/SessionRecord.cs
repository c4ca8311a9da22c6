namespace Report;

/// <summary>
/// A session as kept: the host messages delivered, the host calls made and the scene state sampled after
/// frames, in the order they happened. <see cref="Seconds"/> on every entry is the frame clock's
/// unscaled time (seconds since the run began), so a replay yields the same figures as the live run.
/// </summary>
public sealed class SessionRecord
{
    public List<SessionEntry> Entries { get; } = new();
    /// <summary>What was wrong with the file it was read from (each "FILE:LINE: ..."); empty for a live run.</summary>
    public List<string> Problems { get; } = new();
    public int? Seed { get; set; }
    public string? Screen { get; set; }
    /// <summary>The fixed frame time in seconds; null when frames were timed by the wall clock.</summary>
    public double? FrameSeconds { get; set; }
    public DateTime? StartedUtc { get; set; }
    /// <summary>Where it came from: a file name, or "live run".</summary>
    public string Source { get; set; } = "live run";

    /// <summary>When the session ended on its clock, if known: a live run's present, a recording's end line.</summary>
    public double? EndedSeconds { get; set; }

    /// <summary>How long the session ran: to its end when known, else to the last thing kept.</summary>
    public double EndSeconds => Math.Max(EndedSeconds ?? 0, Entries.Count == 0 ? 0 : Entries[^1].Seconds);
}

public abstract record SessionEntry(long Frame, double Seconds);

/// <summary>A host message as delivered, with the host (channel) that sent it.</summary>
public sealed record MessageEntry(long Frame, double Seconds, DateTime? WallUtc, string Channel, string Object, string Method, string? Arg)
    : SessionEntry(Frame, Seconds);

/// <summary>A host call made by the front end.</summary>
public sealed record CallEntry(long Frame, double Seconds, DateTime? WallUtc, string Method, string? Arg)
    : SessionEntry(Frame, Seconds);

/// <summary>A change of the scene's state seen at the end of a frame: "scene", "timeScale", "score", "grade", "screen", "dt".</summary>
public sealed record StateEntry(long Frame, double Seconds, string Key, string Value)
    : SessionEntry(Frame, Seconds);

public static class StateKeys
{
    public const string Scene = "scene";
    public const string TimeScale = "timeScale";
    public const string Score = "score";
    public const string Grade = "grade";
    /// <summary>The screen size the scripts read, "WxH".</summary>
    public const string Screen = "screen";
    /// <summary>A frame's measured time in seconds, kept when frames were timed by the wall clock.</summary>
    public const string FrameTime = "dt";
}
