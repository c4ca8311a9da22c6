/*
 * These tests check the arc formula by itself and then a carry that moves the shown arm's root
 * along it, frame by frame. A carry needs its start and end points and the static height before
 * the static moving flag is set; t then grows by 0.5 per second until it reaches 1 and the flag is
 * cleared. As that flag belongs to no single script, some tests check what it does after a removal
 * or a finished carry.
 */
using System.Numerics;
using Engine;
using static Rehab.Tests.RigFixture;

namespace Rehab.Tests;

public class ParabolaMovementTests
{
    static readonly Vector3 S = new(0.17f, 0.47f, -0.432f);
    static readonly Vector3 E = new(-0.03f, 0.64f, -0.432f);

    /// <summary>
    /// Choose the shown arm before calling this: on return the hand is picked and the start point
    /// already has its X negated for the left arm.
    /// </summary>
    static ParabolaMovement Carry(RigFixture rig, float height = 0.5f)
    {
        var carry = rig.Scene.CreateObject("carrier").Add<ParabolaMovement>();
        Frames(1);
        carry.setStartPoint(S);
        carry.setEndPoint(E);
        ParabolaMovement.height_t = height;
        ParabolaMovement.moving = true;
        return carry;
    }

    [Fact]
    public void The_arc_passes_half_its_rise_above_the_midpoint()
    {
        // The rise is 0.5 * 0.26249 = 0.13124, and half of it, 0.06562, added to the midpoint's Y
        // of 0.555 gives 0.62062.
        var p = ParabolaMovement.PathPoint(S, E, 0.5f, 0.5f);
        Assert.Equal(0.26249f, Vector3.Distance(S, E), 4);
        AssertNear(new(0.07f, 0.62062f, -0.432f), p, 1e-5f);
        AssertNear(S, ParabolaMovement.PathPoint(S, E, 0f, 0.5f));
        AssertNear(E, ParabolaMovement.PathPoint(S, E, 1f, 0.5f));
    }

    [Theory]
    [InlineData(true, 0.17f, -0.03f)]
    [InlineData(false, -0.17f, 0.03f)]
    public void A_carry_moves_the_shown_arm_over_two_seconds_and_stops(bool right, float startX, float endX)
    {
        var rig = new RigFixture();
        rig.Hand.hand_rights.SetActive(right);
        rig.Hand.hand_lefts.SetActive(!right);
        var carry = Carry(rig);
        var root = right ? rig.Hand.hand_rights : rig.Hand.hand_lefts;
        var other = right ? rig.Hand.hand_lefts : rig.Hand.hand_rights;
        var otherBefore = other.Position;
        Assert.Same(root, carry.gameObject_hand);
        AssertNear(new(startX, 0.47f, -0.432f), carry.startPoint);

        Frames(60);
        Assert.Equal(0.5f, carry.t, 4);
        AssertNear(new(startX + (endX - startX) / 2, 0.62062f, -0.432f), root.Position, 1e-4f);

        // Two seconds of 1/60 s frames, give or take the rounding of 120 float additions.
        Frames(59);
        // After 119 frames the carry must still run; after 121 it must have ended, with t at
        // exactly 1.
        Assert.True(ParabolaMovement.moving);
        Frames(2);
        Assert.False(ParabolaMovement.moving);
        Assert.Equal(1f, carry.t);
        AssertNear(new(endX, 0.64f, -0.432f), root.Position);
        Assert.Equal(otherBefore, other.Position);
    }

    [Fact]
    public void A_standing_clock_holds_the_arm_where_the_carry_brought_it()
    {
        var rig = new RigFixture();
        var carry = Carry(rig);
        Frames(30);
        var at = rig.Hand.hand_rights.Position;
        float t = carry.t;
        Clock.TimeScale = 0f;
        Frames(100);
        Assert.Equal(t, carry.t);
        Assert.Equal(at, rig.Hand.hand_rights.Position);
        // A stopped clock only holds the carry; the flag stays set and nothing is finished.
        Assert.True(ParabolaMovement.moving);
    }

    [Fact]
    public void Removing_a_carry_script_mid_carry_lets_the_next_one_start_from_its_beginning()
    {
        var rig = new RigFixture();
        var first = Carry(rig);
        Frames(30);
        first.SceneObject.Remove(first);
        // Removing the script clears the shared flag. Otherwise the next script would start moving
        // before it had its points.
        Assert.False(ParabolaMovement.moving);
        Frames(1);

        var second = rig.Scene.CreateObject("carrier2").Add<ParabolaMovement>();
        Assert.Same(second, ParabolaMovement.instance);
        Frames(10);
        Assert.Equal(0f, second.t);
        second.setStartPoint(S);
        second.setEndPoint(E);
        ParabolaMovement.moving = true;
        Frames(1);
        // One frame after the flag is set t is 1/60 * 0.5, about 0.0083, so nothing of the first
        // carry's progress is taken over.
        Assert.Equal(RigFixture.Dt * 0.5f, second.t, 6);
    }

    [Fact]
    public void Moving_set_at_the_end_places_the_arm_at_the_end_again_and_stops()
    {
        var rig = new RigFixture();
        var carry = Carry(rig);
        Frames(121);
        // Moved away so that being placed at the end again can be seen.
        rig.Hand.hand_rights.Position = Vector3.Zero;
        // Setting the flag does not reset t. It is still 1, so the carry ends in the very next
        // frame.
        ParabolaMovement.moving = true;
        Frames(1);
        AssertNear(E, rig.Hand.hand_rights.Position);
        Assert.False(ParabolaMovement.moving);
        Assert.Equal(1f, carry.t);
    }
}
