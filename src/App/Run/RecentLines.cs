namespace App.Run;

/// <summary>
/// The last entries of something (host calls, log entries) for the desk panel; any thread may add. An
/// entry shaped like the one before (the same text with other numbers, as a script that logs a position
/// every frame writes) is folded into it: the newest text is kept, with the count of entries folded.
/// A text given as characters is kept in a buffer reused for the last line, and made a string only when a
/// reader takes the lines or another line comes after it, so a position folded in every frame makes none.
/// </summary>
public sealed class RecentLines(int capacity)
{
    public readonly record struct Entry(string Text, int Count);

    /// <summary>The last line's text and count as copied by <see cref="CopyLast"/>, with the <see cref="LinesVersion"/> they belong to.</summary>
    public readonly record struct LastLine(int Length, int Count, long LinesVersion);

    // text: null for the last line while its text is the characters in _live; shape: null for the default one
    readonly LinkedList<(string? text, int count, string? shape)> _lines = new();
    readonly object _gate = new();
    char[] _live = new char[64];
    int _liveLength;
    long _version, _linesVersion;

    /// <summary>Bumps on every change, so that a reader can skip copying when nothing changed.</summary>
    public long Version { get { lock (_gate) return _version; } }

    /// <summary>
    /// Bumps when a line comes or goes. While it stays, only the last line's text and count change: a reader
    /// that copied the lines at this version may take the last line alone (<see cref="CopyLast"/>).
    /// </summary>
    public long LinesVersion { get { lock (_gate) return _linesVersion; } }

    /// <summary>Adds an entry; <paramref name="shape"/> (default: the text with its numbers masked, see <see cref="SameShape"/>) decides what folds.</summary>
    public void Add(string text, string? shape = null)
    {
        lock (_gate)
        {
            _version++;
            // The very text of the last entry folds into it without working out its shape again.
            if (_lines.Last is { } same && ReferenceEquals(same.Value.text, text) && shape == same.Value.shape)
            {
                same.Value = same.Value with { count = same.Value.count + 1 };
                return;
            }
            // A default shape is not kept: the texts are compared shape by shape, so a fold makes nothing.
            if (_lines.Last is { } last && (shape == null ? last.Value.shape == null && SameShape(TextOf(last.Value), text) : last.Value.shape == shape))
            {
                last.Value = (text, last.Value.count + 1, shape);
                return;
            }
            AddLine((text, 1, shape));
        }
    }

    /// <summary>Adds an entry given as characters (copied), with the default shape; the same text again changes only its count.</summary>
    public void Add(ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            _version++;
            if (_lines.Last is { } last && last.Value.shape == null)
            {
                var lastText = TextOf(last.Value);
                if (lastText.SequenceEqual(text))
                {
                    last.Value = last.Value with { count = last.Value.count + 1 };
                    return;
                }
                if (SameShape(lastText, text))
                {
                    SetLive(text);
                    last.Value = (null, last.Value.count + 1, null);
                    return;
                }
            }
            AddLine((null, 1, null));
            SetLive(text);
        }
    }

    // Under the lock.
    void AddLine((string? text, int count, string? shape) line)
    {
        if (_lines.Last is { } previous && previous.Value.text == null) previous.Value = previous.Value with { text = LiveText() };
        _linesVersion++;
        _lines.AddLast(line);
        while (_lines.Count > capacity) _lines.RemoveFirst();
    }

    ReadOnlySpan<char> TextOf((string? text, int count, string? shape) line) => line.text is { } text ? text : _live.AsSpan(0, _liveLength);

    string LiveText() => new(_live, 0, _liveLength);

    void SetLive(ReadOnlySpan<char> text) => _liveLength = CharBuffer.CopyInto(ref _live, text);

    public void Clear()
    {
        lock (_gate)
        {
            _version++;
            _linesVersion++;
            _lines.Clear();
        }
    }

    public Entry[] Snapshot() => Snapshot(out _);

    /// <summary>The lines, with the <see cref="LinesVersion"/> they belong to.</summary>
    public Entry[] Snapshot(out long linesVersion)
    {
        lock (_gate)
        {
            linesVersion = _linesVersion;
            if (_lines.Last is { } last && last.Value.text == null) last.Value = last.Value with { text = LiveText() };
            return _lines.Select(l => new Entry(l.text!, l.count)).ToArray();
        }
    }

    /// <summary>Copies the last line's text into <paramref name="buffer"/> (grown when it is short); a length of 0 and a count of 0 when there is none.</summary>
    public LastLine CopyLast(ref char[] buffer)
    {
        lock (_gate)
        {
            if (_lines.Last is not { } last) return new LastLine(0, 0, _linesVersion);
            return new LastLine(CharBuffer.CopyInto(ref buffer, TextOf(last.Value)), last.Value.count, _linesVersion);
        }
    }

    /// <summary>
    /// Whether two texts have the same shape: the text with every run of digits (and a sign or decimal point in
    /// it) written as '#'. Walked side by side, so no shape is made.
    /// </summary>
    internal static bool SameShape(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
            if (NextShapeChar(a, ref i) != NextShapeChar(b, ref j)) return false;
        return i == a.Length && j == b.Length;
    }

    /// <summary>The shape's next character from <paramref name="i"/>: the character itself, or '#' for a whole number.</summary>
    static char NextShapeChar(ReadOnlySpan<char> text, ref int i)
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
