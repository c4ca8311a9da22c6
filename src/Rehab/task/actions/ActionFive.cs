/*
 * Drives a timed animation from two sides: coroutines ramp the task controller's sliders and set
 * index, while Update applies to the hand, frame by frame, the track set that index selects. Start
 * fetches the shared hand and controller, sets the scene and starts init, which hands over to
 * liteBrush through lite. Each brushing round adds one to num and starts the next; when num
 * reaches five, Update clears it and starts init2, which plays the lift and the grasp backwards. A
 * slider moves only while the set that reads it is selected, so index and the ramps have to change
 * together.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 5: the hand grasps a toothbrush, raises it to the mouth, brushes in five cycles of the forearm (foam
/// shows from the end of the first), lowers the brush and lets go.
/// </summary>
public class ActionFive : ActionScriptBase, IActionInterface
{
    /// <summary>
    /// Both references are null until Start fills them from the shared instances. The set-up
    /// methods, the track steps and the routines read them, so Start assigns them first.
    /// </summary>
    public Hand hand = null!;
    public TaskController taskController = null!;
    /// <summary>The track set run every frame: 0 hold, 1 liteUp, 2 liteBurshUp, 3 liteBurshDown.</summary>
    public int index;
    /// <summary>Brushing cycles finished.</summary>
    public int num;

    static readonly ArmPlacement Placement = new(
        Root: new(0.22f, 0.35f, 0.3f), RootLeft: null,
        RootRotation: new(18.884f, 46.876f, -90f),
        UpperArm: new(0f, 92.671f, 0f),
        LowerArm1: new(-4.677f, -33.403f, 62.346f),
        LowerArm2: new(0f, 0f, 0f),
        LowerArm3: new(0f, 0.21f, 0f),
        Wrist: new(0f, 0f, 0f));

    /// <summary>
    /// The number in each row picks the slider that drives it, here slider1. The first vector is
    /// the pose with that slider at 0 and the second the pose at 1. The arm and wrist rows open on
    /// the values in Placement, so the first applied frame does not jump. Pinky rows ending in _l
    /// and _r give each side its own angles.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.22f, 0.35f, 0.3f), new(-0.03f, 0.35f, 0.3f)),
        Row("lowerarm1", TrackOp.Pair, 1, new(-4.677f, -33.403f, 62.346f), new(-6.503f, -46.702f, 63.483f)),
        Row("lowerarm2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-22.185f, 0f, 0f)),
        Row("lowerarm3", TrackOp.Pair, 1, new(0f, 0.21f, 0f), new(-38.742f, 0.21f, 0f)),
        Row("wrist", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-4.018f, 0f, 0f)),
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-125.458f, 41.078f, -87.49298f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(13.628f, 9.637f, 1.323f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-12.427f, -0.924f, -5.047f)),
        Row("index1", TrackOp.Pair, 1, new(-7.842f, 1.534f, -3.026f), new(-6.969f, 4.201f, 40.645f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(7.166f, -2.376f, 38.215f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, 8.65f)),
        Row("middle1", TrackOp.Pair, 1, new(-2.582f, -1.613f, 6.755f), new(-4.815f, 1.601f, 43.419f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(9.951f, 1.121f, 41.612f)),
        Row("middle3", TrackOp.Pair, 1, new(0.804f, 2.287f, -0.321f), new(-0.216f, 2.934f, 26.965f)),
        Row("ring1", TrackOp.Pair, 1, new(2.365f, -4.146f, 7.271f), new(0.89f, -2.935f, 44.125f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(6.012f, 6.643f, 25.506f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.924f, -4.977f, 35.353f)),
        Row("pinky1_l", TrackOp.One, 1, new(-2.971f, 10.54f, 1.964f), new(-5.256f, 14.622f, -3.708f)),
        Row("pinky2_l", TrackOp.One, 1, new(17.135f, -6.541f, 5.835f), new(13.558f, -0.888f, 38.363f)),
        Row("pinky1_r", TrackOp.One, 1, new(-2.025f, 11.997f, -3.213f), new(-5.158f, 14.388f, -10.545f)),
        Row("pinky2_r", TrackOp.One, 1, new(18.148f, -7.132f, -13.012f), new(13.723f, -0.194f, 34.468f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 10.717f), new(0.516f, 6.915f, 52.413f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-5.351f, -4.584f, 15.084f)),
    ];

    /// <summary>
    /// Starts from the arm and wrist values that Hold ends on, for example root x -0.03, then 0.12
    /// with slider2 at 1. It has no finger rows, so the fingers keep the grip Hold last gave them.
    /// </summary>
    static readonly JointTrack[] LiteUp =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(-0.03f, 0.35f, 0.3f), new(0.12f, 0.35f, 0.3f)),
        Row("lowerarm1", TrackOp.Pair, 2, new(-6.503f, -46.702f, 63.483f), new(45.918f, -78.454f, 36.704f)),
        Row("lowerarm2", TrackOp.Pair, 2, new(-22.185f, 0f, 0f), new(-35.884f, 0f, 0f)),
        Row("lowerarm3", TrackOp.Pair, 2, new(-38.742f, 0.21f, 0f), new(-46.689f, 0.21f, 0f)),
        Row("wrist", TrackOp.Pair, 2, new(-4.018f, 0f, 0f), new(-4.015f, -2.126f, 0.149f)),
    ];

    /// <summary>
    /// Turns one joint about one axis: z goes from 36.704, where LiteUp ends, to 41.996, a stroke
    /// of about 5.3 degrees.
    /// </summary>
    static readonly JointTrack[] LiteBurshUp =
    [
        Row("lowerarm1", TrackOp.Pair, 3, new(45.918f, -78.454f, 36.704f), new(45.918f, -78.454f, 41.996f)),
    ];

    /// <summary>
    /// Has the same two poses as LiteBurshUp but reads slider4, so it repeats that stroke instead
    /// of reversing it.
    /// </summary>
    static readonly JointTrack[] LiteBurshDown =
    [
        Row("lowerarm1", TrackOp.Pair, 4, new(45.918f, -78.454f, 36.704f), new(45.918f, -78.454f, 41.996f)),
    ];

    /// <summary>
    /// The lambdas are static and take the action as an argument, so one shared body serves
    /// whichever instance starts it.
    /// </summary>
    static readonly RoutineBody<ActionFive> Phases = new(static a => a.init());
    static readonly RoutineBody<ActionFive> BrushCycle = new(static a => a.liteBrush());
    static readonly RoutineBody<ActionFive> LetGo = new(static a => a.init2());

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
        switch (index)
        {
            case 0: hold(); break;
            case 1: liteUp(); break;
            case 2: liteBurshUp(); break;
            case 3: liteBurshDown(); break;
        }
        // The fifth round leaves num at 5 without starting another, and this test picks that up on
        // a later frame.
        if (num > 4)
        {
            // Cleared before LetGo starts; otherwise the test would pass again on the next frame
            // and start it again. It also lets a replay count from zero.
            num = 0;
            StartRoutine(LetGo);
        }
    }

    /// <summary>
    /// Tells which side is on show; the camera and the brush mirror their x to match. It is read
    /// when the set-up runs, so a later change of hand does not move them.
    /// </summary>
    bool RightShown => hand.hand_rights.ActiveSelf;

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(RightShown ? 0.0883f : -0.0883f, 0.807f, 0.262f);
        camera.FieldOfView = 38f;
        hand.setRotation(camera.SceneObject, new Vector3(39.435f, 0f, 0f));
    }

    public void initGameObject()
    {
        var brush = taskController.Toothbrush;
        brush.SetActive(true);
        bool right = RightShown;
        brush.Position = new Vector3(right ? 0.2f : -0.2f, -0.07f, 1.026f);
        hand.setRotation(brush, new Vector3(254.505f, 0f, right ? 90f : 270f));
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);
    void liteUp() => hand.Apply(LiteUp, taskController.sliders);
    void liteBurshUp() => hand.Apply(LiteBurshUp, taskController.sliders);
    void liteBurshDown() => hand.Apply(LiteBurshDown, taskController.sliders);

    /// <summary>Grasp and raise, then the first brushing cycle after one pause.</summary>
    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.009f)) yield return w;

            Report(c, 5);
            // The brush is tied to the hand only once the grip has closed, and before index 1
            // starts the lift, so that it rises with the hand.
            hand.objectAssociation(c.Toothbrush, hand.hand_l, hand.hand_r);
            index = 1;
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.01f)) yield return w;

            // slider2 stays at 1 from here on. Brushing writes only lowerarm1, so the rest of the
            // arm holds the raised pose until init2 ramps slider2 down again.
            index = 2;
            lite();
            yield return Wait.NextStart;
        }
    }

    void lite()
    {
        Report(taskController, 12);
        StartRoutine(BrushCycle);
    }

    /// <summary>One brushing cycle; it starts the next itself until five are done.</summary>
    IEnumerator liteBrush()
    {
        while (true)
        {
            var c = taskController;
            const float stroke = 0.0005f, turn = 0.02f;
            foreach (var w in Ramp(c.slider3, 50, 0.02f, stroke)) yield return w;
            yield return Wait.Seconds(turn);
            foreach (var w in Ramp(c.slider3, 50, -0.02f, stroke)) yield return w;
            // Switched while slider3 is back at 0 and slider4 has not left it. Both sets then give
            // z 36.704, so the change of set does not show.
            index = 3;
            yield return Wait.Seconds(turn);
            foreach (var w in Ramp(c.slider4, 50, 0.02f, stroke)) yield return w;
            yield return Wait.Seconds(turn);
            foreach (var w in Ramp(c.slider4, 50, -0.02f, stroke)) yield return w;
            index = 2;
            yield return Wait.Seconds(turn);
            num += 1;
            // Rounds one to four start the next one; after the fifth, num is 5 and Update takes
            // over. The foam comes on once, when num is 1.
            if (num <= 4)
            {
                StartRoutine(BrushCycle);
                if (num == 1) c.ParticleSystem.SetActive(true);
            }
            yield return Wait.NextStart;
        }
    }

    /// <summary>Lower the brush and let go.</summary>
    IEnumerator init2()
    {
        while (true)
        {
            var c = taskController;
            c.ParticleSystem.SetActive(false);
            Report(c, 10);
            // Selects LiteUp again with slider2 still at 1, so the falling ramp retraces the lift
            // from its end.
            index = 1;
            foreach (var w in Ramp(c.slider2, 100, -0.01f, 0.01f)) yield return w;

            Report(c, 1);
            // Untied before the fingers open, or the brush would follow the withdrawing hand.
            // Keeping the world transform leaves it where the hand lowered it.
            c.Toothbrush.SetParent(null, keepWorld: true);
            index = 0;
            foreach (var w in Ramp(c.slider1, 100, -0.01f, 0.015f)) yield return w;

            c.ParticleSystem.SetActive(false);
            c.actionFinish();
            c.middleOrderOneStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>
    /// Runs the phases again without the placement, camera and brush set-up that Start does.
    /// </summary>
    public void play() => StartRoutine(Phases);
}
