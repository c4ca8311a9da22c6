/*
 * Moves a glass from one spot to another in five phases and brings the arm home. The routine init
 * steps index up to 4, and Update calls initUptate, which runs the matching step in each frame.
 * Four of the phases follow a slider of their own, slider1 to slider4; the carry instead waits
 * three seconds while ParabolaMovement moves the root. Start and end points are chained from phase
 * to phase, so a changed coordinate has to be changed in the neighbouring phase too. Dishold is
 * computed from Hold in a static initialiser, so Hold has to stay declared above it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 3: the hand grasps an upside-down glass, carries it along an arc towards a second one, lowers it,
/// lets go while drawing back a little, and returns to its start.
/// </summary>
public class ActionThree : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public ParabolaMovement parabola = null!;
    public TaskController taskController = null!;
    /// <summary>The phase selector of the per-frame dispatch.</summary>
    public int index;

    static readonly ArmPlacement Placement = new(
        Root: new(0.2f, 0.47f, -0.432f), RootLeft: null,
        RootRotation: new(82.791f, 82.483f, -44.482f),
        UpperArm: new(0f, 0f, 0f),
        LowerArm1: new(7.859f, 21.516f, 66.461f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-5.032f, 2.026f, -4.131f));

    // The first row brings both roots in while the fingers close; it overrides the placed root position.
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.22f, 0.47f, -0.432f), new(0.17f, 0.47f, -0.432f)),
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(-25.542f, -14.015f, -14.531f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
        Row("index1", TrackOp.Pair, 1, new(-7.584f, 4.509f, -11.353f), new(-12.858f, 2.414f, 25.229f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(4.873f, -3.62f, 35.77f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1", TrackOp.Pair, 1, new(-3.319f, -0.035f, -2.826f), new(-7.375f, -0.721f, 32.761f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(10.057f, 5.251f, 23.995f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(-1.96f, 2.792f, 30.754f)),
        Row("ring1", TrackOp.Pair, 1, new(1.783f, -2.814f, 0.223f), new(-1.835f, 0.366f, 38.191f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1", TrackOp.Pair, 1, new(-3.294f, 9.947f, -4.727f), new(-1.676f, 10.836f, -15.776f)),
        Row("pinky2", TrackOp.Pair, 1, new(18.148f, -7.132f, -16.758f), new(13.558f, 3.914f, 28.669f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 10.717f), new(-8.959f, 0.225f, 21.079f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-7.64f, -15.206f, 2.847f)),
    ];

    /// <summary>
    /// Lowers the root by 0.14, from 0.64 to 0.5 in y, starting where the arc ends at CarryEnd.
    /// There are no finger rows, so the grip stays closed.
    /// </summary>
    static readonly JointTrack[] LiftDown =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(-0.03f, 0.64f, -0.432f), new(-0.03f, 0.5f, -0.432f)),
    ];

    // The hand draws back while the fingers open: the finger rows of Hold with from and to exchanged, on slider3.
    static readonly JointTrack[] Dishold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 3, new(-0.03f, 0.5000001f, -0.432f), new(0.02f, 0.5000001f, -0.432f)),
        .. Hold.Skip(1).Select(r => r with { Slider = 3, From = r.To, To = r.From }),
    ];

    /// <summary>
    /// Takes the empty hand from where Dishold left the root back to (0.2, 0.47, -0.432), the root
    /// position in Placement.
    /// </summary>
    static readonly JointTrack[] Move =
    [
        Row("arm root", TrackOp.CoordinatesPair, 4, new(0.02f, 0.5000001f, -0.432f), new(0.2f, 0.47f, -0.432f)),
    ];

    /// <summary>
    /// The ends of the arc repeat Hold's last root position and LiftDown's first one.
    /// </summary>
    static readonly Vector3 CarryStart = new(0.17f, 0.47f, -0.432f);
    static readonly Vector3 CarryEnd = new(-0.03f, 0.64f, -0.432f);

    static readonly RoutineBody<ActionThree> Phases = new(static a => a.init());

    protected override void Start()
    {
        hand = Hand.instance;
        parabola = ParabolaMovement.instance;
        taskController = TaskController.instance;
        initStart();
        initCamera();
        initGameObject();
        StartRoutine(Phases);
    }

    protected override void Update() => initUptate();

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        // Shifted by 0.1 towards the second glass, which initGameObject puts 0.2 to the same side.
        camera.SceneObject.Position = new Vector3(RightShown ? -0.1f : 0.1f, 1.15f, -0.27f);
        camera.FieldOfView = 41f;
        hand.setRotation(camera.SceneObject, new Vector3(53.553f, 0f, 0f));
    }

    /// <summary>Both glasses upside down; the second one on the side away from the shown arm.</summary>
    public void initGameObject()
    {
        var first = taskController.Glass_low1;
        var second = taskController.Glass_low2;
        first.SetActive(true);
        second.SetActive(true);
        first.Position = new Vector3(0f, 0.4801f, 0.201f);
        hand.setRotation(first, new Vector3(180f, 0f, 0f));
        second.Position = new Vector3(RightShown ? -0.2f : 0.2f, 0.4801f, 0.201f);
        hand.setRotation(second, new Vector3(180f, 0f, 0f));
    }

    bool RightShown => hand.hand_rights.ActiveSelf;

    public void hold() => hand.Apply(Hold, taskController.sliders);

    void initUptate()
    {
        switch (index)
        {
            case 0: hold(); break;
            case 1: carry(); break;
            case 2: liftDown(); break;
            case 3:
                // Repeated in each frame of this phase. It comes before dishold, so that the hand
                // doesn't take the glass along as it draws back; keepWorld leaves it where it was
                // lowered.
                taskController.Glass_low1.SetParent(null, keepWorld: true);
                dishold();
                break;
            case 4: move(); break;
        }
    }

    // Set again every frame, so the arm is held at the arc's end once the carry is complete.
    void carry()
    {
        // Attaches the glass from the first carry frame on, when the fingers have closed; the arc
        // moves the arm and the glass goes with it.
        hand.objectAssociation(taskController.Glass_low1, hand.hand_l, hand.hand_r);
        parabola.setStartPoint(CarryStart);
        parabola.setEndPoint(CarryEnd);
        // The members height_t and moving are static, so their values stay until some code sets
        // them again.
        ParabolaMovement.height_t = 0.5f;
        ParabolaMovement.moving = true;
    }

    void liftDown() => hand.Apply(LiftDown, taskController.sliders);
    void dishold() => hand.Apply(Dishold, taskController.sliders);
    void move() => hand.Apply(Move, taskController.sliders);

    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.005f)) yield return w;

            Report(c, 11);
            index = 1;
            // The phase ends by time, not by checking that the arc is complete, so a slower carry
            // would need a longer wait, or the lowering would start from the wrong place.
            yield return Wait.Seconds(3f);

            Report(c, 10);
            index = 2;
            // The last three ramps take their fourth argument from TaskController.time, so one
            // value serves lowering, opening and returning; the grasp uses a fixed 0.005.
            foreach (var w in Ramp(c.slider2, 100, 0.01f, TaskController.time)) yield return w;

            Report(c, 1);
            // Dishold begins with the closed pose that Hold reached, so the fingers open from
            // their grip without a jump.
            index = 3;
            foreach (var w in Ramp(c.slider3, 100, 0.01f, TaskController.time)) yield return w;

            Report(c, 9);
            index = 4;
            foreach (var w in Ramp(c.slider4, 100, 0.01f, TaskController.time)) yield return w;

            c.actionFinish();
            c.lowOrderThreeStop();
            // After the stop call the routine waits here; when it resumes, the loop leads back to
            // actionStart.
            yield return Wait.NextStart;
        }
    }

    public void play() => StartRoutine(Phases);
}
