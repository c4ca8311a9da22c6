using System.Numerics;
using Engine;
using Scenes;

namespace Rehab.Tests;

/// <summary>
/// Measures a hand against a prop: the fingers as the bone segments between their joints' world positions,
/// at the radii the arm is drawn with, and the prop as the solid its meshes draw (boxes, cylinders, capsules,
/// balls; a glass wall as the solid cylinder it closes around, a flat sheet such as the napkin as its surface).
/// </summary>
static class HandContact
{
    /// <summary>One drawn bone of a finger: from its joint to the next, and its radius.</summary>
    public readonly record struct Segment(string Finger, int Index, Vector3 From, Vector3 To, float Radius, bool IsPad);

    public static IEnumerable<Segment> Segments(string side) =>
        FingerBones.All.Select(b => new Segment(b.Finger, b.Index, Joint(b.Joint + side).Position,
            Joint(b.Next + side).Position, b.Radius, b.IsTip));

    /// <summary>A joint of the rig in whichever scene is loaded.</summary>
    static SceneObject Joint(string name) => SceneManager.Current.FindAny(name) ?? throw new InvalidOperationException($"no joint {name}");

    /// <summary>
    /// Signed gap between a segment's surface and the prop's: negative when it sinks in. Where the segment's axis
    /// lies lower than <paramref name="axisAbove"/> it is not measured (it is in what the prop lies on).
    /// </summary>
    public static float Gap(Segment s, SceneObject prop, float axisAbove = float.NegativeInfinity)
    {
        float best = float.PositiveInfinity;
        const int samples = 12;
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(s.From, s.To, i / (float)samples);
            if (p.Y >= axisAbove) best = MathF.Min(best, Distance(prop, p));
        }
        return best - s.Radius;
    }

    /// <summary>Signed distance from a world point to the prop's solid (the union of its active pieces).</summary>
    public static float Distance(SceneObject prop, Vector3 p)
    {
        float best = float.PositiveInfinity;
        foreach (var piece in DrawnBox.Pieces(prop))
            foreach (var c in piece.Components)
                if (c is MeshShape { Visible: true } shape) best = MathF.Min(best, ShapeDistance(shape, piece, p));
        return best;
    }

    /// <summary>In world units: a piece drawn at a (uniform) scale measures in its own units, scaled back here.</summary>
    static float ShapeDistance(MeshShape shape, SceneObject o, Vector3 world)
    {
        var m = o.WorldMatrix;
        return LocalDistance(shape, o, world) * new Vector3(m.M11, m.M12, m.M13).Length();
    }

    static float LocalDistance(MeshShape shape, SceneObject o, Vector3 world)
    {
        Matrix4x4.Invert(o.WorldMatrix, out var toLocal);
        var p = Vector3.Transform(world, toLocal) - shape.Offset;
        if (shape.RotationDegrees != Vector3.Zero)
            p = Vector3.Transform(p, Quaternion.Inverse(Euler.ToQuaternion(shape.RotationDegrees)));
        var half = shape.Size / 2;
        switch (shape.Kind)
        {
            case MeshKind.Box: return BoxDistance(p, half);
            case MeshKind.Cylinder: return CylinderDistance(p, half.X, half.Y);
            case MeshKind.Capsule:
                {
                    float r = half.X, straight = MathF.Max(half.Y - r, 0f);
                    var axis = new Vector3(0, Math.Clamp(p.Y, -straight, straight), 0);
                    return Vector3.Distance(p, axis) - r;
                }
            case MeshKind.Sphere:
                {
                    // Exact for a ball; close enough for the flattened ones near their surface.
                    var q = p / half;
                    float k = q.Length();
                    return k < 1e-9f ? -half.X : (k - 1f) * (p.Length() / k);
                }
            case MeshKind.Custom when shape.Custom is { } mesh:
                {
                    var min = new Vector3(float.PositiveInfinity);
                    var max = new Vector3(float.NegativeInfinity);
                    foreach (var v in mesh.Positions) (min, max) = (Vector3.Min(min, v), Vector3.Max(max, v));
                    var centre = (min + max) / 2;
                    float near = float.PositiveInfinity, far = 0f;
                    foreach (var v in mesh.Positions)
                    {
                        float radial = new Vector2(v.X - centre.X, v.Z - centre.Z).Length();
                        (near, far) = (MathF.Min(near, radial), MathF.Max(far, radial));
                    }
                    // A wall all of whose points lie on one upright circle closes around a solid cylinder; anything else is a sheet.
                    if (far - near < 0.001f) return CylinderDistance(p - centre, far, (max.Y - min.Y) / 2);
                    return SheetDistance(mesh, p);
                }
            default: return float.PositiveInfinity;
        }
    }

    static float BoxDistance(Vector3 p, Vector3 half)
    {
        var q = Vector3.Abs(p) - half;
        return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
    }

    static float CylinderDistance(Vector3 p, float radius, float halfHeight)
    {
        var d = new Vector2(new Vector2(p.X, p.Z).Length() - radius, MathF.Abs(p.Y) - halfHeight);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>Unsigned distance to a thin sheet: to the nearest of its triangles.</summary>
    static float SheetDistance(CustomMesh mesh, Vector3 p)
    {
        float best = float.PositiveInfinity;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
            best = MathF.Min(best, TriangleDistance(p, mesh.Positions[idx[i]], mesh.Positions[idx[i + 1]], mesh.Positions[idx[i + 2]]));
        return best;
    }

    static float TriangleDistance(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return Vector3.Distance(p, a);
        n /= len;
        var onPlane = p - Vector3.Dot(p - a, n) * n;
        if (Inside(onPlane, a, b, c, n)) return MathF.Abs(Vector3.Dot(p - a, n));
        return MathF.Min(EdgeDistance(p, a, b), MathF.Min(EdgeDistance(p, b, c), EdgeDistance(p, c, a)));
    }

    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0 && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0 && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0;

    static float EdgeDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + t * ab);
    }
}
