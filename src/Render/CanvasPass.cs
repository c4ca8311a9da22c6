using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Canvas;
using Render.Recording;
using Render.Sprites;

namespace Render;

/// <summary>The 2D pass: every canvas tree over the 3D view in sort order, elements in sibling order (later on top).</summary>
public sealed class CanvasPass : IDisposable
{
    readonly List<SceneObject> _canvases = new();
    readonly SpriteCache _sprites = new();
    public TrailDrawer Trails { get; } = new();

    public CanvasPass()
    {
        Drawers.RegisterCanvas<Engine.UI.Image>(new ImageDrawer(_sprites).Draw);
        Drawers.RegisterCanvas<Label>(LabelDrawer.Draw);
        Drawers.RegisterCanvas<Slider>(SliderDrawer.Draw);
        Drawers.RegisterCanvas<TrailEffect>(Trails.Draw);
    }

    /// <summary>The canvas roots of the scene in drawing order (filled by <see cref="Collect"/>).</summary>
    public IReadOnlyList<SceneObject> Canvases => _canvases;

    public void Collect(Scene scene)
    {
        _canvases.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Find(roots[i]);
        // Stable insertion sort by sort order: canvases of equal order keep tree order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int order = c.Get<Engine.UI.Canvas>()!.SortOrder, j = i - 1;
            while (j >= 0 && _canvases[j].Get<Engine.UI.Canvas>()!.SortOrder > order) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    void Find(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Get<Engine.UI.Canvas>() != null) { _canvases.Add(o); return; }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Find(children[i]);
    }

    /// <summary>The textures of the sprites drawn.</summary>
    public SpriteCache Sprites => _sprites;

    /// <summary>Readies the sprites of the collected canvases in the cache (between frames).</summary>
    public void PaintSprites(int width, int height) => CanvasSprites.Prepare(_sprites, _canvases, width, height);

    public void Dispose() => _sprites.Dispose();

    public void Draw(RenderContext ctx)
    {
        ctx.Transform = Matrix3x2.Identity;
        for (int i = 0; i < _canvases.Count; i++) Visit(_canvases[i], 1f, ctx);
        Trails.EndFrame();
    }

    static void Visit(SceneObject o, float alpha, RenderContext ctx)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var group = o.Get<CanvasGroup>();
        if (group != null) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        ctx.Rect = RectLayout.Compute(o, ctx.ScreenWidth, ctx.ScreenHeight);
        ctx.Alpha = alpha;
        var outer = ctx.Transform;
        bool turned = o.Get<Engine.UI.Canvas>() == null && PushTransform(o, ctx);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed && Drawers.TryCanvas(c.GetType(), out var draw)) DrawGuard.Run(draw, c, ctx);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, ctx);
        if (!turned) return;
        Rlgl.PopMatrix();
        DrawRecording.Active?.Add(new DrawStep(DrawKind.PopTurn));
        ctx.Transform = outer;
    }

    /// <summary>
    /// An element turned about Z or scaled draws, with its children, turned and scaled about its pivot
    /// (rectangles are laid out upright and at full size). Returns whether a matrix was pushed.
    /// </summary>
    static bool PushTransform(SceneObject o, RenderContext ctx)
    {
        var scale = o.LocalScale;
        float degrees = o.LocalEulerAngles.Z;
        if (degrees == 0f && scale.X == 1f && scale.Y == 1f) return false;
        var pivot = RectLayout.PivotInCanvas(o, ctx.ScreenWidth, ctx.ScreenHeight) * ctx.Rect.Scale;
        var at = new Vector2(pivot.X, ctx.ScreenHeight - pivot.Y);
        // Screen Y runs down, so a counter-clockwise turn in the canvas is a negative screen angle.
        var local = Matrix3x2.CreateTranslation(-at) * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);
        ctx.Transform = local * ctx.Transform;
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        Rlgl.Translatef(-at.X, -at.Y, 0f);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.PushTurn) { Rect = new Rectangle(at, 0, 0), A = -degrees, Vector = new Vector3(scale.X, scale.Y, 1f) });
        return true;
    }
}
