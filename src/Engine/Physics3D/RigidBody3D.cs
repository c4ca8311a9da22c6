using System.Numerics;

namespace Engine.Physics3D;

/// <summary>
/// Makes its object a simulated body of the scene's <see cref="PhysicsWorld3D"/>; the object needs at least one
/// <see cref="Collider3D"/>. A dynamic body moves its object; a kinematic one follows its object's transform.
/// A body whose object has a parent is carried: it follows the parent like a kinematic body whatever its flags
/// say, so a prop held under a wrist stays in the hand. Free bodies live at the scene root.
/// </summary>
public sealed class RigidBody3D : Component
{
    Vector3 _velocity;

    /// <summary>Moved only by its transform; physics pushes it nowhere.</summary>
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Kilograms.</summary>
    public float Mass { get; set; } = 0.1f;
    /// <summary>Share of linear velocity lost per physics step, 0..1.</summary>
    public float LinearDamping { get; set; }
    /// <summary>Share of angular velocity lost per physics step, 0..1.</summary>
    public float AngularDamping { get; set; } = 0.002f;

    /// <summary>Metres per second in world space; zero while kinematic or carried. Setting it on a dynamic body takes effect at the next physics step.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; VelocityPending = true; }
    }

    internal bool VelocityPending;

    /// <summary>The simulation writes the body's velocity back without marking it as set by a script.</summary>
    internal void ReadBack(Vector3 velocity) => _velocity = velocity;
}
