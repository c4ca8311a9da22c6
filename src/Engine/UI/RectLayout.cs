using System.Numerics;

namespace Engine.UI;

/// <summary>A rectangle in screen pixels, Y down, with the canvas scale that produced it.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height, float Scale)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>Lays out canvas elements: from a canvas at screen size down through anchored rectangles.</summary>
public static class RectLayout
{
    /// <summary>Screen rectangle of an element (or the canvas itself) for the given screen size.</summary>
    public static ScreenRect Compute(SceneObject element, float screenWidth, float screenHeight)
    {
        var canvasObj = FindCanvas(element);
        float scale = canvasObj?.Get<CanvasScaler>()?.ScaleFor(screenWidth, screenHeight) ?? 1f;
        // Canvas rect in canvas units, Y up, origin bottom-left.
        var canvasSize = new Vector2(screenWidth / scale, screenHeight / scale);
        var (min, size) = Local(element, canvasObj, canvasSize);
        // To screen pixels, Y down.
        return new ScreenRect(min.X * scale, screenHeight - (min.Y + size.Y) * scale, size.X * scale, size.Y * scale, scale);
    }

    /// <summary>The position of an element's pivot in canvas units from the canvas's bottom-left corner.</summary>
    public static Vector2 PivotInCanvas(SceneObject element, float screenWidth, float screenHeight)
    {
        var canvasObj = FindCanvas(element);
        float scale = canvasObj?.Get<CanvasScaler>()?.ScaleFor(screenWidth, screenHeight) ?? 1f;
        var (min, size) = Local(element, canvasObj, new Vector2(screenWidth / scale, screenHeight / scale));
        var pivot = element.Get<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        return min + size * pivot;
    }

    static (Vector2 min, Vector2 size) Local(SceneObject o, SceneObject? canvas, Vector2 canvasSize)
    {
        if (o == canvas || o.Parent == null || canvas == null) return (Vector2.Zero, canvasSize);
        var (pmin, psize) = Local(o.Parent, canvas, canvasSize);
        var rt = o.Get<RectTransform>();
        if (rt == null) return (pmin, psize);
        return Place(rt, pmin, psize);
    }

    /// <summary>An element's rectangle (bottom-left corner and size, canvas units) inside its parent's.</summary>
    public static (Vector2 min, Vector2 size) Place(RectTransform rt, Vector2 parentMin, Vector2 parentSize)
    {
        var amin = parentMin + parentSize * rt.AnchorMin;
        var amax = parentMin + parentSize * rt.AnchorMax;
        var size = (amax - amin) + rt.SizeDelta;
        var pivotPos = amin + (amax - amin) * rt.Pivot + rt.AnchoredPosition;
        var min = pivotPos - size * rt.Pivot;
        return (min, size);
    }

    public static SceneObject? FindCanvas(SceneObject o)
    {
        SceneObject? found = null;
        for (var p = o; p != null; p = p.Parent)
            if (p.Get<Canvas>() != null) found = p;
        return found;
    }
}
