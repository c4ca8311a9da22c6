/*
 * Checks actions two and three, in which the hands grip two near blocks and carry them forward
 * along a timed arc. Slider1 closes the grip, and reaching exactly 1 parents the blocks to the
 * wrists and starts the arc, whose progress lives in the static fields of AppletUtil. Action two
 * lets go when the arc ends, and slider2 then brings the arms back. Action three still holds the
 * blocks after the arc: slider2 moves them inward and lets go at 1, and slider3 brings the arms
 * back. The tests follow this through Phase: 0 closing, 1 arc, 2 arc done, 3 let go in action
 * three.
 */
using System.Numerics;
using Engine;

namespace Rehab.Tests.Applet;

/// <summary>Both block actions: the shared grip and release tables and their phases.</summary>
public class AppletBlockActionTests
{
    /// <summary>
    /// Frames to run after the take for the arc to be over: the tests that wait this long then find
    /// phase 2 and moving false.
    /// </summary>
    const int ArcFrames = 121;

    /// <summary>
    /// Here is_up is a number, not the flag it is in action one. Action two is looked up first and
    /// a null falls through to action three, so the scene must have been opened with one of the
    /// two; with action one this would throw.
    /// </summary>
    static int Phase(AppletScene a) =>
        a.C.SceneObject.Get<AppletActionTwo>()?.is_up ?? a.C.SceneObject.Get<AppletActionThree>()!.is_up;

    /// <summary>
    /// Left-hand positions are interpolated with a positive X, as for the right hand, and turned
    /// over to the left side afterwards.
    /// </summary>
    static Vector3 MirrorX(Vector3 v) => new(-v.X, v.Y, v.Z);

    // Pair rows of the grip by joint-name stem ("hand" is the wrist): from, to.
    public static TheoryData<string, Vector3, Vector3> PairRows => new()
    {
        { "hand", new(-8.102f, 4.231f, -2.399f), new(-11.174f, -0.362f, -1.777f) },
        { "thumb1", new(-72.566f, 188.909f, -234.303f), new(-72.566f, 188.909f, -234.303f) },
        { "thumb2", Vector3.Zero, new(-0.029f, -28.709f, 7.05f) },
        { "index2", Vector3.Zero, new(17.872f, 21.961f, 43.92f) },
        { "middle3", Vector3.Zero, new(-0.909f, 1.534f, 0.151f) },
        { "ring1", Vector3.Zero, new(4.142f, 13.958f, 8.843f) },
    };

    /// <summary>
    /// One row serves both hands, and both actions share the table. For the wrist at 0.6, X is
    /// -8.102 - 3.072 * 0.6 = -9.945 degrees. The thumb1 row starts and ends alike, so it checks
    /// that this joint stays still while the others close.
    /// </summary>
    [Theory]
    [MemberData(nameof(PairRows))]
    public void Grip_pairs_follow_slider1_on_both_sides(string stem, Vector3 from, Vector3 to)
    {
        foreach (int action in new[] { 2, 3 })
        {
            using var a = new AppletScene(action);
            a.Set(s1: 0.6f);
            var v = AppletScene.Lerp(from, to, 0.6f);
            AppletScene.AssertRotation(v, a.Find(stem + "_r"));
            AppletScene.AssertRotation(v, a.Find(stem + "_l"));
        }
    }

    /// <summary>
    /// The little finger has different rows on the two sides, so the names here carry their side,
    /// unlike the stems in PairRows.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> SingleRows => new()
    {
        { "pinky1_r", new(12.045f, 6.761f, -15.812f), new(-7.822f, 15.194f, -11.482f) },
        { "pinky2_r", new(-2.595f, 8.155f, 13.662f), new(14.21f, 9.808f, -2.715f) },
        { "pinky4_r", Vector3.Zero, new(-6.184f, -5.627f, -6.937f) },
        { "pinky1_l", new(12.045f, 6.761f, -5f), new(-4.856f, 6.843f, -2.102f) },
        { "pinky2_l", new(-2.595f, 8.155f, 6.801f), new(14.324f, 17.2f, -3.249f) },
        { "pinky3_l", new(-3.868f, -10.834f, 3.111f), new(1.896f, -1.329f, 5.239f) },
    };

    [Theory]
    [MemberData(nameof(SingleRows))]
    public void Little_finger_joints_follow_slider1_one_by_one(string joint, Vector3 from, Vector3 to)
    {
        using var a = new AppletScene(2);
        foreach (float s in new[] { 0f, 0.25f, 0.9f })
        {
            // The samples stay below 1, where the grip would end and the lift begin.
            a.Set(s1: s);
            AppletScene.AssertRotation(AppletScene.Lerp(from, to, s), a.Find(joint), $"{joint} at {s}");
        }
    }

    /// <summary>
    /// The left root's end X is what differs between the actions: in action two it stays at 0.245,
    /// while in action three it draws in to 0.238, giving -0.2415 at half way after mirroring.
    /// </summary>
    [Theory]
    [InlineData(2, 0.245f)]
    [InlineData(3, 0.238f)]
    public void The_arm_roots_reach_forward_and_the_root_rotation_turns_with_slider1(int action, float leftX)
    {
        using var a = new AppletScene(action);
        var hand = a.Hand;
        Assert.Equal(new Vector3(0.18f, 0.64f, -0.4f), hand.hand_rights.Position);
        Assert.Equal(new Vector3(-0.245f, 0.64f, -0.4f), hand.hand_lefts.Position);
        a.Set(s1: 0.5f);
        Assert.Equal(AppletScene.Lerp(new(0.18f, 0.64f, -0.4f), new(0.1908f, 0.64f, -0.3065875f), 0.5f), hand.hand_rights.Position);
        Assert.Equal(MirrorX(AppletScene.Lerp(new(0.245f, 0.64f, -0.4f), new(leftX, 0.64f, -0.3065875f), 0.5f)), hand.hand_lefts.Position);
        var root = AppletScene.Lerp(new(-199.886f, 10.244f, 237.732f), new(-199.886f, 0f, 237.732f), 0.5f);
        AppletScene.AssertRotation(root, hand.hand_rights);
        // Mirroring a turn in X keeps the X angle and negates Y and Z. At 0.5 the right root's Y
        // is 5.122 degrees, so the left one's is -5.122.
        AppletScene.AssertRotation(new(root.X, -root.Y, -root.Z), hand.hand_lefts);
    }

    [Theory]
    [InlineData(2, 0f, 1.448f, -0.315f, 47.946f, -0.0548f)]
    [InlineData(3, 0f, 1.432f, -0.366f, 45.5f, -0.049f)]
    public void Each_action_places_its_camera_and_four_blocks(int action, float cx, float cy, float cz, float pitch, float leftX)
    {
        using var a = new AppletScene(action);
        var cam = a.C.cameraMain;
        Assert.Equal(new Vector3(cx, cy, cz), cam.SceneObject.Position);
        Assert.Equal(52f, cam.FieldOfView);
        AppletScene.AssertRotation(new(pitch, 0, 0), cam.SceneObject);
        // The order matches the block numbers: 1 and 2 are the near right and near left blocks, 3
        // and 4 the far ones behind them. The spacing between left and right differs by action,
        // hence leftX.
        var expected = new[] { new Vector3(0, 0.43f, 0.23f), new(leftX, 0.43f, 0.23f), new(0, 0.43f, 0.3492f), new(leftX, 0.43f, 0.3492f) };
        var blocks = new[] { a.C.Block1, a.C.Block2, a.C.Block3, a.C.Block4 };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(blocks[i].ActiveSelf);
            Assert.Equal(expected[i], blocks[i].Position);
            Assert.Equal(Quaternion.Identity, blocks[i].LocalRotation);
        }
        Assert.False(a.C.Glass.ActiveSelf);
        AppletScene.AssertRotation(new(-21.855f, -90.82f, 30.89f), a.Hand.lowerarm1_l);
        AppletScene.AssertRotation(new(-8.102f, 4.231f, -2.399f), a.Hand.hand_r);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Slider1_just_below_1_keeps_closing_and_exactly_1_starts_the_lift_in_that_frame(int action)
    {
        using var a = new AppletScene(action);
        // As a float this is about 0.99999988, still below 1. Five frames at this value must not
        // start the lift, so the start depends on reaching 1 itself and not on coming close.
        a.Set(s1: 0.9999999f).Frames(5);
        Assert.Equal(0, Phase(a));
        Assert.Null(a.C.Block1.Parent);
        a.Set(s1: 1f);
        Assert.Equal(1, Phase(a));
        Assert.Same(a.Hand.hand_r, a.C.Block1.Parent);
        Assert.Same(a.Hand.hand_l, a.C.Block2.Parent);
        Assert.True(AppletUtil.moving);
        // AppletScene resets height_t to 0.3 before opening the scene, so 0.5 here shows that the
        // start of the lift set it.
        Assert.Equal(0.5f, AppletUtil.height_t);
        Assert.Equal(1f, AppletUtil.time);
    }

    [Fact]
    public void Action_two_lifts_up_and_forward_lets_go_at_the_arc_end_and_slider2_brings_the_arms_back_open()
    {
        using var a = new AppletScene(2);
        var hand = a.Hand;
        var b3 = a.C.Block3.Position;
        // A drag reaches the end from just below it, where the hands have closed.
        a.Set(s1: 0.99999f).Set(s1: 1f).Frames(ArcFrames);
        Assert.Equal(2, Phase(a));
        Assert.False(AppletUtil.moving);
        // The arc raises the hands by 0.052, from Y 0.64 to 0.692, and takes them forward from Z
        // -0.3066 to -0.188.
        Assert.Equal(new Vector3(0.1908f, 0.692f, -0.188f), hand.hand_rights.Position);
        Assert.Equal(new Vector3(-0.245f, 0.692f, -0.188f), hand.hand_lefts.Position);
        // Let go where the arc left them: raised and forward, no longer carried.
        Assert.Null(a.C.Block1.Parent);
        Assert.Null(a.C.Block2.Parent);
        var b1 = a.C.Block1.Position;
        // The bounds are loose on purpose: the hands rise 0.052 and go forward about 0.119, well
        // over the 0.03 and 0.05 asked for. The stacking check below is the precise one.
        Assert.True(b1.Y > 0.43f + 0.03f && b1.Z > 0.23f + 0.05f, $"block1 at {b1}");
        // The scene's blocks are as tall as the lift, so the near blocks end up stacked on the far ones.
        foreach (var (top, under) in new[] { (a.C.Block1, a.C.Block3), (a.C.Block2, a.C.Block4) })
        {
            var d = top.Position - under.Position;
            Assert.Equal(Scenes.Applet.AppletProps.BlockHeight, d.Y, 3);
            Assert.InRange(new Vector2(d.X, d.Z).Length(), 0f, 0.002f);
        }

        a.Set(s2: 1f);
        Assert.Equal(new Vector3(0.18f, 0.64f, -0.4f), hand.hand_rights.Position);
        Assert.Equal(new Vector3(-0.245f, 0.64f, -0.4f), hand.hand_lefts.Position);
        // Exact equality, since a block that has been let go must not follow the returning hand at
        // all.
        Assert.Equal(b1, a.C.Block1.Position);
        // Open hands: the release rows end on the grip's start poses.
        AppletScene.AssertRotation(Vector3.Zero, hand.index1_r);
        AppletScene.AssertRotation(new(12.045f, 6.761f, -5f), hand.pinky1_l);
        AppletScene.AssertRotation(new(-199.886f, 10.244f, 237.732f), hand.hand_rights);
        Assert.Equal(b3, a.C.Block3.Position);

        // With slider1 off its end after the lift, the grip runs and then the release, whose pose shows.
        a.Set(s1: 0.3f, s2: 0.5f);
        // Lowering slider1 does not lead back to the grip phase. Had the grip's pose won, the root
        // would not be at the halfway point of the return, (0.1854, 0.666, -0.294).
        Assert.Equal(2, Phase(a));
        var mid = AppletScene.Lerp(new(0.1908f, 0.692f, -0.188f), new(0.18f, 0.64f, -0.4f), 0.5f);
        Assert.Equal(mid, hand.hand_rights.Position);
        AppletScene.AssertRotation(AppletScene.Lerp(new(16.365f, 8.496f, 34.98f), Vector3.Zero, 0.5f), hand.index1_l);
    }

    /// <summary>
    /// In contrast to action two, the arc keeps the hands at Y 0.64 and moves them outward, the
    /// right one from X 0.1908 to 0.2908, and the blocks are still parented when it ends.
    /// </summary>
    [Fact]
    public void Action_three_keeps_the_blocks_moves_them_inward_lets_go_at_slider2s_end_and_slider3_returns()
    {
        using var a = new AppletScene(3);
        var hand = a.Hand;
        a.Set(s1: 0.99999f).Set(s1: 1f).Frames(ArcFrames);
        Assert.Equal(2, Phase(a));
        Assert.Equal(new Vector3(0.2908f, 0.64f, -0.188f), hand.hand_rights.Position);
        Assert.Equal(new Vector3(-0.338f, 0.64f, -0.188f), hand.hand_lefts.Position);
        Assert.Same(hand.hand_r, a.C.Block1.Parent);
        Assert.Same(hand.hand_l, a.C.Block2.Parent);

        var atArcEnd = a.C.Block1.Position;
        // Just short of 1, so the hands have almost finished moving inward but still hold the
        // blocks. The right hand travels 0.049 in X, which is why the block must have moved by
        // more than 0.04.
        a.Set(s2: 0.999f);
        Assert.Equal(2, Phase(a));
        Assert.Equal(AppletScene.Lerp(new(0.2908f, 0.64f, -0.188f), new(0.2418f, 0.64f, -0.188f), 0.999f), hand.hand_rights.Position);
        Assert.Equal(MirrorX(AppletScene.Lerp(new(0.338f, 0.64f, -0.188f), new(0.2886f, 0.64f, -0.188f), 0.999f)), hand.hand_lefts.Position);
        Assert.True(a.C.Block1.Position.X < atArcEnd.X - 0.04f, "block1 moved inward with the hand");

        a.Set(s2: 1f);
        Assert.Equal(3, Phase(a));
        Assert.Null(a.C.Block1.Parent);
        Assert.Null(a.C.Block2.Parent);
        // Noted after the release, to show below that the return leaves the block where it was put
        // down.
        var letGo = a.C.Block1.Position;
        Assert.Equal(new Vector3(0.2418f, 0.64f, -0.188f), hand.hand_rights.Position);
        // Carried forward and out, then in again: the near blocks are let go beside the far ones, all in one row.
        foreach (var (moved, beside, gap) in new[] { (a.C.Block1, a.C.Block3, 0.051f), (a.C.Block2, a.C.Block4, -0.0506f) })
        {
            var d = moved.Position - beside.Position;
            // The gap is the hand's net sideways travel from grip to release: 0.2418 - 0.1908 =
            // 0.051 on the right, and 0.2886 - 0.238 = 0.0506 on the left, negative after
            // mirroring. Z is compared to two decimals because the carry of about 0.1186 falls
            // some 0.0006 short of the 0.1192 between the rows.
            Assert.Equal(gap, d.X, 3);
            Assert.Equal(0f, d.Y, 3);
            Assert.Equal(0f, d.Z, 2);
        }

        // Slider2 is moved off its end at the same time, to show that phase 3 does not go back and
        // that slider3 alone now places the arms.
        a.Set(s2: 0.2f, s3: 1f);
        Assert.Equal(3, Phase(a));
        Assert.Equal(new Vector3(0.18f, 0.64f, -0.4f), hand.hand_rights.Position);
        Assert.Equal(new Vector3(-0.245f, 0.64f, -0.4f), hand.hand_lefts.Position);
        AppletScene.AssertRotation(Vector3.Zero, hand.thumb2_l);
        Assert.Equal(letGo, a.C.Block1.Position);
    }

    [Fact]
    public void Action_three_with_slider2_at_its_end_before_any_lift_goes_straight_to_the_return()
    {
        using var a = new AppletScene(3);
        a.Set(s1: 0.5f).Set(s2: 1f);
        Assert.Equal(3, Phase(a));
        // Slider1 at 1 would start the lift from phase 0, but phase 3 has already been reached, so
        // nothing is taken and no arc starts.
        a.Set(s1: 1f).Frames(3);
        Assert.Equal(3, Phase(a));
        Assert.False(AppletUtil.moving);
        Assert.Null(a.C.Block1.Parent);
        a.Set(s3: 0.5f);
        // The return starts from the release position even though the hands never went there: half
        // way, X is (0.2418 + 0.18) / 2 = 0.2109.
        Assert.Equal(AppletScene.Lerp(new(0.2418f, 0.64f, -0.188f), new(0.18f, 0.64f, -0.4f), 0.5f), a.Hand.hand_rights.Position);
    }

    [Fact]
    public void Action_three_letting_go_during_the_arc_stays_let_go_after_it()
    {
        using var a = new AppletScene(3);
        a.Set(s1: 1f).Frames(10).Set(s2: 1f);
        Assert.Equal(3, Phase(a));
        // Slider2 is lowered before the arc runs out. Left at 1 it could lead to phase 3 again and
        // hide an arc end that had put the phase back to 2.
        a.Set(s2: 0.5f).Frames(ArcFrames);
        Assert.Equal(3, Phase(a));
        Assert.Null(a.C.Block1.Parent);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_automatic_run_closes_and_opens_the_hands_without_starting_the_lift(int action)
    {
        using var a = new AppletScene(action);
        // Takes play from whichever script the scene has. It must be called before the loop, which
        // stops as soon as no routine is running.
        var script = a.C.SceneObject.Get<AppletActionTwo>() is { } two ? (Action)two.play : a.C.SceneObject.Get<AppletActionThree>()!.play;
        script();
        int frame = 0, topFrame = -1;
        float top = 0;
        while (Runtime.RoutineCount > 0 && frame < 2000)
        {
            a.Frames(1);
            frame++;
            // A strict comparison keeps the first frame in which the highest value was seen, so
            // the long wait at the top does not move topFrame.
            if (a.S1.Value > top) { top = a.S1.Value; topFrame = frame; }
            Assert.Equal(0, Phase(a));
        }
        // 1 s (60 frames), then one frame per step; 5 s (300 frames); 50 steps down.
        Assert.Equal(109, topFrame);
        Assert.True(top < 1f && top > 0.9999f);
        Assert.Equal(460, frame);
        Assert.Equal(0f, a.S1.Value);
        Assert.Null(a.C.Block1.Parent);
        Assert.Equal(new Vector3(0.18f, 0.64f, -0.4f), a.Hand.hand_rights.Position);
    }
}
