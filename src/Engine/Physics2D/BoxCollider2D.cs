using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An axis-aligned box (in its object's frame) of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override ShapeKey Describe(Vector2 metersPerLocalUnit, Vector2 offsetFromBody) =>
        new(Vector2.Abs(Size) * metersPerLocalUnit * 0.5f, offsetFromBody, IsTrigger, Body);
}
