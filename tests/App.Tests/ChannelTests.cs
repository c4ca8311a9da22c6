using System.Net.Sockets;
using System.Text;

namespace App.Tests;

/// <summary>The socket and stdio hosts, with the app as its own process.</summary>
public class ChannelTests
{
    /// <summary>Each line is bad in its own way; every one must be answered with an error line.</summary>
    public static readonly string[] BadLines =
    [
        "not json",
        "[1,2]",
        "{\"method\":\"androidPause\"}",
        "{\"object\":\"AndroidObject\"}",
        "{\"object\":\"AndroidObject\",\"method\":\"android.Pause\"}",
        "{\"object\":\"AndroidObject\",\"method\":\"androidLoadScene\",\"arg\":5}",
        "{\"object\":\"AndroidObject\",\"method\":\"androidPause\",\"extra\":1}",
        "{\"object\":\"NoSuchObject\",\"method\":\"androidLoadScene\",\"arg\":\"GroupScene\"}",
        "{\"object\":\"AndroidObject\",\"method\":\"noSuchMethod\"}",
        "{\"object\":\"AndroidObject\",\"method\":\"Update\"}",   // engine hooks are not callable
        "{\"object\":\"@desk\",\"method\":\"openScene\",\"arg\":\"AppletScene\"}", // the desk's own scene loads are not a host's
        new string('x', 70_000),                                 // longer than the line bound
        "{\"object\":\"AndroidObject\",\"method\":\"androidLoadScene\",\"arg\":\"\\ud800\"}", // a lone surrogate escape
    ];

    /// <summary>A good line after the bad ones: the router's own unityCreate makes the call again.</summary>
    const string Again = "{\"object\":\"AndroidObject\",\"method\":\"unityCreate\"}";

    [Fact]
    public void Socket_client_connecting_after_start_sees_unityCreate_first_and_every_bad_line_answered()
    {
        using var app = new AppProcess("--host", "tcp:127.0.0.1:0", "--headless", "--realtime", "--frames", "1500", "--dt", "0.02");
        var listening = app.WaitForStderr("listening on tcp:");
        int port = int.Parse(listening[(listening.LastIndexOf(':') + 1)..]);
        Thread.Sleep(300); // the start scene has started and called before anyone listens

        using var client = new TcpClient("127.0.0.1", port);
        client.ReceiveTimeout = 10000;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.UTF8);
        Assert.Equal("{\"call\":\"unityCreate\"}", reader.ReadLine());

        var bytes = Encoding.UTF8.GetBytes(string.Join("\n", BadLines.Append("\u00ff").Select(l => l)) + "\n");
        stream.Write(bytes);
        stream.Write([0xC3, 0x28, (byte)'\n']); // not UTF-8
        stream.Write(Encoding.UTF8.GetBytes(Again + "\n"));

        var errors = new List<string>();
        string? line;
        while ((line = reader.ReadLine()) != null && !line.StartsWith("{\"call\"", StringComparison.Ordinal)) errors.Add(line);
        Assert.Equal("{\"call\":\"unityCreate\"}", line);
        // Every bad line (the one-character "ÿ" line is bad JSON too) got one error naming its line number.
        int bad = BadLines.Length + 2;
        Assert.Equal(bad, errors.Count);
        var numbers = errors.Select(e => JsonLines.Parse(e)).Select(e => (int)e.GetProperty("line").GetInt64()).Order();
        Assert.Equal(Enumerable.Range(1, bad), numbers);
        Assert.All(errors, e => Assert.False(string.IsNullOrEmpty(JsonLines.Parse(e).GetProperty("error").GetString())));
    }

    [Fact]
    public void Socket_serves_a_bounded_number_of_clients_and_tells_the_next_one()
    {
        using var app = new AppProcess("--host", "tcp:127.0.0.1:0", "--headless", "--realtime", "--frames", "1500", "--dt", "0.02");
        var listening = app.WaitForStderr("listening on tcp:");
        int port = int.Parse(listening[(listening.LastIndexOf(':') + 1)..]);
        var served = new List<TcpClient>();
        try
        {
            for (int i = 0; i < App.Channels.TcpHostChannel.MaxClients; i++) served.Add(new TcpClient("127.0.0.1", port));
            var first = new StreamReader(served[0].GetStream(), Encoding.UTF8);
            served[0].ReceiveTimeout = 10000;
            Assert.Equal("{\"call\":\"unityCreate\"}", first.ReadLine()); // all are accepted by now
            foreach (var c in served)
            {
                // A client that has spoken keeps its slot however long the test takes; its answer shows it was heard.
                c.ReceiveTimeout = 10000;
                c.GetStream().Write("{}\n"u8);
                var answers = new StreamReader(c.GetStream(), Encoding.UTF8);
                string? answer;
                while ((answer = answers.ReadLine()) != null && !answer.StartsWith("{\"error\":", StringComparison.Ordinal)) { }
                Assert.NotNull(answer);
            }
            using var extra = new TcpClient("127.0.0.1", port);
            extra.ReceiveTimeout = 10000;
            var reader = new StreamReader(extra.GetStream(), Encoding.UTF8);
            Assert.Contains("too many clients", reader.ReadLine());
            Assert.Null(reader.ReadLine()); // closed
        }
        finally { foreach (var c in served) c.Dispose(); }
    }

    [Fact]
    public void Stdio_host_answers_bad_lines_on_stdout_and_goes_on()
    {
        using var app = new AppProcess("--host", "stdio", "--headless", "--realtime", "--frames", "1500", "--dt", "0.02");
        Assert.Equal("{\"call\":\"unityCreate\"}", app.Stdout.ReadLine());
        foreach (var l in BadLines.Take(6)) app.Stdin.WriteLine(l);
        app.Stdin.WriteLine(Again);
        app.Stdin.Flush();
        for (int i = 0; i < 6; i++) Assert.StartsWith("{\"error\":", app.Stdout.ReadLine());
        Assert.Equal("{\"call\":\"unityCreate\"}", app.Stdout.ReadLine());
    }
}
