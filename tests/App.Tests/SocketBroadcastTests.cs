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
        long received = 0;
        var drain = new Thread(() =>
        {
            var buf = new byte[1 << 16];
            int n;
            try { while ((n = stream.Read(buf, 0, buf.Length)) > 0) for (int i = 0; i < n; i++) if (buf[i] == '\n') Interlocked.Increment(ref received); }
            catch (IOException) { }
        }) { IsBackground = true };
        drain.Start();

        // Both are served once the reader hears a call (the accept loop takes them in order).
        int probes = 0;
        while (Interlocked.Read(ref received) == 0 && probes < 200) { channel.Send(new HostCall(0, "unityCreate", null)); probes++; Thread.Sleep(10); }
        Assert.True(Interlocked.Read(ref received) > 0, "the reading client was never served");

        // Far more than the stalled client's send queue and socket buffers hold, so it is dropped mid-way;
        // sent in batches that the reading client keeps up with.
        const int calls = 40_000, batch = 1000;
        string arg = new('x', 1000);
        var until = DateTime.UtcNow.AddSeconds(30);
        for (int sent = 0; sent < calls; sent += batch)
        {
            for (int i = 0; i < batch; i++) channel.Send(new HostCall(sent + i, "unityOnScore", arg));
            while (Interlocked.Read(ref received) < probes + sent + batch && DateTime.UtcNow < until) Thread.Sleep(1);
        }
        Assert.Equal(probes + calls, Interlocked.Read(ref received));
    }
}
