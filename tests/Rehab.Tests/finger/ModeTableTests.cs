/*
 * Pins the table that turns a frame's mode into an enabled trainer, slider values and an opposite
 * finger. A frame holds five angles, a hand type and a mode. A change of trainer zeroes the
 * sliders and hides the props before the new values are written, while a repeated trainer keeps
 * both. Modes up to 20 also place the camera in front of the hands, and the try actions of modes
 * 21 to 23 place it themselves on each of their frames. Most tests therefore send two frames in a
 * row and check what the second one kept or reset.
 */
using System.Numerics;
using Engine;
using Rehab;

namespace Rehab.Tests.Finger;

public class ModeTableTests : FingerScene
{
    // Angles 90, 45, 135, 180, 270 → 0.5, 0.25, 0.75, 1, and 270 held at 1.
    static readonly int[] Angles = [90, 45, 135, 180, 270];

    /// <summary>
    /// Columns are mode, trainer, the five slider values and the opposite finger. Mode 0 uses all
    /// five angles. Modes 11 to 14 put only element zero, here 90 / 180 = 0.5, into the slider at
    /// index mode - 11, so mode 13 fills the third. Modes 21 to 23 put it into the first.
    /// </summary>
    public static TheoryData<int, Type, float[], int> Modes => new()
    {
        { 0, typeof(GripTightlyTrying), [0.5f, 0.25f, 0.75f, 1f, 1f], 0 },
        { 11, typeof(OppositeFingerTrying), [0.5f, 0, 0, 0, 0], 0 },
        { 12, typeof(OppositeFingerTrying), [0, 0.5f, 0, 0, 0], 1 },
        { 13, typeof(OppositeFingerTrying), [0, 0, 0.5f, 0, 0], 2 },
        { 14, typeof(OppositeFingerTrying), [0, 0, 0, 0.5f, 0], 3 },
        { 21, typeof(ActionGrip), [0.5f, 0, 0, 0, 0], 0 },
        { 22, typeof(ActionTryTwo), [0.5f, 0, 0, 0, 0], 0 },
        { 23, typeof(ActionTryThree), [0.5f, 0, 0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_mode_enables_its_one_trainer_and_writes_its_sliders(int mode, Type trainer, float[] sliders, int oppositeFinger)
    {
        Assert.Null(EnabledTrainer());
        Fingers([.. Angles, 1, mode]);
        Assert.IsType(trainer, EnabledTrainer());
        Assert.Equal(sliders, SliderValues());
        Assert.Equal(oppositeFinger, Controller.oppositeFinger);
    }

    [Fact]
    public void Element_zero_becomes_angle_over_180_held_to_the_slider_range()
    {
        // The ends are held: 270 / 180 = 1.5 becomes 1, and -45 / 180 = -0.25 becomes 0.
        foreach (var (angle, expected) in new[] { (0, 0f), (90, 0.5f), (100, 100f / 180f), (180, 1f), (270, 1f), (-45, 0f) })
        {
            Fingers(angle, 0, 0, 0, 0, 1, 21);
            Assert.Equal(expected, Controller.slider1.Value);
        }
    }

    [Fact]
    public void Moving_between_opposite_finger_modes_is_no_change_of_trainer()
    {
        // Modes 11 and 12 share one trainer, so the sliders are not zeroed between them: slider1
        // keeps 90 / 180 = 0.5 while slider2 receives 45 / 180 = 0.25.
        Fingers(90, 0, 0, 0, 0, 1, 11);
        Fingers(45, 0, 0, 0, 0, 1, 12);
        Assert.Equal(0.5f, Controller.slider1.Value);
        Assert.Equal(0.25f, Controller.slider2.Value);
        Assert.Equal(1, Controller.oppositeFinger);
        Assert.IsType<OppositeFingerTrying>(EnabledTrainer());
    }

    [Fact]
    public void A_change_of_trainer_zeroes_the_sliders_before_writing_the_new_value()
    {
        // Grip leaves all five sliders at 0.5. The next frame needs another trainer, so they drop
        // to 0 before 36 / 180 = 0.2 goes into the third.
        Fingers(90, 90, 90, 90, 90, 1, 0);
        Fingers(36, 0, 0, 0, 0, 1, 13);
        Assert.Equal([0, 0, 0.2f, 0, 0], SliderValues());
        Assert.Equal(TrainingModes.Opposite, Controller.str_next);
    }

    [Fact]
    public void The_props_are_hidden_on_a_change_of_trainer_only()
    {
        Fingers(90, 0, 0, 0, 0, 2, 22);
        Assert.True(Controller.diceObj.ActiveSelf);
        Assert.True(Controller.actionLight.ActiveSelf);
        Assert.False(Controller.glassObj.ActiveSelf);

        Fingers(0, 0, 0, 0, 0, 2, 0);
        Assert.False(Controller.diceObj.ActiveSelf);
        Assert.False(Controller.actionLight.ActiveSelf);

        // The grip trainer shows no prop; one shown by hand stays while frames repeat the trainer.
        Controller.glassObj.SetActive(true);
        Fingers(30, 0, 0, 0, 0, 2, 0);
        Assert.True(Controller.glassObj.ActiveSelf);
        Fingers(30, 0, 0, 0, 0, 2, 11);
        Assert.False(Controller.glassObj.ActiveSelf);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(20)]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(-3)]
    public void A_mode_outside_the_table_only_shows_the_arms_and_places_the_camera(int mode)
    {
        // Grip with sliders 0.5 and 0.25 and the right arm is the state to keep. The second frame
        // differs in every angle and in its hand type, so a mode that was applied by mistake would
        // show in the sliders, while the arms must still change.
        Fingers(90, 45, 0, 0, 0, 1, 0);
        Fingers(180, 180, 180, 180, 180, 0, mode);
        Assert.IsType<GripTightlyTrying>(EnabledTrainer());
        Assert.Equal([0.5f, 0.25f, 0, 0, 0], SliderValues());
        Assert.True(Rig.hand_lefts.ActiveSelf);
        Assert.False(Rig.hand_rights.ActiveSelf);
        // Mode 24 is left out because only modes up to 20 place the camera.
        if (mode <= 20) AssertNear(new Vector3(-0.15f, 1, -2.793f), CameraPosition, "camera");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(14)]
    public void Modes_up_to_20_put_the_camera_back_in_front_of_the_hands_and_keep_the_try_actions_field_of_view(int mode)
    {
        // Mode 21 moves the camera close and sets the field of view to 41. The later mode restores
        // position and rotation but not the field of view, so 41 is still expected at the end.
        Fingers(90, 0, 0, 0, 0, 1, 21);
        AssertNear(new Vector3(0, 0.97f, -0.24f), CameraPosition, "try-action camera");
        Assert.Equal(41f, Controller.cameraMain.FieldOfView);

        Fingers(0, 0, 0, 0, 0, 1, mode);
        AssertNear(new Vector3(0.1f, 1, -2.793f), CameraPosition, "camera");
        AssertRotation(Vector3.Zero, Controller.cameraMain.SceneObject.LocalRotation, "camera rotation");
        Assert.Equal(41f, Controller.cameraMain.FieldOfView);
    }

    [Fact]
    public void A_try_action_still_enabled_places_the_camera_again_after_a_mode_outside_the_table()
    {
        // Mode 18 is not in the table but is below 21, so by itself it would put the camera at x
        // 0.1. ActionGrip stays enabled and places the camera again in its own frame, which is the
        // position that remains.
        Fingers(0, 0, 0, 0, 0, 1, 21);
        Fingers(0, 0, 0, 0, 0, 1, 18);
        Assert.IsType<ActionGrip>(EnabledTrainer());
        AssertNear(new Vector3(0, 0.97f, -0.24f), CameraPosition, "camera");
    }

    [Fact]
    public void Try_action_frames_leave_the_camera_to_the_try_action()
    {
        Fingers(0, 0, 0, 0, 0, 2, 22);
        // Moved away by hand: the controller does not put it back, the try action does in its own frame.
        Controller.cameraMain.SceneObject.Position = new Vector3(5, 5, 5);
        HostMessages.Post("AndroidObject", "androidSetFingers", FrameText(0, 0, 0, 0, 0, 1, 23));
        Frame();
        AssertNear(new Vector3(0, 0.97f, -0.24f), CameraPosition, "camera");
        AssertRotation(new Vector3(45.5f, 0, 0), Controller.cameraMain.SceneObject.LocalRotation, "camera rotation");
    }

    [Fact]
    public void Mode_21_with_hand_type_1_shows_the_right_arm_and_ignores_elements_1_to_4()
    {
        // The 90s would give 0.5 in sliders 2 to 5 if they were read; only the first element
        // counts, and 180 gives 1.
        Fingers(180, 90, 90, 90, 90, 1, 21);
        Assert.False(Rig.hand_lefts.ActiveSelf);
        Assert.True(Rig.hand_rights.ActiveSelf);
        Assert.IsType<ActionGrip>(EnabledTrainer());
        Assert.Equal([1f, 0, 0, 0, 0], SliderValues());
    }

    [Fact]
    public void An_unknown_trainer_name_disables_all_five()
    {
        Fingers(90, 0, 0, 0, 0, 1, 0);
        // The name is stored in str_next even though it matches no trainer, and the grip trainer
        // that was running is switched off.
        Controller.trainModeSwitch("NoSuchTrainer");
        Assert.Null(EnabledTrainer());
        Assert.Equal("NoSuchTrainer", Controller.str_next);
    }
}
