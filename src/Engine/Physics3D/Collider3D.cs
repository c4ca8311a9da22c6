using System.Numerics;

namespace Engine.Physics3D;

public enum ColliderShape { Box, Sphere, Capsule, Cylinder }

/// <summary>
/// A collision shape on its object, in the object's local frame (scaled by its world scale when the body is
/// built). Objects with colliders and no <see cref="RigidBody3D"/> are static: they collide and follow their
/// transform. A trigger collider keeps its body in the world but takes part in no contact.
/// </summary>
public sealed class Collider3D : Component
{
    public ColliderShape Shape { get; set; } = ColliderShape.Box;
    /// <summary>Full extents of a box, local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Radius of a sphere, capsule or cylinder, local units.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Length along local Y of a capsule's straight part or of a cylinder, local units.</summary>
    public float Length { get; set; } = 1f;
    /// <summary>Centre of the shape relative to the object's origin, local units.</summary>
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; }
    public float Friction { get; set; } = 0.6f;
    /// <summary>Bounciness, 0..1.</summary>
    public float Restitution { get; set; }
}
