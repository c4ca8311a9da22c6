/*
 * Follows the finger-mode controller through its life: the start of the scene, routing from the
 * start scene, the first change of trainer, the demonstration, a trainer's own sweep, and a new
 * instance after the scene has gone. The base class has already loaded the scene and run one frame
 * before each test, so Calls holds the start announcement on entry. Timed sequences are followed
 * by running fixed frames and watching Runtime.RoutineCount fall to zero.
 */
using Engine;
using Engine.UI;
using Rehab;
using Scenes;

namespace Rehab.Tests.Finger;

public class ControllerLifecycleTests : FingerScene
{
    [Fact]
    public void Starting_announces_the_scene_once_hides_the_arms_and_the_sliders()
    {
        // The call was recorded during the base constructor's frame; the ten frames at the end
        // show that it is not repeated.
        var call = Assert.Single(Calls);
        Assert.Equal(("unitySceneCreate", "GroupTraingScene"), (call.Method, call.Arg));
        Assert.False(Rig.hand_lefts.ActiveSelf);
        Assert.False(Rig.hand_rights.ActiveSelf);
        Assert.Null(EnabledTrainer());
        Assert.Equal("-1", Controller.str_next);
        foreach (var slider in Controller.Sliders)
        {
            var group = slider.SceneObject.Get<CanvasGroup>()!;
            Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
            // Hiding works through the canvas group alone: a slider that is invisible and cannot
            // be touched still takes values from code.
            slider.Value = 0.3f;
            Assert.Equal(0.3f, slider.Value);
        }
        Frame(10);
        Assert.Single(Calls);
    }

    [Theory]
    [InlineData("GroupScene")]
    [InlineData("NoSuchKey")]
    public void The_start_scene_routes_the_group_key_and_unknown_keys_here(string key)
    {
        SceneCatalog.RegisterAll();
        SceneManager.LoadNow(SceneCatalog.StartScene);
        Frame();
        // The finger scene was already loaded once by the base class, so its announcement is
        // dropped here and the single call below must come from the routed load.
        Calls.Clear();
        Send("androidLoadScene", key);
        Frame();
        Assert.Equal(FingerModeSceneBuilder.Name, SceneManager.ActiveSceneName);
        var call = Assert.Single(Calls);
        Assert.Equal(("unitySceneCreate", "GroupTraingScene"), (call.Method, call.Arg));
        Fingers(180, 0, 0, 0, 0, 1, 11);
        Assert.IsType<OppositeFingerTrying>(EnabledTrainer());
    }

    [Fact]
    public void The_first_frame_is_a_change_of_trainer_even_for_the_grip_trainer()
    {
        // The glass is switched on by hand as a marker: it can go off only if the first frame runs
        // the change of trainer, even though mode 0 selects the grip trainer.
        Controller.glassObj.SetActive(true);
        Fingers(0, 0, 0, 0, 0, 1, 0);
        Assert.False(Controller.glassObj.ActiveSelf);
        Assert.Equal(TrainingModes.Grip, Controller.str_next);
    }

    [Fact]
    public void The_demonstration_runs_try_one_then_the_grip_then_try_one_at_100_degrees()
    {
        Controller.Astart();
        // Sliders take degrees as a share of 180, so 100 degrees is about 0.556.
        float hundred = 100f / 180f;
        Frame();
        Assert.IsType<ActionGrip>(EnabledTrainer());
        Assert.Equal(0f, Controller.slider1.Value);
        Assert.True(Rig.hand_rights.ActiveSelf);
        Assert.False(Rig.hand_lefts.ActiveSelf);

        // Six seconds of frames and one more, so that rounding in the time sum cannot leave the
        // step one frame short.
        Frame((int)(6f / Dt) + 1);
        Assert.IsType<GripTightlyTrying>(EnabledTrainer());
        Assert.Equal([hundred, hundred, hundred, hundred, hundred], SliderValues());

        Frame((int)(6f / Dt) + 1);
        Assert.IsType<ActionGrip>(EnabledTrainer());
        Assert.Equal([hundred, 0, 0, 0, 0], SliderValues());
        // No routine is left, so the demonstration has ended and does not loop.
        Assert.Equal(0, Runtime.RoutineCount);
    }

    [Fact]
    public void A_host_frame_during_the_demonstration_applies_at_once_and_the_next_demo_frame_overrides_it()
    {
        Controller.Astart();
        // The host frame does not stop the demonstration routine, which goes on waiting and sends
        // its next frame at its usual time.
        Fingers(90, 0, 0, 0, 0, 2, 12);
        Assert.IsType<OppositeFingerTrying>(EnabledTrainer());
        Frame((int)(6f / Dt) + 1);
        Assert.IsType<GripTightlyTrying>(EnabledTrainer());
        Assert.False(Rig.hand_lefts.ActiveSelf);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void play_sweeps_slider1_up_to_just_below_1_and_back_to_0(int mode)
    {
        Fingers(0, 0, 0, 0, 0, 1, mode);
        var action = (TryAction)EnabledTrainer()!;
        action.play();
        float highest = 0;
        int frames = 0;
        // Runs until the sweep's routine ends; the limit of 1000 frames turns a sweep that never
        // finishes into a failed assertion instead of a hang.
        while (Runtime.RoutineCount > 0 && frames < 1000)
        {
            Frame();
            frames++;
            highest = Math.Max(highest, Controller.slider1.Value);
        }
        // Two holds of 1 s and 100 steps of at least one frame each.
        Assert.InRange(frames, (int)(2f / Dt) + 100, 1000);
        Assert.InRange(highest, 0.999f, 1f);
        Assert.InRange(Controller.slider1.Value, 0f, 1e-5f);
    }

    [Fact]
    public void The_static_instance_is_made_again_once_the_scene_is_gone()
    {
        var first = Controller;
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadNow("Empty");
        // Reading instance after the scene change yields a different object, and the second read
        // below shows that it is then kept, not made anew on each access.
        var second = HandController.instance;
        Assert.NotSame(first, second);
        Assert.Same(second, HandController.instance);
    }

    [Fact]
    public void DataModel_writes_the_compact_record_and_reads_its_elements()
    {
        var model = new DataModel(100, 0, 0, 0, 0, 1, 21);
        Assert.Equal("{\"Data\":[100,0,0,0,0,1,21]}", Json.ToJson(model));
        Assert.Equal("100 0 0 0 0 1 21", model.getDataString());
        // Indexes count from 0, so 6 is the seventh element, the mode. In the next check the
        // eighth element is left out of the string.
        Assert.Equal(21, model.getData(6));
        Assert.Equal("1 2 3 4 5 6 7", new DataModel(1, 2, 3, 4, 5, 6, 7, 8).getDataString());
    }
}
