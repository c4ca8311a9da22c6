/*
 * Exercises the 2D physics world from scripts' point of view: falling, constraints, pausing,
 * trigger enters, destruction, offsets and the canvas scale. The constructor obtains the world for
 * the fixture's Scene, and the Box helper builds tagged objects that each carry a Recorder. Tests
 * place objects, run frames and read positions, velocities or the recorded tags. Frames last 1/60
 * s while physics moves in 0.02 s steps, so a single frame may pass without a step.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class Physics2DTests : EngineFixture
{
    readonly Physics2DWorld _physics;

    public Physics2DTests() => _physics = Physics2DWorld.For(Scene);

    sealed class Recorder : Script, ITriggerEnter2D
    {
        public readonly List<string> Tags = new();
        public bool DestroySelf;

        public void OnTriggerEnter2D(Collider2D other)
        {
            // The tag is noted before the object destroys itself, so the enter is on record either
            // way.
            Tags.Add(other.Tag);
            if (DestroySelf) SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>
    /// A null body gives a collider without a Rigidbody2D, which acts as static. The name doubles
    /// as the tag, so a Recorder's list tells which object was met.
    /// </summary>
    SceneObject Box(string name, Vector3 at, RigidbodyType2D? body, bool trigger = true, float size = 1f)
    {
        var o = Scene.CreateObject(name);
        o.Tag = name;
        o.Position = at;
        if (body is { } type) o.Add<Rigidbody2D>().BodyType = type;
        var c = o.Add<BoxCollider2D>();
        c.Size = new Vector2(size);
        c.IsTrigger = trigger;
        o.Add<Recorder>();
        return o;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(0.8f)]
    public void Gravity_scale_sets_the_fall_acceleration(float scale)
    {
        var o = Box("fruit", Vector3.Zero, RigidbodyType2D.Dynamic);
        var body = o.Get<Rigidbody2D>()!;
        body.GravityScale = scale;
        Frames(60); // 1 s = 50 steps of 0.02 s
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 2);
        Assert.True(o.Position.Y < 0);
    }

    [Fact]
    public void A_body_that_is_not_simulated_stands_and_starts_where_it_is_when_switched_on()
    {
        var o = Box("fruit", new Vector3(3, 4, 7), RigidbodyType2D.Dynamic);
        var body = o.Get<Rigidbody2D>()!;
        body.Simulated = false;
        Frames(30);
        Assert.Equal(new Vector3(3, 4, 7), o.Position);
        // Moved while the body is off; the simulation has to start from here and not from the
        // place where it was switched off.
        o.Position = new Vector3(-2, 1, 7);
        body.Simulated = true;
        Frames(2);
        Assert.Equal(-2f, o.Position.X, 4);
        Assert.True(o.Position.Y < 1f);
        // The simulation works in x and y only, so the depth must come through untouched.
        Assert.Equal(7f, o.Position.Z);
    }

    [Fact]
    public void Constraints_freeze_position_and_rotation()
    {
        var o = Box("b", Vector3.Zero, RigidbodyType2D.Dynamic);
        var body = o.Get<Rigidbody2D>()!;
        body.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        // Both speeds are set after the constraints, and the frozen axes must ignore them. Y is
        // left free, so the body still falls.
        body.Velocity = new Vector2(5, 0);
        body.AngularVelocity = 3f;
        Frames(30);
        Assert.Equal(0f, o.Position.X, 4);
        Assert.True(o.Position.Y < 0);
        Assert.Equal(Quaternion.Identity, o.Rotation);
    }

    [Fact]
    public void No_steps_while_the_clock_stands()
    {
        var o = Box("b", Vector3.Zero, RigidbodyType2D.Dynamic);
        Clock.TimeScale = 0f;
        Frames(60);
        Assert.Equal(Vector3.Zero, o.Position);
        Clock.TimeScale = 1f;
        // Two frames make 0.033 s, enough for one 0.02 s step; a single frame of 0.017 s is too
        // short by itself.
        Frames(2);
        Assert.True(o.Position.Y < 0);
    }

    /// <summary>
    /// Each row has at least one trigger and at least one body that isn't static, the two
    /// conditions for a report.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, RigidbodyType2D?, bool, bool> Pairs => new()
    {
        // kind of A, kind of B (null: no body, a static collider), A a trigger, B a trigger
        { RigidbodyType2D.Dynamic, null, true, false },
        { RigidbodyType2D.Dynamic, null, false, true },
        { RigidbodyType2D.Kinematic, null, true, false },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true, true },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, false, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic, true, false },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, true, true },
        { RigidbodyType2D.Static, RigidbodyType2D.Kinematic, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_trigger_pair_of_any_kind_reports_one_enter_on_each_side(RigidbodyType2D? kindA, RigidbodyType2D? kindB, bool triggerA, bool triggerB)
    {
        var a = Box("A", new Vector3(-3, 0, 0), kindA, triggerA);
        var b = Box("B", new Vector3(3, 0, 0), kindB, triggerB);
        // Keeps dynamic bodies from falling away before the boxes are brought together.
        foreach (var rb in Scene.FindAll<Rigidbody2D>()) rb.GravityScale = 0f;
        Frames(5);
        Assert.Empty(a.Get<Recorder>()!.Tags);
        a.Position = new Vector3(2.5f, 0, 0);
        // The unit boxes now overlap with centres 0.5 apart. They stay so for several steps, yet
        // only one enter may be recorded.
        Frames(10);
        Assert.Equal(new[] { "B" }, a.Get<Recorder>()!.Tags);
        Assert.Equal(new[] { "A" }, b.Get<Recorder>()!.Tags);
        // Leaving and coming back has to count as a new enter, hence the second "B" below.
        a.Position = new Vector3(-3, 0, 0);
        Frames(3);
        a.Position = new Vector3(2.6f, 0, 0);
        Frames(3);
        Assert.Equal(new[] { "B", "B" }, a.Get<Recorder>()!.Tags);
    }

    [Fact]
    public void Two_static_colliders_or_two_solid_ones_report_nothing()
    {
        var a = Box("A", Vector3.Zero, null);
        // A and B overlap and are both triggers, but neither has a body. C and D have bodies but
        // no trigger, so each pair lacks one condition.
        Box("B", new Vector3(0.5f, 0, 0), null);
        var c = Box("C", new Vector3(10, 0, 0), RigidbodyType2D.Kinematic, trigger: false);
        Box("D", new Vector3(10.5f, 0, 0), RigidbodyType2D.Kinematic, trigger: false);
        Frames(10);
        Assert.Empty(a.Get<Recorder>()!.Tags);
        Assert.Empty(c.Get<Recorder>()!.Tags);
    }

    [Fact]
    public void A_handler_may_destroy_its_object_and_the_body_leaves_the_world()
    {
        var fruit = Box("fruit", new Vector3(0, 3, 0), RigidbodyType2D.Dynamic);
        fruit.Get<Recorder>()!.DestroySelf = true;
        var ground = Box("ground", Vector3.Zero, null, size: 1f);
        ground.Get<BoxCollider2D>()!.Size = new Vector2(20, 1);
        // The boxes meet after a fall of 2 units, about 0.64 s, so 2 s leaves ample time for the
        // enter and the removal.
        Frames(120);
        Assert.True(fruit.IsDestroyed);
        // The ground still gets its own enter, even though the other side destroys itself in its
        // handler.
        Assert.Equal(new[] { "fruit" }, ground.Get<Recorder>()!.Tags);
        // The one body left is the ground's: a collider without a Rigidbody2D counts in the world
        // too.
        Assert.Equal(1, _physics.BodyCount);
    }

    [Fact]
    public void The_collider_offset_moves_the_box_in_local_units()
    {
        var a = Box("A", Vector3.Zero, RigidbodyType2D.Kinematic);
        var b = Box("B", new Vector3(3, 0, 0), RigidbodyType2D.Kinematic);
        Frames(3);
        Assert.Empty(a.Get<Recorder>()!.Tags);
        a.LocalScale = new Vector3(2);
        // A now spans x 1 to 3 and reaches into B, which starts at 2.5. With the offset left
        // unscaled it would end at 2 and miss.
        a.Get<BoxCollider2D>()!.Offset = new Vector2(1, 0); // centre at x 2, half size 1 in world units
        Frames(3);
        Assert.Equal(new[] { "B" }, a.Get<Recorder>()!.Tags);
    }

    [Fact]
    public void A_canvas_sets_how_many_world_units_make_a_metre()
    {
        var canvas = Scene.CreateObject("Canvas");
        canvas.LocalScale = new Vector3(0.5f);
        _physics.Canvas = canvas;
        _physics.CanvasUnitsPerMeter = 100f;
        // 100 canvas units per metre times the canvas scale of 0.5.
        Assert.Equal(50f, _physics.WorldUnitsPerMeter);
        var o = Box("fruit", Vector3.Zero, RigidbodyType2D.Dynamic);
        Frames(60);
        // 1 s of free fall: 9.81 m/s, 490.5 world units per second.
        Assert.Equal(-9.81f, o.Get<Rigidbody2D>()!.Velocity.Y, 2);
        // Velocity stays in metres per second, but the position is in world units: 4.905 m of fall
        // times 50 is about 245. The range leaves room for the error of fixed steps.
        Assert.InRange(o.Position.Y, -260f, -230f);
    }

    [Fact]
    public void A_script_that_moves_a_falling_body_teleports_it()
    {
        var o = Box("fruit", Vector3.Zero, RigidbodyType2D.Dynamic);
        Frames(10);
        o.Position = new Vector3(5, 5, 0);
        Frames(1);
        Assert.Equal(5f, o.Position.X, 4);
        // Not exactly 5, as the body goes on falling from its new place. After some 0.18 s its
        // speed is at most about 1.8, so one step takes off no more than about 0.04.
        Assert.InRange(o.Position.Y, 4.9f, 5f);
    }
}
