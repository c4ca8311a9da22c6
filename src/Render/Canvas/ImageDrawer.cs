using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Render.Sprites;
using Image = Engine.UI.Image;

namespace Render.Canvas;

/// <summary>
/// Images: the named sprite from the sprite table (or a plain tinted rounded rectangle for a name the
/// table lacks), cut to the fill amount: horizontal from the left, vertical from the bottom, radial
/// clockwise from the top (a sprite cut radially is painted into a texture first, see <see cref="SpriteTargets"/>).
/// </summary>
public sealed class ImageDrawer(SpriteTargets targets)
{
    public void Draw(Image image, RenderContext ctx)
    {
        if (!image.Enabled) return;
        var r = ctx.RectPixels;
        if (r.Width <= 0 || r.Height <= 0) return;
        var tint = RenderContext.ToColor(image.Color, ctx.Alpha);
        if (tint.A == 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        bool known = image.SpriteName != null && SpriteTable.TryGet(image.SpriteName, out _);

        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(image, r, tint, fill);
            return;
        }
        if (fill < 1f)
        {
            var cut = Bounds(image.FillMethod == FillMethod.Horizontal
                ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
                : new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill), ctx.Transform);
            Raylib.BeginScissorMode((int)MathF.Floor(cut.X), (int)MathF.Floor(cut.Y), (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
            try { Paint(image.SpriteName, known, r, tint); }
            finally { Raylib.EndScissorMode(); }
            return;
        }
        Paint(image.SpriteName, known, r, tint);
    }

    /// <summary>
    /// The screen box of a rectangle drawn through a transform. The cut of a turned image is its filled
    /// part's bounding box: close for thin pieces such as arrows, exact for upright ones.
    /// </summary>
    static Rectangle Bounds(Rectangle r, Matrix3x2 transform)
    {
        if (transform.IsIdentity) return r;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), transform);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), transform);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), transform);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static void Paint(string? sprite, bool known, Rectangle r, Color tint)
    {
        if (known && SpriteTable.TryGet(sprite!, out var painter)) painter(r, tint);
        else Plain(r, tint);
    }

    /// <summary>A plain tinted rounded rectangle: the look of an image without a known sprite.</summary>
    public static void Plain(Rectangle r, Color tint) =>
        Raylib.DrawRectangleRounded(r, MathF.Min(0.25f, 12f / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 6, tint);

    void DrawRadial(Image image, Rectangle r, Color tint, float fill)
    {
        if (targets.TryGet(image, out var painted))
        {
            // The sprite was painted (with its colour) into a texture between frames; only alpha is left to apply.
            byte a = tint.A;
            Blending.Premultiplied();
            RadialFan.Draw(r, fill, new Color(a, a, a, a), painted, flipY: true);
            Blending.Straight();
        }
        else RadialFan.Draw(r, fill, tint);
    }
}
