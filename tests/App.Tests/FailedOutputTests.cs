/*
 * Points one output at a time at /dev/full, where Linux fails writes for lack of space, and checks
 * the finished run from outside. The app runs as a child process, because the exit code and
 * standard error are what is judged. Each run plays the same two-line script for 700 frames, and
 * its unityActionFinish call is the proof that play went on after the failure.
 */
namespace App.Tests;

/// <summary>Outputs on a device that takes no bytes (a full disk): the run goes on, the host hears everything, the exit says what failed.</summary>
public class FailedOutputTests
{
    [Theory]
    [InlineData("--calls-out")]
    [InlineData("--log-out")]
    [InlineData("--dump-out")]
    public void A_full_disk_stops_that_output_only_and_the_exit_names_it(string option)
    {
        Assert.True(File.Exists("/dev/full"), "this test needs /dev/full");
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n4 AndroidObject androidLoadAction 1\n");
        string[] args = ["--host", "stdio", "--headless", "--frames", "700", "--dt", "0.02", "--seed", "1",
            "--script", script, "--auto-run", "0.1", option, "/dev/full"];
        // Three dump frames make the dump output write more than once, yet the check below allows
        // a single error line for it.
        if (option == "--dump-out") args = [.. args, "--dump-at", "2,3,4"];
        using var app = new AppProcess(args);
        app.Stdin.Close();
        var calls = new List<string>();
        // ReadLine gives null once the child closes its standard output. Draining it before
        // waiting keeps a full pipe from holding the child up.
        for (string? line; (line = app.Stdout.ReadLine()) != null;) calls.Add(line);
        int rc = app.WaitForExit();

        Assert.Equal(1, rc);
        Assert.Contains("{\"call\":\"unityActionFinish\"}", calls); // host calls still reach the host
        var lines = app.Stderr.Split('\n');
        // Single means the failure is reported once, however many later writes would have failed
        // too.
        Assert.Single(lines, l => l.StartsWith("error [frame", StringComparison.Ordinal) && l.Contains($"{option} /dev/full"));
        Assert.Contains(lines, l => l.StartsWith($"error: output failed: {option} /dev/full", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", app.Stderr);
    }

    [Fact]
    public void A_full_standard_error_does_not_end_the_run()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n4 AndroidObject androidLoadAction 1\n");
        var psi = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        // After -c, sh takes the next arguments as $0, $1 and $2: the program, the script and the
        // calls file. exec replaces the shell, so the exit code read below is the app's own.
        psi.ArgumentList.Add("exec dotnet \"$0\" --headless --frames 700 --dt 0.02 --script \"$1\" --auto-run 0.1 --calls-out \"$2\" 2>/dev/full");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "rehab-front.dll"));
        psi.ArgumentList.Add(script);
        psi.ArgumentList.Add(dir.File("calls.jsonl"));
        using var p = System.Diagnostics.Process.Start(psi)!;
        Assert.True(p.WaitForExit(120_000), "the run did not end");
        Assert.Equal(1, p.ExitCode);
        Assert.Contains(File.ReadLines(dir.File("calls.jsonl")), l => l.Contains("\"unityActionFinish\""));
    }
}
