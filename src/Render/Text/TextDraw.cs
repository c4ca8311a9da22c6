using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Render.Recording;

namespace Render.Text;

/// <summary>Text in the one font, placed in a rectangle.</summary>
public static class TextDraw
{
    public static float Spacing(float size) => size / 40f;

    public static Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Fonts.Font, text, size, Spacing(size));

    /// <summary>Measures characters that are no string (a line kept in a reused buffer), without making one.</summary>
    public static unsafe Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        using var utf8 = new ZeroEndedUtf8(text, stackalloc byte[ZeroEndedUtf8.StackBytes]);
        fixed (byte* p = utf8.Bytes) return Raylib.MeasureTextEx(Fonts.Font, (sbyte*)p, size, Spacing(size));
    }

    public static void At(string text, Vector2 topLeft, float size, Color color)
    {
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(Fonts.Font, text, at, size, Spacing(size), color);
        Record(text, at, size, color);
    }

    /// <summary>Draws characters that are no string (a line kept in a reused buffer), without making one.</summary>
    public static unsafe void At(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        using (var utf8 = new ZeroEndedUtf8(text, stackalloc byte[ZeroEndedUtf8.StackBytes]))
            fixed (byte* p = utf8.Bytes) Raylib.DrawTextEx(Fonts.Font, (sbyte*)p, at, size, Spacing(size), color);
        if (DrawRecording.Active != null) Record(new string(text), at, size, color);
    }

    static void Record(string text, Vector2 at, float size, Color color) =>
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Text) { Text = text, Rect = new Rectangle(at, 0, 0), A = size, B = Spacing(size), Color = color });

    /// <summary>Draws the text centred vertically in the rectangle and aligned horizontally.</summary>
    public static void InRect(string text, Rectangle r, float size, Color color, TextAlign anchor)
    {
        if (text.Length == 0 || size < 1f) return;
        var m = Measure(text, size);
        float x = anchor switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - m.X,
            _ => r.X + (r.Width - m.X) / 2f,
        };
        At(text, new Vector2(x, r.Y + (r.Height - m.Y) / 2f), size, color);
    }
}
