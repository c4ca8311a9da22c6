using System.Numerics;
using App.Run;
using Raylib_cs;
using Render.Text;

namespace App.Desk;

/// <summary>
/// A scrolling list of the panel: entries wrapped to the list's width, natural wheel direction (wheel up
/// shows what is above), a scrollbar whose thumb can be dragged, and, for lists that grow at the bottom,
/// following the newest line until scrolled back. An entry's count (a line repeated, folded into one) is drawn
/// after its text, apart from it: a count that goes up every frame changes no text and wraps nothing again.
/// The last entry's text can be given again alone (<see cref="SetLast"/>, a position logged every frame): it is
/// kept in a reused buffer and, when it fits one line, drawn from there, so a new text every frame makes no string.
/// </summary>
public sealed class DeskList(bool followsNewest)
{
    public const float LineHeight = 17f, TextSize = 14f;
    const float BarWidth = 8f, WheelLines = 3f;

    const string CountMark = "  ×";
    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    readonly List<(string? text, Color color, int count)> _lines = new(); // text null: the last entry's, drawn from _last
    int _lastEntryFirst;     // the first line of the last entry (the end of the lines when it is not shown)
    int _lastRoom;           // how many count digits the last entry was wrapped with room for
    char[] _last = new char[64];
    int _lastLength, _lastCount;
    Color _lastColor;
    bool _hasLast, _lastShown;
    bool _lastGiven;         // the last entry's text, colour and count are the ones given to SetLast, not the entry's own
    object? _source;
    float _width = -1, _top;
    bool _atEnd = true, _dragging;
    float _dragOffset;

    ReadOnlySpan<char> LastText => _last.AsSpan(0, _lastLength);

    /// <summary>
    /// Wraps <paramref name="entries"/> again when they (the array instance) or the width changed.
    /// <paramref name="line"/> gives each entry's text, colour and count (1 for an entry not folded); an entry it
    /// returns null for is left out (a filter). A folded entry is wrapped with room for its count and one digit
    /// more, so that the count stays inside the list as it grows.
    /// </summary>
    public void Set<T>(T[] entries, float width, Func<T, (string text, Color color, int count)?> line, bool force = false)
    {
        if (!force && ReferenceEquals(entries, _source) && width == _width) return;
        if (!ReferenceEquals(entries, _source)) _lastGiven = false;
        _source = entries;
        _width = width;
        _lines.Clear();
        Fonts.Require(CountMark);
        for (int k = 0; k < entries.Length - 1; k++)
            if (line(entries[k]) is { } l) AddLines(l.text, l.color, l.count);
        _lastEntryFirst = _lines.Count;
        _hasLast = entries.Length > 0;
        if (_hasLast && !_lastGiven)
        {
            var last = line(entries[^1]);
            _lastShown = last != null;
            if (last is { } l)
            {
                (_lastColor, _lastCount) = (l.color, l.count);
                SetLastText(l.text);
            }
        }
        LayOutLast();
    }

    /// <summary>
    /// The last entry again, as it is now: its text (copied; the same text changes only the count), colour and count,
    /// and whether the filter shows it. Until other entries are given, wrapping again keeps these.
    /// </summary>
    public void SetLast(ReadOnlySpan<char> text, Color color, int count, bool shown)
    {
        if (!_hasLast) return;
        bool sameLine = text.SequenceEqual(LastText) && SameColor(color, _lastColor) && shown == _lastShown;
        _lastGiven = true;
        _lastCount = count;
        if (sameLine && (!shown || count <= 1 || DigitCount(count) <= _lastRoom))
        {
            if (shown) _lines[^1] = _lines[^1] with { count = count };
            return;
        }
        SetLastText(text);
        (_lastColor, _lastShown) = (color, shown);
        LayOutLast();
    }

    static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    void SetLastText(ReadOnlySpan<char> text) => _lastLength = CharBuffer.CopyInto(ref _last, text);

    /// <summary>The last entry's lines after the others: one drawn from its buffer when it fits, else wrapped as any entry.</summary>
    void LayOutLast()
    {
        _lines.RemoveRange(_lastEntryFirst, _lines.Count - _lastEntryFirst);
        if (!_hasLast || !_lastShown) return;
        var text = LastText;
        Fonts.Require(text);
        float width = TextWidth(_width) - RoomFor(_lastCount);
        if (text.Contains('\n') || (width > 0 && TextDraw.Measure(text, TextSize).X > width))
            AddLines(new string(text), _lastColor, _lastCount);
        else
        {
            _lastRoom = _lastCount > 1 ? DigitCount(_lastCount) + 1 : 0;
            _lines.Add((null, _lastColor, _lastCount));
        }
    }

    /// <summary>An entry's wrapped lines, the count on the last one.</summary>
    void AddLines(string text, Color color, int count)
    {
        Fonts.Require(text);
        _lastRoom = count > 1 ? DigitCount(count) + 1 : 0;
        var parts = TextWrap.Wrap(text, TextWidth(_width) - RoomFor(count), TextSize).Split('\n');
        for (int i = 0; i < parts.Length; i++) _lines.Add((parts[i], color, i == parts.Length - 1 ? count : 1));
    }

    /// <summary>The width kept after a line for its count: room for one digit more than it has now.</summary>
    static float RoomFor(int count) => count > 1 ? CountWidth((int)Math.Min(int.MaxValue, Math.Pow(10, DigitCount(count) + 1) - 1)) : 0;

    /// <summary>The width lines are wrapped to in a list <paramref name="width"/> wide.</summary>
    public static float TextWidth(float width) => width - BarWidth - 10;

    /// <summary>How wide "  ×<paramref name="count"/>" is drawn after a line.</summary>
    public static float CountWidth(int count)
    {
        float w = TextDraw.Measure(CountMark, TextSize).X + TextDraw.Spacing(TextSize);
        for (int scale = Scale(count); scale > 0; scale /= 10)
            w += TextDraw.Measure(Digits[count / scale % 10], TextSize).X + TextDraw.Spacing(TextSize);
        return w;
    }

    static int Scale(int count)
    {
        int scale = 1;
        while (scale <= count / 10) scale *= 10;
        return scale;
    }

    static int DigitCount(int count)
    {
        int digits = 1;
        for (int scale = Scale(count); scale > 1; scale /= 10) digits++;
        return digits;
    }

    /// <summary>The count shown after line <paramref name="i"/> (1: none).</summary>
    public int CountAt(int i) => _lines[i].count;

    /// <summary>Lines after wrapping.</summary>
    public int Count => _lines.Count;

    /// <summary>The first line shown (0 is the oldest, or the top).</summary>
    public int FirstShown => (int)_top;

    /// <summary>The wrapped line <paramref name="i"/>.</summary>
    public string Line(int i) => _lines[i].text ?? new string(LastText);

    public void Draw(DeskUi ui, Rectangle box)
    {
        Raylib.DrawRectangleRec(box, new Color(12, 14, 20, 255));
        int fits = Math.Max(1, (int)((box.Height - 6) / LineHeight));
        float max = Math.Max(0, _lines.Count - fits);
        if (followsNewest && _atEnd) _top = max;
        if (ui.Over(box)) _top -= ui.Wheel * WheelLines;
        var bar = new Rectangle(box.X + box.Width - BarWidth - 2, box.Y + 2, BarWidth, box.Height - 4);
        float thumbH = MathF.Max(20, bar.Height * Math.Min(1f, fits / (float)Math.Max(1, _lines.Count)));
        float travel = bar.Height - thumbH;
        var thumb = new Rectangle(bar.X, bar.Y + (max > 0 ? travel * _top / max : 0), BarWidth, thumbH);
        if (ui.Pressed && Raylib.CheckCollisionPointRec(ui.PressedAt, bar) && max > 0)
        {
            _dragging = ui.Down;
            // A press on the thumb holds it where it was taken; one beside it centres the thumb there.
            _dragOffset = Raylib.CheckCollisionPointRec(ui.PressedAt, thumb) ? ui.PressedAt.Y - thumb.Y : thumbH / 2;
            _top = (ui.PressedAt.Y - _dragOffset - bar.Y) / Math.Max(1, travel) * max;
        }
        else if (_dragging && ui.Down) _top = (ui.Mouse.Y - _dragOffset - bar.Y) / Math.Max(1, travel) * max;
        else _dragging = false;
        _top = Math.Clamp(_top, 0, max);
        _atEnd = _top >= max - 0.01f;

        int first = (int)_top;
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        for (int i = 0; i < fits && first + i < _lines.Count; i++)
        {
            var (text, color, count) = _lines[first + i];
            var at = new Vector2(box.X + 4, box.Y + 3 + i * LineHeight);
            float width;
            if (text != null)
            {
                TextDraw.At(text, at, TextSize, color);
                width = count > 1 ? TextDraw.Measure(text, TextSize).X : 0;
            }
            else
            {
                TextDraw.At(LastText, at, TextSize, color);
                width = count > 1 ? TextDraw.Measure(LastText, TextSize).X : 0;
            }
            if (count > 1) DrawCount(count, at with { X = at.X + width }, color);
        }
        Raylib.EndScissorMode();
        if (max <= 0) return;
        thumb.Y = bar.Y + travel * _top / max;
        Raylib.DrawRectangleRounded(bar, 1f, 4, new Color(30, 34, 44, 255));
        Raylib.DrawRectangleRounded(thumb, 1f, 4, _dragging ? DeskUi.FaceOn : DeskUi.FaceHot);
    }

    /// <summary>"  ×N" after a line, digit by digit from texts made once, so a new count makes no new text.</summary>
    static void DrawCount(int count, Vector2 at, Color color)
    {
        TextDraw.At(CountMark, at, TextSize, color);
        at.X += TextDraw.Measure(CountMark, TextSize).X + TextDraw.Spacing(TextSize);
        for (int scale = Scale(count); scale > 0; scale /= 10)
        {
            var digit = Digits[count / scale % 10];
            TextDraw.At(digit, at, TextSize, color);
            at.X += TextDraw.Measure(digit, TextSize).X + TextDraw.Spacing(TextSize);
        }
    }

    /// <summary>Back to the start: the top (or the newest line for a growing list).</summary>
    public void Rewind()
    {
        _top = 0;
        _atEnd = followsNewest;
        _dragging = false;
    }
}
