using System.Numerics;
using Raylib_cs;
using Render.Text;

namespace App.Desk;

/// <summary>
/// A scrolling list of the panel: entries wrapped to the list's width, natural wheel direction (wheel up
/// shows what is above), a scrollbar whose thumb can be dragged, and, for lists that grow at the bottom,
/// following the newest line until scrolled back.
/// </summary>
public sealed class DeskList(bool followsNewest)
{
    public const float LineHeight = 17f, TextSize = 14f;
    const float BarWidth = 8f, WheelLines = 3f;

    readonly List<(string text, Color color)> _lines = new();
    object? _source;
    float _width = -1, _top;
    bool _atEnd = true, _dragging;
    float _dragOffset;

    /// <summary>
    /// Wraps <paramref name="entries"/> again when they (the array instance) or the width changed.
    /// <paramref name="line"/> gives each entry's text and colour; an entry it returns null for is left out (a filter).
    /// </summary>
    public void Set<T>(T[] entries, float width, Func<T, (string text, Color color)?> line, bool force = false)
    {
        if (!force && ReferenceEquals(entries, _source) && width == _width) return;
        _source = entries;
        _width = width;
        _lines.Clear();
        foreach (var e in entries)
        {
            if (line(e) is not { } l) continue;
            Fonts.Require(l.text);
            foreach (var part in TextWrap.Wrap(l.text, width - BarWidth - 10, TextSize).Split('\n')) _lines.Add((part, l.color));
        }
    }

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
            var (text, color) = _lines[first + i];
            TextDraw.At(text, new Vector2(box.X + 4, box.Y + 3 + i * LineHeight), TextSize, color);
        }
        Raylib.EndScissorMode();
        if (max <= 0) return;
        thumb.Y = bar.Y + travel * _top / max;
        Raylib.DrawRectangleRounded(bar, 1f, 4, new Color(30, 34, 44, 255));
        Raylib.DrawRectangleRounded(thumb, 1f, 4, _dragging ? DeskUi.FaceOn : DeskUi.FaceHot);
    }

    /// <summary>Back to the start: the top (or the newest line for a growing list).</summary>
    public void Rewind()
    {
        _top = 0;
        _atEnd = followsNewest;
        _dragging = false;
    }
}
