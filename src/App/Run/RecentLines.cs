namespace App.Run;

/// <summary>
/// The last entries of something (host calls, log entries) for the desk panel; any thread may add. An
/// entry shaped like the one before (the same text with other numbers, as a script that logs a position
/// every frame writes) is folded into it: the newest text is kept, with the count of entries folded.
/// </summary>
public sealed class RecentLines(int capacity)
{
    public readonly record struct Entry(string Text, int Count);

    readonly LinkedList<(Entry entry, string? shape)> _lines = new(); // shape: null for the default one
    readonly object _gate = new();
    long _version, _textVersion;

    /// <summary>Bumps on every change, so that a reader can skip copying when nothing changed.</summary>
    public long Version { get { lock (_gate) return _version; } }

    /// <summary>
    /// Bumps on every change but one: the very text of the last entry folded into it again, which changes only
    /// its count (<see cref="LastCount"/>). A reader that saw this version may take the new count alone.
    /// </summary>
    public long TextVersion { get { lock (_gate) return _textVersion; } }

    /// <summary>The count of the last entry (0 when there is none).</summary>
    public int LastCount { get { lock (_gate) return _lines.Last?.Value.entry.Count ?? 0; } }

    /// <summary>Adds an entry; <paramref name="shape"/> (default: the text with its numbers masked, see <see cref="SameShape"/>) decides what folds.</summary>
    public void Add(string text, string? shape = null)
    {
        lock (_gate)
        {
            _version++;
            // The very text of the last entry folds into it without working out its shape again.
            if (_lines.Last is { } same && ReferenceEquals(same.Value.entry.Text, text) && shape == same.Value.shape)
            {
                same.Value = (new Entry(text, same.Value.entry.Count + 1), same.Value.shape);
                return;
            }
            _textVersion++;
            // A default shape is not kept: the texts are compared shape by shape, so a fold makes nothing.
            if (_lines.Last is { } last && (shape == null ? last.Value.shape == null && SameShape(last.Value.entry.Text, text) : last.Value.shape == shape))
            {
                last.Value = (new Entry(text, last.Value.entry.Count + 1), shape);
                return;
            }
            _lines.AddLast((new Entry(text, 1), shape));
            while (_lines.Count > capacity) _lines.RemoveFirst();
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _version++;
            _textVersion++;
            _lines.Clear();
        }
    }

    public Entry[] Snapshot()
    {
        lock (_gate) return _lines.Select(l => l.entry).ToArray();
    }

    /// <summary>
    /// Whether two texts have the same shape: the text with every run of digits (and a sign or decimal point in
    /// it) written as '#'. Walked side by side, so no shape is made.
    /// </summary>
    internal static bool SameShape(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
            if (NextShapeChar(a, ref i) != NextShapeChar(b, ref j)) return false;
        return i == a.Length && j == b.Length;
    }

    /// <summary>The shape's next character from <paramref name="i"/>: the character itself, or '#' for a whole number.</summary>
    static char NextShapeChar(string text, ref int i)
    {
        char c = text[i];
        bool number = char.IsAsciiDigit(c)
            || ((c == '-' || c == '.') && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]));
        i++;
        if (!number) return c;
        while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] == '.')) i++;
        return '#';
    }
}
