using System.Globalization;
using App.Channels;
using App.Output;
using Engine;
using Report;

namespace App.Session;

/// <summary>
/// A recording is a --script file: every host message as "FRAME OBJECT METHOD [ARG]", preceded by a
/// comment "#&gt; SECONDS WALL CHANNEL" (unscaled frame clock, ISO 8601 UTC, which host sent it). Comment
/// lines also keep the host calls ("#&lt; FRAME SECONDS WALL METHOD [ARG]"), the scene state seen after
/// frames ("#= FRAME SECONDS KEY VALUE"), messages that no script line can hold ("#! FRAME SECONDS WALL
/// CHANNEL {json}": an argument with a line break, an object name with a blank), a header of "# KEY VALUE"
/// lines and a last line "# end frame N". A replay reads only the message lines.
/// </summary>
public static class RecordingFormat
{
    public const string Title = "# rehab-front session recording";
    /// <summary>The layout written here; a file of a higher version is refused for replay.</summary>
    public const int Version = 1;
    public const string EndPrefix = "# end frame ";

    public static IEnumerable<string> Header(int seed, string screen, float? dt, DateTime startedUtc)
    {
        string dtText = dt is float d ? d.ToString("R", CultureInfo.InvariantCulture) : "measured";
        yield return Title;
        yield return $"# version {Version}";
        yield return $"# seed {seed.ToString(CultureInfo.InvariantCulture)}";
        yield return $"# screen {screen}";
        yield return $"# dt {dtText}";
        yield return $"# started {WallTime.Text(startedUtc)}";
        yield return $"# replay: rehab-front --headless --script THIS_FILE --seed {seed} --dt {(dt == null ? "0.0166667" : dtText)} --frames (end frame + 1); no --auto-run (its answers are in the file)";
        if (dt == null) yield return "# frame times were measured: each frame's is kept ('#= FRAME SECONDS dt D') and a replay runs with those, whatever its --dt";
        yield return "# lines: FRAME OBJECT METHOD [ARG] messages; '#>' SECONDS WALL CHANNEL of the next message; '#<' host calls; '#=' scene state; '#!' messages no script line can hold";
    }

    public static string End(long frame) => EndPrefix + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lines of one entry of a session.</summary>
    public static IEnumerable<string> Lines(SessionEntry e)
    {
        string f = e.Frame.ToString(CultureInfo.InvariantCulture), s = Seconds(e.Seconds);
        switch (e)
        {
            case MessageEntry m when Replayable(m):
                yield return $"#> {s} {Wall(m.WallUtc)} {m.Channel}";
                yield return string.IsNullOrEmpty(m.Arg) ? $"{f} {m.Object} {m.Method}" : $"{f} {m.Object} {m.Method} {m.Arg}";
                break;
            case MessageEntry m:
                yield return $"#! {f} {s} {Wall(m.WallUtc)} {m.Channel} {HostLine(m)}";
                break;
            case CallEntry c:
                yield return c.Arg == null ? $"#< {f} {s} {Wall(c.WallUtc)} {c.Method}" : $"#< {f} {s} {Wall(c.WallUtc)} {c.Method} {OneLine(c.Arg)}";
                break;
            case StateEntry st:
                yield return $"#= {f} {s} {st.Key} {OneLine(st.Value)}";
                break;
        }
    }

    /// <summary>
    /// A message fits a script line when its object is one word and its argument has no line break. An
    /// empty argument is written as none: both are delivered as the empty string.
    /// </summary>
    public static bool Replayable(MessageEntry m) =>
        m.Object.Length > 0 && !m.Object.Any(char.IsWhiteSpace) && (m.Arg == null || m.Arg.IndexOfAny(['\r', '\n']) < 0);

    public static string Seconds(double s) => s.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>The frame clock's unscaled time to the millisecond, as written: a live report and one read back agree.</summary>
    public static double Now => Math.Round(Clock.UnscaledTime, 3);

    static string Wall(DateTime? utc) => utc is DateTime t ? WallTime.Text(t) : "-";

    static string OneLine(string s) => s.Replace("\r", "\\r").Replace("\n", "\\n");

    static string HostLine(MessageEntry m) => JsonLine.Build(w =>
    {
        w.WriteString("object", m.Object);
        w.WriteString("method", m.Method);
        if (m.Arg != null) w.WriteString("arg", m.Arg);
    });

    public static MessageEntry Entry(HostMessage m, HostSource source, DateTime wallUtc) =>
        new(Clock.Frame, Now, wallUtc, HostSources.Name(source), m.ObjectName, m.Method, m.Arg);
}
