using App.Output;
using Engine;

namespace App.Channels;

/// <summary>One host's stream of lines: each line becomes a host message or an error line back; the session goes on.</summary>
public sealed class LineSession(HostInlet inlet, Action<string> send, HostSource source)
{
    readonly HostBacklog _backlog = new();
    long _lineNumber;

    /// <summary>Raised on the reading thread for each line that is not blank (the host has spoken).</summary>
    public event Action? LineRead;

    /// <summary>Reads lines until the stream ends.</summary>
    public void Run(Stream input)
    {
        using var reader = new BoundedLineReader(input, LineProtocol.MaxLineBytes);
        while (true)
        {
            string? line = reader.Next(out bool tooLong, out bool badText);
            if (line == null) return;
            Handle(line, tooLong, badText);
        }
    }

    void Handle(string line, bool tooLong, bool badText)
    {
        long n = ++_lineNumber;
        if (tooLong) { send(CallLines.Error($"line longer than {LineProtocol.MaxLineBytes} bytes; ignored", n)); return; }
        if (badText) { send(CallLines.Error("line is not UTF-8 text; ignored", n)); return; }
        if (string.IsNullOrWhiteSpace(line)) return;
        LineRead?.Invoke();
        HostMessage? message;
        string? error;
        // This runs on the channel's own thread, where an exception would end the whole process.
        try { message = LineProtocol.Parse(line, out error); }
        catch (Exception ex) { message = null; error = $"unreadable line ({ex.GetType().Name})"; }
        if (message == null) { send(CallLines.Error(error! + "; ignored", n)); return; }
        inlet.Submit(message.Value, why => send(CallLines.Error(why, n)), source, _backlog);
    }
}
