using System.Numerics;
using Engine;
using Engine.Input;
using static Rehab.JointTrack;

namespace Rehab;

/// <summary>
/// Grip trainer (mode 0): each finger of both hands closes by its own slider (1 thumb … 5 pinky), so all
/// five at 1 make a fist.
/// </summary>
public class GripTightlyTrying : Script, IPosedFromInput
{
    public Hand hand = null!;
    public HandController groupController = null!;

    static readonly Vector3 Zero = Vector3.Zero;

    // The two pinky1 joints end apart (the model's own left/right difference); pinky2_l and pinky3_l get the
    // left-pinky offsets of jointRotation pair.
    static readonly JointTrack[] HandOpen =
    [
        Row("thumb1", TrackOp.Pair, 1, TrainerArms.ThumbRest, new(-126.406f, 17.15199f, -70.00101f)),
        Row("thumb2", TrackOp.Pair, 1, Zero, new(-0.107f, -37.691f, 45.712f)),
        Row("thumb3", TrackOp.Pair, 1, Zero, new(4.873f, -7.65f, 39.694f)),
        Row("index1", TrackOp.Pair, 2, Zero, new(-6.713f, 9.192f, 89.143f)),
        Row("index2", TrackOp.Pair, 2, Zero, new(-5.761f, 0.945f, 79.895f)),
        Row("index3", TrackOp.Pair, 2, Zero, new(-1.203f, 2.71f, 29.221f)),
        Row("middle1", TrackOp.Pair, 3, new(0, 4.799f, 0), new(-1.388f, 6.956f, 91.943f)),
        Row("middle2", TrackOp.Pair, 3, Zero, new(-3.667f, -0.242f, 93.772f)),
        Row("middle3", TrackOp.Pair, 3, Zero, new(0, 0, 29.539f)),
        Row("ring1", TrackOp.Pair, 4, new(0, 10.712f, 0), new(7.224f, 4.481f, 90.057f)),
        Row("ring2", TrackOp.Pair, 4, Zero, new(0.108f, 1.224f, 87.286f)),
        Row("ring3", TrackOp.Pair, 4, Zero, new(1.515f, -5.075f, 34.107f)),
        Row("pinky1_r", TrackOp.One, 5, new(0, 15.302f, 0), new(1.633f, 13.805f, 12.055f)),
        Row("pinky1_l", TrackOp.One, 5, new(0, 15.302f, 0), new(4.155f, 12.817f, 2.868f)),
        Row("pinky2", TrackOp.Pair, 5, Zero, new(10.985f, -10.583f, 76.535f)),
        Row("pinky3", TrackOp.Pair, 5, Zero, new(-2.032f, 37.03f, 94.899f)),
        Row("pinky4", TrackOp.Pair, 5, Zero, new(-29.457f, -6.768f, 28.523f)),
    ];

    protected override void Start()
    {
        hand = Hand.instance;
        groupController = HandController.instance;
        initStart();
    }

    protected override void Update()
    {
        initStart();
        handOpen();
    }

    void IPosedFromInput.Repose() => Update();

    void initStart() => hand.Place(TrainerArms.Placement);

    void handOpen() => hand.Apply(HandOpen, groupController.Sliders);
}
