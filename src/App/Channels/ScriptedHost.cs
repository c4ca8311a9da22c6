using System.Globalization;
using Engine;

namespace App.Channels;

/// <summary>A host message of a script, due at the start of a frame.</summary>
public readonly record struct ScriptedMessage(long Frame, HostMessage Message, int Line);

/// <summary>
/// A scripted host: lines "FRAME OBJECT METHOD [ARG]" (the rest of the line after the method is the
/// argument), blank lines and lines starting with # skipped. Each message is delivered in its frame.
/// </summary>
public sealed class ScriptedHost
{
    readonly ScriptedMessage[] _messages;
    int _next;

    readonly Dictionary<long, float> _frameTimes = new();
    readonly Dictionary<long, (int w, int h)> _screens = new();

    ScriptedHost(ScriptedMessage[] messages) => _messages = messages;

    public IReadOnlyList<ScriptedMessage> Messages => _messages;

    /// <summary>True when the script is a session recording: its desk answers (addScore) are already in it.</summary>
    public bool IsRecording { get; private init; }

    public static ScriptedHost Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot read the script: {ex.Message}");
        }
        if (Session.RecordingReader.IsRecording(text)) return FromRecording(Session.RecordingReader.Parse(text, path));
        return Parse(text.Split('\n'), path);
    }

    /// <summary>
    /// A recording replays only whole: a bad line or a newer version stops the run before it starts; a
    /// recording cut short replays what it holds, with a warning.
    /// </summary>
    static ScriptedHost FromRecording(Session.Recording rec)
    {
        foreach (var p in rec.Problems)
        {
            if (p.Kind != Session.ProblemKind.CutShort) throw new ScriptException(p.Text);
            Console.Error.WriteLine($"warning: {p.Text}");
        }
        var host = new ScriptedHost(rec.Replay.OrderBy(m => m.Frame).ToArray()) { IsRecording = true };
        foreach (var s in rec.Session.Entries.OfType<Report.StateEntry>())
        {
            if (s.Key == Report.StateKeys.FrameTime && float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt > 0)
                host._frameTimes[s.Frame] = dt;
            else if (s.Key == Report.StateKeys.Screen && s.Value.Split('x') is [var w, var h]
                && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var sw) && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var sh))
                host._screens[s.Frame] = (sw, sh);
        }
        return host;
    }

    /// <summary>
    /// Before a frame of a recording's replay: the screen the scripts read in it and, where the recorded
    /// frames were timed by the wall clock, its recorded frame time (null: the run's own).
    /// </summary>
    public float? BeforeFrame(long frame)
    {
        if (_screens.TryGetValue(frame, out var s)) { Screen.Width = s.w; Screen.Height = s.h; }
        return _frameTimes.TryGetValue(frame, out var dt) ? dt : null;
    }

    /// <summary>Parses every line; the first bad one throws with its line number and nothing runs.</summary>
    public static ScriptedHost Parse(IReadOnlyList<string> lines, string name)
    {
        var list = new List<ScriptedMessage>();
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i].TrimEnd('\r');
            var trimmed = text.TrimStart();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            list.Add(ParseLine(trimmed, i + 1, name));
        }
        // Messages of one frame keep their order in the file.
        return new ScriptedHost(list.OrderBy(m => m.Frame).ToArray());
    }

    /// <summary>One script line, already trimmed at its start; throws naming FILE:LINE.</summary>
    public static ScriptedMessage ParseLine(string text, int line, string name)
    {
        int p = 0;
        string frameText = Token(text, ref p), obj = Token(text, ref p), method = Token(text, ref p);
        if (!long.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw new ScriptException($"{name}:{line}: '{frameText}' is not a frame number (expected FRAME OBJECT METHOD [ARG])");
        if (obj.Length == 0 || method.Length == 0)
            throw new ScriptException($"{name}:{line}: expected FRAME OBJECT METHOD [ARG]");
        if (!LineProtocol.IsMethodShaped(method))
            throw new ScriptException($"{name}:{line}: '{method}' is not a method name");
        if (p < text.Length) p++; // the one blank after the method
        string? arg = p < text.Length ? text[p..] : null;
        return new ScriptedMessage(frame, new HostMessage(obj, method, arg), line);
    }

    static string Token(string s, ref int p)
    {
        while (p < s.Length && char.IsWhiteSpace(s[p])) p++;
        int start = p;
        while (p < s.Length && !char.IsWhiteSpace(s[p])) p++;
        return s[start..p];
    }

    /// <summary>Hands in the messages due in <paramref name="frame"/> (call before that frame runs).</summary>
    public void SubmitDue(long frame, HostInlet inlet)
    {
        while (_next < _messages.Length && _messages[_next].Frame <= frame)
        {
            var m = _messages[_next++];
            if (m.Frame < frame) continue; // before the run began
            inlet.Submit(m.Message, source: HostSource.Script);
        }
    }
}

public sealed class ScriptException(string message) : Exception(message);
