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
    public bool Version { get; private set; }
    /// <summary>The text font asked for; null: search the system for a Chinese font.</summary>
    public string? FontFile { get; private set; }
    public bool PanelHidden { get; private set; }
    /// <summary>A recording of the run's host messages, calls and state (a --script file).</summary>
    public string? Record { get; private set; }
    /// <summary>Where the desk's Record and Report buttons write.</summary>
    public string SessionsDir { get; private set; } = DefaultSessionsDir;
    /// <summary>A session report (HTML, with a CSV of the same name) of the run, or of <see cref="ReportFrom"/>.</summary>
    public string? Report { get; private set; }
    /// <summary>A recording to build the report from, instead of running.</summary>
    public string? ReportFrom { get; private set; }
    /// <summary>A recording whose finger frames the glove stand-in plays.</summary>
    public string? GloveFrom { get; private set; }

    public static string DefaultSessionsDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "rehab-front", "sessions");

    /// <summary>
    /// Parses the arguments, each option as "--name value" or "--name=value"; throws <see cref="OptionsException"/>
    /// with a message for the user that names the argument at fault (its index in <see cref="OptionsException.Argument"/>).
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        try { Read(o, args); }
        catch (OptionsException ex) when (ex.Argument == null) { throw ex.At(o._reading ?? o.FirstNamed(ex.Message)); }
        return o;
    }

    int? _reading;
    readonly Dictionary<string, int> _given = new();

    /// <summary>Where a refusal of a combination points: the first option it names that was given.</summary>
    int? FirstNamed(string message)
    {
        foreach (var word in message.Split([' ', ',', ';', '(', ')', ':'], StringSplitOptions.RemoveEmptyEntries))
            if (_given.TryGetValue(word, out int i)) return i;
        return null;
    }

    static void Read(Options o, IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            o._reading = i;
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) (a, inline) = (a[..eq], a[(eq + 1)..]);
            o._given[a] = i;
            bool tookValue = false;
            string Value()
            {
                tookValue = true;
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new OptionsException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--font": o.FontFile = Value(); break;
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
                case "--record": o.Record = Value(); break;
                case "--sessions": o.SessionsDir = Value(); break;
                case "--report": o.Report = Value(); break;
                case "--from": o.ReportFrom = Value(); break;
                case "--glove": o.GloveFrom = Value(); break;
                default: throw new OptionsException($"unknown option '{a}' (see --help)");
            }
            if (inline != null && !tookValue) throw new OptionsException($"{a} takes no value");
        }
        o._reading = null;
        o.Check();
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
        if (Help || Version) return;
        if (Headless && Frames == null) throw new OptionsException("--headless needs --frames N");
        if (Headless && Dt == null) throw new OptionsException("--headless needs --dt SECONDS");
        if (Headless && Screenshot != null) throw new OptionsException("--screenshot needs a window (leave out --headless)");
        if ((Screenshot == null) != (AtFrame == null)) throw new OptionsException("--screenshot FILE and --at-frame N go together");
        if (AtFrame >= Frames) throw new OptionsException($"--at-frame {AtFrame}: the run stops before it (--frames {Frames} runs frames 0 to {Frames - 1})");
        if (Realtime && !Headless) throw new OptionsException("--realtime paces headless runs (add --headless)");
        if (ReportFrom != null && Report == null) throw new OptionsException("--from RECORDING needs --report FILE.html");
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

/// <summary>A refused command line; <see cref="Argument"/> is the index of the argument at fault, when one is.</summary>
public sealed class OptionsException(string message, int? argument = null) : Exception(message)
{
    public int? Argument { get; } = argument;

    public OptionsException At(int? argument) => new(Message, argument);
}
