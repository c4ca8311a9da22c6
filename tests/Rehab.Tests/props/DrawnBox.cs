using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>
/// What the task scene draws, read from outside through the objects' world-space bounds (as a host reads
/// them from the scene dump): a prop's box with its pieces, and the top of what stands under it.
/// </summary>
static class DrawnBox
{
    /// <summary>The box around an object and its active pieces (particle effects draw no mesh).</summary>
    public static (Vector3 Min, Vector3 Max) Of(SceneObject o)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Visit(o);
        return (min, max);

        void Visit(SceneObject x)
        {
            if (!x.ActiveSelf) return;
            if (MeshBounds.TryWorld(x, out var lo, out var hi)) (min, max) = (Vector3.Min(min, lo), Vector3.Max(max, hi));
            foreach (var child in x.Children) Visit(child);
        }
    }

    /// <summary>
    /// How far the prop is from standing on something: the smallest gap, over the pieces it draws, between a
    /// piece's bottom and the surface under that piece's middle (a glass set over another stands on its base).
    /// </summary>
    public static float RestGap(SceneObject prop, float above)
    {
        float best = float.PositiveInfinity;
        Visit(prop);
        return best;

        void Visit(SceneObject piece)
        {
            if (!piece.ActiveSelf) return;
            if (MeshBounds.TryWorld(piece, out var min, out var max))
            {
                float gap = min.Y - SurfaceUnder(prop, (min + max) / 2, min.Y + above);
                if (MathF.Abs(gap) < MathF.Abs(best)) best = gap;
            }
            foreach (var child in piece.Children) Visit(child);
        }
    }

    /// <summary>
    /// The highest top face under <paramref name="middle"/> that lies no higher than <paramref name="ceiling"/>:
    /// furniture, stand, dishes, box and other props; the pieces of <paramref name="prop"/>, the arms and the
    /// shadows do not count. Negative infinity when nothing is under it.
    /// </summary>
    public static float SurfaceUnder(SceneObject prop, Vector3 middle, float ceiling)
    {
        float best = float.NegativeInfinity;
        foreach (var o in SceneManager.Current.AllObjects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed || IsUnder(o, prop) || IsUnder(o, "HandRig") || IsUnder(o, "ContactShadows")) continue;
            if (!MeshBounds.TryWorld(o, out var lo, out var hi)) continue;
            if (middle.X < lo.X || middle.X > hi.X || middle.Z < lo.Z || middle.Z > hi.Z) continue;
            if (hi.Y <= ceiling && hi.Y > best) best = hi.Y;
        }
        return best;
    }

    /// <summary>
    /// The highest top face under the middle of <paramref name="prop"/> that lies no more than
    /// <paramref name="above"/> over its bottom: furniture, stand, dishes, box and other props; the prop's own
    /// pieces, the arms and the shadows do not count. Negative infinity when nothing is under it.
    /// </summary>
    public static float SurfaceUnder(SceneObject prop, float above)
    {
        var (min, max) = Of(prop);
        return SurfaceUnder(prop, (min + max) / 2, min.Y + above);
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    static bool IsUnder(SceneObject o, string rootName)
    {
        var x = o;
        while (x.Parent != null) x = x.Parent;
        return x.Name == rootName;
    }
}
