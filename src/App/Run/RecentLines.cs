namespace App.Run;

/// <summary>The last lines of something (host calls, log entries) for the desk panel; any thread may add.</summary>
public sealed class RecentLines(int capacity)
{
    readonly Queue<string> _lines = new();
    readonly object _gate = new();
    long _version;

    /// <summary>Bumps on every change, so that a reader can skip copying when nothing changed.</summary>
    public long Version { get { lock (_gate) return _version; } }

    public void Add(string line)
    {
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > capacity) _lines.Dequeue();
            _version++;
        }
    }

    public string[] Snapshot()
    {
        lock (_gate) return _lines.ToArray();
    }
}
