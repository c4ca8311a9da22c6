namespace App.Run;

/// <summary>
/// The last lines of something (host calls, log entries) for the desk panel; any thread may add. A line
/// equal to the one before is counted, not repeated (some scripts log the same line every frame).
/// </summary>
public sealed class RecentLines(int capacity)
{
    readonly LinkedList<(string text, int count)> _lines = new();
    readonly object _gate = new();
    long _version;

    /// <summary>Bumps on every change, so that a reader can skip copying when nothing changed.</summary>
    public long Version { get { lock (_gate) return _version; } }

    public void Add(string line)
    {
        lock (_gate)
        {
            _version++;
            if (_lines.Last is { } last && last.Value.text == line)
            {
                last.Value = (line, last.Value.count + 1);
                return;
            }
            _lines.AddLast((line, 1));
            while (_lines.Count > capacity) _lines.RemoveFirst();
        }
    }

    public string[] Snapshot()
    {
        lock (_gate) return _lines.Select(l => l.count == 1 ? l.text : $"{l.text}  ×{l.count}").ToArray();
    }
}
