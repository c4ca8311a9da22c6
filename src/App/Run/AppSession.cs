using App.Channels;
using App.Cli;
using App.Inspect;
using App.Output;
using App.Session;
using App.Stats;
using Engine;
using Scenes;

namespace App.Run;

/// <summary>
/// One run of the front end without its window: the engine set up from the options, the host channels
/// and outputs wired to the host-call and log events, and the frame step with its before/after duties.
/// </summary>
public sealed class AppSession : IDisposable
{
    public Options Options { get; }
    public FingerLatency Latency { get; } = new();
    public HostInlet Inlet { get; }
    public RecentLines Calls { get; } = new(200);
    public RecentLines LogLines { get; } = new(300);
    public AutoRunner? AutoRun { get; }
    /// <summary>The session kept for --record, --report and the desk's Record and Report buttons; null when none asks for it.</summary>
    public SessionRecorder? Recorder { get; }
    /// <summary>The running task action and its phase, from the host calls.</summary>
    public PhaseTracker Phases { get; } = new();
    public string StartSceneName { get; }
    /// <summary>The process exit code: 0, or 1 when an output asked for could not be made (a screenshot, an output file).</summary>
    public int ExitCode
    {
        get => _exitCode != 0 ? _exitCode : FailedOutputs.Count > 0 ? 1 : 0;
        set => _exitCode = value;
    }
    int _exitCode;

    /// <summary>Outputs whose writing failed during the run, each "--calls-out FILE: reason" (standard error too).</summary>
    public IReadOnlyList<string> FailedOutputs
    {
        get
        {
            lock (_failedOutputs)
                return StderrLog.Failure is { } stderr && _echoLog ? [.. _failedOutputs, $"standard error: {stderr}"] : _failedOutputs.ToArray();
        }
    }
    readonly List<string> _failedOutputs = new();

    readonly ScriptedHost? _script;
    readonly TcpHostChannel? _tcp;
    readonly StdioHostChannel? _stdio;
    readonly LineFile? _callsOut, _logOut, _dumpOut;
    readonly LogJsonLines? _logLines;
    readonly List<Action<HostCall>> _callSinks = new();
    readonly Action<HostCall> _onCall;
    readonly Action<LogEntry> _onLog;
    readonly bool _echoLog;
    bool _disposed;

    /// <summary>Sets everything up; throws <see cref="ScriptException"/> or <see cref="OptionsException"/> before anything runs.</summary>
    public AppSession(Options options, bool deskHost, Stream? stdin = null, bool echoLogToStderr = true)
    {
        Options = options;
        _echoLog = echoLogToStderr;
        if (_echoLog) StderrLog.Open(); // its writer thread starts now, not in the frame that logs first (a scene load)
        Inlet = new HostInlet(Latency);
        if (options.ScriptFile != null) _script = ScriptedHost.Load(options.ScriptFile);

        Runtime.Reset();
        SceneCatalog.RegisterAll();
        StartSceneName = options.Scene == null ? SceneCatalog.StartScene : SceneArgument.Resolve(options.Scene);
        int seed = options.Seed ?? Environment.TickCount;
        Rng.Seed(seed);
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;
        if (options.Record != null || options.Report != null || deskHost)
        {
            var started = DateTime.UtcNow;
            Recorder = new SessionRecorder(() => DateTime.UtcNow, screen => RecordingFormat.Header(seed, screen, options.Dt, started), measuredFrames: options.Dt == null);
        }
        Desk.GloveStandIn.Playback = options.GloveFrom == null ? null : GloveTrack(options.GloveFrom);

        if (options.CallsOut != null) _callsOut = OpenOutput("--calls-out", options.CallsOut);
        if (options.LogOut != null) _logLines = new LogJsonLines(_logOut = OpenOutput("--log-out", options.LogOut));
        if (options.DumpOut != null) _dumpOut = OpenOutput("--dump-out", options.DumpOut);

        if (options.Host == HostKind.Tcp) { _tcp = new TcpHostChannel(options.TcpEndPoint!, Inlet); _callSinks.Add(_tcp.Send); }
        if (options.Host == HostKind.Stdio) { _stdio = new StdioHostChannel(Inlet, stdin ?? Console.OpenStandardInput()); _callSinks.Add(_stdio.Send); }
        if (_script is { IsRecording: true } && options.AutoRunSeconds != null)
            Console.Error.WriteLine("warning: --auto-run with a recording: its auto-run answers are in the file and will be sent twice");
        if (options.AutoRunSeconds is double s) AutoRun = new AutoRunner(Inlet, s);
        else if (deskHost) AutoRun = new AutoRunner(Inlet, 1.0) { Enabled = false };
        if (AutoRun != null) _callSinks.Add(AutoRun.OnCall);
        if (deskHost && _script is not { IsRecording: true }) _callSinks.Add(new DeskScoreKeeper(Inlet).OnCall);
        if (Recorder != null)
        {
            Inlet.Delivering += Recorder.OnMessage;
            _callSinks.Add(Recorder.OnCall);
            if (options.Record != null) StartRecording(options.Record, "--record");
        }

        Inlet.Delivered += Phases.OnDelivered;
        _onCall = OnCall;
        _onLog = OnLog;
        HostActivity.Called += _onCall;
        Log.Written += _onLog;
    }

    /// <summary>An output file, or the user's error when it cannot be written (a folder, a missing device...).</summary>
    LineFile OpenOutput(string option, string path)
    {
        try
        {
            var file = new LineFile(path);
            file.Failed += f => OutputFailed(option, f);
            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionsException($"{option} {path}: cannot write the file: {ex.Message}");
        }
    }

    /// <summary>Starts the recording file; the user's error when it cannot be written.</summary>
    public void StartRecording(string path, string what)
    {
        try { Recorder!.StartFile(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionsException($"{what} {path}: cannot write the file: {ex.Message}");
        }
    }

    /// <summary>Writes the report of the run so far (HTML and CSV); returns the CSV's path.</summary>
    public string WriteReport(string htmlPath)
    {
        ReportFace.Ensure(Options.FontFile);
        Recorder!.Session.EndedSeconds = RecordingFormat.Now;
        return Report.SessionReport.Write(Recorder.Session, htmlPath);
    }

    static Session.FingerTrack GloveTrack(string path)
    {
        var rec = RecordingReader.Load(path);
        foreach (var p in rec.Problems) Console.Error.WriteLine($"warning: {p.Text}");
        return FingerTrack.Of(rec.Session) ?? throw new OptionsException($"--glove {path}: the recording holds no finger frames");
    }

    // The file has stopped taking lines, so this error reaches the other sinks only (no loop through --log-out).
    void OutputFailed(string option, LineFile file)
    {
        string what = $"{option} {file.Path}: {file.Failure}";
        lock (_failedOutputs) _failedOutputs.Add(what);
        Log.Error($"{what}; nothing more is written to it, the run goes on");
    }

    /// <summary>The socket channel's bound address (port 0 picks a free one).</summary>
    public System.Net.IPEndPoint? TcpEndPoint => _tcp?.EndPoint;

    /// <summary>Adds a listener to every host call (after the outputs and channels).</summary>
    public void AddCallSink(Action<HostCall> sink) => _callSinks.Add(sink);

    /// <summary>Opens the start scene; its scripts start in frame 0.</summary>
    public void Open() => SceneManager.LoadNow(StartSceneName);

    /// <summary>
    /// One frame: scripted messages due now (a recording's frame time and screen, too), the engine frame,
    /// then snapshots, the session's state and auto-run answers.
    /// </summary>
    public void Step(float dt)
    {
        _script?.SubmitDue(Clock.Frame + 1, Inlet);
        dt = _script?.BeforeFrame(Clock.Frame + 1) ?? dt;
        Runtime.Frame(dt);
        Recorder?.AfterFrame();
        if (_dumpOut != null && Options.DumpAt.Contains(Clock.Frame)) _dumpOut.WriteLine(SceneSnapshot.Take().ToJsonLine());
        AutoRun?.AfterFrame();
    }

    void OnCall(HostCall call)
    {
        _callsOut?.WriteLine(CallLines.WithFrame(call, DateTime.UtcNow));
        // Repeats of one call (the same method and argument in later frames) fold into one line.
        string text = call.Arg == null ? $"{call.Method}()" : $"{call.Method}(\"{call.Arg}\")";
        Calls.Add($"{call.Frame}  {text}", text);
        Phases.OnCall(call);
        foreach (var sink in _callSinks)
        {
            try { sink(call); }
            catch (Exception ex) { Log.Error($"host channel failed on {call.Method}: {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    void OnLog(LogEntry e)
    {
        _logLines?.Write(e, DateTime.UtcNow);
        if (_echoLog) StderrLog.Write(e);
        if (e.MakesText) AddListLine(e);
        else LogLines.Add(ListLine(e));
    }

    /// <summary>The list line of an entry whose text is made on demand (a position logged every frame), written on the stack: the list copies its characters.</summary>
    void AddListLine(LogEntry e)
    {
        Span<char> line = stackalloc char[e.MostChars + 2];
        line[0] = Log.LevelName(e.Level)[0];
        line[1] = ' ';
        LogLines.Add(line[..(2 + e.WriteText(line[2..]))]);
    }

    /// <summary>List lines by entry text (the string itself): a text logged again gets its line back. The first 1,024 texts are kept.</summary>
    readonly Dictionary<string, (LogLevel level, string line)> _listLines = new(ReferenceEqualityComparer.Instance);
    const int ListLinesKept = 1024;

    /// <summary>The log list's line for an entry: a script that logs the same texts again (a position every frame) makes no new line.</summary>
    string ListLine(LogEntry e)
    {
        if (_listLines.TryGetValue(e.Text, out var known) && known.level == e.Level) return known.line;
        string line = $"{Log.LevelName(e.Level)[0]} {e.Text}";
        if (_listLines.Count < ListLinesKept) _listLines[e.Text] = (e.Level, line);
        return line;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        HostActivity.Called -= _onCall;
        _stdio?.Dispose(); // may still log what it could not send
        Log.Written -= _onLog;
        _tcp?.Dispose();
        if (Recorder != null) Inlet.Delivering -= Recorder.OnMessage;
        Recorder?.Dispose();
        _callsOut?.Dispose();
        _logLines?.Dispose();
        _logOut?.Dispose();
        _dumpOut?.Dispose();
    }
}
