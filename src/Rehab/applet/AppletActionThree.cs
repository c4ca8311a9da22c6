using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>
/// Third applet action: both hands close on the two near blocks by slider1; at its very end they take them
/// and the arm roots hop forward and outward at table height, keeping the blocks; slider2 moves them inward
/// again and at its very end lets go of the blocks; slider3 then brings the arms back while the hands open.
/// </summary>
public class AppletActionThree : Script
{
    public Hand hand = null!;
    public AppletController appletController = null!;
    public AppletUtil parabola = null!;
    /// <summary>0 reaching, 1 arc under way, 2 arc done (blocks held), 3 blocks let go and arms returning.</summary>
    public int is_up;

    public static readonly Vector3[] BlockPositions =
    [
        new(0f, 0.43f, 0.23f), new(-0.049f, 0.43f, 0.23f), new(0f, 0.43f, 0.3492f), new(-0.049f, 0.43f, 0.3492f),
    ];

    static readonly Vector3 CameraPosition = new(0f, 1.432f, -0.366f);
    const float CameraFieldOfView = 52f;
    static readonly Vector3 CameraRotation = new(45.5f, 0f, 0f);

    static readonly JointTrack[] HoldTrack = AppletBlockGrip.Hold(leftRootTo: new(0.238f, 0.64f, -0.3065875f));

    static readonly JointTrack[] DisHoldTrack = AppletBlockGrip.DisHold(3,
        leftFrom: new(0.2886f, 0.64f, -0.188f), rightFrom: new(0.2418f, 0.64f, -0.188f),
        leftTo: new(0.245f, 0.64f, -0.4f), rightTo: new(0.18f, 0.64f, -0.4f));

    // Both hands, still holding their blocks, move inward (the left root takes the mirrored x).
    static readonly JointTrack[] MoveTrack =
    [
        JointTrack.Row("hand_rights", TrackOp.CoordinatesOne, 2, new(0.2908f, 0.64f, -0.188f), new(0.2418f, 0.64f, -0.188f)),
        JointTrack.Row("hand_lefts", TrackOp.CoordinatesOne, 2, new(0.338f, 0.64f, -0.188f), new(0.2886f, 0.64f, -0.188f)),
    ];

    // Arcs as passed to the arc mover (it mirrors the left x); both ends at table height.
    static readonly Vector3 RightStart = new(0.1908f, 0.64f, -0.3065875f), RightEnd = new(0.2908f, 0.64f, -0.188f);
    static readonly Vector3 LeftStart = new(0.238f, 0.64f, -0.3065875f), LeftEnd = new(0.338f, 0.64f, -0.188f);

    Slider[] sliders = [];

    protected override void Start()
    {
        hand = Hand.instance;
        appletController = AppletController.instance;
        parabola = AppletUtil.instance;
        sliders = appletController.Sliders();
        initStart();
        initGameObject();
        initCamera();
    }

    public void initStart() => hand.Place(AppletBlockGrip.Placement);

    public void initGameObject() => AppletStage.PlaceBlocks(hand, appletController, BlockPositions);

    public void initCamera() =>
        AppletStage.PlaceCamera(hand, appletController.cameraMain, CameraPosition, CameraFieldOfView, CameraRotation);

    protected override void Update()
    {
        if (is_up == 0) hold();
        if (appletController.slider1.Value == 1f && is_up == 0)
        {
            is_up = 1;
            StartRoutine(initMoveUp());
        }
        if (is_up == 2) move();
        if (appletController.slider2.Value == 1f) is_up = 3;
        else if (is_up != 3) return;
        AppletStage.ReleaseBlocks(appletController);
        disHold();
    }

    public void hold() => hand.Apply(HoldTrack, sliders);

    public void move() => hand.Apply(MoveTrack, sliders);

    public void disHold() => hand.Apply(DisHoldTrack, sliders);

    public IEnumerator initMoveUp()
    {
        AppletStage.TakeBlocks(hand, appletController);
        AppletStage.StartArcs(hand, parabola, RightStart, RightEnd, LeftStart, LeftEnd);
        yield return Wait.Seconds(AppletStage.ArcSeconds);
        // Letting go (slider2 at its end) during the arc is final: the arc's end does not take the blocks back.
        if (is_up == 1) is_up = 2;
    }

    public IEnumerator init() => AppletStage.BlockRun(appletController);

    public void play() => StartRoutine(init());
}
