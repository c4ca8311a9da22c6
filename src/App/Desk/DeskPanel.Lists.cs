/*
 * Shows host calls, log lines or scene objects in the lower part of the desk panel, one list at a
 * time. PrepareLists runs before drawing and refreshes only the data of the tab on show; Lists
 * then draws the tabs, the log filter and the list from those copies. Version numbers decide when
 * calls and log are copied again, while the inspector goes by time. Filter and TypeFilter set the
 * level and text that LogLook tests, and raise _filterChanged because the entries themselves stay
 * the same.
 */
using App.Inspect;
using App.Run;
using Raylib_cs;
using Render.Text;

namespace App.Desk;

/// <summary>
/// The three lists under the controls — host calls, log, inspector — with the log's filter: a level
/// (all, warnings and errors, errors) and a text that a line must contain (click the field and type;
/// Enter or Escape ends typing).
/// </summary>
public sealed partial class DeskPanel
{
    enum Tab { Calls, Log, Inspector }
    static readonly (Tab tab, string name, string hint)[] Tabs =
    [
        (Tab.Calls, "主机调用 calls", "the host calls the front end made, newest at the bottom"),
        (Tab.Log, "日志 log", "the platform log, newest at the bottom; repeats fold into one line with their count"),
        (Tab.Inspector, "检查 inspector", "every scene object of the loaded scene (◌ inactive), its position, scripts, values"),
    ];
    /// <summary>
    /// A row's index is the value of _level that LogLook tests (1 hides 'i', 2 keeps only 'e'), so
    /// the order of the rows carries meaning.
    /// </summary>
    static readonly (string name, string hint)[] Levels =
    [
        ("全部 all", "show every log line"),
        ("警告+ warn", "show warnings and errors"),
        ("错误 error", "show errors only"),
    ];

    readonly DeskList _callList = new(followsNewest: true), _logList = new(followsNewest: true), _inspectorList = new(followsNewest: false);
    Tab _tab = Tab.Log;
    int _level;
    string _filter = "";
    bool _filterFocus, _filterChanged;
    /// <summary>
    /// _seenLog follows each change of the log; _seenLogLines is the lines version the array in
    /// _log was taken at, which a repeat folded into the last line leaves as it is.
    /// </summary>
    long _seenCalls = -1, _seenLog = -1, _seenLogLines = -1;
    double _nextSnapshot;
    RecentLines.Entry[] _calls = [], _log = [];
    char[] _logLast = new char[64];
    RecentLines.LastLine _logLastLine;
    string[] _inspector = [];

    void PrepareLists(double now)
    {
        CopyShownList();
        if (Visible && _tab == Tab.Inspector && now >= _nextSnapshot)
        {
            // At most about four snapshots a second; a tab click sets this time back to 0, so a
            // newly opened inspector is filled at the next PrepareLists.
            _nextSnapshot = now + 0.25;
            _inspector = InspectorLines(SceneSnapshot.Take());
        }
    }

    /// <summary>Copies the calls or the log when that list is on show and changed: a script that logs every frame changes the log every frame.</summary>
    void CopyShownList()
    {
        if (!Visible) return;
        if (_tab == Tab.Calls && _session.Calls.Version != _seenCalls) { _seenCalls = _session.Calls.Version; _calls = _session.Calls.Snapshot(); }
        if (_tab == Tab.Log && _session.LogLines.Version != _seenLog)
        {
            var log = _session.LogLines;
            // Noted before the copying, so a line that arrives in between leaves the versions
            // different and is picked up in the next frame.
            _seenLog = log.Version;
            // A line folded into the last one (a position logged every frame) changes only the last line: no copy of
            // the log and no string, its characters into a buffer of the panel.
            _logLastLine = log.CopyLast(ref _logLast);
            if (_logLastLine.LinesVersion != _seenLogLines) _log = log.Snapshot(out _seenLogLines);
        }
    }

    void Lists(Rectangle r)
    {
        float tw = (r.Width - 2 * Gap) / 3;
        for (int i = 0; i < Tabs.Length; i++)
            if (_ui.Button(new Rectangle(r.X + i * (tw + Gap), r.Y, tw, Row - 2), Tabs[i].name, _tab == Tabs[i].tab, Tabs[i].hint))
            {
                _tab = Tabs[i].tab;
                _nextSnapshot = 0;
                // Lists runs after PrepareLists, so without a copy here the newly chosen calls or
                // log would show old entries for one frame.
                CopyShownList();
                ListOf(_tab).Rewind();
            }
        float y = r.Y + Row + 2;
        if (_tab == Tab.Log) y = Filter(r.X, y, r.X + r.Width);
        var box = new Rectangle(r.X, y, r.Width, r.Y + r.Height - y);
        if (box.Height < DeskList.LineHeight) return;
        var list = ListOf(_tab);
        switch (_tab)
        {
            case Tab.Calls: list.Set(_calls, box.Width, CallLine); break;
            case Tab.Log:
                list.Set(_log, box.Width, _logLine ??= LogLine, _filterChanged);
                // A line added between CopyLast and Snapshot makes _log newer than the buffer,
                // whose text would then belong to another entry; equal lines versions show that
                // the two match.
                if (_logLastLine.LinesVersion == _seenLogLines && _logLastLine.Count > 0)
                {
                    var last = _logLast.AsSpan(0, _logLastLine.Length);
                    var (color, shown) = LogLook(last);
                    list.SetLast(last, color, _logLastLine.Count, shown);
                }
                break;
            default: list.Set(_inspector, box.Width, InspectorLine); break;
        }
        _filterChanged = false;
        list.Draw(_ui, box);
    }

    DeskList ListOf(Tab tab) => tab switch { Tab.Calls => _callList, Tab.Log => _logList, _ => _inspectorList };

    float Filter(float x, float y, float right)
    {
        float lw = 76;
        for (int i = 0; i < Levels.Length; i++)
            if (_ui.Button(new Rectangle(x + i * (lw + 2), y, lw, Row - 4), Levels[i].name, _level == i, Levels[i].hint))
            {
                _level = i;
                _filterChanged = true;
            }
        // At the panel's inner width of 410 the three level buttons take 3 × 78 + 4 = 238, which
        // leaves 172 for the field. The 3 is the number of rows in Levels.
        var field = new Rectangle(x + 3 * (lw + 2) + 4, y, right - x - 3 * (lw + 2) - 4, Row - 4);
        bool over = _ui.Over(field, "type to show only log lines that contain the text (Enter or Escape ends typing)");
        // A press anywhere else takes the focus away; frames without a press leave it as it is.
        if (_ui.Pressed) _filterFocus = Raylib.CheckCollisionPointRec(_ui.PressedAt, field);
        Raylib.DrawRectangleRounded(field, 0.3f, 4, _filterFocus ? new Color(40, 48, 64, 255) : over ? DeskUi.FaceHot : new Color(30, 34, 44, 255));
        if (_filterFocus) Raylib.DrawRectangleRoundedLinesEx(field, 0.3f, 4, 1.5f, DeskUi.FaceOn);
        string shown = _filter.Length > 0 ? _filter : _filterFocus ? "" : "筛选 filter…";
        var inner = field with { X = field.X + 6, Width = field.Width - 12 };
        DeskUi.Label(inner, shown, _filter.Length > 0 ? DeskUi.Ink : DeskUi.Faint, Engine.UI.TextAlign.Left, 13);
        // The caret is on for half a second and off for the next: at 1.2 s the product truncates
        // to 2 and it shows, at 1.7 s to 3 and it does not.
        if (_filterFocus && (int)(Raylib.GetTime() * 2) % 2 == 0)
        {
            float cx = inner.X + TextDraw.Measure(_filter, 13).X + 1;
            Raylib.DrawRectangleRec(new Rectangle(cx, field.Y + 4, 1.5f, field.Height - 8), DeskUi.Ink);
        }
        return y + Row;
    }

    /// <summary>While the filter has the focus: typed characters, Backspace, and Enter or Escape to stop.</summary>
    void TypeFilter(Window.KeyboardBridge keys)
    {
        string before = _filter;
        // Several characters can be queued within one frame, so the queue is read until it returns
        // 0; codes below 32 are control characters and are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && _filter.Length < 60) _filter += char.ConvertFromUtf32(c);
        if (keys.Pressed(KeyboardKey.Backspace) && _filter.Length > 0) _filter = _filter[..^1];
        if (keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.Escape)) _filterFocus = false;
        if (_filter != before) { _filterChanged = true; Render.Text.Fonts.Require(_filter); }
    }

    static readonly Func<RecentLines.Entry, (string, Color, int)?> CallLine = e => (e.Text, e.Text.StartsWith('—') ? DeskUi.Warn : DeskUi.Ink, e.Count);

    /// <summary>
    /// Made once and kept, since turning the instance method into a delegate in each drawn frame
    /// would allocate each time.
    /// </summary>
    Func<RecentLines.Entry, (string, Color, int)?>? _logLine;

    (string, Color, int)? LogLine(RecentLines.Entry e) => LogLook(e.Text) is (var color, true) ? (e.Text, color, e.Count) : null;

    /// <summary>A log line's colour by its level letter, and whether the level and the text filter show it.</summary>
    (Color color, bool shown) LogLook(ReadOnlySpan<char> line)
    {
        // The first character is the level, and an empty line counts as 'i'. A 'w' line therefore
        // passes levels 0 and 1 but not 2, and must still contain the filter text.
        char level = line.Length > 0 ? line[0] : 'i';
        bool shown = !((_level == 1 && level == 'i') || (_level == 2 && level != 'e'))
            && (_filter.Length == 0 || line.Contains(_filter, StringComparison.OrdinalIgnoreCase));
        return (level == 'w' ? DeskUi.Warn : level == 'e' ? DeskUi.Bad : DeskUi.Ink, shown);
    }

    static readonly Func<string, (string, Color, int)?> InspectorLine = s => (s, DeskUi.Ink, 1);

    static string[] InspectorLines(SceneSnapshot snap)
    {
        var lines = new List<string>(snap.Objects.Count + 1) { $"{snap.Scene} · frame {snap.Frame} · timeScale {snap.TimeScale:0.##}" };
        foreach (var o in snap.Objects)
        {
            // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole
            // path.
            var name = o.Path[(o.Path.LastIndexOf('/') + 1)..];
            var line = $"{new string(' ', 2 * o.Depth)}{(o.Active ? "" : "◌ ")}{name}  ({o.Position.X:0.##}, {o.Position.Y:0.##}, {o.Position.Z:0.##})";
            if (o.Scripts.Count > 0) line += "  [" + string.Join(", ", o.Scripts.Select(s => s.Enabled ? s.Name : s.Name + " off")) + "]";
            if (o.SliderValue is float v) line += $"  value {v:0.###}";
            // Line breaks become spaces so that each object stays one row of the list.
            if (o.Text != null) line += $"  \"{o.Text.Replace("\n", " ")}\"";
            if (o.Bounds is var (min, max)) line += $"  box ({min.X:0.##}, {min.Y:0.##}, {min.Z:0.##})–({max.X:0.##}, {max.Y:0.##}, {max.Z:0.##})";
            if (o.Canvas is var (r, order)) line += $"  rect [{r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}] order {order}";
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
