using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Render.Recording;
using Render.Sprites;
using Image = Engine.UI.Image;

namespace Render.Canvas;

/// <summary>
/// Images: the named sprite from the sprite table (or a plain tinted rounded rectangle for a name the
/// table lacks), cut to the fill amount: horizontal from the left, vertical from the bottom, radial
/// clockwise from the top. Sprites come from the sprite cache (painted there between frames, see
/// <see cref="CanvasSprites"/>) and are drawn as one quad tinted by the image colour and alpha; a sprite
/// the cache does not hold is painted directly.
/// </summary>
public sealed class ImageDrawer(SpriteCache cache)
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
        var method = fill < 1f ? image.FillMethod : FillMethod.None;
        string? name = image.SpriteName;
        if (name != null && cache.TryGet(name, r.Width, r.Height, out var texture, out var inner, out var art)) DrawCached(texture, inner, art, r, tint, method, fill);
        else if (name != null && SpriteTable.TryGet(name, out var painter)) DrawPainted(painter, r, ctx.Transform, tint, method, fill);
        else DrawPainted(PlainPainter, r, ctx.Transform, tint, method, fill);
    }

    static readonly SpritePainter PlainPainter = Plain;

    /// <summary>
    /// The cached texture: its art, with what reaches past the rectangle, or cut like the rectangle (a cut shows
    /// only what lies inside it). <paramref name="inner"/> is the rectangle in texels, top down; <paramref name="art"/>
    /// the part of the texture that holds art.
    /// </summary>
    static void DrawCached(Texture2D texture, Rectangle inner, Rectangle art, Rectangle r, Color tint, FillMethod method, float fill)
    {
        var premultiplied = new Color(tint.R * tint.A / 255, tint.G * tint.A / 255, tint.B * tint.A / 255, (int)tint.A);
        float tw = texture.Width, th = texture.Height;
        Blending.Premultiplied();
        if (method == FillMethod.Radial)
        {
            // Render targets are upside down: the art's top is the texture's last row.
            var uv = new Rectangle(inner.X / tw, 1f - inner.Y / th, inner.Width / tw, -inner.Height / th);
            RadialFan.Draw(r, fill, premultiplied, texture, uv);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.Fan) { Rect = r, A = fill, Color = premultiplied, Texture = texture, Source = uv, Flag = true });
        }
        else
        {
            Rectangle dest, part;
            if (method == FillMethod.None)
            {
                // The art, margins included, scaled as the rectangle is.
                float sx = r.Width / inner.Width, sy = r.Height / inner.Height;
                dest = new Rectangle(r.X + (art.X - inner.X) * sx, r.Y + (art.Y - inner.Y) * sy, art.Width * sx, art.Height * sy);
                part = art;
            }
            else
            {
                dest = Cut(r, method, fill);
                part = new Rectangle(inner.X + (dest.X - r.X) / r.Width * inner.Width, inner.Y + (dest.Y - r.Y) / r.Height * inner.Height,
                    dest.Width / r.Width * inner.Width, dest.Height / r.Height * inner.Height);
            }
            // Upside down, a part from the top (y0) down (y1) is read from row th - y1 upwards.
            var source = new Rectangle(part.X, th - (part.Y + part.Height), part.Width, -part.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, premultiplied);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.Quad) { Texture = texture, Source = source, Rect = dest, Color = premultiplied });
        }
        Blending.Straight();
    }

    /// <summary>
    /// The painter run into the destination, clipped to the cut (on screen: the bounding box of a turned
    /// cut); a radial cut shows as a plain fan.
    /// </summary>
    static void DrawPainted(SpritePainter painter, Rectangle r, Matrix3x2 transform, Color tint, FillMethod method, float fill)
    {
        if (method == FillMethod.Radial)
        {
            RadialFan.Draw(r, fill, tint);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.Fan) { Rect = r, A = fill, Color = tint });
            return;
        }
        if (method == FillMethod.None)
        {
            painter(r, tint);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.Painted) { Painter = painter, Rect = r, Color = tint });
            return;
        }
        var cut = Bounds(Cut(r, method, fill), transform);
        Raylib.BeginScissorMode((int)MathF.Floor(cut.X), (int)MathF.Floor(cut.Y), (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
        try { painter(r, tint); }
        finally { Raylib.EndScissorMode(); }
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Painted) { Painter = painter, Rect = r, Color = tint, Source = cut, Flag = true });
    }

    /// <summary>The screen box of a rectangle drawn through a transform.</summary>
    static Rectangle Bounds(Rectangle r, Matrix3x2 transform)
    {
        if (transform.IsIdentity) return r;
        var (min, max) = CanvasItem.Box(r.X, r.Y, r.Width, r.Height, transform);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The shown part of the rectangle for a horizontal (from the left) or vertical (from the bottom) fill.</summary>
    static Rectangle Cut(Rectangle r, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => new Rectangle(r.X, r.Y, r.Width * fill, r.Height),
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
        _ => r,
    };

    /// <summary>A plain tinted rounded rectangle: the look of an image without a known sprite.</summary>
    public static void Plain(Rectangle r, Color tint) =>
        Raylib.DrawRectangleRounded(r, MathF.Min(0.25f, 12f / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 6, tint);
}
