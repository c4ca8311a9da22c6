/*
 * Tests the arc mover, which carries the two arm roots along raised curves, at three depths: the
 * curve formula alone, the storing of start and end points, and whole runs driven frame by frame.
 * The run settings height_t, time and moving are static while t and the points belong to the
 * instance, so ArcScene sets the static ones before it builds a scene. A run is set up by giving
 * both points for each root, the end value and t = 0, and then setting moving; the frames do the
 * rest until the mover clears moving itself.
 */
using System.Numerics;
using Engine;
using Scenes;

namespace Rehab.Tests.Applet;

public class AppletUtilTests
{
    const float Dt = 1f / 60f;

    /// <summary>A scene with only the rig and the arc mover, so nothing else moves the arm roots.</summary>
    static AppletUtil ArcScene()
    {
        // Static fields outlive a scene, so each one is set here to a known value before the mover
        // exists; a run left on by another test would otherwise start moving the roots at once.
        Runtime.Reset();
        AppletUtil.moving = false;
        AppletUtil.height_t = 0.3f;
        AppletUtil.time = 1f;
        SceneManager.Register("ArcTest", scene =>
        {
            RigSkeleton.Build(scene, out _);
            scene.CreateObject("Arc").Add<AppletUtil>();
        });
        SceneManager.LoadNow("ArcTest");
        // One frame runs before the instance is handed out, so tests begin with a mover that has
        // already been through a frame while idle.
        Runtime.Frame(Dt);
        return AppletUtil.instance;
    }

    /// <summary>
    /// Each row is start, end, height_t, t and the expected point. At t = 0.25 over a distance of 2
    /// with height 0.3, the control point stands 0.6 up and weighs 2 · 0.25 · 0.75 = 0.375, which
    /// gives 0.225; x stays linear at 0.5 because the control point is above the middle.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, Vector3> Points => new()
    {
        // The curve's middle rises half the control point's height: d · height_t / 2.
        { Vector3.Zero, new(2, 0, 0), 0.3f, 0.5f, new(1, 0.3f, 0) },
        { Vector3.Zero, new(2, 0, 0), 0.3f, 0f, Vector3.Zero },
        { Vector3.Zero, new(2, 0, 0), 0.3f, 1f, new(2, 0, 0) },
        { Vector3.Zero, new(2, 0, 0), 0.3f, 0.25f, new(0.5f, 0.225f, 0) },
        { new(0.1908f, 0.64f, -0.3065875f), new(0.2908f, 0.64f, -0.188f), 0.5f, 0.5f,
          new(0.2408f, 0.64f + 0.25f * 0.1551225f, -0.24729375f) },
        // Start equal to end: no distance, no height.
        { new(1, 2, 3), new(1, 2, 3), 0.5f, 0.7f, new(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Arc_point_is_a_quadratic_curve_over_a_raised_midpoint(Vector3 start, Vector3 end, float height, float t, Vector3 expected)
    {
        // ArcPoint takes its height from the static field and not from a parameter, so the finally
        // block puts 0.3 back even when the assertion throws.
        AppletUtil.height_t = height;
        try { AppletScene.AssertNear(expected, AppletUtil.ArcPoint(start, end, t), 2e-5f); }
        finally { AppletUtil.height_t = 0.3f; }
    }

    [Fact]
    public void The_left_arm_root_takes_mirrored_points_and_any_other_object_stands_for_the_right_root()
    {
        var arc = ArcScene();
        var hand = Hand.instance;
        arc.setStartPoint(hand.hand_lefts, new Vector3(0.245f, 0.64f, -0.3f));
        arc.setEndPoint(hand.hand_lefts, new Vector3(0.3f, 0.7f, -0.2f));
        // hand_r is passed here, not the root hand_rights. The points still go to the right side
        // with x unchanged, and the object kept for moving is hand_rights.
        arc.setStartPoint(hand.hand_r, new Vector3(0.19f, 0.64f, -0.3f));
        arc.setEndPoint(hand.hand_r, new Vector3(0.29f, 0.64f, -0.2f));
        Assert.Equal(new Vector3(-0.245f, 0.64f, -0.3f), arc.startPoint_l);
        Assert.Equal(new Vector3(-0.3f, 0.7f, -0.2f), arc.endPoint_l);
        Assert.Same(hand.hand_lefts, arc.gameObject_hand_l);
        Assert.Equal(new Vector3(0.19f, 0.64f, -0.3f), arc.startPoint_r);
        Assert.Equal(new Vector3(0.29f, 0.64f, -0.2f), arc.endPoint_r);
        Assert.Same(hand.hand_rights, arc.gameObject_hand_r);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_run_gains_half_a_unit_per_second_and_stops_exactly_at_its_end_value(float endValue)
    {
        var arc = ArcScene();
        var hand = Hand.instance;
        // The left points are given with positive x, as the setters expect; the mover stores them
        // with x negated, so the checks below negate x as well.
        var (ls, le) = (new Vector3(0.245f, 0.64f, -0.3065875f), new Vector3(0.245f, 0.692f, -0.188f));
        var (rs, re) = (new Vector3(0.1908f, 0.64f, -0.3065875f), new Vector3(0.1908f, 0.692f, -0.188f));
        arc.setStartPoint(hand.hand_rights, rs);
        arc.setEndPoint(hand.hand_rights, re);
        arc.setStartPoint(hand.hand_lefts, ls);
        arc.setEndPoint(hand.hand_lefts, le);
        AppletUtil.time = endValue;
        arc.t = 0;
        AppletUtil.height_t = 0.5f;
        // Set last, because the frame loop acts on it: the points, end value, t and height must be
        // in place before the first frame of the run.
        AppletUtil.moving = true;

        int frames = 0;
        float last = 0;
        while (AppletUtil.moving)
        {
            Runtime.Frame(Dt);
            frames++;
            // Checks on each frame that t neither falls back nor passes the end value, even on the
            // last step.
            Assert.InRange(arc.t, last, endValue);
            last = arc.t;
            // Each frame adds 1/60 · 0.5 = 1/120 to t. The frame that ends the run is left out,
            // since t is then the end value itself and not the plain sum.
            if (AppletUtil.moving) AppletScene.AssertNear(Vector3.One * frames * Dt * 0.5f, Vector3.One * arc.t, 1e-4f, "t");
            Assert.True(frames < 1000);
        }
        // 2 s of scaled time per unit of t; the 32-bit sum may need one frame more.
        Assert.InRange(frames, (int)(endValue * 120), (int)(endValue * 120) + 1);
        Assert.Equal(endValue, arc.t);
        // t goes into the curve unchanged: a run to 0.5 stops half-way along the arc.
        Assert.Equal(AppletUtil.ArcPoint(rs, re, endValue), hand.hand_rights.Position);
        Assert.Equal(AppletUtil.ArcPoint(new(-ls.X, ls.Y, ls.Z), new(-le.X, le.Y, le.Z), endValue), hand.hand_lefts.Position);
        if (endValue == 1f)
        {
            // At t = 1 the roots must equal the end points exactly, with no rounding left over
            // from the curve.
            Assert.Equal(re, hand.hand_rights.Position);
            Assert.Equal(new Vector3(-le.X, le.Y, le.Z), hand.hand_lefts.Position);
        }

        // Idle afterwards: nothing moves the roots any more.
        hand.hand_rights.Position = Vector3.Zero;
        Runtime.Frame(Dt);
        Assert.Equal(Vector3.Zero, hand.hand_rights.Position);
    }

    [Fact]
    public void A_run_stands_while_the_clock_stands()
    {
        var arc = ArcScene();
        arc.setStartPoint(Hand.instance.hand_rights, Vector3.Zero);
        arc.setEndPoint(Hand.instance.hand_rights, Vector3.UnitZ);
        arc.t = 0;
        // With TimeScale at 0 frames still run but scaled time does not advance, so t stays 0 and
        // the run is held, not ended.
        AppletUtil.moving = true;
        Clock.TimeScale = 0;
        Runtime.Frame(Dt);
        Runtime.Frame(Dt);
        Assert.Equal(0f, arc.t);
        Assert.True(AppletUtil.moving);
        Clock.TimeScale = 1;
        Runtime.Frame(Dt);
        Assert.Equal(Dt * 0.5f, arc.t, 6);
        // The run has barely begun (t is about 0.0083), so it is switched off by hand to keep the
        // static flag from staying on after the test.
        AppletUtil.moving = false;
    }
}
