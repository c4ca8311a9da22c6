/*
 * Checks how a hand type decides which arms are shown and where the camera stands. It can arrive
 * as the sixth element of a finger frame or as the text of androidSetHandType. The frame path also
 * applies a mode and so enables a trainer, while the text path enables none and moves
 * AndroidObject along with the camera. Values outside -1 to 2 must leave the earlier arms and
 * camera as they were.
 */
using System.Numerics;
using Rehab;

namespace Rehab.Tests.Finger;

public class HandTypeTests : FingerScene
{
    /// <summary>
    /// Type -1 hides both arms and 2 shows both, each with the camera centred at x 0; a single arm
    /// moves the camera sideways towards it.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false, 0f)]
    [InlineData(0, true, false, -0.15f)]
    [InlineData(1, false, true, 0.1f)]
    [InlineData(2, true, true, 0f)]
    public void A_frames_hand_type_shows_its_arms_and_places_the_camera(int handType, bool left, bool right, float cameraX)
    {
        // The camera is turned away first, so the zero rotation asserted below can only come from
        // the frame.
        Controller.cameraMain.SceneObject.LocalEulerAngles = new Vector3(10, 20, 30);
        Fingers(0, 0, 0, 0, 0, handType, 0);
        Assert.Equal(left, Rig.hand_lefts.ActiveSelf);
        Assert.Equal(right, Rig.hand_rights.ActiveSelf);
        AssertNear(new Vector3(cameraX, 1, -2.793f), CameraPosition, "camera");
        AssertRotation(Vector3.Zero, Controller.cameraMain.SceneObject.LocalRotation, "camera rotation");
        // The arms are posed whether shown or not.
        Assert.IsType<GripTightlyTrying>(EnabledTrainer());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    [InlineData(100)]
    public void A_hand_type_outside_the_table_leaves_arms_and_camera_but_the_mode_still_applies(int handType)
    {
        // A valid frame with hand type 0 sets a known state: left arm shown, camera at x -0.15.
        // The second frame's hand type must not disturb it, yet its mode 11 still enables a
        // trainer and writes 90 / 180 = 0.5 to slider1.
        Fingers(0, 0, 0, 0, 0, 0, 0);
        Fingers(90, 0, 0, 0, 0, handType, 11);
        Assert.True(Rig.hand_lefts.ActiveSelf);
        Assert.False(Rig.hand_rights.ActiveSelf);
        AssertNear(new Vector3(-0.15f, 1, -2.793f), CameraPosition, "camera");
        Assert.IsType<OppositeFingerTrying>(EnabledTrainer());
        Assert.Equal(0.5f, Controller.slider1.Value);
    }

    [Theory]
    [InlineData("-1", false, false, 0f)]
    [InlineData("0", true, false, -0.15f)]
    [InlineData("1", false, true, 0.1f)]
    [InlineData("2", true, true, 0f)]
    public void androidSetHandType_moves_the_camera_and_AndroidObject_together(string text, bool left, bool right, float x)
    {
        Send("androidSetHandType", text);
        Assert.Equal(left, Rig.hand_lefts.ActiveSelf);
        Assert.Equal(right, Rig.hand_rights.ActiveSelf);
        AssertNear(new Vector3(x, 1, -2.793f), CameraPosition, "camera");
        AssertNear(new Vector3(x, 1, -2.793f), Obj("AndroidObject").Position, "AndroidObject");
        Assert.Null(EnabledTrainer());
    }

    /// <summary>
    /// Several of these would parse as the integer 1, such as " 1", "01" and "+1", so the rows pin
    /// an exact match of the text and not a numeric parse.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData(" 1")]
    [InlineData("01")]
    [InlineData("+1")]
    [InlineData("")]
    [InlineData("two")]
    public void androidSetHandType_ignores_any_other_text(string text)
    {
        // Left arm only is the starting state; a text wrongly read as 1 would swap the arms and
        // move the object to x 0.1.
        Send("androidSetHandType", "0");
        Send("androidSetHandType", text);
        Assert.True(Rig.hand_lefts.ActiveSelf);
        Assert.False(Rig.hand_rights.ActiveSelf);
        AssertNear(new Vector3(-0.15f, 1, -2.793f), Obj("AndroidObject").Position, "AndroidObject");
    }
}
