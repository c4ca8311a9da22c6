using System.Diagnostics;
using App.Output;
using Engine;

namespace App.Tests;

/// <summary>The log echo on standard error: a reader that does not read never stalls the run, and hears what it missed.</summary>
public class LogEchoTests
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_host_that_pipes_standard_error_and_never_reads_it_lets_the_run_end()
    {
        // Each unknown method logs a warning of about 150 bytes: far more than a pipe holds.
        using var dir = new TempDir();
        var script = dir.Write("flood.txt", string.Concat(Enumerable.Repeat("1 AndroidObject noSuchMethod\n", 6000)));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "rehab-front.dll"), "--headless", "--frames", "30", "--dt", "0.02", "--script", script })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        try
        {
            Assert.True(p.WaitForExit(Bound), "the run stalled on a standard error nobody reads");
            Assert.Equal(0, p.ExitCode);
            Assert.Contains("warning [frame 1] Host message noSuchMethod: no script on \"AndroidObject\"", p.StandardError.ReadToEnd());
        }
        finally { if (!p.HasExited) p.Kill(); }
    }

    [Fact]
    public void Lines_past_the_bound_are_dropped_and_counted_and_the_reader_hears_how_many()
    {
        using var pipe = new UnreadPipe();
        using var echo = new LogEcho(pipe);
        int total = LogEcho.QueueLimit + 3000;
        var writing = new Thread(() =>
        {
            for (int i = 0; i < total; i++) echo.Write(new LogEntry(i, LogLevel.Warning, $"entry {i}\nsecond line"));
        })
        { IsBackground = true };
        writing.Start();
        Assert.True(writing.Join(Bound), "writing waited on a reader that does not read");

        pipe.Open();
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Bound && !pipe.Lines.Any(l => l.Contains("were dropped", StringComparison.Ordinal))) Thread.Yield();
        echo.Line("error: output failed: --calls-out FILE: reason");
        echo.Complete(Bound);
        var lines = pipe.Lines;
        // Oldest first, with no gap, up to the bound (one more may have been in the writer's hands).
        int kept = Array.FindIndex(lines, l => l.Contains("were dropped", StringComparison.Ordinal));
        Assert.InRange(kept, LogEcho.QueueLimit, LogEcho.QueueLimit + 1);
        for (int i = 0; i < kept; i++) Assert.Equal($"warning [frame {i}] entry {i}\\nsecond line", lines[i]);
        Assert.Matches($@"^warning \[frame -?\d+\] {total - kept} log lines were dropped while standard error was not read$", lines[kept]);
        Assert.Equal(["error: output failed: --calls-out FILE: reason"], lines[(kept + 1)..]);
    }
}
