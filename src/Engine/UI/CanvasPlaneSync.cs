using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps the transforms of canvas elements and their anchored rectangles in step, on every canvas that
/// has a <see cref="CanvasPlane"/>. An element's local position is its pivot's offset from its parent's
/// pivot in canvas units (the canvas's own pivot is its centre). Per element, since the last pass:
/// a written anchored position wins (the transform follows the rectangle); otherwise a moved local
/// position or a new parent wins (the anchored position follows the transform); otherwise the transform
/// follows the rectangle. A clone starts from its template's record, so that whichever of the two a
/// script sets after cloning (a world position, a new parent or an anchored position) wins.
/// It runs after the tweens (add it to the scene after the tween system) and, called by the 2D physics,
/// before each physics step.
/// </summary>
public sealed class CanvasPlaneSync : ISceneSystem
{
    readonly Scene _scene;

    public CanvasPlaneSync(Scene scene) => _scene = scene;

    /// <summary>The scene's sync, added on first use.</summary>
    public static CanvasPlaneSync For(Scene scene)
    {
        var found = scene.GetSystem<CanvasPlaneSync>();
        if (found != null) return found;
        var created = new CanvasPlaneSync(scene);
        scene.AddSystem(created);
        return created;
    }

    public void Advance() => Sync();

    /// <summary>Brings every canvas element in step now (scene builders call it once with rectangles as the truth).</summary>
    public void Sync(bool rectanglesWin = false)
    {
        var roots = _scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var plane = root.Get<CanvasPlane>();
            if (plane == null || root.IsDestroyed) continue;
            plane.Place();
            var size = plane.CanvasSize();
            var children = root.Children;
            for (int c = 0; c < children.Count; c++) Visit(children[c], root, Vector2.Zero, size, size / 2f, rectanglesWin);
        }
    }

    /// <summary>One element and its subtree, parents first, with the parent's rectangle and pivot in canvas units.</summary>
    static void Visit(SceneObject o, SceneObject parent, Vector2 parentMin, Vector2 parentSize, Vector2 parentPivot, bool rectanglesWin)
    {
        if (o.IsDestroyed) return;
        var min = parentMin;
        var size = parentSize;
        var pivot = parentPivot;
        var rt = o.Get<RectTransform>();
        if (rt != null) (min, size, pivot) = SyncOne(o, rt, parent, parentMin, parentSize, parentPivot, rectanglesWin);
        var children = o.Children;
        for (int c = 0; c < children.Count; c++) Visit(children[c], o, min, size, pivot, rectanglesWin);
    }

    /// <summary>Returns the element's rectangle and pivot in canvas units after the pass.</summary>
    static (Vector2 min, Vector2 size, Vector2 pivot) SyncOne(SceneObject o, RectTransform rt, SceneObject parent,
        Vector2 parentMin, Vector2 parentSize, Vector2 parentPivot, bool rectanglesWin)
    {
        var state = o.Get<CanvasPlacement>() ?? o.Attach(new CanvasPlacement());
        var local = new Vector2(o.LocalPosition.X, o.LocalPosition.Y);
        var (min, size) = RectLayout.Place(rt, parentMin, parentSize);
        var pivot = min + size * rt.Pivot;
        bool transformWins = !rectanglesWin && (!state.Recorded ||
            (rt.AnchoredPosition == state.Anchored && (local != state.Local || parent != state.Parent)));
        if (transformWins)
        {
            var want = parentPivot + local;
            if (want != pivot)
            {
                rt.AnchoredPosition += want - pivot;
                min += want - pivot;
                pivot = want;
            }
        }
        else
        {
            var offset = pivot - parentPivot;
            if (offset != local)
            {
                o.LocalPosition = new Vector3(offset, o.LocalPosition.Z);
                local = offset;
            }
        }
        state.Recorded = true;
        state.Local = local;
        state.Anchored = rt.AnchoredPosition;
        state.Parent = parent;
        return (min, size, pivot);
    }
}

/// <summary>What <see cref="CanvasPlaneSync"/> last saw of one element (a clone keeps its template's).</summary>
internal sealed class CanvasPlacement : Component
{
    internal bool Recorded;
    internal Vector2 Local;
    internal Vector2 Anchored;
    internal SceneObject? Parent;
}
