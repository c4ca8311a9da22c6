/*
 * Checks the three try actions joint by joint: mode 21 closes the hands on the glass, and modes 22
 * and 23 move the arms to the dice and close on it. The expected values are tables of start and
 * end rotations, blended by the slider value and compared on both hands. Modes 22 and 23 share
 * most of their table, and the few joints that differ have tables of their own. Arm placement,
 * props, light and camera are checked next to the fingers, since a try action sets all of them in
 * the same frame.
 */
using System.Numerics;
using Engine;
using Rehab;

namespace Rehab.Tests.Finger;

public class TryActionPoseTests : FingerScene
{
    /// <summary>A row of expected rotations: a pair stem (left with the pinky offset) or one joint ("_r"/"_l").</summary>
    sealed record Track(string Joint, Vector3 From, Vector3 To);

    /// <summary>
    /// From is the rotation at slider 0 and To the one at slider 1, in degrees. A name without a
    /// side stands for both hands. The first two pinky joints have a row for each side because the
    /// hands end at different angles, and those rows are compared as written.
    /// </summary>
    static readonly Track[] GripTracks =
    [
        new("thumb1", new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        new("thumb2", new(12.773f, -25.465f, -10.458f), new(-28.24f, -13.221f, -6.871f)),
        new("thumb3", new(-12.427f, -0.924f, -5.047f), new(-16.277f, -6.427f, 5.646f)),
        new("index1", new(-7.584f, 4.509f, -11.353f), new(-14.987f, 3.699f, 24.048f)),
        new("index2", new(3.31f, 2.499f, 0.181f), new(2.29f, 1.898f, 21.657f)),
        new("index3", new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        new("middle1", new(-3.319f, -0.035f, -2.826f), new(-12.219f, 4.144f, 22.519f)),
        new("middle2", new(8.991f, 2.213f, -13.101f), new(7.726f, 7.962f, 24.055f)),
        new("middle3", new(0.763f, 1.009f, 11.87f), new(0.4f, 2.288f, 19.283f)),
        new("ring1", new(1.783f, -2.814f, 0.223f), new(-4.698f, 3.293f, 31.502f)),
        new("ring2", new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        new("ring3", new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        new("pinky1_l", new(-3.856f, 9.843f, 2.102f), new(-1.357f, 13.299f, 3.256f)),
        new("pinky2_l", new(14.301f, -5.899f, -5.465f), new(14.692f, -8.22f, -5.329f)),
        new("pinky1_r", new(-3.856f, 9.843f, 2.102f), new(-3.291f, 14.12f, -5.331f)),
        new("pinky2_r", new(14.301f, -5.899f, -5.465f), new(14.43f, -3.148f, 18.897f)),
        new("pinky3", new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 22.082f)),
        new("pinky4", new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f)),
    ];

    /// <summary>
    /// The rows common to modes 22 and 23. The first thumb joint has equal ends, so it must hold
    /// still while the slider moves.
    /// </summary>
    static readonly Track[] DiceTracks =
    [
        new("hand", new(-8.102f, 4.231f, -2.399f), new(-11.174f, -0.362f, -1.777f)),
        new("thumb1", new(-72.566f, 188.909f, -234.303f), new(-72.566f, 188.909f, -234.303f)),
        new("thumb2", Vector3.Zero, new(-0.029f, -28.709f, 7.05f)),
        new("thumb3", Vector3.Zero, new(9.047f, -1.808f, 15.652f)),
        new("index1", Vector3.Zero, new(16.365f, 8.496f, 34.98f)),
        new("index2", Vector3.Zero, new(17.872f, 21.961f, 43.92f)),
        new("index3", Vector3.Zero, new(3.385f, 2.982f, 6.288f)),
        new("middle3", Vector3.Zero, new(-0.909f, 1.534f, 0.151f)),
        new("ring1", Vector3.Zero, new(4.142f, 13.958f, 8.843f)),
        new("ring2", Vector3.Zero, new(8.801f, 0.651f, -16.308f)),
        new("ring3", Vector3.Zero, new(-1.924f, -4.977f, 1.93f)),
        new("pinky2", Vector3.Zero, new(13.158f, 12.498f, -6.374f)),
        new("pinky3", Vector3.Zero, new(1.896f, -1.329f, 5.239f)),
        new("pinky4", Vector3.Zero, new(-6.184f, -5.627f, -6.937f)),
    ];

    /// <summary>
    /// Joints where mode 22 departs from mode 23; together with the shared rows they make up its
    /// hand pose.
    /// </summary>
    static readonly Track[] TryTwoOnly =
    [
        new("middle1", Vector3.Zero, new(1.62f, -0.11f, 4.055f)),
        new("middle2", Vector3.Zero, new(8.991f, 2.213f, -13.101f)),
        new("pinky1_l", new(-4.856f, 6.483f, -2.102f), new(-4.856f, 6.843f, -2.102f)),
        new("pinky1_r", new(-3.856f, 9.843f, 2.102f), new(-5.243f, 9.004f, -2.779f)),
    ];

    /// <summary>
    /// The same four joints as in the table for mode 22, with the end rotations of mode 23, where
    /// the middle finger bends much further.
    /// </summary>
    static readonly Track[] TryThreeOnly =
    [
        new("middle1", Vector3.Zero, new(11.723f, 0.404f, 29.547f)),
        new("middle2", Vector3.Zero, new(29.575f, 51.203f, 88.306f)),
        new("pinky1_l", new(-3.89f, 9.293f, -0.386f), new(-10.228f, 7.111f, -8.656f)),
        new("pinky1_r", new(-3.856f, 9.843f, 2.102f), new(-4.857f, 9.221f, -1.447f)),
    ];

    void AssertTracks(IEnumerable<Track> tracks, float s)
    {
        foreach (var t in tracks)
        {
            // The three angles are blended separately before they become a rotation, so index2 of
            // the dice table at 0.5 has X = 17.872 / 2 = 8.936.
            var v = Lerp(t.From, t.To, s);
            // A row that names its side already holds the final angles, so no offset is added and
            // the other hand is not touched.
            if (t.Joint.EndsWith("_r") || t.Joint.EndsWith("_l"))
            {
                AssertJoint(t.Joint, v);
                continue;
            }
            AssertJoint(t.Joint + "_r", v);
            // The left pinky's offsets go on Z only. For pinky2 in the dice table at s = 1, the
            // right hand has -6.374 and the left -6.374 + 8 = 1.626. All other joints are equal on
            // both hands.
            float offset = t.Joint switch { "pinky1" => 10.193f, "pinky2" => 8f, "pinky3" => -9.485f, _ => 0f };
            AssertJoint(t.Joint + "_l", v + new Vector3(0, 0, offset));
        }
    }

    /// <summary>
    /// All three try actions share this camera, whatever the slider value.
    /// </summary>
    void AssertTryActionCamera()
    {
        AssertNear(new Vector3(0, 0.97f, -0.24f), CameraPosition, "camera");
        Assert.Equal(41f, Controller.cameraMain.FieldOfView);
        AssertRotation(new Vector3(45.5f, 0, 0), Controller.cameraMain.SceneObject.LocalRotation, "camera rotation");
    }

    /// <summary>
    /// The light is checked along with the prop because a shown prop needs both active.
    /// </summary>
    void AssertShown(SceneObject prop, Vector3 position)
    {
        Assert.True(prop.ActiveSelf);
        Assert.True(Controller.actionLight.ActiveSelf);
        AssertNear(position, prop.Position, prop.Name);
        AssertRotation(Vector3.Zero, prop.LocalRotation, prop.Name);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(90, 0.5f)]
    [InlineData(180, 1f)]
    public void Try_one_closes_the_hand_around_the_glass(int angle, float s)
    {
        // Angle and s describe the same state, s being angle / 180. Only the fingers follow it:
        // the roots and arms asserted below have one value for all three rows.
        Fingers(angle, 0, 0, 0, 0, 2, 21);
        AssertTracks(GripTracks, s);
        AssertNear(new Vector3(0.21f, 0.61f, -0.3065875f), Rig.hand_rights.Position, "right root");
        AssertNear(new Vector3(-0.21f, 0.61f, -0.3065875f), Rig.hand_lefts.Position, "left root");
        AssertJoint("hand_rights", new(19.886f, 180, 57.732f));
        // The left root mirrors the right one by negating Y and Z of the turn and X of the
        // position.
        AssertJoint("hand_lefts", new(19.886f, -180, -57.732f));
        AssertJoint("upperarm_r", Vector3.Zero);
        AssertJoint("upperarm_l", new(0, 180, -180));
        AssertJoint("lowerarm1_l", new(43.486f, -43.335f, 59.608f));
        AssertJoint("lowerarm3_r", new(0.349f, -8.882f, 0.06f));
        AssertJoint("hand_l", new(-10.132f, 4.038f, -4.165f));
        AssertShown(Controller.glassObj, new Vector3(0, 0.4801f, 0.201f));
        Assert.False(Controller.diceObj.ActiveSelf);
        AssertTryActionCamera();
    }

    [Theory]
    [InlineData(22, 0, 0f)]
    [InlineData(22, 90, 0.5f)]
    [InlineData(22, 180, 1f)]
    [InlineData(23, 0, 0f)]
    [InlineData(23, 90, 0.5f)]
    [InlineData(23, 180, 1f)]
    public void Try_two_and_three_move_both_arms_to_the_dice_and_close_on_it(int mode, int angle, float s)
    {
        // Unlike the glass, the dice modes also move the arms with the slider, so the root's
        // position and turn are blended by s below.
        Fingers(angle, 0, 0, 0, 0, 2, mode);
        AssertTracks(DiceTracks, s);
        AssertTracks(mode == 22 ? TryTwoOnly : TryThreeOnly, s);
        // Only Z changes, from -0.4 to -0.3065875, so halfway the roots stand at about -0.3533.
        var root = Lerp(new(0.18f, 0.64f, -0.4f), new(0.18f, 0.64f, -0.3065875f), s);
        AssertNear(root, Rig.hand_rights.Position, "right root");
        AssertNear(root with { X = -root.X }, Rig.hand_lefts.Position, "left root");
        // Only Y changes, from 10.244 to 0, which is 5.122 at half; the left root takes the same
        // turn with Y and Z negated.
        var turn = Lerp(new(-199.886f, 10.244f, 237.732f), new(-199.886f, 0, 237.732f), s);
        AssertJoint("hand_rights", turn);
        AssertJoint("hand_lefts", new(turn.X, -turn.Y, -turn.Z));
        AssertJoint("upperarm_l", new(0, 180, -180));
        AssertJoint("lowerarm1_r", new(-21.855f, -90.82f, 30.89f));
        AssertShown(Controller.diceObj, new Vector3(0, 0.43f, 0.23f));
        Assert.False(Controller.glassObj.ActiveSelf);
        AssertTryActionCamera();
    }

    [Fact]
    public void Try_two_and_three_differ_only_in_middle1_middle2_and_the_pinky1_joints()
    {
        Fingers(90, 0, 0, 0, 0, 2, 22);
        // The values are copied into a dictionary before the next frame, because the same joints
        // are then posed again by mode 23.
        var two = Hand.JointNames.ToDictionary(n => n, n => (Obj(n).Position, Obj(n).LocalRotation));
        Fingers(90, 0, 0, 0, 0, 2, 23);
        // Two unit quaternions describe the same turn when their dot product is 1 or -1, hence the
        // absolute value. The limit lets differences below about 0.16° count as equal.
        var differing = Hand.JointNames.Where(n => MathF.Abs(Quaternion.Dot(two[n].LocalRotation, Obj(n).LocalRotation)) < 0.999999f).ToArray();
        Assert.Equal(two["hand_r"].Position, Obj("hand_r").Position);
        Assert.Equal(two["hand_l"].Position, Obj("hand_l").Position);
        // The order is that of Hand.JointNames, so sorting the names differently there would break
        // this comparison.
        Assert.Equal(["middle1_r", "middle2_r", "pinky1_r", "middle1_l", "middle2_l", "pinky1_l"], differing);
    }
}
