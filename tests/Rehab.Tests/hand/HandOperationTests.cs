/*
 * The tests apply JointTrack rows to the hands of a fresh RigFixture and compare the resulting
 * poses and positions. A row moves from its old to its new vector by the slider's value; the right
 * side takes the result as it is, while the left side gets a mirrored or offset form that depends
 * on the row's operation. The remaining tests cover direct placement of arms, props attached to a
 * hand and the hidden slider.
 */
using System.Numerics;
using Engine;
using static Rehab.Tests.RigFixture;

namespace Rehab.Tests;

public class HandOperationTests
{
    static readonly Vector3 Old = new(-3.294f, 9.947f, -4.727f);
    static readonly Vector3 New = new(-1.676f, 10.836f, -15.776f);

    /// <summary>
    /// The offset goes on the left joint's Z only and is not scaled by the slider, so it is there
    /// at 0 too. For pinky1 at 0.5 the right Z is -10.2515 and the left Z is -10.2515 + 10.193 =
    /// -0.0585.
    /// </summary>
    [Theory]
    [InlineData("thumb1", 0f)]
    [InlineData("index2", 0f)]
    [InlineData("pinky1", 10.193f)]
    [InlineData("pinky2", 8f)]
    [InlineData("pinky3", -9.485f)]
    [InlineData("pinky4", 0f)]
    public void Pair_rotation_bends_three_left_little_finger_joints_by_their_offsets(string stem, float offset)
    {
        var rig = new RigFixture();
        foreach (var s in new[] { 0f, 0.5f, 1f })
        {
            rig.Slider.Value = s;
            rig.Hand.Apply(JointTrack.Row(stem, TrackOp.Pair, 1, Old, New), rig.Slider);
            var v = Old + (New - Old) * s;
            var j = JointRef.Parse(stem);
            AssertPose(v, rig.Hand.Joint(j.Stem, left: false));
            AssertPose(v + new Vector3(0, 0, offset), rig.Hand.Joint(j.Stem, left: true));
        }
    }

    /// <summary>
    /// MirroredPair keeps X and negates Y and Z: Y is 82.483 - 15 * 0.25 = 78.733 on the right and
    /// -78.733 on the left. Upperarm gives (-x, 180 - y, 180 - z), so (20, 30, 40) becomes (-20,
    /// 150, 140).
    /// </summary>
    public static TheoryData<TrackOp, float, Vector3, Vector3, Vector3, Vector3> Mirrors => new()
    {
        // operation, slider, old, new, expected right, expected left
        { TrackOp.MirroredPair, 0.25f, new(82.791f, 82.483f, -44.482f), new(82.791f, 67.483f, -44.482f),
            new(82.791f, 78.733f, -44.482f), new(82.791f, -78.733f, 44.482f) },
        { TrackOp.Upperarm, 0.5f, new(10f, 20f, 30f), new(30f, 40f, 50f), new(20f, 30f, 40f), new(-20f, 150f, 140f) },
        { TrackOp.Upperarm, 0f, Vector3.Zero, new(5f, 5f, 5f), Vector3.Zero, new(0f, 180f, 180f) },
    };

    [Theory, MemberData(nameof(Mirrors))]
    public void Mirrored_tracks_give_the_left_joint_the_mirror_rule_of_their_operation(TrackOp op, float s, Vector3 from, Vector3 to, Vector3 right, Vector3 left)
    {
        var rig = new RigFixture();
        rig.Slider.Value = s;
        var stem = op == TrackOp.Upperarm ? "upperarm" : "arm root";
        rig.Hand.Apply(JointTrack.Row(stem, op, 1, from, to), rig.Slider);
        var j = JointRef.Parse(stem);
        AssertPose(right, rig.Hand.Joint(j.Stem, left: false));
        AssertPose(left, rig.Hand.Joint(j.Stem, left: true));
    }

    [Fact]
    public void Upper_arm_placement_mirrors_the_left_arm_about_the_middle()
    {
        var rig = new RigFixture();
        rig.Hand.setRotation(rig.Hand.upperarm_l, rig.Hand.upperarm_r, Vector3.Zero, true);
        AssertPose(Vector3.Zero, rig.Hand.upperarm_r);
        // Turns of -180 and 180 about Z are the same pose, so this agrees with the zero row of the
        // upper arm tracks.
        AssertPose(new(0, 180, -180), rig.Hand.upperarm_l);
    }

    [Fact]
    public void The_left_arm_is_the_exact_mirror_of_the_right_one()
    {
        var rig = new RigFixture();
        rig.Slider.Value = 1f;
        // Without a left root of its own, the placement has no separate value that could break the
        // symmetry.
        rig.Hand.Place(ActionOne.Placement with { RootLeft = null });
        // Little finger rows are left out because the left joints get extra offsets there and are
        // no exact mirror.
        rig.Hand.Apply(ActionOne.Hold.Where(r => !r.Joint.Stem.ToString().StartsWith("Pinky")).ToArray(), [rig.Slider]);
        foreach (var name in new[] { "hand_r", "index_tip_r", "thumb_tip_r", "grip_point_r", "ring3_r" })
        {
            var right = rig.Scene.FindAny(name)!.Position;
            var left = rig.Scene.FindAny(name[..^1] + "l")!.Position;
            // The mirror plane is x = 0, so only X changes sign.
            AssertNear(new Vector3(-right.X, right.Y, right.Z), left);
        }
    }

    [Theory]
    [InlineData("hand_rights", 0.2f)]
    [InlineData("hand_lefts", -0.2f)]
    public void Coordinates_of_one_root_are_chosen_by_name_and_leave_the_other(string root, float x)
    {
        var rig = new RigFixture();
        var other = root == "hand_rights" ? rig.Hand.hand_lefts : rig.Hand.hand_rights;
        // A place no track leads to, so any unwanted move of the other root would show.
        other.Position = new Vector3(5, 5, 5);
        rig.Slider.Value = 1f;
        rig.Hand.Apply(JointTrack.Row(root, TrackOp.CoordinatesOne, 1, Vector3.Zero, new(0.2f, 0.47f, -0.432f)), rig.Slider);
        // Both cases use the same target with X = 0.2; the left root's name alone makes it -0.2.
        AssertNear(new(x, 0.47f, -0.432f), rig.Scene.FindAny(root)!.Position);
        Assert.Equal(new Vector3(5, 5, 5), other.Position);
    }

    [Fact]
    public void Coordinates_of_an_object_that_is_no_arm_root_do_nothing()
    {
        var rig = new RigFixture();
        var wrist = rig.Hand.hand_r;
        var before = wrist.Position;
        rig.Slider.Value = 1f;
        // With the slider at 1 an accepted object would land on (1, 1, 1), so an unchanged
        // position means the call was ignored.
        rig.Hand.setCoordinates(wrist, rig.Slider, Vector3.Zero, Vector3.One);
        Assert.Equal(before, wrist.Position);
    }

    [Fact]
    public void Coordinates_of_the_pair_place_the_roots_symmetrically()
    {
        var rig = new RigFixture();
        rig.Slider.Value = 1f;
        rig.Hand.Apply(JointTrack.Row("arm root", TrackOp.CoordinatesPair, 1, Vector3.Zero, new(0.2f, 0.47f, -0.432f)), rig.Slider);
        AssertNear(new(0.2f, 0.47f, -0.432f), rig.Hand.hand_rights.Position);
        AssertNear(new(-0.2f, 0.47f, -0.432f), rig.Hand.hand_lefts.Position);
    }

    /// <summary>
    /// The right arm decides: if it is shown the prop goes to the right hand, otherwise to the
    /// left, even when both arms are hidden.
    /// </summary>
    [Theory]
    [InlineData(true, false, "hand_r")]
    [InlineData(false, true, "hand_l")]
    [InlineData(true, true, "hand_r")]
    [InlineData(false, false, "hand_l")]
    public void A_prop_goes_to_the_joint_of_the_shown_arm_keeping_its_place(bool rightShown, bool leftShown, string parent)
    {
        var rig = new RigFixture();
        rig.Hand.hand_rights.SetActive(rightShown);
        rig.Hand.hand_lefts.SetActive(leftShown);
        var prop = rig.Scene.CreateObject("prop");
        prop.Position = new Vector3(0.1f, 0.5f, 0.2f);
        rig.Hand.objectAssociation(prop, rig.Hand.hand_l, rig.Hand.hand_r);
        Assert.Equal(parent, prop.Parent!.Name);
        // The new parent must not shift the prop: its position in the scene stays, whatever the
        // hand's pose.
        AssertNear(new(0.1f, 0.5f, 0.2f), prop.Position);
    }

    [Fact]
    public void A_hidden_slider_still_holds_values()
    {
        var rig = new RigFixture();
        rig.Hand.setHidden(rig.Slider);
        var group = rig.Slider.SceneObject.Get<Engine.UI.CanvasGroup>()!;
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        rig.Slider.Value = 0.42f;
        Assert.Equal(0.42f, rig.Slider.Value);
        // Values above the range are clamped, so 3 is stored as 1.
        rig.Slider.Value = 3f;
        Assert.Equal(1f, rig.Slider.Value);
    }
}
