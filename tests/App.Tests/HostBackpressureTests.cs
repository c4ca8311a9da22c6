using System.Net;
using System.Net.Sockets;
using System.Text;
using App.Channels;
using App.Stats;
using Engine;

namespace App.Tests;

/// <summary>Hosts that do not read, or connect and say nothing: the front end neither waits for them nor lets them lock others out.</summary>
public class HostBackpressureTests
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_stdio_host_that_stops_reading_never_holds_up_the_sender_and_hears_what_it_missed()
    {
        Runtime.Reset();
        var pipe = new UnreadPipe();
        var channel = new StdioHostChannel(new HostInlet(new FingerLatency()), new MemoryStream(), pipe);
        int total = StdioHostChannel.QueueLimit + 5000;
        var sending = new Thread(() =>
        {
            for (int i = 0; i < total; i++) channel.Send(new HostCall(i, "unityOnScore", i.ToString()));
        })
        { IsBackground = true };
        sending.Start();
        Assert.True(sending.Join(Bound), "sending waited on a host that does not read");
        var logs = new List<LogEntry>();
        Log.Written += logs.Add;
        try
        {
            pipe.Open();
            // The note comes once the queue has run dry; a call after it is the first to find room again.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (waited.Elapsed < Bound && !pipe.Lines.Any(l => l.StartsWith("{\"error\":", StringComparison.Ordinal))) Thread.Yield();
            channel.Send(new HostCall(total, "unityActionFinish", null));
            channel.Dispose();
            var lines = pipe.Lines;
            // Oldest first, with no gap, up to the bound (one more may have been in the writer's hands).
            int kept = Array.FindIndex(lines, l => l.StartsWith("{\"error\":", StringComparison.Ordinal));
            Assert.InRange(kept, StdioHostChannel.QueueLimit, StdioHostChannel.QueueLimit + 1);
            for (int i = 0; i < kept; i++) Assert.Equal($"{{\"call\":\"unityOnScore\",\"arg\":\"{i}\"}}", lines[i]);
            int dropped = total - kept;
            Assert.Equal($"{{\"error\":\"{dropped} lines were dropped while standard output was not read\"}}", lines[kept]);
            Assert.Equal("{\"call\":\"unityActionFinish\"}", lines[kept + 1]);
            Assert.Equal(kept + 2, lines.Length);
            Runtime.Frame(0.02f); // the log lines are written between frames
            Assert.Contains(logs, l => l.Level == LogLevel.Warning && l.Text.Contains("standard output is not read"));
            Assert.Contains(logs, l => l.Level == LogLevel.Warning && l.Text.Contains($"{dropped} lines"));
        }
        finally { Log.Written -= logs.Add; }
    }

    [Fact]
    public void A_stdio_host_that_floods_and_never_reads_lets_a_paced_run_end()
    {
        // Every bad line is answered on standard output, which this host never reads: the pipe fills at once.
        using var app = new AppProcess("--host", "stdio", "--headless", "--realtime", "--frames", "150", "--dt", "0.02");
        var flood = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("not json\n", 1000)));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (!app.HasExited && waited.Elapsed < Bound)
            {
                app.Stdin.BaseStream.Write(flood);
                app.Stdin.BaseStream.Flush();
            }
        }
        catch (IOException) { } // the run ended while we wrote
        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("standard output is not read", app.Stderr);
    }

    static string ReadLine(TcpClient c, int timeoutMs = 60_000)
    {
        c.ReceiveTimeout = timeoutMs;
        var bytes = new List<byte>();
        var stream = c.GetStream();
        for (int b; (b = stream.ReadByte()) >= 0 && b != '\n';) bytes.Add((byte)b);
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    /// <summary>
    /// All slots taken: clients that have said nothing past the grace time give theirs up to a newcomer; clients
    /// that have spoken keep theirs and the newcomer is refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_silent_client_gives_up_its_slot_when_all_are_taken(bool spoken)
    {
        Runtime.Reset();
        using var channel = new TcpHostChannel(new IPEndPoint(IPAddress.Loopback, 0), new HostInlet(new FingerLatency()), idleGrace: TimeSpan.Zero);
        var held = new List<TcpClient>();
        try
        {
            for (int i = 0; i < TcpHostChannel.MaxClients; i++)
            {
                var c = new TcpClient();
                c.Connect(channel.EndPoint);
                held.Add(c);
                if (spoken)
                {
                    c.GetStream().Write("not json\n"u8);
                    Assert.StartsWith("{\"error\":", ReadLine(c)); // the channel has read its line
                }
                else
                {
                    c.GetStream().Write("{"u8); // a byte, never a whole line
                    AssertServed(channel, c, i.ToString());
                }
            }
            using var newcomer = new TcpClient();
            newcomer.Connect(channel.EndPoint);
            if (spoken)
            {
                Assert.Contains("too many clients", ReadLine(newcomer));
                return;
            }
            // The newcomer is served, and the client silent longest was told why and closed.
            AssertServed(channel, newcomer, "new");
            var first = held[0];
            string line;
            while ((line = ReadLine(first)).Contains("probe")) { }
            Assert.Contains("no line sent within", line);
        }
        finally { foreach (var c in held) c.Dispose(); }
    }

    /// <summary>Sends probes until this client hears one (the accept loop takes it in on its own thread).</summary>
    static void AssertServed(TcpHostChannel channel, TcpClient client, string tag)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < Bound)
        {
            channel.Send(new HostCall(0, "probe", tag));
            try
            {
                while (true)
                    if (ReadLine(client, timeoutMs: 100).Contains($"\"arg\":\"{tag}\"")) return;
            }
            catch (IOException) { } // nothing yet: probe again
        }
        Assert.Fail($"client {tag} was not served");
    }

    sealed class Faulty : Script
    {
        public void broken(string arg) => throw new InvalidOperationException("nothing loaded for " + arg);
    }

    [Fact]
    public void A_host_called_method_that_throws_is_answered_to_that_host()
    {
        Runtime.Reset();
        SceneManager.Register("Bare", s => s.CreateObject("AndroidObject").Add<Faulty>());
        SceneManager.LoadNow("Bare");
        var inlet = new HostInlet(new FingerLatency());
        var answers = new List<string>();
        inlet.Submit(new HostMessage("AndroidObject", "broken", "3"), answers.Add);
        Runtime.Frame(0.02f);
        Assert.Equal(["broken on Faulty failed: InvalidOperationException: nothing loaded for 3"], answers);
    }
}
