/*
 * Logs Vector3 values and compares what arrives at each sink with what the same text leaves there
 * when logged as a string. An opened and once stepped AppSession feeds the log file and the
 * LogLines list; its own echo is off, so the first test attaches a LogEcho to the static
 * Log.Written event and must detach it again. The log file is read only after the session is
 * disposed.
 */
using System.Numerics;
using App.Cli;
using App.Output;
using App.Run;
using Engine;

namespace App.Tests;

/// <summary>
/// A logged position reaches every sink with the very text that the same line logged as a string gets: the
/// standard error echo, the --log-out JSON line and the desk's log list; the logging thread makes no string for it.
/// </summary>
public class LogSinkTextTests
{
    /// <summary>
    /// The expected texts hold two decimals of the stored float, so 1234567.8f reads 1234567.75. A
    /// negative value that rounds to zero keeps its sign: -0.004 gives -0.00.
    /// </summary>
    public static TheoryData<float, float, float, string> Positions => new()
    {
        { -4.04f, -43.29f, 90f, "(-4.04, -43.29, 90.00)" },
        { -0f, -0.004f, 0.004f, "(-0.00, -0.00, 0.00)" },
        { float.NaN, float.PositiveInfinity, float.NegativeInfinity, "(NaN, Infinity, -Infinity)" },
        { float.MinValue, 1e30f, 1234567.8f, "(-340282346638528859811704183484516925440.00, 1000000015047466219876688855040.00, 1234567.75)" },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Every_sink_writes_a_logged_position_as_the_same_line_logged_as_text(float x, float y, float z, string text)
    {
        var p = new Vector3(x, y, z);
        using var dir = new TempDir();
        var logOut = dir.File("log.jsonl");
        var echoed = new MemoryStream();
        using (var echo = new LogEcho(echoed))
        using (var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--log-out", logOut]), deskHost: true, echoLogToStderr: false))
        {
            session.Open();
            session.Step(0.02f);
            Action<LogEntry> toEcho = echo.Write;
            Log.Written += toEcho;
            try
            {
                Log.Info(p);
                var listed = session.LogLines.Snapshot()[^1];
                // Without a line between, the text would fold into the position's entry and the
                // second snapshot would show a count of 2.
                Log.Info("a line between");
                Log.Info(text);
                Assert.Equal(new RecentLines.Entry("i " + text, 1), listed);
                Assert.Equal(listed, session.LogLines.Snapshot()[^1]);
            }
            finally { Log.Written -= toEcho; }
            // Waits for the echo to write out its queue; until then the memory stream may lack
            // lines.
            echo.Complete(TimeSpan.FromSeconds(10));
        }

        var echoLines = System.Text.Encoding.UTF8.GetString(echoed.ToArray()).Split('\n');
        Assert.Equal([$"info [frame 0] {text}", "info [frame 0] a line between", $"info [frame 0] {text}", ""], echoLines);
        // Takes the last three lines, since the session may have logged others before them; the
        // middle one is the separator.
        var json = JsonLines.Read(logOut)[^3..];
        foreach (var line in new[] { json[0], json[2] })
        {
            Assert.Equal(["frame", "t", "level", "text"], line.EnumerateObject().Select(o => o.Name));
            Assert.Equal((0, "info", text), (line.GetProperty("frame").GetInt32(), line.GetProperty("level").GetString(), line.GetProperty("text").GetString()));
        }
    }

    [Fact]
    public void A_new_position_every_frame_reaches_the_log_file_and_the_list_without_allocating()
    {
        using var dir = new TempDir();
        var logOut = dir.File("log.jsonl");
        using (var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--log-out", logOut]), deskHost: true, echoLogToStderr: false))
        {
            session.Open();
            session.Step(0.02f);
            // Warms up the logging path, so that only its steady state is measured below.
            for (int i = 0; i < 100; i++) Log.Info(new Vector3(i, -i, 90));
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Log.Info(new Vector3(-4.04f - i * 0.01f, -43.29f + i, 90));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The last i is 999: -4.04 - 9.99 = -14.03 and -43.29 + 999 = 955.71. All 100 + 1000
            // positions share one shape and so one entry.
            Assert.Equal(new RecentLines.Entry("i (-14.03, 955.71, 90.00)", 1100), session.LogLines.Snapshot()[^1]);
        }
        var last = JsonLines.Read(logOut)[^1];
        Assert.Equal("(-14.03, 955.71, 90.00)", last.GetProperty("text").GetString());
        Assert.True(WallTime.TryParse(last.GetProperty("t").GetString()!, out var t) && Math.Abs((DateTime.UtcNow - t).TotalMinutes) < 10, $"t {t:O}");
    }
}
