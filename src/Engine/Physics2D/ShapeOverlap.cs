using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics2D;

/// <summary>
/// The solver library's shape overlap test (distance between the shapes, skins included, next to nothing),
/// on distance proxies kept per collider. The library's own test builds two proxies, each with a new
/// vertex array, per call; a kept proxy is built with its fixture and rewritten in place on a reshape.
/// </summary>
static class ShapeOverlap
{
    /// <summary>The library's overlap tolerance.</summary>
    static readonly float Touching = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    static extern ref Vector2[] VerticesOf(ref DistanceProxy proxy);

    public static DistanceProxy ProxyFor(Shape shape) => new(shape, 0);

    /// <summary>Copies the polygon's corners into its kept proxy (built from the same polygon, so of the same count).</summary>
    public static void Refresh(ref DistanceProxy proxy, PolygonShape shape)
    {
        var kept = VerticesOf(ref proxy);
        var corners = shape.Vertices;
        for (int i = 0; i < kept.Length; i++) kept[i] = corners[i];
    }

    public static bool Test(in DistanceProxy a, in Transform xfA, in DistanceProxy b, in Transform xfB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < Touching;
    }
}
