using System.Numerics;
using Engine;
using Engine.UI;

namespace Render.Canvas;

/// <summary>One canvas element as it is drawn: its upright rectangle, how that maps to the screen, its alpha.</summary>
public readonly record struct CanvasItem(SceneObject Element, ScreenRect Rect, Matrix3x2 Transform, float Alpha)
{
    /// <summary>The screen box of the drawn rectangle (the bounding box when turned or scaled), Y down.</summary>
    public ScreenRect Bounds
    {
        get
        {
            if (Transform.IsIdentity) return Rect;
            var (min, max) = Box(Rect.X, Rect.Y, Rect.Width, Rect.Height, Transform);
            return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, Rect.Scale);
        }
    }

    /// <summary>Whether a screen point (Y down) lies on the rectangle as drawn, turned and scaled with it.</summary>
    public bool Covers(Vector2 point)
    {
        if (Transform.IsIdentity) return Rect.Contains(point);
        return Matrix3x2.Invert(Transform, out var toRect) && Rect.Contains(Vector2.Transform(point, toRect));
    }

    /// <summary>The corners of the box that holds an upright rectangle drawn through a transform.</summary>
    public static (Vector2 min, Vector2 max) Box(float x, float y, float width, float height, Matrix3x2 transform)
    {
        var a = Vector2.Transform(new Vector2(x, y), transform);
        var b = Vector2.Transform(new Vector2(x + width, y), transform);
        var c = Vector2.Transform(new Vector2(x, y + height), transform);
        var d = Vector2.Transform(new Vector2(x + width, y + height), transform);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}

/// <summary>
/// The one walk that decides what the canvases draw, where and in which order; the canvas pass draws
/// its list and the scene snapshot reports it, so both tell the same story.
/// Canvases draw in sort order (equal orders in tree order), elements in sibling order (later on top).
/// A nested canvas that overrides sorting draws its subtree in its own sort order among the canvases,
/// so that a dialog stays above whatever is added to its canvas after it. Inactive elements and groups
/// at alpha 0 draw nothing, their children neither.
/// </summary>
public sealed class CanvasLayout
{
    readonly List<CanvasItem> _items = new();
    readonly List<int> _layers = new();

    /// <summary>The drawn elements of the last <see cref="Build"/>, in drawing order.</summary>
    public IReadOnlyList<CanvasItem> Items => _items;

    /// <summary>Lays out the scene's canvases for a screen of this size (reusing the lists: no allocation once warm).</summary>
    public void Build(Scene scene, float width, float height)
    {
        _items.Clear();
        _layers.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) FindRoots(roots[i], width, height, _items, _layers);
        SortByLayer(_items, _layers);
    }

    static void FindRoots(SceneObject o, float width, float height, List<CanvasItem> into, List<int> layers)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var canvas = o.Get<Engine.UI.Canvas>();
        if (canvas != null)
        {
            Visit(o, 1f, Matrix3x2.Identity, canvas.SortOrder, isRoot: true, width, height, into, layers);
            return;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) FindRoots(children[i], width, height, into, layers);
    }

    static void Visit(SceneObject o, float alpha, Matrix3x2 outer, int layer, bool isRoot, float width, float height,
        List<CanvasItem> into, List<int> layers)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var group = o.Get<CanvasGroup>();
        if (group != null) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        if (!isRoot && o.Get<Engine.UI.Canvas>() is { OverrideSorting: true } nested) layer = nested.SortOrder;
        var rect = RectLayout.Compute(o, width, height);
        var transform = isRoot ? outer : Local(o, rect, width, height) * outer;
        into.Add(new CanvasItem(o, rect, transform, alpha));
        layers.Add(layer);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, transform, layer, false, width, height, into, layers);
    }

    /// <summary>
    /// An element turned about Z or scaled draws, with its children, turned and scaled about its pivot
    /// (rectangles are laid out upright and at full size).
    /// </summary>
    static Matrix3x2 Local(SceneObject o, ScreenRect rect, float width, float height)
    {
        var scale = o.LocalScale;
        float degrees = o.LocalEulerAngles.Z;
        if (degrees == 0f && scale.X == 1f && scale.Y == 1f) return Matrix3x2.Identity;
        var pivot = RectLayout.PivotInCanvas(o, width, height) * rect.Scale;
        var at = new Vector2(pivot.X, height - pivot.Y);
        // Screen Y runs down, so a counter-clockwise turn in the canvas is a negative screen angle.
        return Matrix3x2.CreateTranslation(-at) * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);
    }

    /// <summary>Stable insertion sort of the items by their layers (nearly sorted: most items share one).</summary>
    static void SortByLayer(List<CanvasItem> items, List<int> layers)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int layer = layers[i], j = i - 1;
            if (layers[j] <= layer) continue;
            while (j >= 0 && layers[j] > layer)
            {
                items[j + 1] = items[j];
                layers[j + 1] = layers[j];
                j--;
            }
            items[j + 1] = item;
            layers[j + 1] = layer;
        }
    }
}
