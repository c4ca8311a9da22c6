namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(long Frame, LogLevel Level, string Text);

/// <summary>The platform log. Every entry goes to the subscribed sinks with its frame number.</summary>
public static class Log
{
    /// <summary>Receives every entry; the App writes them to standard error, files and the desk panel.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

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
