using App.Output;
using Engine;

namespace App.Channels;

/// <summary>
/// The stdio host: JSON lines on standard input in, host calls and error lines on standard output out.
/// Output goes through a bounded queue with its own writer, so a host that stops reading never stalls the frame loop.
/// </summary>
public sealed class StdioHostChannel : IDisposable
{
    /// <summary>Lines that wait for a host that does not read; past this, calls are dropped and counted.</summary>
    public const int QueueLimit = 16384;

    readonly QueuedLineWriter<string> _out;

    public StdioHostChannel(HostInlet inlet, Stream stdin, Stream? stdout = null)
    {
        _out = new QueuedLineWriter<string>(stdout ?? StandardStreams.Output(), QueueLimit, static line => line,
            n => CallLines.Error($"{n} lines were dropped while standard output was not read", 0),
            // Logged on the main thread, between frames, like everything else that logs.
            n => HostMessages.PostAction(() => Log.Warning($"stdio host: {n} lines (host calls, error lines) were dropped while standard output was not read")),
            () => HostMessages.PostAction(() => Log.Warning($"stdio host: standard output is not read; {QueueLimit} lines wait, later ones are dropped and counted")),
            why => HostMessages.PostAction(() => Log.Warning($"stdio host: standard output cannot be written ({why}); host calls are no longer sent, the run goes on")),
            "host-stdout");
        var session = new LineSession(inlet, Write, HostSource.Stdio);
        new Thread(() =>
        {
            try { session.Run(stdin); }
            catch (IOException) { }
        })
        { IsBackground = true, Name = "host-stdin" }.Start();
    }

    public void Send(HostCall call) => Write(CallLines.ForHost(call));

    void Write(string line) => _out.Enqueue(line);

    /// <summary>Lets the queued lines go out (briefly: a host that does not read cannot hold the exit up) and logs what never did.</summary>
    public void Dispose()
    {
        long lost = _out.Complete(TimeSpan.FromSeconds(2));
        if (lost > 0) Log.Warning($"stdio host: {lost} lines (host calls, error lines) never reached the host: standard output was not read before the exit");
    }
}
