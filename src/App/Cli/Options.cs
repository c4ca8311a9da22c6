using System.Globalization;
using System.Net;

namespace App.Cli;

public enum HostKind { Desk, Tcp, Stdio }

/// <summary>The command line of the front end, parsed once at start-up.</summary>
public sealed class Options
{
    public HostKind Host { get; private set; } = HostKind.Desk;
    public IPEndPoint? TcpEndPoint { get; private set; }
    /// <summary>Lets the socket channel bind an address outside the loopback range.</summary>
    public bool AllowRemote { get; private set; }
    public string? ScriptFile { get; private set; }
    /// <summary>Seconds of unscaled frame time before each unityOnAction is answered; null: off.</summary>
    public double? AutoRunSeconds { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Headless frames paced to the wall clock (dt per frame), for hosts that drive a headless run live.</summary>
    public bool Realtime { get; private set; }
    public long? Frames { get; private set; }
    /// <summary>Fixed frame time in seconds; null: measured frame time (window only).</summary>
    public float? Dt { get; private set; }
    public string? CallsOut { get; private set; }
    public string? LogOut { get; private set; }
    public string? DumpOut { get; private set; }
    public IReadOnlySet<long> DumpAt { get; private set; } = new HashSet<long>();
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public bool ScreenGiven { get; private set; }
    public string? Screenshot { get; private set; }
    public long? AtFrame { get; private set; }
    public bool Stats { get; private set; }
    public bool Help { get; private set; }
    public bool PanelHidden { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new OptionsException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--host": o.ParseHost(Value()); break;
                case "--allow-remote": o.AllowRemote = true; break;
                case "--script": o.ScriptFile = Value(); break;
                case "--auto-run": o.AutoRunSeconds = NonNegative(a, Value()); break;
                case "--headless": o.Headless = true; break;
                case "--realtime": o.Realtime = true; break;
                case "--frames": o.Frames = Count(a, Value()); break;
                case "--dt": o.Dt = FrameSeconds(a, Value()); break;
                case "--calls-out": o.CallsOut = Value(); break;
                case "--log-out": o.LogOut = Value(); break;
                case "--dump-out": o.DumpOut = Value(); break;
                case "--dump-at": o.DumpAt = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(f => Count(a, f)).ToHashSet(); break;
                case "--seed": o.Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new OptionsException("--seed needs an integer"); break;
                case "--scene": o.Scene = Value(); break;
                case "--screen": o.ParseScreen(Value()); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--at-frame": o.AtFrame = Count(a, Value()); break;
                case "--stats": o.Stats = true; break;
                case "--no-panel": o.PanelHidden = true; break;
                default: throw new OptionsException($"unknown option '{a}' (see --help)");
            }
        }
        o.Check();
        return o;
    }

    void ParseHost(string v)
    {
        if (v == "desk") { Host = HostKind.Desk; return; }
        if (v == "stdio") { Host = HostKind.Stdio; return; }
        if (v.StartsWith("tcp:", StringComparison.Ordinal))
        {
            var rest = v[4..];
            int colon = rest.LastIndexOf(':');
            if (colon <= 0 || !IPAddress.TryParse(rest[..colon].Trim('[', ']'), out var addr)
                || !int.TryParse(rest[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                throw new OptionsException($"--host {v}: expected tcp:ADDRESS:PORT, e.g. tcp:127.0.0.1:7010");
            Host = HostKind.Tcp;
            TcpEndPoint = new IPEndPoint(addr, port);
            return;
        }
        throw new OptionsException($"--host {v}: expected desk, stdio or tcp:ADDRESS:PORT");
    }

    void ParseScreen(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 16 || h < 16 || w > 16384 || h > 16384)
            throw new OptionsException($"--screen {v}: expected WIDTHxHEIGHT in pixels, e.g. 1280x720");
        ScreenWidth = w;
        ScreenHeight = h;
        ScreenGiven = true;
    }

    void Check()
    {
        if (Help) return;
        if (Headless && Frames == null) throw new OptionsException("--headless needs --frames N");
        if (Headless && Dt == null) throw new OptionsException("--headless needs --dt SECONDS");
        if (Headless && Screenshot != null) throw new OptionsException("--screenshot needs a window (leave out --headless)");
        if ((Screenshot == null) != (AtFrame == null)) throw new OptionsException("--screenshot FILE and --at-frame N go together");
        if (AtFrame >= Frames) throw new OptionsException($"--at-frame {AtFrame}: the run stops before it (--frames {Frames} runs frames 0 to {Frames - 1})");
        if (Realtime && !Headless) throw new OptionsException("--realtime paces headless runs (add --headless)");
        if (DumpAt.Count > 0 && DumpOut == null) throw new OptionsException("--dump-at needs --dump-out FILE");
        if (Host == HostKind.Tcp && !AllowRemote && !IPAddress.IsLoopback(TcpEndPoint!.Address))
            throw new OptionsException($"--host tcp: {TcpEndPoint.Address} is not a loopback address; add --allow-remote to accept peers from the network");
    }

    static long Count(string name, string v) =>
        long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new OptionsException($"{name}: '{v}' is not a whole number ≥ 0");

    /// <summary>Shortest and longest fixed frame time: below, a float clock stops moving; above, one frame runs thousands of physics steps.</summary>
    public const double MinFrameSeconds = 0.0001, MaxFrameSeconds = 1;

    static float FrameSeconds(string name, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= MinFrameSeconds && d <= MaxFrameSeconds
            ? (float)d
            : throw new OptionsException($"{name}: '{v}' is not a frame time from {MinFrameSeconds} to {MaxFrameSeconds} seconds");

    static double NonNegative(string name, string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 && double.IsFinite(d)
            ? d : throw new OptionsException($"{name}: '{v}' is not a number ≥ 0");
}

public sealed class OptionsException(string message) : Exception(message);
