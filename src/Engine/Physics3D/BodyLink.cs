/*
 * Ties a scene object to its solver body and converts between scene units and solver units on the
 * way. PhysicsWorld3D calls Push on its links before it steps the solver and Pull after, so the
 * two belong around the same step. Push chooses the motion kind afresh, then places, sweeps or
 * leaves the body; Pull copies the result back for dynamic bodies alone. Both keep the last placed
 * or pulled transform, which tells a script's move from the solver's own.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics3D;

/// <summary>One scene object's body: pushes transform and flags in before a step, pulls the result out after it.</summary>
sealed class BodyLink
{
    public readonly SceneObject Object;
    public readonly RigidBody3D? Settings;
    public readonly RigidBody Body;
    public readonly int ColliderCount;
    /// <summary>
    /// Number of the world's last pass that found the object; a link left with an older number is
    /// removed in that pass.
    /// </summary>
    public int Sweep;
    public BodyMotion Motion { get; private set; }

    bool _placed;
    // Where the body was last placed or left by a step; a different transform means a script moved the object.
    Vector3 _pulledPosition;
    Quaternion _pulledRotation;

    public BodyLink(SceneObject obj, RigidBody3D? settings, RigidBody body, int colliderCount)
    {
        Object = obj;
        Settings = settings;
        Body = body;
        ColliderCount = colliderCount;
        if (settings != null)
        {
            // A mass of zero or below is raised to 0.0001, so the solver gets a positive one.
            body.SetMassInertia(MathF.Max(settings.Mass, 1e-4f));
            // Props are a few centimetres across and fall faster per step than a plate is thick.
            body.EnableCcd = true;
        }
        Motion = BodyMotion.Static;
        body.MotionType = MotionType.Static;
    }

    BodyMotion Wanted()
    {
        if (Settings == null || Settings.IsDestroyed) return BodyMotion.Static;
        // Carried: a child follows its parent, so physics must not move it.
        if (Settings.IsKinematic || Object.Parent != null) return BodyMotion.Kinematic;
        return BodyMotion.Dynamic;
    }

    const float U = PhysicsWorld3D.UnitsPerMetre;

    Vector3 BodyPosition => (Vector3)Body.Position / U;

    public void Push(float dt)
    {
        var motion = Wanted();
        var position = Object.Position;
        var rotation = Object.Rotation;
        // A new link is not placed yet, so its first Push gets here even when the wanted motion is
        // Static, the starting value.
        if (motion != Motion || !_placed)
        {
            Body.MotionType = motion switch
            {
                BodyMotion.Dynamic => MotionType.Dynamic,
                BodyMotion.Kinematic => MotionType.Kinematic,
                _ => MotionType.Static,
            };
            // The new kind starts at rest; a velocity still pending is applied further on in this
            // same call, by PushDynamic.
            if (motion != BodyMotion.Static)
            {
                Body.Velocity = Vector3.Zero;
                Body.AngularVelocity = Vector3.Zero;
            }
            Place(position, rotation);
            Motion = motion;
        }
        switch (motion)
        {
            case BodyMotion.Static:
                if (position != _pulledPosition || rotation != _pulledRotation) Place(position, rotation);
                break;
            case BodyMotion.Kinematic:
                PushKinematic(position, rotation, dt);
                break;
            case BodyMotion.Dynamic:
                PushDynamic(position, rotation);
                break;
        }
    }

    /// <summary>Sweeps to the object's transform by velocity, so that bodies in the way are pushed.</summary>
    void PushKinematic(Vector3 position, Quaternion rotation, float dt)
    {
        var settings = Settings!;
        settings.VelocityPending = false;
        settings.ReadBack(Vector3.Zero);
        Vector3 from = BodyPosition;
        if (Vector3.Distance(from, position) > PhysicsWorld3D.TeleportDistance)
        {
            Place(position, rotation);
            Body.Velocity = Vector3.Zero;
        }
        else
        {
            // Covers the gap in one step: 0.1 m with a dt of 0.02 gives 5 m/s, or 50 solver units
            // per second. The gap is measured from the body itself, so an error left by one step
            // is made up in the next.
            Body.Velocity = (position - from) / dt * U;
            Body.Orientation = rotation;
        }
        Body.AngularVelocity = Vector3.Zero;
        Body.SetActivationState(true);
    }

    void PushDynamic(Vector3 position, Quaternion rotation)
    {
        var settings = Settings!;
        if (position != _pulledPosition || rotation != _pulledRotation) Place(position, rotation);
        Body.AffectedByGravity = settings.UseGravity;
        Body.Damping = (settings.LinearDamping, settings.AngularDamping);
        if (settings.VelocityPending)
        {
            Body.Velocity = settings.Velocity * U;
            settings.VelocityPending = false;
            Body.SetActivationState(true);
        }
    }

    void Place(Vector3 position, Quaternion rotation)
    {
        Body.Position = position * U;
        Body.Orientation = rotation;
        Body.SetActivationState(true);
        _placed = true;
        _pulledPosition = position;
        _pulledRotation = rotation;
    }

    public void Pull()
    {
        if (Motion != BodyMotion.Dynamic) return;
        Object.Position = BodyPosition;
        Object.Rotation = Body.Orientation;
        // Read back from the object, not taken from the body, so that rounding in its transform
        // does not look like a script's move at the next Push.
        _pulledPosition = Object.Position;
        _pulledRotation = Object.Rotation;
        Settings!.ReadBack((Vector3)Body.Velocity / U);
    }
}
