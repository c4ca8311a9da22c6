using System.Numerics;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// One entry of the platform log: a text, or a position whose text (<see cref="PositionText"/>) is made only
/// when a sink asks for it. A script that logs a moving piece every frame so makes no string; a sink that
/// keeps no string of its own writes the text into its own buffer (<see cref="WriteText"/>).
/// </summary>
public readonly record struct LogEntry
{
    readonly string? _text;
    readonly Vector3 _position;

    public LogEntry(long frame, LogLevel level, string text)
    {
        Frame = frame;
        Level = level;
        _text = text;
    }

    public LogEntry(long frame, LogLevel level, Vector3 position)
    {
        Frame = frame;
        Level = level;
        _position = position;
    }

    public long Frame { get; }
    public LogLevel Level { get; }

    /// <summary>The entry's text; a position's is made at each call.</summary>
    public string Text => _text ?? PositionText.Of(_position);

    /// <summary>Whether <see cref="Text"/> makes a new string at each call (a logged position).</summary>
    public bool MakesText => _text == null;

    /// <summary>The most characters <see cref="WriteText"/> writes.</summary>
    public int MostChars => _text?.Length ?? PositionText.MostChars;

    /// <summary>Writes the text at the start of <paramref name="destination"/> (at least <see cref="MostChars"/> long); returns its length.</summary>
    public int WriteText(Span<char> destination)
    {
        if (_text == null) return PositionText.Write(_position, destination);
        _text.CopyTo(destination);
        return _text.Length;
    }
}

/// <summary>The platform log. Every entry goes to the subscribed sinks with its frame number.</summary>
public static class Log
{
    /// <summary>Receives every entry; the App writes them to standard error, files and the desk panel.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A position at info level, "(x, y, z)"; no text is made unless a sink asks for it.</summary>
    public static void Info(Vector3 position) => Written?.Invoke(new LogEntry(Clock.Frame, LogLevel.Info, position));

    public static void Write(LogLevel level, string text) => Written?.Invoke(new LogEntry(Clock.Frame, level, text));

    /// <summary>A script's exception, at error level with its object and script; repeats from one site are counted (<see cref="ErrorSites"/>).</summary>
    internal static void ScriptError(Script s, Exception ex) => ErrorSites.Report(s, ex);

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
