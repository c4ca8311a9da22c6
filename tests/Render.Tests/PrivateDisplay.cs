using System.Diagnostics;

namespace Render.Tests;

/// <summary>A virtual X server of an exact screen size for one test, stopped afterwards (only the one started here).</summary>
public sealed class PrivateDisplay : IDisposable
{
    readonly Process _server;

    public string Name { get; }

    public PrivateDisplay(int width, int height)
    {
        int n = Enumerable.Range(140, 60).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        Name = $":{n}";
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        var sw = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (_server.HasExited || sw.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException($"Xvfb {Name} did not come up");
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}
