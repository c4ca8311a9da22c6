using App.Channels;
using Engine;

namespace App.Output;

/// <summary>
/// The platform log echoed to a stream, one line per entry with its level first; line feeds inside an entry are
/// written as \n. Lines go through a bounded queue with its own writer, so a reader that stops reading never
/// stalls the frame loop: past the bound lines are dropped and counted, and one line says how many once it reads
/// again. When the stream cannot be written (a full disk) the echo stops, and the run goes on.
/// </summary>
public sealed class LogEcho : IDisposable
{
    /// <summary>Lines that wait for a reader that does not read; past this, lines are dropped and counted.</summary>
    public const int QueueLimit = 4096;

    readonly QueuedLineWriter<LogEntry> _out;
    volatile string? _failure;

    public LogEcho(Stream stream)
    {
        // An entry's line is made on the writer's thread: the frame loop only queues the entry.
        _out = new QueuedLineWriter<LogEntry>(stream, QueueLimit, EntryLine,
            n => $"warning [frame {Clock.Frame}] {n} log lines were dropped while standard error was not read",
            onDropped: null, onStalled: null, onBroken: why => _failure = why, "log-echo");
    }

    /// <summary>Why the stream stopped taking lines, or null while it works.</summary>
    public string? Failure => _failure;

    public void Write(LogEntry e) => _out.Enqueue(e);

    static string EntryLine(LogEntry e) => $"{Log.LevelName(e.Level)} [frame {e.Frame}] {e.Text.Replace("\r", "").Replace("\n", "\\n")}";

    /// <summary>Queues a line of its own (a message of the program around the log), in order with the entries.</summary>
    public void Line(string text) => _out.EnqueueText(text);

    /// <summary>Takes no more lines and gives the writer up to <paramref name="drain"/> to send what is queued.</summary>
    public void Complete(TimeSpan drain) => _out.Complete(drain);

    public void Dispose() => _out.Dispose();
}
