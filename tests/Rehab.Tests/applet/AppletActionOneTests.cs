/*
 * Checks applet action one, in which both hands close on a glass and lift it. The tests open the
 * scene through AppletScene, move the sliders with Set, which also runs one frame, and then read
 * the joints from Hand and the glass and camera from the controller. Slider1 drives fingers and
 * arm roots until the glass is taken; from then on slider2 drives forearms and wrists until it
 * returns to 0, and is_up tells the two states apart. The order of Set calls therefore matters,
 * because the state reached in one frame decides which slider counts in the next. The last two
 * tests cover the timed run and the float sums its ramps depend on.
 */
using System.Numerics;
using Engine;

namespace Rehab.Tests.Applet;

public class AppletActionOneTests
{
    /// <summary>
    /// Right arm root at slider1 = 0 and, below, at slider1 = 1. The left root uses the same
    /// numbers with X negated, so the tests build it from these instead of keeping a second pair.
    /// </summary>
    static readonly Vector3 RootOut = new(0.3241f, 0.61f, -0.3065875f);
    static readonly Vector3 RootIn = new(0.21f, 0.61f, -0.3065875f);
    /// <summary>
    /// Where the glass stands before a take; the lift is judged by its distance from this point.
    /// </summary>
    static readonly Vector3 GlassAt = new(0f, 0.4801f, 0.201f);

    // Grip rows as the pose table gives them: joint, start right, start left, end right, end left.
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> HoldRows => new()
    {
        { "thumb1", new(-125.458f, 41.078f, -87.49298f), new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f), new(-129.66f, 55.32f, -75.83398f) },
        { "thumb2", new(12.773f, -25.465f, -10.458f), new(12.773f, -25.465f, -10.458f), new(-24.391f, -11.498f, -17.195f), new(-26.867f, -45.29f, 19.629f) },
        { "index3", new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f) },
        { "ring2", new(8.801f, 0.651f, -16.308f), new(8.801f, 0.651f, -16.308f), new(7.901f, 5.425f, 11.26f), new(9.484f, 2.992f, -6.884f) },
        { "pinky1", new(-2.452f, 11.306f, -12.912f), new(-4.349f, 11.311f, 0.305f), new(-2.112f, 14.04f, -11.445f), new(-1.467f, 13.942f, -4.627f) },
        { "pinky2", new(14.301f, -5.899f, -5.465f), new(14.363f, -6.316f, -7.256f), new(13.328f, -1.457f, 26.392f), new(14.43f, -3.148f, 26.897f) },
        { "pinky3", new(3.447f, -9.311f, 8.635f), new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 22.082f), new(-8.595f, -0.266f, 12.597f) },
        { "pinky4", new(-6.184f, -5.627f, -6.937f), new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f), new(-6.93f, -12.149f, -6.191f) },
    };

    /// <summary>
    /// Left and right have separate columns because their rows can differ. For pinky1 at 0.37 the
    /// right X is -2.452 + 0.34 * 0.37 = -2.326, while the left is -4.349 + 2.882 * 0.37 = -3.283.
    /// The samples stop at 0.999, short of the value 1 that the take tests use.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoldRows))]
    public void Each_finger_joint_follows_slider1_by_its_own_row_without_the_left_pinky_offset(
        string stem, Vector3 startR, Vector3 startL, Vector3 endR, Vector3 endL)
    {
        using var a = new AppletScene(1);
        foreach (float s in new[] { 0f, 0.37f, 0.999f })
        {
            a.Set(s1: s);
            // AssertRotation compares quaternions by the absolute value of their dot product, so
            // different Euler triples for the same turn pass and the sign of the quaternion does
            // not matter.
            AppletScene.AssertRotation(AppletScene.Lerp(startR, endR, s), a.Find(stem + "_r"), $"{stem}_r at {s}");
            AppletScene.AssertRotation(AppletScene.Lerp(startL, endL, s), a.Find(stem + "_l"), $"{stem}_l at {s}");
        }
    }

    /// <summary>
    /// No slider is touched here: the AppletScene constructor has already run the one frame in
    /// which the action places arms, glass and camera.
    /// </summary>
    [Fact]
    public void At_rest_the_arms_stand_out_the_glass_stands_and_the_camera_looks_down_at_it()
    {
        using var a = new AppletScene(1);
        var hand = a.Hand;
        Assert.Equal(RootOut, hand.hand_rights.Position);
        Assert.Equal(new Vector3(-RootOut.X, RootOut.Y, RootOut.Z), hand.hand_lefts.Position);
        AppletScene.AssertRotation(new(19.886f, 180f, 57.732f), hand.hand_rights);
        // The left root's turn is the right one's with Y and Z negated, the rotation that goes
        // with a position mirrored in X.
        AppletScene.AssertRotation(new(19.886f, -180f, -57.732f), hand.hand_lefts);
        AppletScene.AssertRotation(Vector3.Zero, hand.upperarm_r);
        AppletScene.AssertRotation(new(0f, 180f, -180f), hand.upperarm_l);
        AppletScene.AssertRotation(new(43.486f, -43.335f, 59.608f), hand.lowerarm1_l);
        AppletScene.AssertRotation(new(-10.132f, 4.038f, -4.165f), hand.hand_r);
        var glass = a.C.Glass;
        Assert.True(glass.ActiveSelf);
        Assert.Null(glass.Parent);
        Assert.Equal(GlassAt, glass.Position);
        AppletScene.AssertRotation(new(3.8f, 0f, 0f), glass);
        var cam = a.C.cameraMain;
        Assert.Equal(new Vector3(0f, 1.322f, -0.294f), cam.SceneObject.Position);
        Assert.Equal(60f, cam.FieldOfView);
        AppletScene.AssertRotation(new(53.553f, 0f, 0f), cam.SceneObject);
        Assert.False(a.Action<AppletActionOne>().is_up);
    }

    [Fact]
    public void Slider1_closes_the_hands_in_on_the_glass()
    {
        using var a = new AppletScene(1);
        a.Set(s1: 0.5f);
        var half = AppletScene.Lerp(RootOut, RootIn, 0.5f);
        Assert.Equal(half, a.Hand.hand_rights.Position);
        Assert.Equal(new Vector3(-half.X, half.Y, half.Z), a.Hand.hand_lefts.Position);
    }

    /// <summary>
    /// Slider2 at 0 is also the condition for letting go, so a take with slider2 at rest cannot
    /// last. After four frames with slider1 at 1 the glass is still unparented and within 1e-5 of
    /// its place.
    /// </summary>
    [Fact]
    public void Slider1_at_its_end_while_slider2_is_0_takes_and_lets_go_of_the_glass_in_one_frame()
    {
        using var a = new AppletScene(1);
        a.Set(s1: 1f).Frames(3);
        Assert.False(a.Action<AppletActionOne>().is_up);
        Assert.Null(a.C.Glass.Parent);
        AppletScene.AssertNear(GlassAt, a.C.Glass.Position);
    }

    [Fact]
    public void With_slider2_raised_first_the_left_wrist_takes_the_glass_and_slider2_lifts_it_until_it_is_back_at_0()
    {
        using var a = new AppletScene(1);
        var action = a.Action<AppletActionOne>();
        var hand = a.Hand;
        // Two separate frames, slider2 first. If slider1 reached 1 while slider2 was still 0, the
        // glass would be let go at once and there would be no hold to test.
        a.Set(s2: 0.3f).Set(s1: 1f);
        Assert.True(action.is_up);
        Assert.Same(hand.hand_l, a.C.Glass.Parent);

        // The forearm and wrist now follow slider2, carrying the glass; fingers and roots keep their pose.
        var fingerBefore = hand.index1_r.LocalRotation;
        a.Set(s2: 0.8f);
        // While the glass is held, the forearm row is read at slider2's value: X is 43.486 + 6.601
        // * 0.8 = 48.767 degrees.
        AppletScene.AssertRotation(AppletScene.Lerp(new(43.486f, -43.335f, 59.608f), new(50.087f, -103.923f, 27.665f), 0.8f), hand.lowerarm1_r);
        AppletScene.AssertRotation(AppletScene.Lerp(new(-10.132f, 4.038f, -4.165f), new(-17.999f, -14.633f, 1.931f), 0.8f), hand.hand_l);
        Assert.Equal(fingerBefore, hand.index1_r.LocalRotation);
        Assert.Equal(new Vector3(-RootIn.X, RootIn.Y, RootIn.Z), hand.hand_lefts.Position);
        var carried = a.C.Glass.Position;
        Assert.True(Vector3.Distance(carried, GlassAt) > 0.01f, $"glass did not move: {carried}");

        // Moving slider1 while the glass is held changes nothing.
        a.Set(s1: 0.4f);
        // Slider1 at 0.4 would place the roots part of the way out if it still counted; they stay
        // at RootIn because the hold ignores it.
        Assert.True(action.is_up);
        Assert.Equal(new Vector3(-RootIn.X, RootIn.Y, RootIn.Z), hand.hand_lefts.Position);

        // slider2 back at exactly 0 lets go where the glass is; the hands follow slider1 again.
        a.Set(s2: 0f);
        Assert.False(action.is_up);
        Assert.Null(a.C.Glass.Parent);
        var released = a.C.Glass.Position;
        // At 0.2 the right root's X is 0.3241 - 0.1141 * 0.2 = 0.3013. The glass must keep the
        // exact position noted at the release, which proves that the opening hands no longer carry
        // it.
        a.Set(s1: 0.2f);
        Assert.Equal(released, a.C.Glass.Position);
        Assert.Equal(AppletScene.Lerp(RootOut, RootIn, 0.2f), hand.hand_rights.Position);
    }

    [Fact]
    public void The_automatic_run_closes_lifts_with_the_right_wrist_lowers_releases_and_opens_in_its_step_counts()
    {
        using var a = new AppletScene(1);
        var action = a.Action<AppletActionOne>();
        var events = new List<(int frame, string what)>();
        int frame = 0;
        void Note(string what) => events.Add((frame, what));

        // play starts a routine that moves the sliders by itself. The loop steps one frame at a
        // time and notes a change when it first sees it, and it ends when no routine is left; the
        // limit of 2000 frames keeps a run that never finishes from hanging the test.
        action.play();
        bool held = false, sawTop1 = false;
        while (frame < 2000)
        {
            a.Frames(1);
            frame++;
            // The top is recognised by a threshold, since the summed ramp stops just short of 1
            // and a comparison with 1 would never match.
            if (!sawTop1 && a.S1.Value > 0.999f) { sawTop1 = true; Note("slider1 top"); Assert.True(a.S1.Value < 1f); }
            if (!held && a.C.Glass.Parent == a.Hand.hand_r) { held = true; Note("taken by right wrist"); }
            if (held && a.C.Glass.Parent == null) { held = false; Note("released"); }
            if (Engine.Runtime.RoutineCount == 0) { Note("end"); break; }
        }
        // Ramps of 50 one-frame steps, the last step's wait one frame more; waits of 0.5 s and 1 s at 60 frames
        // per second. The release comes in the frame after slider2's last step, when the per-frame check sees 0.
        Assert.Equal(new[] { (49, "slider1 top"), (130, "taken by right wrist"), (240, "released"), (320, "end") }, events.ToArray());
        // Exact zeros are expected although the downward sum overshoots slightly, because the
        // slider holds the value at 0. Letting go of the glass relies on that too, as it needs
        // slider2 at exactly 0.
        Assert.Equal(0f, a.S1.Value);
        Assert.Equal(0f, a.S2.Value);
        Assert.False(action.is_up);
        Assert.Equal(RootOut, a.Hand.hand_rights.Position);
    }

    [Fact]
    public void Ramps_of_fifty_32_bit_steps_end_just_below_1_and_below_0_held_at_0()
    {
        // Repeats the additions one by one in float, since the rounding of each sum is what is
        // tested; multiplying Step by Steps would round differently. The way down starts from the
        // rounded top and not from 1, which is how it can finish below 0.
        float up = 0f;
        for (int i = 0; i < AppletRamp.Steps; i++) up += AppletRamp.Step;
        Assert.True(up < 1f && up > 0.9999f, $"{up}");
        float down = up;
        for (int i = 0; i < AppletRamp.Steps; i++) down -= AppletRamp.Step;
        Assert.True(down < 0f, $"{down}");
    }
}
