using System.Numerics;
using Raylib_cs;

namespace Render.Sprites.Games;

/// <summary>
/// Draws into a sprite's destination rectangle in fractions of it (x from the left, y from the top), with
/// every colour multiplied by the sprite's tint.
/// </summary>
internal readonly struct Pen
{
    readonly Rectangle _r;
    readonly Color _tint;

    public Pen(Rectangle r, Color tint)
    {
        _r = r;
        _tint = tint;
    }

    public float Width => _r.Width;
    public float Height => _r.Height;
    /// <summary>The shorter side, for round things.</summary>
    public float Min => MathF.Min(_r.Width, _r.Height);

    public Vector2 P(float fx, float fy) => new(_r.X + _r.Width * fx, _r.Y + _r.Height * fy);

    public Color C(int r, int g, int b, int a = 255) => new(
        (byte)(r * _tint.R / 255), (byte)(g * _tint.G / 255), (byte)(b * _tint.B / 255), (byte)(a * _tint.A / 255));

    Rectangle R(float fx, float fy, float fw, float fh) => new(_r.X + _r.Width * fx, _r.Y + _r.Height * fy, _r.Width * fw, _r.Height * fh);

    public void Rect(float fx, float fy, float fw, float fh, Color c) => Raylib.DrawRectangleRec(R(fx, fy, fw, fh), c);

    public void Round(float fx, float fy, float fw, float fh, float roundness, Color c) =>
        Raylib.DrawRectangleRounded(R(fx, fy, fw, fh), roundness, 12, c);

    public void RoundLines(float fx, float fy, float fw, float fh, float roundness, float thick, Color c) =>
        Raylib.DrawRectangleRoundedLinesEx(R(fx, fy, fw, fh), roundness, 12, thick, c);

    public void GradientV(float fx, float fy, float fw, float fh, Color top, Color bottom)
    {
        var r = R(fx, fy, fw, fh);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), top, bottom);
    }

    /// <summary>A circle at a point of the rectangle with a radius in fractions of the shorter side.</summary>
    public void Circle(float fx, float fy, float fr, Color c) => Raylib.DrawCircleV(P(fx, fy), Min * fr, c);

    /// <summary>An ellipse with radii in fractions of the width and height.</summary>
    public void Ellipse(float fx, float fy, float frx, float fry, Color c)
    {
        var p = P(fx, fy);
        Raylib.DrawEllipse((int)p.X, (int)p.Y, _r.Width * frx, _r.Height * fry, c);
    }

    public void Ring(float fx, float fy, float inner, float outer, Color c) =>
        Raylib.DrawRing(P(fx, fy), Min * inner, Min * outer, 0f, 360f, 36, c);

    public void Line(float x1, float y1, float x2, float y2, float thick, Color c) =>
        Raylib.DrawLineEx(P(x1, y1), P(x2, y2), Min * thick, c);

    /// <summary>A filled triangle, whatever the winding of its corners.</summary>
    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color c) => Tri(P(x1, y1), P(x2, y2), P(x3, y3), c);

    /// <summary>A star of <paramref name="points"/> points, radii in fractions of the shorter side, turned by degrees.</summary>
    public void Star(float fx, float fy, float outer, float inner, int points, float turnDegrees, Color c)
    {
        var centre = P(fx, fy);
        float step = MathF.PI / points;
        float start = -MathF.PI / 2f + turnDegrees * MathF.PI / 180f;
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = start + i * step, a1 = start + (i + 1) * step;
            float r0 = (i % 2 == 0 ? outer : inner) * Min, r1 = (i % 2 == 0 ? inner : outer) * Min;
            Tri(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, c);
        }
    }

    /// <summary>Plain Latin text (digits, marks) in the built-in font, centred on a point; size in fractions of the height.</summary>
    public void Glyphs(string text, float fx, float fy, float size, Color c)
    {
        int px = Math.Max(8, (int)(_r.Height * size));
        int w = Raylib.MeasureText(text, px);
        var p = P(fx, fy);
        Raylib.DrawText(text, (int)(p.X - w / 2f), (int)(p.Y - px / 2f), px, c);
    }

    /// <summary>Limits drawing to the rectangle (on screen) until <see cref="EndClip"/>.</summary>
    public void Clip()
    {
        int x = (int)MathF.Max(0, _r.X), y = (int)MathF.Max(0, _r.Y);
        int right = (int)MathF.Min(Raylib.GetRenderWidth(), _r.X + _r.Width);
        int bottom = (int)MathF.Min(Raylib.GetRenderHeight(), _r.Y + _r.Height);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public static void EndClip() => Raylib.EndScissorMode();
}
