using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Render.Canvas;

/// <summary>Sliders: a track, the filled part up to the value, and a round handle.</summary>
public static class SliderDrawer
{
    public static void Draw(Slider slider, RenderContext ctx)
    {
        var r = ctx.RectPixels;
        if (r.Width <= 0 || r.Height <= 0) return;
        float span = slider.MaxValue - slider.MinValue;
        float t = span > 0 ? (slider.Value - slider.MinValue) / span : 0f;
        float h = MathF.Max(4f, r.Height * 0.35f);
        var track = new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
        byte a = (byte)(255 * ctx.Alpha);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Color((byte)70, (byte)76, (byte)90, a));
        Raylib.DrawRectangleRounded(track with { Width = r.Width * t }, 1f, 8, new Color((byte)80, (byte)160, (byte)240, a));
        var handle = new Vector2(r.X + r.Width * t, r.Y + r.Height / 2f);
        float radius = MathF.Max(6f, r.Height * 0.45f);
        Raylib.DrawCircleV(handle, radius, new Color((byte)235, (byte)238, (byte)245, a));
        if (!slider.Interactable) Raylib.DrawCircleV(handle, radius * 0.5f, new Color((byte)120, (byte)120, (byte)120, a));
    }

    /// <summary>The slider value at a horizontal screen position inside its rectangle.</summary>
    public static float ValueAt(Slider slider, Rectangle r, float x)
    {
        float t = r.Width > 0 ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        return slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
    }
}
