using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics3D;

/// <summary>
/// The scene's 3D physics. Each fixed step of scaled time (none while the time scale is 0): find the objects with
/// colliders → push scene transforms and flags into their bodies → step the solver → write dynamic bodies back to
/// their objects. Inactive or destroyed objects leave the simulation; they come back as new bodies.
/// </summary>
public sealed class PhysicsWorld3D : ISceneSystem, IDisposable
{
    /// <summary>A kinematic body that moves farther than this in one step is placed, not swept (no push on others).</summary>
    public const float TeleportDistance = 0.25f;

    /// <summary>
    /// Solver units per metre. The solver's contact tolerances are fixed at about a centimetre, a third of a
    /// dice; solving in decimetres brings them to a millimetre.
    /// </summary>
    internal const float UnitsPerMetre = 10f;

    readonly Scene _scene;
    readonly World _world = new();
    readonly Dictionary<SceneObject, BodyLink> _byObject = new();
    readonly List<BodyLink> _links = new();
    readonly List<BodyLink> _gone = new();
    readonly Dictionary<RigidBodyShape, Collider3D> _colliderOf = new();
    int _sweep;
    bool _disposed;

    public PhysicsWorld3D(Scene scene)
    {
        _scene = scene;
        _world.NarrowPhaseFilter = new TriggerFilter(_colliderOf);
        Gravity = new Vector3(0, -9.81f, 0);
    }

    /// <summary>The scene's physics, added on first use.</summary>
    public static PhysicsWorld3D Of(Scene scene)
    {
        var world = scene.GetSystem<PhysicsWorld3D>();
        if (world != null) return world;
        world = new PhysicsWorld3D(scene);
        scene.AddSystem(world);
        return world;
    }

    /// <summary>Metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => (Vector3)_world.Gravity / UnitsPerMetre;
        set => _world.Gravity = value * UnitsPerMetre;
    }

    /// <summary>Bodies in the simulation now.</summary>
    public int BodyCount => _links.Count;

    /// <summary>How the solver moves the object now, or null when it has no body.</summary>
    public BodyMotion? MotionOf(SceneObject obj) => _byObject.TryGetValue(obj, out var link) ? link.Motion : null;

    void ISceneSystem.FixedStep(float dt)
    {
        Sweep();
        foreach (var link in _links) link.Push(dt);
        _world.Step(dt, multiThread: false);
        foreach (var link in _links) link.Pull();
    }

    void ISceneSystem.SceneUnloaded()
    {
        _links.Clear();
        _byObject.Clear();
        _colliderOf.Clear();
        Dispose();
    }

    /// <summary>Frees the solver's memory; the scene's unload does this.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    /// <summary>
    /// Brings the body list in line with the scene: one body per live, active object that has colliders, built anew
    /// when its colliders or its rigid body were added or removed.
    /// </summary>
    void Sweep()
    {
        _sweep++;
        var objects = _scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            int colliders = CountColliders(obj);
            if (colliders == 0) continue;
            if (_byObject.TryGetValue(obj, out var link) && (link.ColliderCount != colliders || link.Settings != obj.Get<RigidBody3D>()))
            {
                Remove(link);
                link = null;
            }
            link ??= Add(obj, colliders);
            link.Sweep = _sweep;
        }
        foreach (var link in _links)
            if (link.Sweep != _sweep) _gone.Add(link);
        foreach (var link in _gone) Remove(link);
        _gone.Clear();
    }

    static int CountColliders(SceneObject obj)
    {
        int n = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider3D { IsDestroyed: false }) n++;
        return n;
    }

    BodyLink Add(SceneObject obj, int colliders)
    {
        var body = _world.CreateRigidBody();
        var scale = Vector3.Abs(obj.LossyScale) * UnitsPerMetre;
        Collider3D? first = null;
        foreach (var c in obj.Components)
        {
            if (c is not Collider3D { IsDestroyed: false } col) continue;
            first ??= col;
            var shape = ShapeOf(col, scale);
            body.AddShape(shape);
            _colliderOf[shape] = col;
        }
        body.Friction = first!.Friction;
        body.Restitution = first.Restitution;
        var link = new BodyLink(obj, obj.Get<RigidBody3D>(), body, colliders);
        _byObject[obj] = link;
        _links.Add(link);
        return link;
    }

    void Remove(BodyLink link)
    {
        foreach (var shape in link.Body.Shapes) _colliderOf.Remove(shape);
        _world.Remove(link.Body);
        _byObject.Remove(link.Object);
        _links.Remove(link);
    }

    static RigidBodyShape ShapeOf(Collider3D col, Vector3 scale)
    {
        RigidBodyShape shape = col.Shape switch
        {
            ColliderShape.Sphere => new SphereShape(col.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
            ColliderShape.Capsule => new CapsuleShape(col.Radius * MathF.Max(scale.X, scale.Z), col.Length * scale.Y),
            ColliderShape.Cylinder => new CylinderShape(col.Length * scale.Y, col.Radius * MathF.Max(scale.X, scale.Z)),
            _ => new BoxShape(col.Size.X * scale.X, col.Size.Y * scale.Y, col.Size.Z * scale.Z),
        };
        var center = col.Center * scale;
        return center == Vector3.Zero ? shape : new TransformedShape(shape, center);
    }
}

/// <summary>How the solver treats a body in the current step.</summary>
public enum BodyMotion { Static, Kinematic, Dynamic }
