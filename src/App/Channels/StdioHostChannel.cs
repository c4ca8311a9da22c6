using System.Text;
using App.Output;
using Engine;

namespace App.Channels;

/// <summary>The stdio host: JSON lines on standard input in, host calls and error lines on standard output out.</summary>
public sealed class StdioHostChannel
{
    readonly Stream _stdout = Console.OpenStandardOutput();
    readonly object _gate = new();

    public StdioHostChannel(HostInlet inlet, Stream stdin)
    {
        var session = new LineSession(inlet, Write, HostSource.Stdio);
        new Thread(() =>
        {
            try { session.Run(stdin); }
            catch (IOException) { }
        })
        { IsBackground = true, Name = "host-stdin" }.Start();
    }

    public void Send(HostCall call) => Write(CallLines.ForHost(call));

    void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            try
            {
                _stdout.Write(bytes, 0, bytes.Length);
                _stdout.Flush();
            }
            catch (IOException) { } // the host closed its end; the run goes on
        }
    }
}
