/*
 * Checks how scale, gravity and rotation act on box colliders, in three independent test classes.
 * Each builds a single body in the fixture's Scene, steps frames and reads the result through
 * recorded trigger tags, velocities or allocated bytes. The physics world is requested before the
 * objects are made.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests;

/// <summary>A box collider takes its object's scale on each axis, as a stretched sprite does.</summary>
public sealed class ColliderScaleTests : EngineFixture
{
    sealed class Recorder : Script, ITriggerEnter2D
    {
        public readonly List<string> Tags = new();
        public void OnTriggerEnter2D(Collider2D other) => Tags.Add(other.Tag);
    }

    [Theory]
    [InlineData(0.1f, 10f, 4f, true)]   // 10 × 1 scaled to 1 × 10 reaches y 4
    [InlineData(10f, 0.1f, 4f, false)]  // scaled to 100 × 0.1 it does not
    [InlineData(10f, 0.1f, 0f, true)]
    public void Box_size_follows_the_scale_per_axis(float sx, float sy, float probeY, bool touches)
    {
        Physics2DWorld.For(Scene);
        var stick = Scene.CreateObject("Stick");
        stick.LocalScale = new Vector3(sx, sy, 1f);
        var body = stick.Add<Rigidbody2D>();
        // A kinematic body isn't pulled down by gravity, yet still reports against the probe,
        // which has no body and is static.
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = stick.Add<BoxCollider2D>();
        box.Size = new Vector2(10f, 1f);
        box.IsTrigger = true;
        var recorder = stick.Add<Recorder>();

        var probe = Scene.CreateObject("Probe");
        probe.Tag = "Probe";
        probe.Position = new Vector3(0.3f, probeY, 0f);
        // At probeY 4 the probe spans y 3.75 to 4.25: inside the ±5 of the upright stick, far
        // outside the ±0.05 of the flat one.
        probe.Add<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);

        Frames(3);
        // Comparing the whole list also catches a repeated enter, not just a missing one.
        Assert.Equal(touches ? ["Probe"] : Array.Empty<string>(), recorder.Tags);
    }
}

/// <summary>A scaled gravity acts on the body's centre of mass: a body whose shape lies off its origin does not turn.</summary>
public sealed class GravityScaleTests : EngineFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_off_centre_body_falls_at_its_share_of_gravity_without_turning(float scale)
    {
        Physics2DWorld.For(Scene);
        var stick = Scene.CreateObject("Stick");
        var body = stick.Add<Rigidbody2D>();
        body.GravityScale = scale;
        body.Velocity = new Vector2(3f, 0f);
        var box = stick.Add<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        // Puts the centre of mass 5 units above the object's origin, so the two points can't be
        // confused.
        box.Offset = new Vector2(0f, 5f);
        box.IsTrigger = true;

        Frames(60);
        Assert.Equal(0f, body.AngularVelocity, 4);
        Assert.Equal(0f, stick.EulerAngles.Z, 2);
        // 60 frames are 1 s, so half gravity gives about -4.905 and zero gravity leaves the
        // vertical speed at 0.
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 1);
        Assert.Equal(3f, body.Velocity.X, 3);
    }
}

/// <summary>A body that turns every frame keeps its shape: turning allocates nothing.</summary>
public sealed class TurningBodyTests : EngineFixture
{
    [Fact]
    public void A_turning_body_with_an_offset_shape_allocates_nothing_per_frame()
    {
        Physics2DWorld.For(Scene);
        var bow = Scene.CreateObject("Bow");
        // The uneven scale makes the box 16.6 × 42.3 with its centre 111.6 units from the origin,
        // so turning sweeps it through a wide arc.
        bow.LocalScale = new Vector3(0.02f, 0.18f, 1f);
        var body = bow.Add<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = bow.Add<BoxCollider2D>();
        box.Size = new Vector2(830, 235);
        box.Offset = new Vector2(0, 620);
        box.IsTrigger = true;
        Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Only the angle changes, swinging between -60° and 60°; size and scale stand still,
            // so there is no new shape to build.
            bow.EulerAngles = new Vector3(0, 0, 60f * MathF.Sin(i * 0.05f));
            Frames(1);
        }
        // Allows 300 bytes over 300 frames. Even one small object per frame would go far past
        // that, while a stray single allocation passes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 300);
    }
}
