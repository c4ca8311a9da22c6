using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Canvas;
using Render.Recording;
using Render.Sprites;

namespace Render;

/// <summary>The 2D pass: the items of the canvas layout over the 3D view, in its drawing order.</summary>
public sealed class CanvasPass : IDisposable
{
    readonly CanvasLayout _layout = new();
    readonly SpriteCache _sprites = new();
    Scene? _scene;
    (float width, float height) _laidOutFor;
    public TrailDrawer Trails { get; } = new();

    public CanvasPass()
    {
        Drawers.RegisterCanvas<Engine.UI.Image>(new ImageDrawer(_sprites).Draw);
        Drawers.RegisterCanvas<Label>(LabelDrawer.Draw);
        Drawers.RegisterCanvas<Slider>(SliderDrawer.Draw);
        Drawers.RegisterCanvas<TrailEffect>(Trails.Draw);
    }

    /// <summary>The drawn canvas elements of the last layout, in drawing order.</summary>
    public IReadOnlyList<CanvasItem> Items => _layout.Items;

    /// <summary>The scene whose canvases the next frame draws.</summary>
    public void Collect(Scene scene) => _scene = scene;

    /// <summary>The textures of the sprites drawn.</summary>
    public SpriteCache Sprites => _sprites;

    /// <summary>Lays the canvases out for the screen and readies their sprites in the cache (between frames).</summary>
    public void PaintSprites(int width, int height)
    {
        LayOut(width, height);
        CanvasSprites.Prepare(_sprites, _layout.Items);
    }

    void LayOut(float width, float height)
    {
        if (_scene == null) return;
        _layout.Build(_scene, width, height);
        _laidOutFor = (width, height);
    }

    public void Dispose() => _sprites.Dispose();

    public void Draw(RenderContext ctx)
    {
        if (_laidOutFor != (ctx.ScreenWidth, ctx.ScreenHeight) || _scene != ctx.Scene)
        {
            _scene = ctx.Scene;
            LayOut(ctx.ScreenWidth, ctx.ScreenHeight);
        }
        var items = _layout.Items;
        for (int i = 0; i < items.Count; i++) DrawItem(items[i], ctx);
        Trails.EndFrame();
    }

    static void DrawItem(CanvasItem item, RenderContext ctx)
    {
        var o = item.Element;
        if (o.IsDestroyed) return;
        ctx.Rect = item.Rect;
        ctx.Alpha = item.Alpha;
        ctx.Transform = item.Transform;
        bool turned = !item.Transform.IsIdentity;
        if (turned)
        {
            PushTransform(item.Transform);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.PushTurn) { Transform = item.Transform });
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed && Drawers.TryCanvas(c.GetType(), out var draw)) DrawGuard.Run(draw, c, ctx);
        }
        if (!turned) return;
        Rlgl.PopMatrix();
        DrawRecording.Active?.Add(new DrawStep(DrawKind.PopTurn));
    }

    /// <summary>The element's screen transform on the drawing matrix stack (a 2D affine map as a 4×4 matrix).</summary>
    static unsafe void PushTransform(Matrix3x2 t)
    {
        Rlgl.PushMatrix();
        // System.Numerics stores a row-vector matrix in the order OpenGL reads a column-major one.
        var m = new Matrix4x4(t.M11, t.M12, 0, 0, t.M21, t.M22, 0, 0, 0, 0, 1, 0, t.M31, t.M32, 0, 1);
        Rlgl.MultMatrixf(&m.M11);
    }
}
