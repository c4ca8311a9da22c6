using System.Globalization;
using App.Channels;
using App.Output;
using Engine;
using Report;

namespace App.Session;

/// <summary>
/// Keeps the session from frame 0: every host message as it is delivered (with the host that sent it),
/// every host call, and the scene state after each frame (scene, time scale, screen, a game's score and
/// grade, and each frame's time when frames are timed by the wall clock, so that a replay runs the same frames).
/// A recording file can be started at any time; it begins with everything kept so far, so it always
/// replays from the start of the run. The frame times are kept compactly beside the session's entries and
/// written among them in the file, in the place they were taken.
/// </summary>
public sealed class SessionRecorder(Func<DateTime> wallClock, Func<string, IEnumerable<string>> header, bool measuredFrames = false) : IDisposable
{
    LineFile? _file;
    bool _headWritten;
    string? _scene, _firstScreen;
    (int w, int h) _screen;
    float _timeScale = float.NaN;
    int? _score, _grade;
    Scene? _gameScene;
    Rehab.Games.IGameFigures? _game;

    public SessionRecord Session { get; } = new();
    /// <summary>True once a recording file could not be written to the end.</summary>
    public bool WriteFailed { get; private set; }
    /// <summary>The recording file being written, null when none.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Starts writing <paramref name="path"/>: the header, then everything kept so far, then each entry as
    /// it comes. Before the first frame has ended the header waits for it: it names the screen the scripts
    /// read in frame 0, which a window sets from its size.
    /// </summary>
    public void StartFile(string path)
    {
        StopFile();
        _file = new LineFile(path);
        _file.Failed += OnFailed;
        FilePath = path;
        if (_firstScreen != null) WriteHead();
    }

    void WriteHead()
    {
        _headWritten = true;
        Write(f =>
        {
            foreach (var line in header(_firstScreen!)) f.WriteLine(line);
            // The frame times go back among the entries where they were taken.
            int k = 0;
            for (int i = 0; i < Session.Entries.Count; i++)
            {
                for (; k < _frameTimes.Count && _frameTimes[k].At <= i; k++) WriteLines(f, _frameTimes[k].Entry);
                WriteLines(f, Session.Entries[i]);
            }
            for (; k < _frameTimes.Count; k++) WriteLines(f, _frameTimes[k].Entry);
        });
    }

    static void WriteLines(LineFile f, SessionEntry e)
    {
        foreach (var line in RecordingFormat.Lines(e)) f.WriteLine(line);
    }

    /// <summary>
    /// A frame's measured time, kept apart from the entries (a state entry and its text every frame would be
    /// most of what a window frame allocates): <see cref="At"/> is the count of entries before it.
    /// </summary>
    readonly record struct FrameTime(int At, long Frame, double Seconds, float Dt)
    {
        public StateEntry Entry => new(Frame, Seconds, StateKeys.FrameTime, Dt.ToString("R", CultureInfo.InvariantCulture));
    }

    readonly List<FrameTime> _frameTimes = new();

    /// <summary>Writes the end line and closes the file.</summary>
    public void StopFile()
    {
        if (_file == null) return;
        if (!_headWritten) { _firstScreen ??= $"{Screen.Width}x{Screen.Height}"; WriteHead(); } // no frame ran
        Write(f => f.WriteLine(RecordingFormat.End(Math.Max(0, Clock.Frame))));
        _file?.Dispose();
        _file = null;
        _headWritten = false;
        FilePath = null;
    }

    public void OnMessage(HostMessage m, HostSource source) => Add(RecordingFormat.Entry(m, source, wallClock()));

    public void OnCall(HostCall c) => Add(new CallEntry(c.Frame, RecordingFormat.Now, wallClock(), c.Method, c.Arg));

    /// <summary>After each frame: what changed in the scene's state.</summary>
    public void AfterFrame()
    {
        if (measuredFrames) KeepFrameTime();
        var scene = SceneManager.Current;
        if (SceneManager.ActiveSceneName != _scene)
        {
            _scene = SceneManager.ActiveSceneName;
            State(StateKeys.Scene, _scene);
        }
        if ((Screen.Width, Screen.Height) != _screen)
        {
            _screen = (Screen.Width, Screen.Height);
            var screen = $"{Screen.Width}x{Screen.Height}";
            _firstScreen ??= screen;
            State(StateKeys.Screen, screen);
            if (_file != null && !_headWritten) WriteHead();
        }
        if (Clock.TimeScale != _timeScale)
        {
            _timeScale = Clock.TimeScale;
            State(StateKeys.TimeScale, _timeScale.ToString("R", CultureInfo.InvariantCulture));
        }
        if (!ReferenceEquals(scene, _gameScene)) { _gameScene = scene; _game = FindGame(scene); _score = _grade = null; }
        if (_game is not { } g || ((Script)g).IsDestroyed) return;
        int score = g.Score, grade = g.Grade;
        if (score != _score) { _score = score; State(StateKeys.Score, score.ToString(CultureInfo.InvariantCulture)); }
        if (grade != _grade) { _grade = grade; State(StateKeys.Grade, grade.ToString(CultureInfo.InvariantCulture)); }
    }

    void KeepFrameTime()
    {
        var t = new FrameTime(Session.Entries.Count, Clock.Frame, RecordingFormat.Now, Clock.UnscaledDeltaTime);
        _frameTimes.Add(t);
        if (_file != null && _headWritten) WriteLines(_file, t.Entry);
    }

    void State(string key, string value) => Add(new StateEntry(Clock.Frame, RecordingFormat.Now, key, value));

    void Add(SessionEntry e)
    {
        Session.Entries.Add(e);
        if (_file == null || !_headWritten) return;
        Write(f => { foreach (var line in RecordingFormat.Lines(e)) f.WriteLine(line); });
    }

    void Write(Action<LineFile> write)
    {
        if (_file != null) write(_file);
    }

    /// <summary>
    /// The hooks run inside message delivery and the frame: a failing disk ends the recording, with an
    /// error in the log, never the message or the run.
    /// </summary>
    void OnFailed(LineFile file)
    {
        Log.Error($"recording {file.Path}: cannot write ({file.Failure}); the recording stops here, the session goes on");
        WriteFailed = true;
        file.Dispose();
        if (!ReferenceEquals(file, _file)) return;
        _file = null;
        _headWritten = false;
        FilePath = null;
    }

    /// <summary>The game controller of a game scene: the one script that shows the player a score and a grade.</summary>
    static Rehab.Games.IGameFigures? FindGame(Scene scene)
    {
        foreach (var s in scene.FindAll<Script>())
            if (s is Rehab.Games.IGameFigures figures) return figures;
        return null;
    }

    public void Dispose() => StopFile();
}
