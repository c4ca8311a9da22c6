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

    /// <summary>As recorded by --calls-out: {"frame":12,"t":"2026-01-31T09:15:02.417Z","call":...,"arg":...}.</summary>
    public static string WithFrame(HostCall c, DateTime utc) => JsonLine.Build(w =>
    {
        w.WriteNumber("frame", c.Frame);
        w.WriteString("t", WallTime.Text(utc));
        w.WriteString("call", c.Method);
        if (c.Arg != null) w.WriteString("arg", c.Arg);
    });

    /// <summary>The answer to a bad host line: {"error":"...","line":3}.</summary>
    public static string Error(string text, long lineNumber) => JsonLine.Build(w =>
    {
        w.WriteString("error", text);
        if (lineNumber > 0) w.WriteNumber("line", lineNumber);
    });
}
