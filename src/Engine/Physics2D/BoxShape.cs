using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

/// <summary>
/// A collider's box as the solver's polygon. A box that changes size or centre (a tweened or shaking
/// element does, every frame) is reshaped in place: its four corners are rewritten, the shape's mass
/// properties recomputed, and the fixture taken off its body and put back, which refreshes its
/// broad-phase box, its contacts and the body's mass as a new fixture would.
/// </summary>
static class BoxShape
{
    /// <summary>Smallest half extent: the solver rejects a degenerate polygon.</summary>
    const float MinHalf = 1e-4f;

    public static PolygonShape Create(ShapeKey key) =>
        new(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(
            MathF.Max(key.HalfSize.X, MinHalf), MathF.Max(key.HalfSize.Y, MinHalf),
            new AVector2(key.Center.X, key.Center.Y), 0f), 1f);

    public static void Reshape(Fixture fixture, ShapeKey key)
    {
        Refit((PolygonShape)fixture.Shape, key);
        // Taken off and put back, the fixture gets its broad-phase box and contacts anew, and its body's mass.
        var body = fixture.Body;
        body.Remove(fixture);
        body.Add(fixture);
    }

    /// <summary>Rewrites the box's corners and mass properties for <paramref name="key"/>, as <see cref="Create"/> makes them.</summary>
    public static void Refit(PolygonShape shape, ShapeKey key)
    {
        var corners = shape.Vertices;
        float hx = MathF.Max(key.HalfSize.X, MinHalf), hy = MathF.Max(key.HalfSize.Y, MinHalf);
        // The library keeps the corners in its own order, with an edge normal for each: every corner keeps
        // its side of the old centre, so the order and the normals stay right.
        var old = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            corners[i] = new AVector2(key.Center.X + (c.X > old.X ? hx : -hx), key.Center.Y + (c.Y > old.Y ? hy : -hy));
        }
        shape.Density = shape.Density;
    }
}
