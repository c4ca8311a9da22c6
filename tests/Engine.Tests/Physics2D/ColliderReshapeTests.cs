/*
 * Compares box colliders changed after creation with expected bounds, landings, trigger enters and
 * allocation counts. The Box helper builds a body with gravity off, and TriggerRecorder counts
 * enters on the object that carries it. Tests let some frames pass first so that fixtures and
 * contacts exist, then change Size, Offset or LocalScale and step on. Shape changes are read back
 * only after a frame has run.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests;

/// <summary>
/// A collider whose size, offset or scale changes keeps its fixture and is reshaped in place: what the
/// solver sees (bounds, mass, centre of mass) is what a freshly built collider of the new shape gives,
/// and the change allocates nothing; nor do bodies that stay inside a trigger.
/// </summary>
public sealed class ColliderReshapeTests : EngineFixture
{
    /// <summary>
    /// The rows cover a plain resize, a moved centre, a scaled offset and a box of zero width. In
    /// the third, scale 2.5 makes the width 2.5 and carries the offset from -3 to -7.5.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Shapes => new()
    {
        // size x, size y, offset x, offset y, scale x
        { 2f, 1f, 0f, 0f, 1f },
        { 4f, 0.5f, 1f, -2f, 1f },
        { 1f, 1f, -3f, 0.5f, 2.5f },
        { 0f, 3f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_reshaped_box_matches_a_box_built_with_that_shape(float w, float h, float ox, float oy, float sx)
    {
        Physics2DWorld.For(Scene);
        var (reshaped, reshapedBody) = Box("Reshaped", new Vector2(1f, 1f), Vector2.Zero, 1f, x: 0f);
        Frames(2);
        // Taken after the first frames, when the fixture exists, so that Assert.Same can tell
        // reshaping from rebuilding.
        var fixture = reshaped.Fixture;

        reshaped.Size = new Vector2(w, h);
        reshaped.Offset = new Vector2(ox, oy);
        // Size, offset and scale all change before the next frame, so one update has to take in
        // the three together.
        reshaped.SceneObject.LocalScale = new Vector3(sx, 1f, 1f);
        var (fresh, freshBody) = Box("Fresh", new Vector2(w, h), new Vector2(ox, oy), sx, x: 100f);
        Frames(1);

        Assert.Same(fixture, reshaped.Fixture);
        reshaped.Fixture!.GetAABB(out var a, 0);
        fresh.Fixture!.GetAABB(out var b, 0);
        // The fresh box stands 100 units to the right, out of reach.
        Assert.Equal(b.LowerBound.X - 100f, a.LowerBound.X, 3);
        Assert.Equal(b.LowerBound.Y, a.LowerBound.Y, 3);
        Assert.Equal(b.UpperBound.X - 100f, a.UpperBound.X, 3);
        Assert.Equal(b.UpperBound.Y, a.UpperBound.Y, 3);
        Assert.Equal(freshBody.Body!.Mass, reshapedBody.Body!.Mass, 3);
        // LocalCenter is relative to the body, so the 100 units between the boxes don't enter here
        // as they do for the bounds.
        Assert.Equal(freshBody.Body.LocalCenter.X, reshapedBody.Body.LocalCenter.X, 3);
        Assert.Equal(freshBody.Body.LocalCenter.Y, reshapedBody.Body.LocalCenter.Y, 3);
        Assert.Equal(freshBody.Body.Inertia, reshapedBody.Body.Inertia, 2);
        // Both bodies have no gravity, so this shows that reshaping gives the body no vertical
        // speed.
        Assert.Equal(freshBody.Velocity.Y, reshapedBody.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(6f, 3f)]
    [InlineData(2f, 8f)]
    public void A_body_lands_on_a_reshaped_ground_and_stays_on_it(float widthBefore, float widthAfter)
    {
        Physics2DWorld.For(Scene);
        var ground = Scene.CreateObject("Ground");
        ground.Position = new Vector3(0f, -1f, 0f);
        var floor = ground.Add<BoxCollider2D>();
        floor.Size = new Vector2(widthBefore, 1f);
        Frames(2);
        // The crate spans x 0 to 1, over the ground both before and after the change. A landing
        // therefore tests the reshaped fixture while it grows or shrinks, not a miss.
        floor.Size = new Vector2(widthAfter, 1f);
        var (_, body) = Box("Crate", new Vector2(1f, 1f), Vector2.Zero, 1f, x: 0.5f);
        // Box switches gravity off and places the body at y 0, so the fall has to be set up here.
        body.GravityScale = 1f;
        body.SceneObject.Position = new Vector3(0.5f, 3f, 0f);
        // Three seconds; the fall of 3 units takes about 0.8 s, and the rest shows that the crate
        // stays put.
        Frames(180);
        // The ground's top is at -0.5; the crate rests with its centre half a unit above it (within the skins).
        Assert.Equal(0f, body.SceneObject.Position.Y, 1);
        Assert.Equal(0f, body.Velocity.Y, 1);
    }

    [Fact]
    public void A_static_trigger_that_grows_meets_what_its_new_size_reaches()
    {
        Physics2DWorld.For(Scene);
        var zone = Scene.CreateObject("Zone");
        var box = zone.Add<BoxCollider2D>();
        box.IsTrigger = true;
        var probe = Scene.CreateObject("Probe");
        probe.Position = new Vector3(3.05f, 0f, 0f);
        var body = probe.Add<Rigidbody2D>();
        // The zone has no body and so is static. The probe must not be static too, or the pair
        // would report nothing.
        body.BodyType = RigidbodyType2D.Kinematic;
        probe.Add<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        var recorder = zone.Add<TriggerRecorder>();

        int reachedAt = -1;
        for (int f = 0; f < 60 && reachedAt < 0; f++)
        {
            // One frame per size ties the enter to an exact f: at 24 the half width is 2.9, short
            // of 2.93, and at 25 it is 3.0.
            zone.LocalScale = new Vector3(1f + 0.2f * f, 1f, 1f);
            Frames(1);
            if (recorder.Count > 0) reachedAt = f;
        }
        // Half the width, 0.5 * (1 + 0.2 f), reaches the probe's near edge at 2.95 (less the shapes' two
        // 0.01 skins) once f is 25.
        Assert.Equal(25, reachedAt);
    }

    [Fact]
    public void A_box_that_changes_size_every_frame_allocates_nothing()
    {
        Physics2DWorld.For(Scene);
        var (box, _) = Box("Pulsing", new Vector2(2f, 1f), new Vector2(0.5f, 0f), 1f, x: 0f);
        box.IsTrigger = true;
        // Settles the world first, so that start-up allocations stay out of the measurement.
        Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            box.SceneObject.LocalScale = new Vector3(1f + 0.5f * MathF.Sin(i * 0.1f), 1f, 1f);
            Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Bodies_resting_inside_a_trigger_allocate_nothing_per_step(RigidbodyType2D type)
    {
        Physics2DWorld.For(Scene);
        var zone = Scene.CreateObject("Zone");
        var trigger = zone.Add<BoxCollider2D>();
        trigger.Size = new Vector2(4f, 4f);
        trigger.IsTrigger = true;
        var recorder = zone.Add<TriggerRecorder>();
        for (int i = 0; i < 3; i++)
        {
            // Centres at -1, 0 and 1 with width 0.5 keep the bodies apart from each other and well
            // inside the zone, which reaches from -2 to 2.
            var (_, body) = Box($"Inside{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, 1f, x: i - 1f);
            body.BodyType = type;
        }
        Frames(10);
        // Makes sure that all three contacts exist; without them the zero below would prove
        // nothing.
        Assert.Equal(3, recorder.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    (BoxCollider2D box, Rigidbody2D body) Box(string name, Vector2 size, Vector2 offset, float scaleX, float x)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(x, 0f, 0f);
        o.LocalScale = new Vector3(scaleX, 1f, 1f);
        var body = o.Add<Rigidbody2D>();
        // Without gravity a body stays where it is placed, so dynamic ones don't leave the trigger
        // or drift away from the box they are compared with.
        body.GravityScale = 0f;
        var box = o.Add<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return (box, body);
    }

    /// <summary>
    /// Count only grows, so a body that stays inside adds one, and one that left and came back
    /// would add another.
    /// </summary>
    sealed class TriggerRecorder : Script, ITriggerEnter2D
    {
        public int Count;
        public void OnTriggerEnter2D(Collider2D other) => Count++;
    }
}
