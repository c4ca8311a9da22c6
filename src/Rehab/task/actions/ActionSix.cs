/*
 * Raises and lowers a glass through three slider-driven track sets that are joined end to end. The
 * routine init ramps slider1, slider2 and slider3 up in turn and back down in reverse, while
 * Update applies the set that index selects. The last pose of one set is the first of the next,
 * and a slider stays where its ramp left it, so index can change in either direction without a
 * jump. The glass is attached to the hand before the first lift and detached before the fingers
 * open.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 6: the hand grasps a glass, lifts it by turning the forearm in two stages, brings it back down in
/// the reverse order and lets go.
/// </summary>
public class ActionSix : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public TaskController taskController = null!;
    /// <summary>The track set run every frame: 0 hold, 1 liteUp1, 2 liteUp2.</summary>
    public int index;

    static readonly ArmPlacement Placement = new(
        Root: new(0.16f, 0.456f, 0.44f), RootLeft: null,
        RootRotation: new(36.156f, 46.876f, -90f),
        UpperArm: new(0f, 92.671f, 0f),
        LowerArm1: new(-0.664f, -35.504f, 62.444f),
        LowerArm2: new(0f, 0f, 0f),
        LowerArm3: new(0f, 0.21f, 0f),
        Wrist: new(0f, 0f, 0f));

    /// <summary>
    /// The first row has equal poses, which pins the root at the placed position whatever slider1
    /// is. The second row and lowerarm1 start at the placed angles. There is no wrist row, so the
    /// wrist keeps the angle that Placement or liteUp1 gave it last.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.16f, 0.456f, 0.44f), new(0.16f, 0.456f, 0.44f)),
        Row("arm root", TrackOp.MirroredPair, 1, new(36.156f, 46.876f, -90f), new(39.649f, 39.734f, -94.421f)),
        Row("lowerarm1", TrackOp.Pair, 1, new(-0.664f, -35.504f, 62.444f), new(-2.576f, -39.176f, 61.645f)),
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-120.472f, 38.30701f, -77.80899f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(11.283f, -21.529f, 19.296f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-12.427f, -0.924f, 1.809f)),
        Row("index1_l", TrackOp.One, 1, new(-8.284f, 3.943f, -5.217f), new(-7.78f, -0.365f, 9.362f)),
        Row("index1_r", TrackOp.One, 1, new(-8.284f, 3.943f, -5.217f), new(-7.778f, -0.901f, 16.027f)),
        Row("index2", TrackOp.Pair, 1, new(4.317f, 2.786f, -6.634f), new(3.31f, 2.499f, 36.757f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, 13.247f)),
        Row("middle1_l", TrackOp.One, 1, new(-3.454f, -0.079f, 0.562f), new(-3.439f, -0.048f, 14.663f)),
        Row("middle1_r", TrackOp.One, 1, new(-3.454f, -0.079f, 0.562f), new(-3.461f, -0.059f, 16.885f)),
        Row("middle2", TrackOp.Pair, 1, new(8.94f, 2.306f, -12.448f), new(4.92f, 6.461f, 33.54f)),
        Row("middle3", TrackOp.Pair, 1, new(1.649f, -0.069f, 4.369f), new(-0.372f, 3.303f, 26.334f)),
        Row("ring1_l", TrackOp.One, 1, new(1.806f, -2.5f, 4.28f), new(1.959f, -2.099f, 11.061f)),
        Row("ring1_r", TrackOp.One, 1, new(1.806f, -2.5f, 4.28f), new(2.042f, -1.774f, 14.653f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(6.641f, 8.376f, 19.282f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-7.41f, 2.988f, 34.27f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.296f, 9.969f, 3.538f), new(-3.296f, 9.969f, 9.049f)),
        Row("pinky2_l", TrackOp.One, 1, new(18.148f, -7.132f, -13.012f), new(11.964f, -12.638f, -17.323f)),
        Row("pinky1_r", TrackOp.One, 1, new(-0.788f, 9.836f, -7.346f), new(0.377f, 13.857f, -2.488f)),
        Row("pinky2_r", TrackOp.One, 1, new(18.148f, -7.132f, -13.012f), new(11.084f, -13.031f, -10.749f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 10.717f), new(0.494f, 2.81f, 33.077f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-6.62f, -9.349f, 8.442f)),
    ];

    /// <summary>
    /// Continues from Hold's closed pose: lowerarm1 starts at (-2.576, -39.176, 61.645), where Hold
    /// ends with slider1 at 1. The fingers have no rows here and so keep their grip.
    /// </summary>
    static readonly JointTrack[] LiteUp1 =
    [
        Row("lowerarm1", TrackOp.Pair, 2, new(-2.576f, -39.176f, 61.645f), new(69.108f, -67.098f, 77.677f)),
        Row("wrist", TrackOp.Pair, 2, new(0f, 0f, 0f), new(-14.5f, 36.973f, -14.524f)),
    ];

    /// <summary>
    /// A smaller second turn from the end pose of LiteUp1: the first angle of lowerarm1 covers
    /// 7.128 here, against 71.684 in the first stage.
    /// </summary>
    static readonly JointTrack[] LiteUp2 =
    [
        Row("lowerarm1", TrackOp.Pair, 3, new(69.108f, -67.098f, 77.677f), new(76.236f, -72.926f, 76.832f)),
        Row("wrist", TrackOp.Pair, 3, new(-14.5f, 36.973f, -14.524f), new(-24.14f, 24.13f, -11.067f)),
    ];

    static readonly RoutineBody<ActionSix> Phases = new(static a => a.init());

    protected override void Start()
    {
        hand = Hand.instance;
        taskController = TaskController.instance;
        initStart();
        initCamera();
        initGameObject();
        StartRoutine(Phases);
    }

    protected override void Update()
    {
        // Any other index applies nothing, and the arm then keeps its last pose.
        switch (index)
        {
            case 0: hold(); break;
            case 1: liteUp1(); break;
            case 2: liteUp2(); break;
        }
    }

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 0.807f, 0.262f);
        camera.FieldOfView = 38f;
        hand.setRotation(camera.SceneObject, new Vector3(39.435f, 0f, 0f));
    }

    public void initGameObject()
    {
        var glass = taskController.Glass_middle1;
        glass.SetActive(true);
        glass.Position = new Vector3(0f, -0.032f, 1.091676f);
        hand.setRotation(glass, Vector3.Zero);
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);
    void liteUp1() => hand.Apply(LiteUp1, taskController.sliders);
    void liteUp2() => hand.Apply(LiteUp2, taskController.sliders);

    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.005f)) yield return w;

            Report(c, 5);
            // Attached with the fingers closed and before index lets the forearm move; otherwise
            // the glass would stay behind when the arm rises.
            hand.objectAssociation(c.Glass_middle1, hand.hand_l, hand.hand_r);
            index = 1;
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.015f)) yield return w;

            Report(c, 5);
            index = 2;
            foreach (var w in Ramp(c.slider3, 100, 0.01f, 0.005f)) yield return w;

            Report(c, 10);
            // Index is still 2, so lowering slider3 plays LiteUp2 backwards until it meets the end
            // of LiteUp1. Slider2 has stayed at 1, which makes the switch to index 1 below
            // seamless.
            foreach (var w in Ramp(c.slider3, 100, -0.01f, 0.005f)) yield return w;

            Report(c, 10);
            index = 1;
            foreach (var w in Ramp(c.slider2, 100, -0.01f, 0.015f)) yield return w;

            // The wrist is back at zero and slider1 still at 1, so Hold takes over in the closed
            // pose. Detaching first, with the world position kept, leaves the glass standing while
            // the hand opens.
            c.Glass_middle1.SetParent(null, keepWorld: true);
            Report(c, 1);
            index = 0;
            foreach (var w in Ramp(c.slider1, 100, -0.01f, 0.005f)) yield return w;

            c.actionFinish();
            c.middleOrderTwoStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>
    /// Uses the same body as Start, so both lead into the loop in init.
    /// </summary>
    public void play() => StartRoutine(Phases);
}
