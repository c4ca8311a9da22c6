using Engine;

namespace App.Output;

/// <summary>The platform log on standard error (see <see cref="LogEcho"/>), with the program's own lines in order among its entries.</summary>
public static class StderrLog
{
    static readonly Lazy<LogEcho> Echo = new(() => new LogEcho(StandardStreams.Error()));

    /// <summary>Why standard error stopped taking lines, or null while it works.</summary>
    public static string? Failure => Echo.IsValueCreated ? Echo.Value.Failure : null;

    public static void Write(LogEntry e) => Echo.Value.Write(e);

    public static void Line(string text) => Echo.Value.Line(text);

    /// <summary>At exit: lets the queued lines go out, briefly (a reader that does not read cannot hold the exit up).</summary>
    public static void Complete() { if (Echo.IsValueCreated) Echo.Value.Complete(TimeSpan.FromSeconds(2)); }
}
