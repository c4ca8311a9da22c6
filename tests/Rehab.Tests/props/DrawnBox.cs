using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>
/// What the task scene draws, read from outside through the objects' world-space bounds (as a host reads
/// them from the scene dump): a prop's box with its pieces, and the top of what stands under it.
/// </summary>
static class DrawnBox
{
    /// <summary>An object and its pieces, those shown (their own active flags all on).</summary>
    public static IEnumerable<SceneObject> Pieces(SceneObject o)
    {
        if (!o.ActiveSelf) yield break;
        yield return o;
        foreach (var child in o.Children)
            foreach (var piece in Pieces(child)) yield return piece;
    }

    /// <summary>The box around an object and its shown pieces.</summary>
    public static (Vector3 Min, Vector3 Max) Of(SceneObject o)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var piece in Pieces(o))
            if (MeshBounds.TryWorld(piece, out var lo, out var hi)) (min, max) = (Vector3.Min(min, lo), Vector3.Max(max, hi));
        return (min, max);
    }

    /// <summary>
    /// How far the prop is from standing on something: the smallest gap, over the pieces it draws, between a
    /// piece's bottom and the surface under that piece's middle (a glass set over another stands on its base).
    /// </summary>
    public static float RestGap(SceneObject prop, float above)
    {
        float best = float.PositiveInfinity;
        foreach (var piece in Pieces(prop))
            if (MeshBounds.TryWorld(piece, out var min, out var max))
            {
                float gap = min.Y - SurfaceUnder(prop, (min + max) / 2, min.Y + above);
                if (MathF.Abs(gap) < MathF.Abs(best)) best = gap;
            }
        return best;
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
