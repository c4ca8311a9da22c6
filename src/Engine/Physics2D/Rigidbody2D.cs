using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

/// <summary>
/// A 2D rigid body on its scene object. Velocities are in physics units (metres and radians per second;
/// see <see cref="Physics2DWorld.WorldUnitsPerMeter"/>). A body that is not <see cref="Simulated"/> is out
/// of the world: it neither moves nor touches anything.
/// </summary>
public sealed class Rigidbody2D : Component, ICloneAware
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    /// <summary>Multiple of the world's gravity that acts on the body.</summary>
    public float GravityScale { get; set; } = 1f;
    public bool Simulated { get; set; } = true;
    public RigidbodyConstraints2D Constraints { get; set; }
    public Vector2 Velocity { get; set; }
    /// <summary>Radians per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    [KeptWhenReused] internal Body? Body;
    /// <summary>Taken up again as a new clone: its kept body goes out of the solver and comes back as a new one would.</summary>
    internal bool Reused;
    /// <summary>World position last written by the physics (or taken from the transform); a difference means a script moved it.</summary>
    internal Vector3 SyncedPosition;
    internal float SyncedAngle;
    internal int SeenStep;

    void ICloneAware.OnCloned()
    {
        Body = null;
        Reused = false;
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
    }

    void ICloneAware.OnReused()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
        Reused = Body != null;
    }
}
