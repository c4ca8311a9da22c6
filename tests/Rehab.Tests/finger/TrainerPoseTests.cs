/*
 * Compares joint rotations under the grip and opposite-finger trainers with the poses from
 * FingerPoses. Each test sends a frame, sometimes alters a slider or the selected finger directly
 * and runs another frame, then asserts the joints. Grip drives each finger from its own slider,
 * whereas the opposite trainer reads only the selected finger's slider and returns the others to
 * rest. The two trainers number the fingers differently: index is slider 2 in grip but finger 0,
 * with slider 1, in the opposite trainer.
 */
using System.Numerics;

namespace Rehab.Tests.Finger;

public class TrainerPoseTests : FingerScene
{
    void AssertPose(Dictionary<string, Vector3> pose)
    {
        foreach (var (joint, degrees) in pose) AssertJoint(joint, degrees);
    }

    /// <summary>
    /// The placement shared by both trainers, with the left arm mirrored: the roots differ in the
    /// sign of X, and the upper arm's Y is 180 - 92.671 = 87.329.
    /// </summary>
    void AssertTrainerArms()
    {
        AssertNear(new Vector3(0.32f, 0, -2.099693f), Rig.hand_rights.Position, "right root");
        AssertNear(new Vector3(-0.32f, 0, -2.099693f), Rig.hand_lefts.Position, "left root");
        AssertJoint("hand_rights", new(-90, 0, 180));
        AssertJoint("hand_lefts", new(-90, 0, -180));
        AssertJoint("upperarm_r", new(0, 92.671f, 0));
        AssertJoint("upperarm_l", new(0, 87.329f, -180));
        foreach (var side in new[] { "_r", "_l" })
        {
            AssertJoint("lowerarm1" + side, new(0, -8.63f, 0));
            AssertJoint("lowerarm2" + side, Vector3.Zero);
            AssertJoint("lowerarm3" + side, Vector3.Zero);
            AssertJoint("hand" + side, Vector3.Zero);
        }
    }

    [Fact]
    public void Grip_with_every_slider_at_0_shows_the_open_hands_in_the_trainer_placement()
    {
        Fingers(0, 0, 0, 0, 0, 2, 0);
        AssertPose(FingerPoses.Rest());
        AssertTrainerArms();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Grip_closes_each_finger_by_its_own_slider_alone(int slider)
    {
        var angles = new int[5];
        // Sliders are counted from 1 and frame elements from 0; the other four angles stay 0, so
        // only one finger may close.
        angles[slider - 1] = 180;
        Fingers([.. angles, 2, 0]);
        AssertPose(FingerPoses.GripClosed(slider));
    }

    [Fact]
    public void Grip_at_half_interpolates_every_finger_joint_halfway()
    {
        Fingers(90, 90, 90, 90, 90, 2, 0);
        var rest = FingerPoses.Rest();
        // A joint whose closed value equals its rest value is not moved by this slider, so it is
        // skipped here; with all sliders at 0.5 it may be halfway because of another finger, and
        // that finger's own round checks it.
        for (int slider = 1; slider <= 5; slider++)
            foreach (var (joint, closed) in FingerPoses.GripClosed(slider))
                if (closed != rest[joint]) AssertJoint(joint, Lerp(rest[joint], closed, 0.5f));
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(14, 3)]
    public void Opposite_finger_brings_the_thumb_and_its_finger_together_the_rest_stays_open(int mode, int finger)
    {
        Fingers(180, 0, 0, 0, 0, 2, mode);
        AssertPose(FingerPoses.Opposite(finger, 1f));
        AssertTrainerArms();
    }

    [Fact]
    public void Opposite_ring_at_half_puts_thumb_and_ring_halfway_whatever_the_other_sliders_hold()
    {
        Fingers(90, 0, 0, 0, 0, 2, 13);
        // The frame set slider3 to 0.5. The other sliders are raised by hand, and none may reach
        // the pose, because mode 13 selects finger 2 alone.
        Controller.slider1.Value = 1;
        Controller.slider2.Value = 1;
        Controller.slider4.Value = 1;
        Frame();
        AssertPose(FingerPoses.Opposite(2, 0.5f));
        // The midpoint is written out from the two end rotations, about (-111.757, 98.048,
        // -138.856), so this check does not depend on FingerPoses.
        AssertJoint("thumb1_r", new((-91.46f - 132.054f) / 2, (156.422f + 39.674f) / 2, (-197.637f - 80.07501f) / 2));
    }

    [Fact]
    public void Moving_from_mode_11_to_12_returns_the_index_to_rest_in_the_next_frame()
    {
        Fingers(180, 0, 0, 0, 0, 2, 11);
        Fingers(180, 0, 0, 0, 0, 2, 12);
        // The index opens although its slider still holds 1: both modes share a trainer, so
        // nothing zeroed the slider, and the pose follows the selected finger only.
        Assert.Equal(1f, Controller.slider1.Value);
        AssertPose(FingerPoses.Opposite(1, 1f));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(100)]
    public void Opposite_finger_outside_0_to_3_shows_the_rest_pose(int finger)
    {
        // Thumb and index are closed first, so the rest pose afterwards shows that the
        // out-of-range finger really undid them. The value itself is stored unclamped.
        Fingers(180, 0, 0, 0, 0, 2, 11);
        Controller.setOppositeFinger(finger);
        Frame();
        Assert.Equal(finger, Controller.getOppositeFinger());
        AssertPose(FingerPoses.Rest());
    }

    [Fact]
    public void The_opposite_finger_trainer_holds_slider5_at_0()
    {
        Fingers(180, 0, 0, 0, 0, 2, 14);
        // Mode 14 uses slider4; a value put into slider5 by hand is overwritten in the trainer's
        // next frame.
        Controller.slider5.Value = 1;
        Frame();
        Assert.Equal(0f, Controller.slider5.Value);
    }

    [Fact]
    public void A_disabled_trainer_leaves_the_joints_where_it_put_them()
    {
        Fingers(180, 180, 180, 180, 180, 2, 0);
        // Mode 17 is outside the table, so this frame leaves grip and its sliders alone. Once
        // trainModeSwitch has disabled every trainer, the next frame of zeros has nothing left to
        // move the joints.
        Fingers(0, 0, 0, 0, 0, 2, 17);
        Controller.trainModeSwitch("none");
        Fingers(0, 0, 0, 0, 0, 2, 17);
        // Only the index joints are compared, because GripClosed(2) describes one closed finger
        // while here all five are closed.
        AssertPose(FingerPoses.GripClosed(2).Where(p => p.Key.StartsWith("index")).ToDictionary());
    }
}
