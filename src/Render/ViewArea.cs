using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>
/// The scene's part of the window's back buffer: its top-left <see cref="Width"/> × <see cref="Height"/>
/// pixels (the rest belongs to the desk panel). Clears and drawing are kept inside it by the scissor, and
/// the 3D pass gets a viewport and a projection of its own proportions.
/// </summary>
internal readonly struct ViewArea(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    // The window's size in pixels (rlgl's own framebuffer size is left at a texture's after texture mode).
    static int TargetWidth => Raylib.GetRenderWidth();
    static int TargetHeight => Raylib.GetRenderHeight();

    /// <summary>Whether the area leaves part of the window to others (then it is scissored).</summary>
    public bool IsPartial => Width < TargetWidth || Height < TargetHeight;

    /// <summary>Limits clears and drawing to the area until <see cref="EndClip"/>.</summary>
    public void BeginClip()
    {
        if (!IsPartial) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, TargetHeight - Height, Width, Height);
    }

    public void EndClip()
    {
        if (!IsPartial) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// As BeginMode3D, but the viewport is the area and the projection has its aspect ratio (BeginMode3D
    /// takes both from the whole target). End with <see cref="End3D"/>.
    /// </summary>
    public void Begin3D(Camera3D camera, double near, double far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, TargetHeight - Height, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = near * Math.Tan(camera.FovY * 0.5 * Math.PI / 180.0);
        double right = top * Width / Math.Max(1, Height);
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
    }

    public void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
    }
}
