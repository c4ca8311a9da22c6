using Engine;

namespace App.Output;

/// <summary>The platform log on standard error (see <see cref="LogEcho"/>), with the program's own lines in order among its entries.</summary>
public static class StderrLog
{
    static readonly object Gate = new();
    static LogEcho? _echo;
    static bool _completed;

    /// <summary>Why standard error stopped taking lines, or null while it works.</summary>
    public static string? Failure { get { lock (Gate) return _echo?.Failure; } }

    public static void Write(LogEntry e) => Echo().Write(e);

    /// <summary>Starts the echo ahead of its first line.</summary>
    public static void Open() => Echo();

    public static void Line(string text) => Echo().Line(text);

    /// <summary>At the end of a run: lets the queued lines go out, briefly (a reader that does not read cannot hold the exit up).</summary>
    public static void Complete()
    {
        LogEcho? echo;
        lock (Gate)
        {
            echo = _echo;
            _completed = true;
        }
        echo?.Complete(TimeSpan.FromSeconds(2));
    }

    // A run after a completed one (tests run the program more than once in one process) gets an echo of its own.
    static LogEcho Echo()
    {
        lock (Gate)
        {
            if (_echo == null || _completed)
            {
                _echo = new LogEcho(StandardStreams.Error());
                _completed = false;
            }
            return _echo;
        }
    }
}
