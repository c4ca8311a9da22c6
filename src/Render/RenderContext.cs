using Engine;
using Engine.UI;
using Raylib_cs;

namespace Render;

/// <summary>What a drawer needs to know about the frame being drawn; one instance, refilled per element.</summary>
public sealed class RenderContext
{
    public Scene Scene { get; internal set; } = null!;
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }
    /// <summary>The scene's part of the drawing target.</summary>
    internal ViewArea Area { get; set; }
    /// <summary>The camera of the 3D pass, in drawing (right-handed) space.</summary>
    public Camera3D Camera { get; internal set; }
    /// <summary>Canvas pass: the element's rectangle in screen pixels.</summary>
    public ScreenRect Rect { get; internal set; }
    /// <summary>Canvas pass: how the element's upright rectangle maps to the screen (turned or scaled elements and their parents).</summary>
    public System.Numerics.Matrix3x2 Transform { get; internal set; } = System.Numerics.Matrix3x2.Identity;
    /// <summary>Canvas pass: the product of the canvas-group alphas above and on the element.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>Seconds of scaled time, for drawers that animate (trails).</summary>
    public float Time { get; internal set; }

    public static Color ToColor(Rgba c, float alpha = 1f) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    public Rectangle RectPixels => new(Rect.X, Rect.Y, Rect.Width, Rect.Height);
}
