/*
 * Checks the applet scene as a whole: its sliders and labels, the buttons that reopen it, its
 * silence towards the host, how the closed hands fit the props, and the memory used per frame.
 * Reopening replaces the controller and the arms, while the static fields of AppletSceneBuilder
 * and AppletUtil carry over. Tests that click a button therefore run frames first and then read
 * AppletController.instance or Hand.instance again. The grip tests share ClosedGrips, which closes
 * the hands without starting a take.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scenes;

namespace Rehab.Tests.Applet;

public class AppletSceneTests
{
    [Theory]
    [InlineData(1, typeof(AppletActionOne))]
    [InlineData(2, typeof(AppletActionTwo))]
    [InlineData(3, typeof(AppletActionThree))]
    public void The_scene_runs_one_action_with_three_visible_draggable_labelled_sliders_and_no_host_link(int action, Type script)
    {
        using var a = new AppletScene(action);
        Assert.Null(a.H.Scene.FindAny("AndroidObject"));
        // Scripts are matched by the start of their type name, so a second action left on the
        // controller would make Assert.Single fail.
        var actions = a.C.SceneObject.Components.Where(c => c.GetType().Name.StartsWith("AppletAction")).ToList();
        Assert.Equal(script, Assert.Single(actions).GetType());
        Assert.NotNull(a.C.SceneObject.Get<AppletUtil>());
        foreach (var (slider, n) in new[] { (a.S1, 1), (a.S2, 2), (a.S3, 3) })
        {
            Assert.True(slider.SceneObject.ActiveInHierarchy);
            Assert.True(slider.Interactable);
            Assert.Null(slider.SceneObject.Get<CanvasGroup>());
            Assert.NotNull(slider.SceneObject.Get<RectTransform>());
            var label = a.H.Scene.FindAny($"Slider{n}Label")!.Get<Label>()!;
            Assert.StartsWith("滑块", label.Text);
            // The label cuts decimals off and does not round: 0.99999905 reads 0.99, so a slider
            // just short of its end can be told from one at 1. No frame runs between setting and
            // reading, so the text has to follow the value at once.
            foreach (var (value, shown) in new[] { (0.25f, "0.25"), (0.99999905f, "0.99"), (1f, "1.00"), (0f, "0.00") })
            {
                slider.Value = value;
                Assert.EndsWith("  " + shown, label.Text);
            }
        }
    }

    [Fact]
    public void The_action_buttons_reopen_the_scene_with_that_action_and_the_run_button_replays_it_from_rest()
    {
        using var a = new AppletScene(1);
        a.H.Scene.FindAny("Action3Button")!.Get<Button>()!.Click();
        // One frame for the reopening, which happens at its end, and one for the new scene's
        // action to place its props.
        a.Frames(2);
        Assert.Equal(AppletSceneBuilder.SceneName, SceneManager.ActiveSceneName);
        Assert.NotNull(AppletController.instance.SceneObject.Get<AppletActionThree>());
        Assert.True(AppletController.instance.Block1.ActiveSelf);

        // Kept to prove that the run button brings a new controller: its slider was dragged to
        // 0.6, and the new one must start from 0.
        var dragged = AppletController.instance;
        dragged.slider1.Value = 0.6f;
        SceneManager.Current.FindAny("AutoRunButton")!.Get<Button>()!.Click();
        // Reopened at the end of the next frame; the run starts with the action in the frame after, then waits 1 s
        // (60 frames) before its first step.
        a.Frames(61);
        var fresh = AppletController.instance;
        Assert.NotSame(dragged, fresh);
        Assert.NotNull(fresh.SceneObject.Get<AppletActionThree>());
        Assert.Equal(0f, fresh.slider1.Value);
        a.Frames(1);
        Assert.Equal(0.02f, fresh.slider1.Value, 5);
        // The request to play is static and would outlive this scene; it must be used up, or the
        // next opening would play by itself.
        Assert.False(AppletSceneBuilder.PlayOnOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_host_call_is_ever_made_and_nothing_fails_through_runs_drags_and_lifts(int action)
    {
        using var a = new AppletScene(action);
        SceneManager.Current.FindAny("AutoRunButton")!.Get<Button>()!.Click();
        // Long enough for the longest automatic run, 460 frames in actions two and three, plus the
        // reopening.
        a.Frames(600);
        // The order takes action one through a hold, as slider2 is up before slider1 reaches 1 and
        // returns to 0 at the end. For the block actions, 150 frames outlast the arc before
        // slider2 and slider3 go to their ends.
        a.Set(s1: 0.5f).Set(s2: 0.5f).Set(s1: 1f).Frames(150).Set(s2: 1f).Set(s3: 1f).Set(s2: 0f).Frames(10);
        a.H.Scene.FindAny("Action1Button")!.Get<Button>()!.Click();
        a.Frames(150);
        Assert.Empty(a.H.Calls);
        Assert.DoesNotContain(a.H.Logs, l => l.Level != LogLevel.Info);
        Assert.DoesNotContain(a.H.Logs, l => l.Text.Contains("host call"));
    }

    [Fact]
    public void Reopening_the_scene_during_an_arc_leaves_the_new_arms_alone()
    {
        using var a = new AppletScene(2);
        // Leaves the arc unfinished, so its static state is still active when the scene is
        // replaced. The 200 frames afterwards would give a surviving arc time to move the new arms
        // away from rest.
        a.Set(s1: 1f).Frames(20);
        Assert.True(AppletUtil.moving);
        a.H.Scene.FindAny("Action2Button")!.Get<Button>()!.Click();
        a.Frames(200);
        Assert.Equal(new Vector3(0.18f, 0.64f, -0.4f), Hand.instance.hand_rights.Position);
        Assert.DoesNotContain(a.H.Logs, l => l.Level == LogLevel.Error);
    }

    /// <summary>The grip points (where a held prop's centre sits) with the hands closed, just short of the take.</summary>
    static (Vector3 right, Vector3 left) ClosedGrips(AppletScene a)
    {
        // Close enough to 1 for the closed pose, yet below the value that takes the prop, so glass
        // and blocks are still at their starting places when measured.
        a.Set(s1: 0.99999f);
        return (a.H.Scene.FindAny(RigSkeleton.GripPointRight)!.Position, a.H.Scene.FindAny(RigSkeleton.GripPointLeft)!.Position);
    }

    [Fact]
    public void Both_closed_hands_hold_the_glass_about_its_upper_middle()
    {
        using var a = new AppletScene(1);
        var (right, left) = ClosedGrips(a);
        var glass = a.C.Glass.Position;
        foreach (var grip in new[] { right, left })
        {
            var d = grip - glass;
            // Height is left out, giving the distance from a vertical line through the glass's
            // pivot; the height is checked on its own below.
            float fromAxis = new Vector2(d.X, d.Z).Length();
            Console.WriteLine($"applet action 1: grip {Vector3.Distance(grip, glass) * 100:0.0} cm from the glass pivot, {d.Y * 100:0.0} cm above it, {fromAxis * 100:0.0} cm from its axis");
            // Inside the glass's outline: the one-hand grasp used by both hands makes the fingers meet in it.
            Assert.InRange(fromAxis, 0f, Scenes.Applet.AppletProps.GlassRadius);
            Assert.InRange(d.Y, 0f, Scenes.Applet.AppletProps.GlassHeight / 2);
        }
        // The glass stands at X 0, so mirrored hands must grip at opposite X values.
        Assert.Equal(right.X, -left.X, 5);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_closed_hands_land_on_the_two_near_blocks_within_a_few_centimetres(int action)
    {
        using var a = new AppletScene(action);
        var (right, left) = ClosedGrips(a);
        float missRight = Vector3.Distance(right, a.C.Block1.Position), missLeft = Vector3.Distance(left, a.C.Block2.Position);
        Console.WriteLine($"applet action {action}: grip miss right {missRight * 100:0.0} cm, left {missLeft * 100:0.0} cm");
        // About 3 cm; the grip point sits where the glass grasps close, and this grasp pinches nearer the thumb,
        // so a grip point tuned for the glasses may read up to about 4.5 cm here.
        Assert.InRange(missRight, 0f, 0.045f);
        Assert.InRange(missLeft, 0f, 0.045f);
        // Each hand sits on the outer side of its block, so the two blocks end up between the palms.
        Assert.True(right.X > a.C.Block1.Position.X && left.X < a.C.Block2.Position.X);
    }
}

/// <summary>
/// Guards the frame loop against garbage: posing the arms must not allocate, whether the sliders
/// rest within the grip, at its end, during an arc or in action three's return.
/// </summary>
public class AppletFrameAllocationTests
{
    [Theory]
    [InlineData(1, 0.5f, 0f, 0f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(2, 0.5f, 0f, 0f)]
    [InlineData(2, 1f, 0f, 0f)] // the arc under way
    [InlineData(3, 0.5f, 0f, 0f)]
    [InlineData(3, 0.5f, 1f, 0.5f)]
    public void Posing_from_the_sliders_allocates_nothing_per_frame(int action, float s1, float s2, float s3)
    {
        using var a = new AppletScene(action);
        // The frames before the first reading absorb one-time allocations, such as those made when
        // a phase is entered.
        a.Set(s1, s2, s3).Frames(5);
        // The counter covers the current thread, so work done on other threads would not show up
        // in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
