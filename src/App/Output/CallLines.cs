using Engine;

namespace App.Output;

/// <summary>The JSON line shapes of host calls.</summary>
public static class CallLines
{
    /// <summary>As sent to a host: {"call":"unityOnAction","arg":"{\"ActionName\":2}"}; no arg for no-argument calls.</summary>
    public static string ForHost(HostCall c) => JsonLine.Build(w =>
    {
        w.WriteString("call", c.Method);
        if (c.Arg != null) w.WriteString("arg", c.Arg);
    });

    /// <summary>As recorded by --calls-out: {"frame":12,"call":...,"arg":...}.</summary>
    public static string WithFrame(HostCall c) => JsonLine.Build(w =>
    {
        w.WriteNumber("frame", c.Frame);
        w.WriteString("call", c.Method);
        if (c.Arg != null) w.WriteString("arg", c.Arg);
    });

    /// <summary>As recorded by --log-out: {"frame":3,"level":"info","text":"..."}.</summary>
    public static string ForLog(LogEntry e) => JsonLine.Build(w =>
    {
        w.WriteNumber("frame", e.Frame);
        w.WriteString("level", Log.LevelName(e.Level));
        w.WriteString("text", e.Text);
    });

    /// <summary>The answer to a bad host line: {"error":"...","line":3}.</summary>
    public static string Error(string text, long lineNumber) => JsonLine.Build(w =>
    {
        w.WriteString("error", text);
        if (lineNumber > 0) w.WriteNumber("line", lineNumber);
    });
}
