/*
 * Poses the arms at a fixed placement by a glass and closes the fingers with a single slider.
 * Update repeats the finger tracks, arm placement, glass and camera, and the class keeps no state
 * between passes, so the hand pose follows from the constants here and the slider's current value.
 * HandController writes that value from the thumb element of a frame: 100 degrees gives 100 / 180,
 * about 0.56.
 */
using System.Numerics;
using Engine.Input;
using static Rehab.JointTrack;

namespace Rehab;

/// <summary>First try action (mode 21, "ActionTryOne"): the hand closes around a glass by <c>slider1</c>.</summary>
public class ActionGrip : TryAction, IActionInterface, IPosedFromInput
{
    /// <summary>
    /// Holds only arm and wrist values; the finger joints get their angles from the Hold rows.
    /// </summary>
    static readonly ArmPlacement Placement = new(
        Root: new(0.21f, 0.61f, -0.3065875f), RootLeft: null,
        RootRotation: new(19.886f, 180, 57.732f),
        UpperArm: new(0, 0, 0),
        LowerArm1: new(43.486f, -43.335f, 59.608f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-10.132f, 4.038f, -4.165f));

    static readonly Vector3 GlassPosition = new(0, 0.4801f, 0.201f);

    // pinky1 and pinky2 close apart on each side; the rest are pairs.
    static readonly JointTrack[] Hold =
    [
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(-28.24f, -13.221f, -6.871f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-16.277f, -6.427f, 5.646f)),
        Row("index1", TrackOp.Pair, 1, new(-7.584f, 4.509f, -11.353f), new(-14.987f, 3.699f, 24.048f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(2.29f, 1.898f, 21.657f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1", TrackOp.Pair, 1, new(-3.319f, -0.035f, -2.826f), new(-12.219f, 4.144f, 22.519f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(7.726f, 7.962f, 24.055f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(0.4f, 2.288f, 19.283f)),
        Row("ring1", TrackOp.Pair, 1, new(1.783f, -2.814f, 0.223f), new(-4.698f, 3.293f, 31.502f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.856f, 9.843f, 2.102f), new(-1.357f, 13.299f, 3.256f)),
        Row("pinky2_l", TrackOp.One, 1, new(14.301f, -5.899f, -5.465f), new(14.692f, -8.22f, -5.329f)),
        Row("pinky1_r", TrackOp.One, 1, new(-3.856f, 9.843f, 2.102f), new(-3.291f, 14.12f, -5.331f)),
        Row("pinky2_r", TrackOp.One, 1, new(14.301f, -5.899f, -5.465f), new(14.43f, -3.148f, 18.897f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 22.082f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f)),
    ];

    protected override void Update()
    {
        // Can run before initStart because no Hold row names an arm root or wrist. A row that did
        // would have to be applied after the placement, as DiceTryAction does, or the placement
        // would overwrite it.
        hold();
        initStart();
        initGameObject();
        initCamera();
    }

    void IPosedFromInput.Repose() => Update();

    public override void initStart() => hand.Place(Placement);

    /// <summary>
    /// HandController hides the props whenever the trainer name changes, so the glass has to be
    /// shown again from here.
    /// </summary>
    public override void initGameObject() => ShowProp(groupController.glassObj, GlassPosition);

    /// <summary>
    /// Each row names slider 1, which is entry 0 of the list; the other four sliders have no effect
    /// on this pose.
    /// </summary>
    public override void hold() => hand.Apply(Hold, groupController.Sliders);
}
