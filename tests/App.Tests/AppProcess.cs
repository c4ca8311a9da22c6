using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>The front end started as its own process (for channel tests); killed on dispose if still running.</summary>
public sealed class AppProcess : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _stderr = new();
    readonly object _gate = new();

    public AppProcess(params string[] args) : this(false, args) { }

    public AppProcess(bool keepDisplay, params string[] args) : this(args, keepDisplay ? null : "") { }

    /// <summary>The app with DISPLAY set to <paramref name="display"/> (empty: unset).</summary>
    public static AppProcess WithDisplay(string display, params string[] args) => new(args, display);

    /// <summary>The app in the test's own display, with these environment variables set as well.</summary>
    public static AppProcess WithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        new(args, null, environment);

    /// <summary>With <paramref name="display"/> null the test's own DISPLAY is kept; empty removes it; else it is set.</summary>
    AppProcess(string[] args, string? display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "rehab-front.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display == "") psi.Environment.Remove("DISPLAY");
        else if (display != null) psi.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        _process = Process.Start(psi)!;
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_gate) _stderr.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
    }

    public StreamWriter Stdin => _process.StandardInput;
    public bool HasExited => _process.HasExited;
    public StreamReader Stdout => _process.StandardOutput;

    public string Stderr { get { lock (_gate) return _stderr.ToString(); } }

    /// <summary>Waits for a line on standard error that contains the text; returns that line.</summary>
    public string WaitForStderr(string contains, int timeoutMs = 20000)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < timeoutMs)
        {
            var line = Stderr.Split('\n').FirstOrDefault(l => l.Contains(contains, StringComparison.Ordinal));
            if (line != null) return line.TrimEnd('\r');
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"no '{contains}' on standard error; got:\n{Stderr}");
    }

    public int WaitForExit(int timeoutMs = 60000)
    {
        if (!_process.WaitForExit(timeoutMs)) throw new TimeoutException($"the app did not exit; stderr:\n{Stderr}");
        _process.WaitForExit(); // drains the redirected streams
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
