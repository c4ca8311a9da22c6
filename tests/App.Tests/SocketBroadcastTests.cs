using System.Net;
using System.Net.Sockets;
using System.Text;
using App.Channels;
using App.Stats;
using Engine;

namespace App.Tests;

/// <summary>The socket channel in-process: what one client's fate does to the others.</summary>
public class SocketBroadcastTests
{
    [Fact]
    public void A_client_dropped_for_not_reading_costs_the_other_clients_no_call()
    {
        using var channel = new TcpHostChannel(new IPEndPoint(IPAddress.Loopback, 0), new HostInlet(new FingerLatency()));
        using var stalled = new TcpClient { ReceiveBufferSize = 4096 };
        stalled.Connect(channel.EndPoint); // connects first, never reads
        using var reader = new TcpClient();
        reader.Connect(channel.EndPoint);
        var stream = reader.GetStream();
        long received = 0, scores = 0;
        var drain = new Thread(() =>
        {
            try
            {
                using var lines = new StreamReader(stream);
                for (string? line; (line = lines.ReadLine()) != null;)
                {
                    Interlocked.Increment(ref received);
                    if (line.Contains("unityOnScore")) Interlocked.Increment(ref scores);
                }
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException) { } // closed at the end
        })
        { IsBackground = true };
        drain.Start();

        // Both are served once the reader hears a call (the accept loop takes them in order); probes sent before
        // the reader was taken in went to the stalled client alone, so only the scores below are counted.
        int probes = 0;
        while (Interlocked.Read(ref received) == 0 && probes < 200) { channel.Send(new HostCall(0, "unityCreate", null)); probes++; Thread.Sleep(10); }
        Assert.True(Interlocked.Read(ref received) > 0, "the reading client was never served");

        // Far more than the stalled client's send queue and socket buffers hold, so it is dropped mid-way;
        // sent in batches that the reading client keeps up with.
        const int calls = 40_000, batch = 1000;
        string arg = new('x', 1000);
        // Only a bound for a failing run: a loaded machine may take a while to carry 40 MB.
        var until = DateTime.UtcNow.AddSeconds(120);
        for (int sent = 0; sent < calls; sent += batch)
        {
            for (int i = 0; i < batch; i++) channel.Send(new HostCall(sent + i, "unityOnScore", arg));
            while (Interlocked.Read(ref scores) < sent + batch && DateTime.UtcNow < until) Thread.Sleep(1);
        }
        long got = Interlocked.Read(ref scores);
        reader.Close();
        drain.Join(TimeSpan.FromSeconds(5));
        Assert.Equal(calls, got);
    }
}
