using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Render.Tests;

/// <summary>A virtual X server of an exact screen size for one test, stopped afterwards (only the one started here).</summary>
public sealed partial class PrivateDisplay : IDisposable
{
    readonly Process _server;

    public string Name { get; }

    public PrivateDisplay(int width, int height)
    {
        // A display whose lock names a process that is gone is free: the X server replaces a stale lock.
        int n = Enumerable.Range(140, 60).First(IsFree);
        Name = $":{n}";
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var sw = Stopwatch.StartNew();
        while (!IsServing(n))
        {
            if (_server.HasExited || sw.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException($"Xvfb {Name} did not come up");
            Thread.Sleep(50);
        }
    }

    static bool IsFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return true;
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && !IsAlive(pid); }
        catch (IOException) { return false; }
    }

    /// <summary>Our server holds the lock of its display (a stale socket file may be there before it).</summary>
    bool IsServing(int n)
    {
        try { return File.Exists($"/tmp/.X11-unix/X{n}") && File.ReadAllText($"/tmp/.X{n}-lock").Trim() == _server.Id.ToString(); }
        catch (IOException) { return false; }
    }

    static bool IsAlive(int pid)
    {
        try { return !Process.GetProcessById(pid).HasExited; }
        catch (ArgumentException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    public void Dispose()
    {
        // SIGTERM lets the server remove its lock and socket; SIGKILL would leave them behind.
        if (!_server.HasExited) _ = Signal(_server.Id, 15); // a failed signal is covered by Kill below
        if (!_server.WaitForExit(5000)) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
