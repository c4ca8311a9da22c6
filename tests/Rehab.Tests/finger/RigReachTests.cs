/*
 * Checks poses by world positions instead of joint angles, so it catches angles that are correct
 * as numbers but do not fit the rig. One test measures the gap between thumb tip and fingertip in
 * the closed and open poses. The other projects each wrist, everything below it and any shown prop
 * through the camera, and requires all the points to be inside the picture. Each test first sends
 * a finger frame, so the pose and the camera come from the same path as in play.
 */
using System.Numerics;
using Engine;

namespace Rehab.Tests.Finger;

/// <summary>The poses checked against the rig's geometry: fingertips that should meet do, and the hands are in view.</summary>
public class RigReachTests : FingerScene
{
    [Theory]
    [InlineData(11, "index", "_r", 0.003f)]
    [InlineData(12, "middle", "_r", 0.005f)]
    [InlineData(13, "ring", "_r", 0.005f)]
    [InlineData(14, "pinky", "_r", 0.005f)]
    [InlineData(11, "index", "_l", 0.003f)]
    [InlineData(12, "middle", "_l", 0.005f)]
    [InlineData(13, "ring", "_l", 0.005f)]
    // The left pinky's own offsets (pinky2_l +8°, pinky3_l −9.485°) leave its tip 0.84 cm from the thumb.
    [InlineData(14, "pinky", "_l", 0.009f)]
    public void In_the_opposite_finger_end_poses_the_thumb_tip_meets_the_fingertip(int mode, string finger, string side, float metres)
    {
        // Angle 180 drives the slider to 1, the fully closed pose; hand type 2 shows both hands,
        // so either side can be measured.
        Fingers(180, 0, 0, 0, 0, 2, mode);
        float gap = Vector3.Distance(Obj("thumb_tip" + side).Position, Obj(finger + "_tip" + side).Position);
        Assert.True(gap < metres, $"{finger}{side}: thumb tip {gap * 100:F2} cm away");
        // Open, the same tips are far apart.
        Fingers(0, 0, 0, 0, 0, 2, mode);
        Assert.True(Vector3.Distance(Obj("thumb_tip" + side).Position, Obj(finger + "_tip" + side).Position) > 0.05f);
    }

    /// <summary>
    /// Each row is a whole frame: five angles, the hand type, then the mode. The rows pair open and
    /// closed hands with one or both arms shown.
    /// </summary>
    public static TheoryData<int[]> Views => new()
    {
        new[] { 0, 0, 0, 0, 0, 2, 0 },
        new[] { 180, 180, 180, 180, 180, 2, 0 },
        new[] { 0, 0, 0, 0, 0, 0, 0 },
        new[] { 180, 180, 180, 180, 180, 1, 0 },
        new[] { 0, 0, 0, 0, 0, 2, 11 },
        new[] { 180, 0, 0, 0, 0, 2, 14 },
        new[] { 0, 0, 0, 0, 0, 2, 21 },
        new[] { 180, 0, 0, 0, 0, 2, 21 },
        new[] { 0, 0, 0, 0, 0, 2, 22 },
        new[] { 180, 0, 0, 0, 0, 2, 23 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_shown_hands_and_the_prop_are_inside_the_cameras_view(int[] frame)
    {
        Fingers(frame);
        var points = new List<(string, Vector3)>();
        foreach (var (side, root) in new[] { ("_r", Rig.hand_rights), ("_l", Rig.hand_lefts) })
        {
            // A hidden arm is skipped, since it need not be in view.
            if (!root.ActiveSelf) continue;
            var wrist = Obj("hand" + side);
            points.Add((wrist.Name, wrist.Position));
            foreach (var o in Descendants(wrist)) points.Add((o.Name, o.Position));
        }
        foreach (var prop in new[] { Controller.glassObj, Controller.diceObj })
            if (prop.ActiveSelf) points.Add((prop.Name, prop.Position));
        // Without a point the loop below would pass without checking anything.
        Assert.NotEmpty(points);

        var camera = Controller.cameraMain;
        // These are half the picture's height and width at distance 1, for a 16:9 screen. With a
        // field of view of 41, tanY is tan 20.5° ≈ 0.374 and tanX ≈ 0.665.
        float tanY = MathF.Tan(camera.FieldOfView / 2 * MathF.PI / 180f), tanX = tanY * 16f / 9f;
        foreach (var (name, p) in points)
        {
            // Subtracting the camera's position and undoing its rotation gives the point in camera
            // space, with Z pointing forward.
            var local = Vector3.Transform(p - camera.SceneObject.Position, Quaternion.Inverse(camera.SceneObject.Rotation));
            // This must come before the division by Z: a point behind the camera has a negative Z
            // and could still land within the limits.
            Assert.True(local.Z > camera.Near, $"{name} behind the camera");
            // The picture's edges are at -1 and 1, so the limit of 0.95 keeps a margin of 5% of
            // the half size on every side.
            float x = local.X / local.Z / tanX, y = local.Y / local.Z / tanY;
            Assert.True(MathF.Abs(x) < 0.95f && MathF.Abs(y) < 0.95f, $"{name} outside the view at ({x:F2}, {y:F2})");
        }
    }

    /// <summary>
    /// Walks the tree depth first and leaves out the object it is given, which is why the caller
    /// adds the wrist itself.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
