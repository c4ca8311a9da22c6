using System.Numerics;

namespace Scenes;

/// <summary>
/// One solid of the arm's shape in its joint's bind frame (bones along −x, palm side −y), as an approximate
/// signed distance: negative inside. Tubes taper linearly and may be flattened front to back.
/// </summary>
public readonly record struct ShapePart(int Joint, ShapePart.Kinds Kind, Vector3 A, Vector3 B, Vector2 Radii, Vector2 Squash, float Round)
{
    public enum Kinds { Tube, Box, Ellipsoid }

    /// <summary>A tube along −x from x = −from to x = −to, radius and front-to-back squash running from the first to the second value; round caps.</summary>
    public static ShapePart Tube(int joint, float from, float to, Vector2 radii, Vector2 squash, float y = 0) =>
        new(joint, Kinds.Tube, new Vector3(-from, y, 0), new Vector3(-to, y, 0), radii, squash, 0);

    /// <summary>A box with rounded edges: centre, half extents, edge radius.</summary>
    public static ShapePart Box(int joint, Vector3 centre, Vector3 half, float round) =>
        new(joint, Kinds.Box, centre, half, default, default, round);

    public static ShapePart Ellipsoid(int joint, Vector3 centre, Vector3 radii) =>
        new(joint, Kinds.Ellipsoid, centre, radii, default, default, 0);

    /// <summary>The distance at a point given in the joint's frame.</summary>
    public float Distance(Vector3 p) => Kind switch
    {
        Kinds.Tube => TubeDistance(p),
        Kinds.Box => BoxDistance(p),
        _ => EllipsoidDistance(p),
    };

    /// <summary>Half the size of a box around the part, in its joint's frame, and its centre.</summary>
    public (Vector3 Centre, float Reach) Extent => Kind switch
    {
        Kinds.Tube => ((A + B) / 2, (A - B).Length() / 2 + MathF.Max(Radii.X, Radii.Y)),
        Kinds.Box => (A, B.Length() + Round),
        _ => (A, MathF.Max(B.X, MathF.Max(B.Y, B.Z))),
    };

    float TubeDistance(Vector3 p)
    {
        float length = A.X - B.X;
        float along = A.X - p.X;
        float t = Math.Clamp(along / length, 0f, 1f);
        float r = Radii.X + (Radii.Y - Radii.X) * t;
        float s = Squash.X + (Squash.Y - Squash.X) * t;
        float dy = (p.Y - A.Y) / s, dz = p.Z - A.Z;
        float radial = MathF.Sqrt(dy * dy + dz * dz);
        float beyond = along < 0 ? -along : along > length ? along - length : 0f;
        // Flattened sections are scaled back so that the distance stays close to metres on the flat sides.
        float scale = 0.5f * (1f + s);
        return (MathF.Sqrt(beyond * beyond + radial * radial) - r) * scale;
    }

    float BoxDistance(Vector3 p)
    {
        var q = Vector3.Abs(p - A) - (B - new Vector3(Round));
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f) - Round;
    }

    float EllipsoidDistance(Vector3 p)
    {
        var q = (p - A) / B;
        float k = q.Length();
        return (k - 1f) * MathF.Min(B.X, MathF.Min(B.Y, B.Z));
    }
}
