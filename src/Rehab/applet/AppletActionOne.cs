/*
 * Poses both arms and hands from the slider values in each Update, and decides from the same
 * values whether the glass hangs on a hand. Start fetches the shared hand and controller, then
 * sets out the arms, glass and camera; the other methods rely on the fields it fills. The flag
 * is_up carries the state between frames: while false, Update applies the finger and root tables,
 * while true the forearm and wrist table. A call to play starts init, a timed run that moves the
 * sliders themselves, so Update answers it as it answers a user.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using static Rehab.JointTrack;
using static Rehab.TrackOp;

namespace Rehab;

/// <summary>
/// First applet action: both hands close towards a glass by slider1, take it at slider1's end, and slider2
/// then turns the forearm and wrist to lift it; slider2 back at 0 lets the glass go.
/// </summary>
public class AppletActionOne : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public AppletController appletController = null!;
    /// <summary>The glass is held and the forearm follows slider2.</summary>
    public bool is_up;

    /// <summary>
    /// Root, LowerArm1 and Wrist repeat the From poses of the tables that later drive those joints
    /// (MoveTrack's root row and both UpTrack rows). Change them together, or the arm jumps when a
    /// table takes over.
    /// </summary>
    static readonly ArmPlacement Placement = new(
        Root: new(0.3241f, 0.61f, -0.3065875f), RootLeft: new(-0.3241f, 0.61f, -0.3065875f),
        RootRotation: new(19.886f, 180f, 57.732f), UpperArm: Vector3.Zero,
        LowerArm1: new(43.486f, -43.335f, 59.608f), LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f), Wrist: new(-10.132f, 4.038f, -4.165f));

    static readonly Vector3 GlassPosition = new(0f, 0.4801f, 0.201f);
    static readonly Vector3 GlassRotation = new(3.8f, 0f, 0f);
    static readonly Vector3 CameraPosition = new(0f, 1.322f, -0.294f);
    const float CameraFieldOfView = 60f;
    static readonly Vector3 CameraRotation = new(53.553f, 0f, 0f);

    // The hands close in on the glass (the left root takes the mirrored x).
    static readonly JointTrack[] MoveTrack =
    [
        Row("arm root", CoordinatesPair, 1, new(0.3241f, 0.61f, -0.3065875f), new(0.21f, 0.61f, -0.3065875f)),
    ];

    /// <summary>
    /// While is_up is true these are the only rows applied, so fingers and roots stay as hold and
    /// move last left them. Both rows read slider2: lowerarm1's y, for instance, runs from -43.335
    /// at 0 to -103.923 at 1.
    /// </summary>
    static readonly JointTrack[] UpTrack =
    [
        Row("lowerarm1", Pair, 2, new(43.486f, -43.335f, 59.608f), new(50.087f, -103.923f, 27.665f)),
        Row("wrist", Pair, 2, new(-10.132f, 4.038f, -4.165f), new(-17.999f, -14.633f, 1.931f)),
    ];

    // Every finger joint on its own, all right joints first; the two sides share start poses but pinky1 and pinky2.
    static readonly JointTrack[] HoldTrack =
    [
        Row("thumb1_r", One, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        Row("thumb2_r", One, 1, new(12.773f, -25.465f, -10.458f), new(-24.391f, -11.498f, -17.195f)),
        Row("thumb3_r", One, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
        Row("index1_r", One, 1, new(-7.584f, 4.509f, -11.353f), new(-14.982f, 2.524f, 29.881f)),
        Row("index2_r", One, 1, new(3.31f, 2.499f, 0.181f), new(0.717f, -0.464f, 36.566f)),
        Row("index3_r", One, 1, new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, -4.632f)),
        Row("middle1_r", One, 1, new(-3.319f, -0.035f, -2.826f), new(-12.271f, 3.276f, 28.143f)),
        Row("middle2_r", One, 1, new(8.991f, 2.213f, -13.101f), new(4.93f, 7.587f, 37.133f)),
        Row("middle3_r", One, 1, new(0.763f, 1.009f, 11.87f), new(0.4f, 2.288f, 19.283f)),
        Row("ring1_r", One, 1, new(1.783f, -2.814f, 0.223f), new(-4.7f, 3.264f, 32.795f)),
        Row("ring2_r", One, 1, new(8.801f, 0.651f, -16.308f), new(7.901f, 5.425f, 11.26f)),
        Row("ring3_r", One, 1, new(-1.924f, -4.977f, 1.93f), new(0.529f, 3.96f, 33.217f)),
        Row("pinky1_r", One, 1, new(-2.452f, 11.306f, -12.912f), new(-2.112f, 14.04f, -11.445f)),
        Row("pinky2_r", One, 1, new(14.301f, -5.899f, -5.465f), new(13.328f, -1.457f, 26.392f)),
        Row("pinky3_r", One, 1, new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 22.082f)),
        Row("pinky4_r", One, 1, new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f)),

        Row("thumb1_l", One, 1, new(-125.458f, 41.078f, -87.49298f), new(-129.66f, 55.32f, -75.83398f)),
        Row("thumb2_l", One, 1, new(12.773f, -25.465f, -10.458f), new(-26.867f, -45.29f, 19.629f)),
        Row("thumb3_l", One, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
        Row("index1_l", One, 1, new(-7.584f, 4.509f, -11.353f), new(-14.755f, 5.568f, 14.696f)),
        Row("index2_l", One, 1, new(3.31f, 2.499f, 0.181f), new(-1.246f, 3.43f, 25.739f)),
        Row("index3_l", One, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1_l", One, 1, new(-3.319f, -0.035f, -2.826f), new(-12.162f, 4.573f, 19.718f)),
        Row("middle2_l", One, 1, new(8.991f, 2.213f, -13.101f), new(3.945f, 10.311f, 27.872f)),
        Row("middle3_l", One, 1, new(0.763f, 1.009f, 11.87f), new(0.4f, 2.288f, 19.283f)),
        Row("ring1_l", One, 1, new(1.783f, -2.814f, 0.223f), new(-4.661f, 3.5f, 22.344f)),
        Row("ring2_l", One, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        Row("ring3_l", One, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1_l", One, 1, new(-4.349f, 11.311f, 0.305f), new(-1.467f, 13.942f, -4.627f)),
        Row("pinky2_l", One, 1, new(14.363f, -6.316f, -7.256f), new(14.43f, -3.148f, 26.897f)),
        Row("pinky3_l", One, 1, new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 12.597f)),
        Row("pinky4_l", One, 1, new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f)),
    ];

    Slider[] sliders = [];

    protected override void Start()
    {
        // The fields are filled first because the three init steps below read them.
        hand = Hand.instance;
        appletController = AppletController.instance;
        sliders = appletController.Sliders();
        initStart();
        initGameObject();
        initCamera();
    }

    public void initStart() => hand.Place(Placement);

    public void initGameObject()
    {
        var glass = appletController.Glass;
        glass.SetActive(true);
        hand.setPosition(glass, GlassPosition);
        hand.setRotation(glass, GlassRotation);
    }

    public void initCamera() =>
        AppletStage.PlaceCamera(hand, appletController.cameraMain, CameraPosition, CameraFieldOfView, CameraRotation);

    protected override void Update()
    {
        // The pose follows is_up as the last Update left it, and is applied before the checks
        // below. So the fingers are in their closed pose when the glass is attached, and the
        // forearm and wrist are back at their start pose before hold and move, which have no rows
        // for them, take over.
        if (is_up) up();
        else
        {
            hold();
            move();
        }
        // The glass is taken only at slider1's very end, and let go only at slider2's very start.
        if (appletController.slider1.Value == 1f)
        {
            // The exact test against 1 can succeed because Slider clamps what it is given: with
            // the default range, 1.02 is stored as 1. This runs again in each Update while slider1
            // stays there.
            appletController.Glass.SetParent(hand.hand_l, keepWorld: true);
            is_up = true;
        }
        else if (!is_up) return;
        // With slider1 at 1 and slider2 still at 0, both branches run in one Update: the glass is
        // taken, then let go, and is_up ends false. The hold lasts from the first Update that
        // finds slider2 above 0, and then survives slider1 moving back.
        if (appletController.slider2.Value == 0f)
        {
            appletController.Glass.SetParent(null, keepWorld: true);
            is_up = false;
        }
    }

    public void hold() => hand.Apply(HoldTrack, sliders);

    public void move() => hand.Apply(MoveTrack, sliders);

    public void up() => hand.Apply(UpTrack, sliders);

    /// <summary>
    /// Drives only the sliders and the glass, leaving the arm poses to Update. The ramps' waits are
    /// yielded one by one, so frames pass and Update can pose the arms between steps.
    /// </summary>
    public IEnumerator init()
    {
        var s1 = appletController.slider1;
        var s2 = appletController.slider2;
        foreach (var wait in AppletRamp.Up(s1)) yield return wait;
        yield return Wait.Seconds(0.5f);
        foreach (var wait in AppletRamp.Up(s2)) yield return wait;
        appletController.Glass.SetParent(hand.hand_r, keepWorld: true);
        is_up = true;
        yield return Wait.Seconds(1f);
        // Slider2 goes down before slider1 because is_up is cleared only at slider2's 0. In the
        // other order Update would keep applying UpTrack, and the hands would not open as slider1
        // fell.
        foreach (var wait in AppletRamp.Down(s2)) yield return wait;
        yield return Wait.Seconds(0.5f);
        foreach (var wait in AppletRamp.Down(s1)) yield return wait;
    }

    public void play() => StartRoutine(init());
}
