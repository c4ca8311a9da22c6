/*
 * Paints a slider as layered shapes and turns a horizontal position back into a value. Draw and
 * ValueAt share one linear mapping across the rectangle's width, so a change to one must be
 * matched in the other. The shape helpers draw and also add the same step to the active recording,
 * if there is one.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Render.Recording;

namespace Render.Canvas;

/// <summary>Sliders: a track, the filled part up to the value, and a round handle.</summary>
public static class SliderDrawer
{
    public static void Draw(Slider slider, RenderContext ctx)
    {
        var r = ctx.RectPixels;
        if (r.Width <= 0 || r.Height <= 0) return;
        float span = slider.MaxValue - slider.MinValue;
        // An empty or reversed range gives 0 and avoids dividing by zero; in a range of 0 to 10,
        // 2.5 gives 0.25.
        float t = span > 0 ? (slider.Value - slider.MinValue) / span : 0f;
        float h = MathF.Max(4f, r.Height * 0.35f);
        var track = new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
        byte a = (byte)(255 * ctx.Alpha);
        Rounded(track, new Color((byte)70, (byte)76, (byte)90, a));
        Rounded(track with { Width = r.Width * t }, new Color((byte)80, (byte)160, (byte)240, a));
        var handle = new Vector2(r.X + r.Width * t, r.Y + r.Height / 2f);
        float radius = MathF.Max(6f, r.Height * 0.45f);
        Disc(handle, radius, new Color((byte)235, (byte)238, (byte)245, a));
        // Drawn after the handle so that the grey dot shows on top of it.
        if (!slider.Interactable) Disc(handle, radius * 0.5f, new Color((byte)120, (byte)120, (byte)120, a));
    }

    static void Rounded(Rectangle r, Color color)
    {
        Raylib.DrawRectangleRounded(r, 1f, 8, color);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.RoundedRect) { Rect = r, A = 1f, B = 8, Color = color });
    }

    static void Disc(Vector2 center, float radius, Color color)
    {
        Raylib.DrawCircleV(center, radius, color);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Circle) { Rect = new Rectangle(center, 0, 0), A = radius, Color = color });
    }

    /// <summary>The slider value at a horizontal screen position inside its rectangle.</summary>
    public static float ValueAt(Slider slider, Rectangle r, float x)
    {
        float t = r.Width > 0 ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        return slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
    }
}
