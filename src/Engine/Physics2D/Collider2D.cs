using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

/// <summary>
/// A 2D collider. It belongs to the <see cref="Rigidbody2D"/> on its object or nearest parent; without one
/// it is static. A trigger touches without pushing and reports <see cref="ITriggerEnter2D"/> events.
/// Sizes and offsets are in the object's local units (canvas units for canvas elements).
/// </summary>
public abstract class Collider2D : Component, ICloneAware
{
    static int _nextId;

    public bool IsTrigger { get; set; }
    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The tag of the collider's scene object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The body the collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner;

    internal int Id = ++_nextId;
    internal Rigidbody2D? Owner;
    [KeptWhenReused] internal Body? StaticBody;
    [KeptWhenReused] internal Fixture? Fixture;
    /// <summary>The fixture's shape for the trigger overlap test, kept with it.</summary>
    [KeptWhenReused] internal nkast.Aether.Physics2D.Collision.DistanceProxy Proxy;
    /// <summary>Taken up again as a new clone: its kept body and fixture come back as new ones would.</summary>
    internal bool Reused;
    internal ShapeKey BuiltFor;
    internal int SeenStep;

    internal Body? Body => Owner?.Body ?? StaticBody;

    /// <summary>The shape's description in physics units, relative to its body's origin; the scale may differ per axis.</summary>
    internal abstract ShapeKey Describe(Vector2 metersPerLocalUnit, Vector2 offsetFromBody);

    void ICloneAware.OnCloned()
    {
        Id = ++_nextId;
        Owner = null;
        StaticBody = null;
        Fixture = null;
        Proxy = default;
        BuiltFor = default;
        Reused = false;
    }

    void ICloneAware.OnReused()
    {
        Id = ++_nextId;
        Owner = null;
        BuiltFor = default;
        Reused = true;
    }
}

/// <summary>What a fixture was built from; a change rebuilds it.</summary>
internal readonly record struct ShapeKey(Vector2 HalfSize, Vector2 Center, bool Trigger, Body? Body);
