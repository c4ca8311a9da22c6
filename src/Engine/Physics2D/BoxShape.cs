using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

/// <summary>
/// A collider's box as the solver's polygon. A box that changes size or centre (a tweened or shaking
/// element does, every frame) is reshaped in place: its four corners are rewritten, the shape's mass
/// properties and the body's mass recomputed and its broad-phase box refreshed, with no new fixture.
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
        var shape = (PolygonShape)fixture.Shape;
        var corners = shape.Vertices;
        float hx = MathF.Max(key.HalfSize.X, MinHalf), hy = MathF.Max(key.HalfSize.Y, MinHalf);
        float cx = key.Center.X, cy = key.Center.Y;
        // The corners in the order the rectangle was built, so its edge normals stay as they are.
        corners[0] = new AVector2(cx - hx, cy - hy);
        corners[1] = new AVector2(cx + hx, cy - hy);
        corners[2] = new AVector2(cx + hx, cy + hy);
        corners[3] = new AVector2(cx - hx, cy + hy);
        shape.Density = shape.Density;
        var body = fixture.Body;
        body.ResetMassData();
        // The broad phase keeps the old box until the body's proxies are made again.
        if (body.Enabled)
        {
            body.Enabled = false;
            body.Enabled = true;
        }
    }
}
