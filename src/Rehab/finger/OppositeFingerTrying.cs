/*
 * Poses both hands for the thumb-to-finger exercise from slider values. Start fetches the shared
 * Hand and HandController and places the arms; after that, Update rebuilds the whole pose each
 * frame by applying the rest rows first and then the rows of the chosen finger. The tables pair
 * each joint with a slider and two end rotations, and Hand.Apply turns them into joint poses. This
 * class keeps no progress of its own, so the pose follows from the controller's sliders and
 * oppositeFinger alone.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using static Rehab.JointTrack;

namespace Rehab;

/// <summary>
/// Opposite-finger trainer (modes 11 to 14): the thumb and the finger named by the controller's
/// <c>oppositeFinger</c> meet by that finger's slider; every other finger is put back at rest each frame.
/// </summary>
public class OppositeFingerTrying : Script, IPosedFromInput
{
    public Hand hand = null!;
    public HandController handController = null!;

    /// <summary>
    /// Slider number named by the rest rows. The opposite-finger modes feed sliders 1 to 4, so 5
    /// stays clear of the finger tracks.
    /// </summary>
    const int RestSlider = 5;
    static readonly Vector3 Zero = Vector3.Zero;
    static readonly Vector3 Rest = TrainerArms.ThumbRest;

    // The rest pose: equal from and to, so the result is the rest rotation whatever slider5 holds.
    static readonly JointTrack[] beforeIndex =
    [
        Row("thumb1", TrackOp.Pair, RestSlider, Rest, Rest), Still("thumb2"), Still("thumb3"),
        Still("index1"), Still("index2"), Still("index3"),
    ];

    /// <summary>
    /// The base joint rests at 4.799 on y, not at zero; the middle track must start from this same
    /// value, or the finger jumps as its slider leaves 0.
    /// </summary>
    static readonly JointTrack[] beforeMiddle =
    [
        Row("thumb1", TrackOp.Pair, RestSlider, Rest, Rest), Still("thumb2"), Still("thumb3"),
        Row("middle1", TrackOp.Pair, RestSlider, new(0, 4.799f, 0), new(0, 4.799f, 0)), Still("middle2"), Still("middle3"),
    ];

    static readonly JointTrack[] beforeRing =
    [
        Row("thumb1", TrackOp.Pair, RestSlider, Rest, Rest), Still("thumb2"), Still("thumb3"),
        Row("ring1", TrackOp.Pair, RestSlider, new(0, 10.712f, 0), new(0, 10.712f, 0)), Still("ring2"), Still("ring3"),
    ];

    /// <summary>
    /// The first pinky joint takes a separate One row for each of its two names, where other joints
    /// need a single Pair row; keep the angles of both rows equal.
    /// </summary>
    static readonly JointTrack[] beforePinky =
    [
        Row("thumb1", TrackOp.Pair, RestSlider, Rest, Rest), Still("thumb2"), Still("thumb3"),
        Row("pinky1_r", TrackOp.One, RestSlider, new(0, 15.302f, 0), new(0, 15.302f, 0)),
        Row("pinky1_l", TrackOp.One, RestSlider, new(0, 15.302f, 0), new(0, 15.302f, 0)),
        Still("pinky2"), Still("pinky3"), Still("pinky4"),
    ];

    static readonly JointTrack[] handResetRows = [.. beforeIndex, .. beforeMiddle, .. beforeRing, .. beforePinky];

    static readonly JointTrack[] ofIndex =
    [
        Row("thumb1", TrackOp.Pair, 1, Rest, new(-114.984f, 64.65f, -102.651f)),
        Row("thumb2", TrackOp.Pair, 1, Zero, new(-8.33f, -27.177f, 34.111f)),
        Row("thumb3", TrackOp.Pair, 1, Zero, new(7.509f, 0.112f, 26.979f)),
        Row("index1", TrackOp.Pair, 1, Zero, new(-3.188f, 0.595f, 46.388f)),
        Row("index2", TrackOp.Pair, 1, Zero, new(5.805f, 3.515f, 53.199f)),
        Row("index3", TrackOp.Pair, 1, Zero, new(5.213f, -0.606f, 11.972f)),
    ];

    static readonly JointTrack[] ofMiddle =
    [
        Row("thumb1", TrackOp.Pair, 2, Rest, new(-119.779f, 47.55499f, -82.17401f)),
        Row("thumb2", TrackOp.Pair, 2, Zero, new(-3.517f, -50.788f, 22.703f)),
        Row("thumb3", TrackOp.Pair, 2, Zero, new(7.509f, 0.112f, 26.979f)),
        Row("middle1", TrackOp.Pair, 2, new(0, 4.799f, 0), new(1.125f, 5.671f, 75.66f)),
        Row("middle2", TrackOp.Pair, 2, Zero, new(0.509f, 0.035f, 16.728f)),
        Row("middle3", TrackOp.Pair, 2, Zero, new(0.634f, 0.274f, 32.554f)),
    ];

    static readonly JointTrack[] ofRing =
    [
        Row("thumb1", TrackOp.Pair, 3, Rest, new(-132.054f, 39.674f, -80.07501f)),
        Row("thumb2", TrackOp.Pair, 3, Zero, new(31.917f, -16.447f, 31.638f)),
        Row("thumb3", TrackOp.Pair, 3, Zero, new(-27.512f, -24.119f, 63.812f)),
        Row("ring1", TrackOp.Pair, 3, new(0, 10.712f, 0), new(8.393f, 3.378f, 73.385f)),
        Row("ring2", TrackOp.Pair, 3, Zero, new(5.569f, 0.254f, 18.857f)),
        Row("ring3", TrackOp.Pair, 3, Zero, new(-0.126f, -1.65f, 46.793f)),
    ];

    /// <summary>
    /// The pinky has four joints, and pinky4 has zero at both ends, so it stays straight while the
    /// others bend.
    /// </summary>
    static readonly JointTrack[] ofPrinky =
    [
        Row("thumb1", TrackOp.Pair, 4, Rest, new(-132.054f, 39.674f, -80.07501f)),
        Row("thumb2", TrackOp.Pair, 4, Zero, new(26.874f, -22.175f, 39.417f)),
        Row("thumb3", TrackOp.Pair, 4, Zero, new(-26.923f, -37.968f, 87.462f)),
        Row("pinky1_r", TrackOp.One, 4, new(0, 15.302f, 0), new(4.155f, 12.817f, 2.868f)),
        Row("pinky1_l", TrackOp.One, 4, new(0, 15.302f, 0), new(4.155f, 12.817f, 2.868f)),
        Row("pinky2", TrackOp.Pair, 4, Zero, new(16.403f, -2.065f, 78.101f)),
        Row("pinky3", TrackOp.Pair, 4, Zero, new(-3.436f, -12.572f, 24.004f)),
        Row("pinky4", TrackOp.Pair, 4, Zero, new(0, 0, 0)),
    ];

    /// <summary>The finger routines by <c>oppositeFinger</c>: 0 index, 1 middle, 2 ring, 3 pinky.</summary>
    static readonly JointTrack[][] FingerRoutines = [ofIndex, ofMiddle, ofRing, ofPrinky];

    protected override void Start()
    {
        hand = Hand.instance;
        handController = HandController.instance;
        initStart();
    }

    /// <summary>
    /// Order matters: the rest rows and the finger rows write the same thumb and finger joints, so
    /// the finger must come last. Without the reset, a finger used earlier would stay bent after
    /// oppositeFinger changes.
    /// </summary>
    protected override void Update()
    {
        handController.slider5.Value = 0;
        handReset();
        initStart();
        int finger = handController.oppositeFinger;
        // Mode 13, for example, sets oppositeFinger 2, which picks ofRing, whose rows read slider
        // 3. An index outside 0 to 3 leaves the hand at rest.
        if (finger >= 0 && finger < FingerRoutines.Length) hand.Apply(FingerRoutines[finger], handController.Sliders);
    }

    /// <summary>
    /// Repeating Update is harmless because nothing accumulates, but Start must have run first to
    /// set both references.
    /// </summary>
    void IPosedFromInput.Repose() => Update();

    void initStart() => hand.Place(TrainerArms.Placement);

    void handReset() => hand.Apply(handResetRows, handController.Sliders);

    static JointTrack Still(string joint) => Row(joint, TrackOp.Pair, RestSlider, Zero, Zero);
}
