/*
 * Checks how the task scene's controller answers host messages, the space bar and direct calls.
 * Each test builds its own TaskSceneFixture, which resets the engine, loads the scene and runs one
 * frame, so the scene's own report is already in Calls when the test body goes on. SendNow posts a
 * message and runs the frame that delivers it, so its effects can be read straight after. Send
 * just queues, which lets two messages meet in one frame.
 */
using System.Numerics;
using Engine;
using Engine.Input;

namespace Rehab.Tests;

public class TaskControllerTests
{
    /// <summary>Everything a load could change: props' flags and places, sliders, scripts, clock.</summary>
    static string Snapshot(TaskSceneFixture s) => string.Join(";",
        SceneManager.Current.AllObjects.Select(o => $"{o.Path}:{o.ActiveSelf}:{o.Position}:{o.LocalRotation}")
            .Concat(Enumerable.Range(1, 7).Select(n => s.Slider(n).Value.ToString("R")))
            .Concat(s.Host.Components.Select(c => c.GetType().Name))
            .Append(Clock.TimeScale.ToString("R")));

    [Theory]
    [InlineData("0")]
    [InlineData("14")]
    [InlineData("-3")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    public void An_index_outside_the_table_changes_nothing(string index)
    {
        using var s = new TaskSceneFixture();
        // A shown prop and a half-full slider give a stray load something to undo: a start routine
        // hides props and zeroes sliders, which would not show in the snapshot if they were
        // already hidden and at zero.
        s.Controller.Glass_low2.SetActive(true);
        s.Slider(3).Value = 0.5f;
        var before = Snapshot(s);
        s.SendNow("androidLoadAction", index);
        s.Frames(3);
        Assert.Equal(before, Snapshot(s));
        // The one call is the scene's report from the fixture's first frame, so the refused index
        // sent nothing to the host.
        Assert.Single(s.Calls);
    }

    [Theory]
    [InlineData("-1", false, false)]
    [InlineData("0", true, false)]
    [InlineData("1", false, true)]
    public void Hand_types_show_and_hide_the_arm_roots(string code, bool left, bool right)
    {
        using var s = new TaskSceneFixture();
        s.SendNow("androidSetHandType", code);
        Assert.Equal(left, s.Hand.hand_lefts.ActiveSelf);
        Assert.Equal(right, s.Hand.hand_rights.ActiveSelf);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("")]
    [InlineData(" 1")]
    public void Other_hand_types_change_nothing(string code)
    {
        using var s = new TaskSceneFixture();
        // Starting from the left arm makes a wrong reading visible: int.Parse would take " 1" as
        // 1, and the right arm would then show.
        s.SendNow("androidSetHandType", "0");
        s.SendNow("androidSetHandType", code);
        Assert.True(s.Hand.hand_lefts.ActiveSelf);
        Assert.False(s.Hand.hand_rights.ActiveSelf);
    }

    [Fact]
    public void The_scene_reports_itself_once_with_hidden_sliders_at_zero()
    {
        using var s = new TaskSceneFixture();
        var call = Assert.Single(s.Calls);
        // The reported name differs from TaskOrientScene, the name the fixture loads the scene by,
        // and its spelling is part of the check.
        Assert.Equal(("unitySceneCreate", "TaskTraingScene"), (call.Method, call.Arg));
        for (int n = 1; n <= 7; n++)
        {
            var slider = s.Slider(n);
            Assert.Equal($"slider{n}", slider.SceneObject.Name);
            Assert.Equal("Canvas", slider.SceneObject.Parent!.Name);
            Assert.Equal(0f, slider.Value);
            var group = slider.SceneObject.Get<Engine.UI.CanvasGroup>()!;
            // Zero alpha alone would leave an unseen slider that still catches the pointer, so
            // both input flags must be off too.
            Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        }
        Assert.Same(s.Controller, TaskController.instance);
    }

    [Theory]
    [InlineData("androidPause", 1f, 0f)]
    [InlineData("androidResume", 0f, 1f)]
    [InlineData("androidRunAction", 0f, 1f)]
    [InlineData("onPause", 1f, 0f)]
    [InlineData("onResume", 0f, 1f)]
    [InlineData("runAction", 0f, 1f)]
    public void Pause_and_run_set_the_time_scale(string method, float from, float to)
    {
        using var s = new TaskSceneFixture();
        // The clock starts at the opposite value, so a message that did nothing would fail the
        // test.
        Clock.TimeScale = from;
        s.SendNow(method);
        Assert.Equal(to, Clock.TimeScale);
    }

    [Fact]
    public void The_space_bar_lets_a_paused_phase_run()
    {
        using var s = new TaskSceneFixture();
        s.SendNow("androidLoadAction", "1");
        Assert.Equal(0f, Clock.TimeScale);
        Keyboard.Press(Key.Space);
        s.Frames(1);
        // The keyboard is static state, so the press is taken back once the frame has read it.
        Keyboard.Clear();
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Next_action_loads_a_and_moves_it_on()
    {
        using var s = new TaskSceneFixture();
        s.Controller.a = 1;
        s.SendNow("nextAction");
        Assert.Equal(2, s.Controller.a);
        Assert.NotNull(s.Host.Get<ActionOne>());
        // Single also fails on a second report: one frame after the message, just the first phase,
        // code 2, may have been announced.
        Assert.Equal(2, s.PhaseCodes.Single());
    }

    [Fact]
    public void A_start_routine_clears_every_prop_and_the_ice_cake_copy_but_not_the_particles()
    {
        using var s = new TaskSceneFixture();
        var c = s.Controller;
        SceneObject[] props = [c.Glass_low1, c.Glass_low2, c.Napkin, c.Glass_middle1, c.Glass_middle2, c.Toothbrush, c.Utensil,
            c.UtensilCube, c.DishStart, c.DishEnd, c.IceCake, c.GlassAddPSystem, c.Dice, c.Block, c.Golfball, c.Table, c.Box];
        foreach (var p in props) p.SetActive(true);
        // The particle systems are kept out of the props array because they must still be on after
        // the load.
        c.ParticleSystem.SetActive(true);
        c.ParticleSystemWater.SetActive(true);
        var copy = c.getGameObjectIceCake();
        copy.SetActive(true);
        Assert.Same(copy, c.gameObjectIceCake);
        Assert.Equal(c.IceCake.Position, copy.Position);
        s.Slider(5).Value = 0.7f;

        s.SendNow("androidLoadAction", "2");
        // Action 2 leaves Glass_low1 showing, so that prop is left out here and checked on its own
        // below.
        Assert.All(props.Where(p => p != c.Glass_low1), p => Assert.False(p.ActiveSelf, p.Name));
        Assert.False(copy.ActiveSelf);
        Assert.True(c.Glass_low1.ActiveSelf);
        Assert.True(c.ParticleSystem.ActiveSelf);
        Assert.True(c.ParticleSystemWater.ActiveSelf);
        Assert.Equal(0f, s.Slider(5).Value);
    }

    [Theory]
    [InlineData("1", -0.1605f)]
    [InlineData("0", 0.1605f)]
    public void The_utensil_stop_routine_puts_the_cube_back_on_the_utensil(string handType, float x)
    {
        using var s = new TaskSceneFixture();
        var c = s.Controller;
        s.SendNow("androidSetHandType", handType);
        // Parent, place and rotation are all spoiled first, so the routine has to restore each of
        // them. The expected x depends on the hand: -0.1605 for type 1, +0.1605 for type 0.
        c.UtensilCube.SetParent(null);
        c.UtensilCube.Position = new Vector3(1, 2, 3);
        c.UtensilCube.LocalEulerAngles = new Vector3(10, 20, 30);
        c.middleOrderFourStop();
        Assert.False(c.UtensilCube.ActiveSelf);
        Assert.Same(c.Utensil, c.UtensilCube.Parent);
        Assert.True(Vector3.Distance(new Vector3(x, -0.0547f, 0.9162f), c.UtensilCube.Position) < 1e-5f);
        Assert.Equal(Quaternion.Identity, c.UtensilCube.LocalRotation);
    }

    [Fact]
    public void Two_runs_of_one_action_at_once_each_remove_themselves()
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", "1");
        s.Send("androidLoadAction", "1");
        s.RunToFinish();
        // RunToFinish returns after the first frame that holds a finish; the extra frames leave
        // room for the other run's finish and for the removal of both scripts.
        s.Frames(2);
        Assert.Null(s.Host.Get<ActionOne>());
        Assert.Equal(2, s.CallNames.Count(n => n == "unityActionFinish"));
    }
}
