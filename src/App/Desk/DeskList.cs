using System.Numerics;
using Raylib_cs;
using Render.Text;

namespace App.Desk;

/// <summary>
/// A scrolling list of the panel: entries wrapped to the list's width, natural wheel direction (wheel up
/// shows what is above), a scrollbar whose thumb can be dragged, and, for lists that grow at the bottom,
/// following the newest line until scrolled back. An entry's count (a line repeated, folded into one) is drawn
/// after its text, apart from it: a count that goes up every frame changes no text and wraps nothing again.
/// </summary>
public sealed class DeskList(bool followsNewest)
{
    public const float LineHeight = 17f, TextSize = 14f;
    const float BarWidth = 8f, WheelLines = 3f;

    const string CountMark = "  ×";
    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    readonly List<(string text, Color color, int count)> _lines = new();
    int _lastEntryLine = -1; // the line that ends the last entry, or -1 when that entry is not shown
    int _lastCount;          // the last entry's count given since its entries were copied (0: none)
    int _lastRoom;           // how many count digits the last entry was wrapped with room for
    bool _rewrap;
    object? _source;
    float _width = -1, _top;
    bool _atEnd = true, _dragging;
    float _dragOffset;

    /// <summary>
    /// Wraps <paramref name="entries"/> again when they (the array instance) or the width changed.
    /// <paramref name="line"/> gives each entry's text, colour and count (1 for an entry not folded); an entry it
    /// returns null for is left out (a filter). A folded entry is wrapped with room for its count and one digit
    /// more, so that the count stays inside the list as it grows.
    /// </summary>
    public void Set<T>(T[] entries, float width, Func<T, (string text, Color color, int count)?> line, bool force = false)
    {
        if (!force && !_rewrap && ReferenceEquals(entries, _source) && width == _width) return;
        if (!ReferenceEquals(entries, _source)) _lastCount = 0;
        _source = entries;
        _width = width;
        _rewrap = false;
        _lines.Clear();
        _lastEntryLine = -1;
        Fonts.Require(CountMark);
        for (int k = 0; k < entries.Length; k++)
        {
            _lastEntryLine = -1;
            if (line(entries[k]) is not { } l) continue;
            Fonts.Require(l.text);
            int count = k == entries.Length - 1 ? Math.Max(l.count, _lastCount) : l.count;
            int room = count > 1 ? DigitCount(count) + 1 : 0;
            float countWidth = room > 0 ? CountWidth((int)Math.Min(int.MaxValue, Math.Pow(10, room) - 1)) : 0;
            var parts = TextWrap.Wrap(l.text, TextWidth(width) - countWidth, TextSize).Split('\n');
            for (int i = 0; i < parts.Length; i++) _lines.Add((parts[i], l.color, i == parts.Length - 1 ? count : 1));
            _lastEntryLine = _lines.Count - 1;
            _lastRoom = room;
        }
    }

    /// <summary>
    /// The last entry's new count, when nothing else changed (it is not shown when the filter left it out). A count
    /// with more digits than its line has room for has the entries wrapped again at the next <see cref="Set"/>.
    /// </summary>
    public void SetLastCount(int count)
    {
        if (_lastEntryLine < 0) return;
        _lastCount = count;
        _lines[_lastEntryLine] = _lines[_lastEntryLine] with { count = count };
        if (DigitCount(count) > _lastRoom) _rewrap = true;
    }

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
    public string Line(int i) => _lines[i].text;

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
            TextDraw.At(text, at, TextSize, color);
            if (count > 1) DrawCount(count, at with { X = at.X + TextDraw.Measure(text, TextSize).X }, color);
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
