using System.Numerics;
using Engine.UI;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

/// <summary>
/// The scene's 2D physics, stepped in fixed steps of scaled time. Each step: bring canvas elements in
/// step with their rectangles, take bodies and colliders from the scene (scripts may have moved, added or
/// removed them), step the solver, write moved bodies back to their transforms, then find trigger
/// overlaps and report the new ones. Positions convert to physics units by
/// <see cref="WorldUnitsPerMeter"/>.
/// </summary>
public sealed partial class Physics2DWorld : ISceneSystem
{
    readonly Scene _scene;
    readonly World _world;
    readonly StepBroadPhase _broadPhase;
    readonly QuietSweeps _quietSweeps = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    readonly List<(Body body, Component owner)> _tracked = new();
    /// <summary>Bodies and static colliders that come into the solver in this step, new or taken up again.</summary>
    readonly List<Component> _entering = new();
    int _step;
    float _worldUnitsPerMeter = 1f;

    public Physics2DWorld(Scene scene)
    {
        _scene = scene;
        _broadPhase = new StepBroadPhase(AfterSolve);
        _world = new World(_broadPhase) { Gravity = new AVector2(0f, -9.81f) };
    }

    /// <summary>The scene's physics, added on first use.</summary>
    public static Physics2DWorld For(Scene scene)
    {
        var found = scene.GetSystem<Physics2DWorld>();
        if (found != null) return found;
        var created = new Physics2DWorld(scene);
        scene.AddSystem(created);
        return created;
    }

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector2 Gravity
    {
        get => new(_world.Gravity.X, _world.Gravity.Y);
        set => _world.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>When set, one physics metre is <see cref="CanvasUnitsPerMeter"/> units of this canvas.</summary>
    public SceneObject? Canvas { get; set; }
    public float CanvasUnitsPerMeter { get; set; } = 100f;

    /// <summary>World units per physics metre: from the canvas when one is set, else as set (default 1).</summary>
    public float WorldUnitsPerMeter
    {
        get => Canvas is { IsDestroyed: false } c ? MathF.Abs(c.LossyScale.X) * CanvasUnitsPerMeter : _worldUnitsPerMeter;
        set => _worldUnitsPerMeter = value;
    }

    /// <summary>Bodies in the solver (diagnostics, tests).</summary>
    public int BodyCount => _tracked.Count;

    /// <summary>Trigger pairs reported as entered since the scene loaded (diagnostics, tests).</summary>
    public int TriggerEnters { get; private set; }

    /// <summary>
    /// Whether a step in which the continuous collision pass can find nothing skips its work (<see cref="QuietSweeps"/>);
    /// off only to compare the two.
    /// </summary>
    public bool LeavesOutQuietSweeps { get; set; } = true;

    /// <summary>Steps whose continuous collision pass had nothing to test (diagnostics, tests).</summary>
    public int QuietSteps => _quietSweeps.QuietSteps;

    public void FixedStep(float dt)
    {
        _scene.GetSystem<CanvasPlaneSync>()?.Sync();
        _step++;
        float upm = WorldUnitsPerMeter;
        Gather();
        RemoveStale();
        Enter(upm);
        for (int i = 0; i < _bodies.Count; i++) Prepare(_bodies[i], upm);
        for (int i = 0; i < _colliders.Count; i++) Prepare(_colliders[i], upm);
        for (int i = 0; i < _bodies.Count; i++) ScaleGravity(_bodies[i]);
        _broadPhase.Arm(HasNewFixtures(_world));
        try { _world.Step(dt); }
        finally
        {
            _broadPhase.Disarm();
            _quietSweeps.Restore();
        }
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i], upm);
        FindTriggers();
    }

    /// <summary>Between the step's discrete solve and its continuous pass.</summary>
    void AfterSolve()
    {
        if (LeavesOutQuietSweeps) _quietSweeps.LeaveOutIfQuiet(_world);
    }

    public void SceneUnloaded()
    {
        _world.Clear();
        _tracked.Clear();
        _entering.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _overlaps.Clear();
    }

    void Gather()
    {
        _bodies.Clear();
        _colliders.Clear();
        var objects = _scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k].IsDestroyed) continue;
                if (comps[k] is Rigidbody2D rb)
                {
                    rb.SeenStep = _step;
                    if (rb.Body == null || rb.Reused) _entering.Add(rb);
                    _bodies.Add(rb);
                }
                else if (comps[k] is Collider2D c) _colliders.Add(c);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.SeenStep = _step;
            c.Owner = FindOwner(c.SceneObject);
            if (c.Owner == null) { if (c.StaticBody == null || c.Reused) _entering.Add(c); }
            else c.StaticBody = null;
        }
    }

    /// <summary>
    /// Puts the step's new bodies into the solver, after the stale ones left it (the order in the solver is
    /// the same as if they came first). A body kept with a clone that was taken up again comes in bare, as a
    /// new one: no fixtures, contacts, motion or forces, at its object's placement; its colliders add their
    /// fixtures back as they would make new ones.
    /// </summary>
    void Enter(float upm)
    {
        for (int i = 0; i < _entering.Count; i++)
        {
            switch (_entering[i])
            {
                case Rigidbody2D rb:
                    var type = ToAether(rb.BodyType);
                    rb.Body = Track(rb.Body == null ? CreateBody(rb.SceneObject, type) : Reenter(rb.Body, rb.SceneObject, type, upm), rb);
                    rb.Reused = false;
                    break;
                case Collider2D c:
                    c.StaticBody = Track(c.StaticBody == null ? CreateBody(c.SceneObject, BodyType.Static) : Reenter(c.StaticBody, c.SceneObject, BodyType.Static, upm), c);
                    break;
            }
        }
        _entering.Clear();
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Reused = false;
    }

    Body Reenter(Body body, SceneObject o, BodyType type, float upm)
    {
        // Its fixtures came off as it left (see RemoveStale); one left with them is not used again.
        if (body.FixtureList.Count > 0) return CreateBody(o, type);
        _world.Add(body);
        body.BodyType = type;
        body.ResetDynamics();
        body.Enabled = true;
        body.Awake = true;
        var p = o.Position;
        body.SetTransform(new AVector2(p.X / upm, p.Y / upm), AngleOf(o));
        return body;
    }

    static Rigidbody2D? FindOwner(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var rb = p.Get<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    Body CreateBody(SceneObject o, BodyType type)
    {
        float upm = WorldUnitsPerMeter;
        var p = o.Position;
        var body = _world.CreateBody(new AVector2(p.X / upm, p.Y / upm), AngleOf(o), type);
        body.SleepingAllowed = false;
        return body;
    }

    Body Track(Body body, Component owner)
    {
        body.Tag = owner;
        _tracked.Add((body, owner));
        return body;
    }

    /// <summary>Takes bodies out of the solver whose component went away or moved on to another body.</summary>
    void RemoveStale()
    {
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            var (body, owner) = _tracked[i];
            bool live = owner switch
            {
                Rigidbody2D rb => !rb.IsDestroyed && !rb.Reused && rb.SeenStep == _step && rb.Body == body,
                Collider2D c => !c.IsDestroyed && !c.Reused && c.SeenStep == _step && c.StaticBody == body,
                _ => false,
            };
            if (live) continue;
            // A body that may be kept with its clone leaves bare, so that it can come back as a new one (the
            // library takes fixtures off only a body in the world). The proxies go in the same order either way.
            bool mayBeKept = owner.IsDestroyed || owner is Rigidbody2D { Reused: true } or Collider2D { Reused: true };
            if (SceneObject.ReuseClones && mayBeKept)
            {
                var fixtures = body.FixtureList;
                while (fixtures.Count > 0) body.Remove(fixtures[0]);
            }
            _world.Remove(body);
            _tracked.RemoveAt(i);
        }
    }

    void Prepare(Rigidbody2D rb, float upm)
    {
        var body = rb.Body!;
        var o = rb.SceneObject;
        var type = ToAether(rb.BodyType);
        if (body.BodyType != type) body.BodyType = type;
        bool fixedRotation = (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (body.FixedRotation != fixedRotation) body.FixedRotation = fixedRotation;
        bool on = rb.Simulated && o.ActiveInHierarchy;
        if (body.Enabled != on) body.Enabled = on;
        if (!on) return;
        var pos = o.Position;
        float angle = AngleOf(o);
        if (pos != rb.SyncedPosition || angle != rb.SyncedAngle)
        {
            body.SetTransform(new AVector2(pos.X / upm, pos.Y / upm), angle);
            rb.SyncedPosition = pos;
            rb.SyncedAngle = angle;
        }
        if (type == BodyType.Static) return;
        body.LinearVelocity = new AVector2(rb.Velocity.X, rb.Velocity.Y);
        body.AngularVelocity = body.FixedRotation ? 0f : rb.AngularVelocity;
    }

    /// <summary>
    /// The share of gravity the body does not feel, as a force on its centre of mass (not its origin, which
    /// would turn a body whose shapes lie off its origin), once its shapes and so its mass are in place.
    /// </summary>
    void ScaleGravity(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (!body.Enabled || body.BodyType != BodyType.Dynamic || rb.GravityScale == 1f) return;
        body.ApplyForce(body.Mass * (rb.GravityScale - 1f) * _world.Gravity, body.WorldCenter);
    }

    void Prepare(Collider2D c, float upm)
    {
        var body = c.Body;
        if (body == null) return;
        var o = c.SceneObject;
        if (c.StaticBody != null)
        {
            bool on = o.ActiveInHierarchy;
            if (body.Enabled != on) body.Enabled = on;
            var p = o.Position;
            var at = new AVector2(p.X / upm, p.Y / upm);
            if (body.Position != at || body.Rotation != AngleOf(o)) body.SetTransform(at, AngleOf(o));
        }
        var bodyObject = c.Owner?.SceneObject ?? o;
        var scale = o.LossyScale;
        var key = c.Describe(Vector2.Abs(new Vector2(scale.X, scale.Y)) / upm, OffsetFromBody(c, o, bodyObject, scale) / upm);
        if (key == c.BuiltFor && c.Fixture != null) return;
        if (c.Fixture is { } kept && kept.Body == body && key.Body == c.BuiltFor.Body)
        {
            BoxShape.Reshape(kept, key);
            ShapeOverlap.Refresh(ref c.Proxy, (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)kept.Shape);
        }
        else if (c.Fixture is { Body: null } loose)
        {
            // Kept with a clone taken up again: set to the new box and put on the body as a new one would be.
            var shape = (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)loose.Shape;
            BoxShape.Refit(shape, key);
            body.Add(loose);
            ShapeOverlap.Refresh(ref c.Proxy, shape);
        }
        else
        {
            if (c.Fixture != null && c.Fixture.Body is { World: not null } old) old.Remove(c.Fixture);
            c.Fixture = body.CreateFixture(BoxShape.Create(key));
            c.Fixture.Tag = c;
            c.Proxy = ShapeOverlap.ProxyFor(c.Fixture.Shape);
        }
        SetTrigger(c.Fixture, c.IsTrigger);
        c.BuiltFor = key;
    }

    /// <summary>
    /// A trigger's fixture is a sensor that meets nothing in the solver: its overlaps come from the
    /// trigger pass, and a solver contact with a sensor would only test the pair again every step
    /// (building two new vertex arrays each time).
    /// </summary>
    static void SetTrigger(Fixture fixture, bool trigger)
    {
        fixture.IsSensor = trigger;
        var meets = trigger ? Category.None : Category.All;
        if (fixture.CollidesWith != meets) fixture.CollidesWith = meets;
    }

    /// <summary>
    /// The shape's centre in its body's frame, in world units. On the body's own object it is the scaled
    /// offset, exactly, so that a turning body does not rebuild its shape every step over rounding.
    /// </summary>
    static Vector2 OffsetFromBody(Collider2D c, SceneObject o, SceneObject bodyObject, Vector3 scale)
    {
        if (bodyObject == o) return c.Offset * new Vector2(scale.X, scale.Y);
        var center = o.TransformPoint(new Vector3(c.Offset, 0f)) - bodyObject.Position;
        var local = Vector3.Transform(center, Quaternion.Inverse(bodyObject.Rotation));
        return new Vector2(local.X, local.Y);
    }

    void WriteBack(Rigidbody2D rb, float upm)
    {
        var body = rb.Body!;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        var o = rb.SceneObject;
        var p = body.Position;
        var v = body.LinearVelocity;
        var frozen = rb.Constraints;
        if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.SyncedPosition.X / upm; v.X = 0f; }
        if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.SyncedPosition.Y / upm; v.Y = 0f; }
        if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0) body.SetTransform(p, body.Rotation);
        rb.Velocity = new Vector2(v.X, v.Y);
        rb.AngularVelocity = body.AngularVelocity;
        var world = new Vector3(p.X * upm, p.Y * upm, o.Position.Z);
        if (world != o.Position) o.Position = world;
        if (!body.FixedRotation && body.Rotation != rb.SyncedAngle)
        {
            var e = o.EulerAngles;
            o.EulerAngles = new Vector3(e.X, e.Y, body.Rotation / Euler.DegToRad);
        }
        rb.SyncedPosition = o.Position;
        rb.SyncedAngle = AngleOf(o);
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    static extern ref bool HasNewFixtures(World world);

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>The object's rotation about Z in radians (the plane's only rotation).</summary>
    static float AngleOf(SceneObject o)
    {
        var q = o.Rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}
