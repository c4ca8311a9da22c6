/*
 * Checks what accompanies the arm's movement in actions 4, 5 and 7: particles switched on and off,
 * a carry along an arc, and a napkin changing parents. Each test steps an AutoHost to a report or
 * slider value that marks a moment in the action, then inspects the scene between frames. Some
 * pass RunUntil a condition that also gathers measurements, since it is evaluated once before
 * every frame. Left-arm cases must send the hand type before the action is loaded, and expect x
 * mirrored.
 */
using System.Numerics;
using Engine;
using Engine.Particles;

namespace Rehab.Tests;

/// <summary>The foam of action 5, the water and the return carry of action 7, the napkin of action 4.</summary>
public class EffectsAndCarryTests
{
    [Fact]
    public void Foam_shows_from_the_end_of_the_first_brushing_cycle_to_the_start_of_phase_3()
    {
        using var s = new TaskSceneFixture();
        var foam = s.Controller.ParticleSystem;
        var effect = foam.Get<ParticleEffect>()!;
        var host = new AutoHost(s);
        host.Load("5");
        host.RunToReport(3);
        Assert.False(foam.ActiveSelf);
        // The first cycle: slider3 up and down, then slider4 up and down.
        host.RunUntil(() => s.Slider(4).Value > 0.5f);
        Assert.False(foam.ActiveSelf);
        host.RunUntil(() => foam.ActiveSelf, 200);
        // Waits for a fair number of particles, because the position loop below would pass with
        // none.
        host.RunUntil(() => effect.Count > 20, 60);
        // Foam gathers on the bristles, which are at the mouth now.
        var bristles = s.Controller.Toothbrush.TransformPoint(new Vector3(0, 0.027f, 0.016f));
        foreach (var p in effect.Particles) Assert.True(Vector3.Distance(p.Position, bristles) < 0.08f);
        host.RunToReport(4);
        Assert.False(foam.ActiveSelf);
        // Hiding the foam must also clear its particles, or old ones would show when it is next
        // switched on.
        Assert.Equal(0, effect.Count);
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void Water_pours_during_the_wait_of_phase_3_into_the_second_glass(string arm)
    {
        using var s = new TaskSceneFixture();
        if (arm == "left") s.SendNow("androidSetHandType", "0");
        var water = s.Controller.ParticleSystemWater;
        var effect = water.Get<ParticleEffect>()!;
        var target = s.Controller.Glass_middle2;
        var host = new AutoHost(s);
        host.Load("7");
        host.RunToReport(3);
        Assert.False(water.ActiveSelf);
        host.RunUntil(() => water.ActiveSelf, 400);
        Assert.True(s.Slider(2).Value > 0.99f, "after the tilt ramp");
        double on = Clock.TimeExact;
        int landed = 0, particles = 0;
        // The condition doubles as the sampler: it looks at the particles after each frame and
        // ends the loop when the water is hidden.
        host.RunUntil(() =>
        {
            foreach (var p in effect.Particles)
            {
                // Counts a particle just when less than a frame of its life remains, so it is
                // judged once, where it ends. With 1/60 s frames, one with 0.03 s left is skipped
                // and one with 0.01 s left is counted.
                if (p.Lifetime - p.Age > TaskSceneFixture.Dt) continue; // dying this frame: where the stream ends
                particles++;
                var d = p.Position - target.Position;
                // Inside means within 4.6 cm of the glass's vertical axis and 11 cm above or below
                // its origin.
                if (new Vector2(d.X, d.Z).Length() < 0.046f && d.Y is > -0.11f and < 0.11f) landed++;
            }
            return !water.ActiveSelf;
        }, 400);
        Assert.InRange(Clock.TimeExact - on, 2.5, 2.5 + 2 * TaskSceneFixture.Dt);
        Assert.Equal(4, host.Phase);
        // Guards the ratio below, which means little for a handful of particles.
        Assert.True(particles > 100);
        Assert.True(landed > particles * 0.9, $"{landed} of {particles} ended inside the glass");
    }

    [Theory]
    [InlineData("right", 1 / 60f)]
    [InlineData("left", 1 / 60f)]
    [InlineData("right", 0.021f)]
    [InlineData("right", 0.033f)]
    [InlineData("right", 0.007f)]
    public void In_phase_5_of_action_7_the_arm_root_follows_the_return_carry(string arm, float frameSeconds)
    {
        using var s = new TaskSceneFixture();
        bool left = arm == "left";
        if (left) s.SendNow("androidSetHandType", "0");
        var root = left ? s.Hand.hand_lefts : s.Hand.hand_rights;
        var host = new AutoHost(s, frameSeconds);
        host.Load("7");
        host.RunToReport(5);
        // The carry runs back from here to where the grasp ended; the arms differ in the sign of x
        // alone.
        var start = new Vector3(left ? 0.02f : -0.02f, 0.61f, -0.45f);
        var end = new Vector3(left ? -0.08f : 0.08f, 0.455f, -0.45f);
        int frames = 0;
        float maxOff = 0;
        host.RunUntil(() =>
        {
            var carry = ParabolaMovement.instance;
            // The expected point uses the carry's own progress, so the test holds at any frame
            // length. An arm posed one frame behind the carry would show up as an offset.
            var expected = ParabolaMovement.PathPoint(start, end, carry.t, 0.2f);
            maxOff = MathF.Max(maxOff, Vector3.Distance(expected, root.Position));
            frames++;
            return host.Phase == 6;
        });
        // Proves the carry took its time and did not jump to the end: more than 114 frames at 1/60
        // s, more than 57 at 0.033 s.
        Assert.True(frames > 1.9f / frameSeconds);
        Assert.True(maxOff < 1e-4f, $"the arm root left the arc by {maxOff}");
        Assert.True(Vector3.Distance(end, root.Position) < 1e-3f, "the carry ends where the grasp ended");
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void The_napkin_follows_the_shown_wrist_while_held_and_stays_where_let_go(string arm)
    {
        using var s = new TaskSceneFixture();
        bool left = arm == "left";
        if (left) s.SendNow("androidSetHandType", "0");
        var napkin = s.Controller.Napkin;
        var wrist = left ? s.Hand.hand_l : s.Hand.hand_r;
        var root = left ? s.Hand.hand_lefts : s.Hand.hand_rights;
        var host = new AutoHost(s);
        host.Load("4");
        host.RunToReport(2);
        // The parent is the wrist of the chosen arm, which is what makes the napkin move with the
        // hand.
        Assert.Same(wrist, napkin.Parent);
        host.RunUntil(() => s.Slider(2).Value > 0.995f);
        host.Frame(); // the pose follows the slider in the next frame's update
        Assert.Equal(-0.42f, root.Position.Z, 4); // slid forward with the hand
        host.RunToReport(8);
        Assert.Null(napkin.Parent);
        var letGo = napkin.Position;
        host.RunToReport(9);
        // Compared without tolerance: once it has no parent, nothing may move the napkin while the
        // hand goes on.
        Assert.Equal(letGo, napkin.Position);
        host.RunToReport(10);
        host.RunUntil(() => s.Slider(4).Value > 0.995f);
        host.Frame();
        // The sideways slide is mirrored too, so each arm ends on the other side of the middle
        // from its start at 0.02 or -0.02.
        Assert.Equal(left ? -0.02f : 0.02f, root.Position.X, 4);
        host.RunToFinish();
        Assert.True(napkin.ActiveSelf);
        Assert.Null(napkin.Parent);
    }
}
