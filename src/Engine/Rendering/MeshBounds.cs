using System.Numerics;

namespace Engine;

/// <summary>
/// World-space boxes of what mesh shapes draw, from the shapes' own geometry: box and plane corners, the
/// exact extents of the rounded primitives (ellipsoid, cylinder, capsule, cone) under any rotation and
/// scale, and the vertices of custom meshes. Hosts and tests check contact, rest and containment with them.
/// </summary>
public static class MeshBounds
{
    /// <summary>
    /// The box around every shown mesh shape on the object itself (its children excluded); false when it
    /// carries none.
    /// </summary>
    public static bool TryWorld(SceneObject o, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        var world = o.WorldMatrix;
        foreach (var c in o.Components)
        {
            if (c is not MeshShape { Visible: true } shape || c.IsDestroyed) continue;
            if (!TryShape(shape, world, out var lo, out var hi)) continue;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }
        return any;
    }

    /// <summary>The box around one shape drawn with its object at <paramref name="world"/>.</summary>
    public static bool TryShape(MeshShape shape, Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        var m = MeshToLocal(shape) * world;
        var centre = m.Translation;
        // Rows of m are the images of the unit mesh's axes (row vectors, as System.Numerics composes).
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        Vector3 half;
        switch (shape.Kind)
        {
            case MeshKind.Box:
                half = 0.5f * (Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az));
                break;
            case MeshKind.Plane or MeshKind.SoftSquare:
                half = 0.5f * (Vector3.Abs(ax) + Vector3.Abs(az));
                break;
            case MeshKind.SoftDisc:
                half = 0.5f * Root(ax * ax + az * az);
                break;
            case MeshKind.Sphere:
                half = 0.5f * Root(ax * ax + ay * ay + az * az);
                break;
            case MeshKind.Cylinder:
                half = 0.5f * (Vector3.Abs(ay) + Root(ax * ax + az * az));
                break;
            case MeshKind.Capsule:
                {
                    // The unit capsule is one wide; its straight part runs ±(height/width − 1)/2 along y.
                    float straight = MathF.Max(shape.Size.Y / MathF.Max(shape.Size.X, 1e-6f) - 1f, 0f) / 2f;
                    half = straight * Vector3.Abs(ay) + 0.5f * Root(ax * ax + ay * ay + az * az);
                    break;
                }
            case MeshKind.Cone:
                {
                    var rim = 0.5f * Root(ax * ax + az * az);
                    var baseCentre = centre - 0.5f * ay;
                    var apex = centre + 0.5f * ay;
                    min = Vector3.Min(baseCentre - rim, apex);
                    max = Vector3.Max(baseCentre + rim, apex);
                    return true;
                }
            default:
                return TryCustom(shape.Custom, m, out min, out max);
        }
        min = centre - half;
        max = centre + half;
        return true;
    }

    /// <summary>
    /// From the unit mesh to the object's frame: the size (a capsule keeps its width along x and y, so its
    /// unit mesh carries the proportions), the shape's own rotation, then its offset.
    /// </summary>
    static Matrix4x4 MeshToLocal(MeshShape shape)
    {
        var s = shape.Size;
        var m = shape.Kind switch
        {
            MeshKind.Custom => Matrix4x4.Identity,
            MeshKind.Capsule => Matrix4x4.CreateScale(s.X, s.X, s.Z),
            _ => Matrix4x4.CreateScale(s),
        };
        if (shape.RotationDegrees != Vector3.Zero) m *= Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(shape.RotationDegrees));
        if (shape.Offset != Vector3.Zero) m *= Matrix4x4.CreateTranslation(shape.Offset);
        return m;
    }

    static bool TryCustom(CustomMesh? mesh, Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        if (mesh == null || mesh.Positions.Length == 0) return false;
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return true;
    }

    static Vector3 Root(Vector3 v) => new(MathF.Sqrt(v.X), MathF.Sqrt(v.Y), MathF.Sqrt(v.Z));
}
