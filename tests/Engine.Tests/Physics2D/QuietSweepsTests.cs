/*
 * Runs the same 2D scene twice, once with the full continuous collision pass and once with quiet
 * steps left out, and requires identical motion. Run starts a clean runtime, sets the switch, lets
 * the scenario build its bodies, then alternates the scenario's input with one frame and records
 * the bodies' state as integer bits. The theory compares the two recordings index by index. The
 * two facts reuse single scenarios and then look at the scene that Run leaves as
 * SceneManager.Current, so Run must come first in them.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests;

/// <summary>
/// Steps whose continuous collision pass can find nothing leave it out: every body moves exactly as with the
/// full pass, step for step and to the bit (resting, bouncing, carried, tumbling, hitting a thin wall at speed),
/// the quiet steps do happen, and a body lying on the ground allocates nothing.
/// </summary>
public sealed class QuietSweepsTests
{
    const float Dt = 1f / 60f;

    /// <summary>A scene's bodies, and what it does in each frame before the frame runs.</summary>
    public sealed record Scenario(string Name, Action<Scene> Build, Action<Scene, int> Input)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The facts below pick scenes with Single on a part of the name, so "thin wall" and the
    /// opening "a box dropped" must each match exactly one entry.
    /// </summary>
    static readonly Scenario[] All =
    [
        new Scenario("a box dropped on the ground comes to rest", s =>
        {
            Ground(s, 0f);
            Body(s, "box", new Vector2(0f, 2f));
        }, (_, _) => { }),
        new Scenario("boxes of every height bounce, land and stack", s =>
        {
            Ground(s, 0f);
            // Boxes 0.5 wide stand 0.4 apart, so neighbours overlap by 0.1 in x and hit one
            // another on landing; heights of 1, 4, 7, 10 and 13 spread the landings over time.
            for (int i = 0; i < 5; i++) Body(s, $"box{i}", new Vector2(i * 0.4f, 1f + 3f * i), size: 0.5f);
        }, (_, _) => { }),
        new Scenario("a box that turns as it falls on a ledge", s =>
        {
            Ground(s, 0f, width: 3f);
            // The ledge ends at x = 1.5 and the box spans 0.8 to 1.8, so 0.3 of it hangs over the
            // edge.
            var box = Body(s, "box", new Vector2(1.3f, 3f), rotates: true);
            box.Get<Rigidbody2D>()!.AngularVelocity = 2f;
        }, (_, _) => { }),
        new Scenario("a box on a kinematic lift", s =>
        {
            var lift = Body(s, "lift", new Vector2(0f, 0f), size: 4f, type: RigidbodyType2D.Kinematic);
            // Replaces the 4 by 4 collider Body made; the lift's top is now at 0.25, a quarter
            // unit below the box.
            lift.Get<BoxCollider2D>()!.Size = new Vector2(4f, 0.5f);
            // 60 frames up at 1.5 and 60 down move the lift 1.5 units each way.
            Body(s, "box", new Vector2(0f, 1f));
        }, (s, f) => s.FindAny("lift")!.Get<Rigidbody2D>()!.Velocity = new Vector2(0f, f % 120 < 60 ? 1.5f : -1.5f)),
        new Scenario("a fast box against a thin wall", s =>
        {
            var wall = s.CreateObject("wall");
            wall.Position = new Vector3(5f, 0f, 0f);
            wall.Add<BoxCollider2D>().Size = new Vector2(0.05f, 10f);
            var shot = Body(s, "shot", Vector2.Zero, size: 0.2f);
            shot.Get<Rigidbody2D>()!.GravityScale = 0f;
        }, (s, f) =>
        {
            // At 80 units a second the box covers 1.33 units a frame, about 27 times the wall's
            // thickness, so checking end positions alone could miss the wall. The direction flips
            // every 90 frames.
            if (f % 90 == 0) s.FindAny("shot")!.Get<Rigidbody2D>()!.Velocity = new Vector2(f % 180 == 0 ? 80f : -80f, 0f);
        }),
        new Scenario("a bird flapping under a lid and resting on the ground", s =>
        {
            Ground(s, 0f, width: 40f);
            var lid = s.CreateObject("lid");
            lid.Position = new Vector3(0f, 6f, 0f);
            lid.Add<BoxCollider2D>().Size = new Vector2(40f, 1f);
            var bird = Body(s, "bird", new Vector2(0f, 3f), size: 0.6f);
            var body = bird.Get<Rigidbody2D>()!;
            body.GravityScale = 2f;
            // The assignment replaces the constraints Body set, so FreezeRotation has to be named
            // again.
            body.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        }, (s, f) =>
        {
            // Flaps into the lid for 5 s, lies on the ground for 5 s, flaps now and then for 5 s.
            int phase = f / 300 % 3;
            // 1800 frames take the three phases through twice; the first flap of phase 2 comes at
            // frame 611, the first multiple of 47 past 600.
            if ((phase == 0 && f % 15 == 0) || (phase == 2 && f % 47 == 0))
                s.FindAny("bird")!.Get<Rigidbody2D>()!.Velocity = new Vector2(0f, 10f);
        }),
    ];

    public static TheoryData<Scenario> Scenarios => new(All);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Bodies_move_to_the_bit_as_with_the_full_continuous_pass(Scenario c)
    {
        const int Frames = 1800;
        var (full, fullQuiet) = Run(c, Frames, leaveOut: false);
        var (spared, quiet) = Run(c, Frames, leaveOut: true);
        Assert.Equal(0, fullQuiet);
        // Without a quiet step both runs would do the same work and the comparison would prove
        // nothing.
        Assert.True(quiet > 0, "no step was quiet");
        Assert.Equal(full.Count, spared.Count);
        // Seven values per body: with two bodies a frame has 14, so index 31 is frame 2, value 3,
        // the first body's Rotation.W.
        int perFrame = full.Count / Frames;
        for (int i = 0; i < full.Count; i++)
            if (full[i] != spared[i]) Assert.Fail($"frame {i / perFrame}, value {i % perFrame}: {full[i]} != {spared[i]}");
    }

    [Fact]
    public void A_fast_box_still_stops_at_a_thin_wall()
    {
        var c = All.Single(k => k.Name.Contains("thin wall"));
        Run(c, 60, leaveOut: true);
        // The push at frame 0 is the only one within 60 frames. Unhindered the box would be near x
        // = 80; stopped, its centre stays short of the wall's at 5.
        Assert.InRange(SceneManager.Current.FindAny("shot")!.Position.X, -1f, 5f);
    }

    [Fact]
    public void A_body_lying_on_the_ground_allocates_nothing_while_the_full_pass_does()
    {
        var c = All.Single(k => k.Name.StartsWith("a box dropped"));
        // Five seconds let the box settle, and keep allocations made while falling and landing out
        // of the count.
        Run(c, 300, leaveOut: true);
        Assert.Equal(0, BytesOver(120));
        // Switched on the same world, so the resting scene is the same for both measurements.
        Physics2DWorld.For(SceneManager.Current).LeavesOutQuietSweeps = false;
        Assert.True(BytesOver(120) > 0, "the full pass should build its distance proxies");
    }

    static long BytesOver(int frames)
    {
        // The counter covers the calling thread only, so work done on another thread would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Runtime.Frame(Dt);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Every body's position, angle and speeds after every frame, as their bits; and the quiet steps.</summary>
    static (List<int> trace, int quiet) Run(Scenario c, int frames, bool leaveOut)
    {
        Runtime.Reset();
        SceneManager.Register("Sweeps", _ => { });
        var scene = SceneManager.LoadNow("Sweeps");
        var physics = Physics2DWorld.For(scene);
        // Set before anything is built or stepped, so the whole run uses one mode.
        physics.LeavesOutQuietSweeps = leaveOut;
        c.Build(scene);
        // Taken once after Build: bodies that Input might create would not be recorded, and both
        // runs must list them in the same order.
        var bodies = scene.FindAll<Rigidbody2D>().ToList();
        var trace = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            c.Input(scene, f);
            Runtime.Frame(Dt);
            foreach (var b in bodies)
            {
                var o = b.SceneObject;
                // Bits are stricter than float equality, which takes 0 and -0 as equal. Rotation.Z
                // and W hold a turn in the plane.
                trace.Add(BitConverter.SingleToInt32Bits(o.Position.X));
                trace.Add(BitConverter.SingleToInt32Bits(o.Position.Y));
                trace.Add(BitConverter.SingleToInt32Bits(o.Rotation.Z));
                trace.Add(BitConverter.SingleToInt32Bits(o.Rotation.W));
                trace.Add(BitConverter.SingleToInt32Bits(b.Velocity.X));
                trace.Add(BitConverter.SingleToInt32Bits(b.Velocity.Y));
                trace.Add(BitConverter.SingleToInt32Bits(b.AngularVelocity));
            }
        }
        return (trace, physics.QuietSteps);
    }

    static void Ground(Scene s, float top, float width = 20f)
    {
        var ground = s.CreateObject("ground");
        // The box is 1 high, so its centre lies half a unit under the wanted top.
        ground.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.Add<BoxCollider2D>().Size = new Vector2(width, 1f);
    }

    static SceneObject Body(Scene s, string name, Vector2 at, float size = 1f, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool rotates = false)
    {
        var o = s.CreateObject(name);
        o.Position = new Vector3(at, 0f);
        var body = o.Add<Rigidbody2D>();
        body.BodyType = type;
        // Dynamic bodies keep upright unless asked to turn; a scenario may still overwrite this
        // afterwards.
        if (!rotates && type == RigidbodyType2D.Dynamic) body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        o.Add<BoxCollider2D>().Size = new Vector2(size);
        return o;
    }
}
