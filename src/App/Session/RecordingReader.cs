/*
 * Turns the text of a session recording into a Recording: the timeline of entries, the messages a
 * replay can send, and the problems met on the way. Load reads the file and refuses one that lacks
 * the title; Parse then walks it line by line, giving '#' comments to Comment, which adds entries
 * or passes on to End and Header, and other non-blank lines to ScriptedHost.ParseLine. The field
 * helpers reject a malformed line with FormatException, which Parse turns into a problem before
 * going on. Order matters: a '#>' line serves the next message, and End relies on the dt and
 * entries read before it.
 */
using System.Globalization;
using App.Channels;
using App.Output;
using Report;

namespace App.Session;

public enum ProblemKind { BadLine, CutShort, NewerVersion }

/// <summary>What is wrong at one line of a recording; <see cref="Text"/> starts with "FILE:LINE:".</summary>
public readonly record struct RecordingProblem(int Line, ProblemKind Kind, string Text);

/// <summary>A recording read back: the session for a report or the glove, the messages for a replay, and what was wrong.</summary>
public sealed class Recording
{
    public SessionRecord Session { get; } = new();
    /// <summary>
    /// Filled from plain message lines only; a '#!' message goes into Session but not here, since
    /// no script line can hold it.
    /// </summary>
    public List<ScriptedMessage> Replay { get; } = new();
    public List<RecordingProblem> Problems { get; } = new();
    /// <summary>
    /// Starts at the version this code writes, so a recording without a version line counts as
    /// current.
    /// </summary>
    public int Version { get; set; } = RecordingFormat.Version;
    /// <summary>
    /// Null until the end line is read; Parse also takes a value here as the sign that the
    /// recording is closed.
    /// </summary>
    public long? EndFrame { get; set; }
}

/// <summary>
/// Reads a recording. A bad line, a newer version or a cut-short end is named as FILE:LINE and reading
/// goes on: every good line before and after it is kept.
/// </summary>
public static class RecordingReader
{
    public static bool IsRecording(string text) => text.StartsWith(RecordingFormat.Title, StringComparison.Ordinal);

    public static Recording Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot read the recording: {ex.Message}");
        }
        if (!IsRecording(text)) throw new ScriptException($"{path}:1: not a session recording (its first line is not \"{RecordingFormat.Title}\")");
        return Parse(text, path);
    }

    /// <summary>
    /// Does not check the title, which is Load's part; bad lines are collected as problems instead
    /// of being thrown.
    /// </summary>
    public static Recording Parse(string text, string name)
    {
        var rec = new Recording();
        rec.Session.Source = name;
        var lines = text.Split('\n');
        // A file that ends in a line feed splits into one empty last piece; anything else there is a line cut off mid-write.
        int whole = lines.Length - 1;
        (double seconds, DateTime? wall, string channel)? meta = null;
        for (int i = 0; i < whole; i++)
        {
            int n = i + 1;
            string line = lines[i].TrimEnd('\r');
            // Blank lines after the end line pass without a problem.
            if (rec.EndFrame != null && line.Length > 0)
            {
                rec.Problems.Add(new(n, ProblemKind.BadLine, $"{name}:{n}: a line after the end line; ignored"));
                continue;
            }
            try
            {
                if (line.StartsWith("#>", StringComparison.Ordinal)) meta = Meta(line);
                else if (line.StartsWith('#')) Comment(line, n, rec, name);
                else if (line.Trim().Length > 0)
                {
                    // Parsed before either list is touched, so a line that fails adds nothing to
                    // Replay or Session.
                    var m = ScriptedHost.ParseLine(line.TrimStart(), n, name);
                    rec.Replay.Add(m);
                    // Without a '#>' line before it, a message gets NaN as its mark for "no time",
                    // and so takes the seconds of the entry before it, or 0 when it is the first.
                    var (seconds, wall, channel) = meta ?? (double.NaN, null, "script");
                    rec.Session.Entries.Add(new MessageEntry(m.Frame, double.IsNaN(seconds) ? LastSeconds(rec) : seconds, wall, channel,
                        m.Message.ObjectName, m.Message.Method, m.Message.Arg));
                    meta = null;
                }
            }
            catch (Exception ex) when (ex is ScriptException or FormatException)
            {
                rec.Problems.Add(new(n, ProblemKind.BadLine, ex is ScriptException ? ex.Message : $"{name}:{n}: {ex.Message}"));
                // Drops a pending '#>' too, so its time and channel cannot end up on a later
                // message.
                meta = null;
            }
        }
        if (lines[^1].Length > 0)
            rec.Problems.Add(new(lines.Length, ProblemKind.CutShort, $"{name}:{lines.Length}: the recording is cut short in this line; the line is left out, everything before it is kept"));
        else if (rec.EndFrame == null)
            rec.Problems.Add(new(lines.Length, ProblemKind.CutShort, $"{name}:{lines.Length}: the recording ends without its end line (the run did not close it); everything before is kept"));
        // Comes last so that the session also gets the cut-short problem, which is found only
        // after the loop.
        rec.Session.Problems.AddRange(rec.Problems.Select(p => p.Text));
        return rec;
    }

    static double LastSeconds(Recording rec) => rec.Session.Entries.Count == 0 ? 0 : rec.Session.Entries[^1].Seconds;

    static (double, DateTime?, string) Meta(string line)
    {
        var p = Fields(line, 4, 4, "#> SECONDS WALL CHANNEL");
        return (Seconds(p[1]), Wall(p[2]), p[3]);
    }

    static void Comment(string line, int n, Recording rec, string name)
    {
        // The marked prefixes are tested first because Header takes whatever is left, and it
        // ignores keys it does not know, such as those of the title and free remarks.
        if (line.StartsWith("#<", StringComparison.Ordinal))
        {
            // Five fields are required and the sixth is optional: a call without an argument gives
            // null, while a trailing blank after the method gives an empty string.
            var p = Fields(line, 5, 6, "#< FRAME SECONDS WALL METHOD [ARG]");
            rec.Session.Entries.Add(new CallEntry(Frame(p[1]), Seconds(p[2]), Wall(p[3]), p[4], p.Length > 5 ? p[5] : null));
        }
        else if (line.StartsWith("#=", StringComparison.Ordinal))
        {
            var p = Fields(line, 5, 5, "#= FRAME SECONDS KEY VALUE");
            rec.Session.Entries.Add(new StateEntry(Frame(p[1]), Seconds(p[2]), p[3], p[4]));
        }
        else if (line.StartsWith("#!", StringComparison.Ordinal))
        {
            var p = Fields(line, 6, 6, "#! FRAME SECONDS WALL CHANNEL {json}");
            var m = LineProtocol.Parse(p[5], out var error) ?? throw new FormatException($"a message that is not a host line ({error})");
            rec.Session.Entries.Add(new MessageEntry(Frame(p[1]), Seconds(p[2]), Wall(p[3]), p[4], m.ObjectName, m.Method, m.Arg));
        }
        else if (line.StartsWith(RecordingFormat.EndPrefix, StringComparison.Ordinal)) End(rec, Frame(line[RecordingFormat.EndPrefix.Length..]));
        else Header(line, n, rec, name);
    }

    /// <summary>
    /// The end line names the last frame; on a fixed frame time its clock follows from the last entry's,
    /// so a session that went quiet long before it stopped still reports its whole length.
    /// </summary>
    static void End(Recording rec, long frame)
    {
        rec.EndFrame = frame;
        var s = rec.Session;
        // With dt 0.02, a last entry at frame 100 and 2.000 s, and end frame 150, the end is 2.000
        // + 50 * 0.02 = 3.000 s. A "measured" dt leaves FrameSeconds null, so no end time is
        // worked out.
        if (s.FrameSeconds is double dt && s.Entries.Count > 0 && frame >= s.Entries[^1].Frame)
            s.EndedSeconds = Math.Round(s.Entries[^1].Seconds + (frame - s.Entries[^1].Frame) * dt, 3);
    }

    static void Header(string line, int n, Recording rec, string name)
    {
        var parts = line[1..].Trim().Split(' ', 2);
        if (parts.Length < 2) return;
        string value = parts[1].Trim();
        var s = rec.Session;
        switch (parts[0])
        {
            case "version":
                // A malformed version is reported as a bad line and leaves the default in place; a
                // higher one is stored and reported, and reading goes on.
                rec.Version = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v
                    : throw new FormatException($"'{value}' is not a version number");
                if (v > RecordingFormat.Version)
                    rec.Problems.Add(new(n, ProblemKind.NewerVersion, $"{name}:{n}: recorded by a newer version of the front end (recording version {v}; this one reads version {RecordingFormat.Version})"));
                break;
            case "seed": s.Seed = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? seed : null; break;
            case "screen": s.Screen = value; break;
            // The word "measured" does not parse and becomes null, meaning no fixed frame time.
            // The Float style also takes exponents, which the "R" format writes for very small
            // values.
            case "dt": s.FrameSeconds = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) ? dt : null; break;
            case "started": s.StartedUtc = Wall(value); break;
        }
    }

    /// <summary>The blank-separated fields of a line, at least <paramref name="min"/>; the last of <paramref name="max"/> is the rest of the line.</summary>
    static string[] Fields(string line, int min, int max, string shape)
    {
        // Split stops at max pieces, so blanks inside the last field survive: with max 6, an
        // argument "a b c" stays whole in p[5]. Two blanks in a row make an empty field, which is
        // refused among the first min.
        var p = line.Split(' ', max);
        if (p.Length < min || p.Take(min).Any(f => f.Length == 0)) throw new FormatException($"expected {shape}");
        return p;
    }

    static long Frame(string s) =>
        long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"'{s}' is not a frame number");

    /// <summary>
    /// Takes digits and a decimal point in the invariant culture; "-1.5" or "1e3" makes the line
    /// bad.
    /// </summary>
    static double Seconds(string s) =>
        double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a number of seconds");

    /// <summary>
    /// A "-" stands for a wall time that was not known when the line was written, and reads back as
    /// null.
    /// </summary>
    static DateTime? Wall(string s) =>
        s == "-" ? null : WallTime.TryParse(s, out var t) ? t : throw new FormatException($"'{s}' is not a UTC time (yyyy-MM-ddTHH:mm:ss.fffZ)");
}
