using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>
/// Second applet action: both hands close on the two near blocks by slider1; at its very end they take them
/// and the arm roots hop up and forward along an arc, where the blocks are let go; slider2 then brings the
/// arms back while the hands open. The lift happens once per run of the scene.
/// </summary>
public class AppletActionTwo : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public AppletController appletController = null!;
    public AppletUtil parabola = null!;
    /// <summary>0 reaching, 1 arc under way, 2 arc done (blocks let go).</summary>
    public int is_up;

    public static readonly Vector3[] BlockPositions =
    [
        new(0f, 0.43f, 0.23f), new(-0.0548f, 0.43f, 0.23f), new(0f, 0.43f, 0.3492f), new(-0.0548f, 0.43f, 0.3492f),
    ];

    static readonly Vector3 CameraPosition = new(0f, 1.448f, -0.315f);
    const float CameraFieldOfView = 52f;
    static readonly Vector3 CameraRotation = new(47.946f, 0f, 0f);

    static readonly JointTrack[] HoldTrack = AppletBlockGrip.Hold(leftRootTo: new(0.245f, 0.64f, -0.3065875f));

    static readonly JointTrack[] DisHoldTrack = AppletBlockGrip.DisHold(2,
        leftFrom: new(0.245f, 0.692f, -0.188f), rightFrom: new(0.1908f, 0.692f, -0.188f),
        leftTo: new(0.245f, 0.64f, -0.4f), rightTo: new(0.18f, 0.64f, -0.4f));

    // Arcs as passed to the arc mover (it mirrors the left x).
    static readonly Vector3 RightStart = new(0.1908f, 0.64f, -0.3065875f), RightEnd = new(0.1908f, 0.692f, -0.188f);
    static readonly Vector3 LeftStart = new(0.245f, 0.64f, -0.3065875f), LeftEnd = new(0.245f, 0.692f, -0.188f);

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
        if (appletController.slider1.Value != 1f) hold();
        else if (is_up == 0)
        {
            is_up = 1;
            StartRoutine(initMoveUp());
        }
        if (is_up == 2) disHold();
    }

    public void hold() => hand.Apply(HoldTrack, sliders);

    public void disHold() => hand.Apply(DisHoldTrack, sliders);

    public IEnumerator initMoveUp()
    {
        AppletStage.TakeBlocks(hand, appletController);
        AppletStage.StartArcs(hand, parabola, RightStart, RightEnd, LeftStart, LeftEnd);
        yield return Wait.Seconds(AppletStage.ArcSeconds);
        AppletStage.ReleaseBlocks(appletController);
        is_up = 2;
    }

    public IEnumerator init() => AppletStage.BlockRun(appletController);

    public void play() => StartRoutine(init());
}
