/*
 * Slides a held object through a fixed script in which one coroutine, init, does the sequencing
 * and Update does the posing. init ramps one slider at a time and switches flags; on each frame
 * Update applies the track set of the first flag that is on. The grasp uses slider1 and the four
 * directions use slider2 to slider5. Every slide goes out and returns to the same root position,
 * which is what lets the sets be swapped, and the object released and grasped again, without a
 * jump.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 4: the hand grasps a napkin and slides it over the table forward and back twice, lets go and grasps
/// again, slides it left and right, left again, and lets go.
/// </summary>
public class ActionFour : ActionScriptBase, IActionInterface
{
    /// <summary>
    /// Filled by Start, along with the controller, before the placement, scene and camera methods
    /// that use them.
    /// </summary>
    public Hand hand = null!;
    public TaskController taskController = null!;
    // The per-frame dispatch runs the first track set whose flag is on, in this order.
    public bool is_slider0 = true;
    /// <summary>
    /// These four matter only while is_slider0 is off, because that flag is tested first.
    /// </summary>
    public bool is_slider_forward;
    public bool is_slider_back;
    public bool is_slider_left;
    public bool is_slider_right;

    static readonly ArmPlacement Placement = new(
        Root: new(0.16f, 0.62f, -0.52f), RootLeft: null,
        RootRotation: new(45.014f, 131.64f, -34.55f),
        UpperArm: new(0f, 0f, 33.767f),
        LowerArm1: new(19.356f, -27.958f, 56.415f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(-27.709f, 0.084f, 1.909f),
        Wrist: new(-10.132f, 4.038f, -4.165f));

    /// <summary>
    /// Driven by slider1, from open at 0 to closed at 1. There is no arm root row, so grasping and
    /// letting go happen wherever the last slide left the arm; each slide must therefore finish at
    /// its starting point before this set returns.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("lowerarm1", TrackOp.Pair, 1, new(19.356f, -27.958f, 56.415f), new(18.577f, -26.377f, 61.783f)),
        Row("thumb1", TrackOp.Pair, 1, new(-91.532f, -28.543f, -18.33002f), new(-101.929f, 46.45799f, -86.47299f)),
        Row("thumb2", TrackOp.Pair, 1, new(29.359f, 15.087f, 8.307f), new(7.339f, 11.96f, 36.79f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-12.427f, -0.924f, 19.523f)),
        Row("index1", TrackOp.Pair, 1, new(-10.563f, -12.469f, -8.655f), new(0f, 0f, 7.186f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(3.31f, 2.499f, 83.185f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, 94.083f)),
        Row("middle1", TrackOp.Pair, 1, new(-3.319f, -0.035f, -2.826f), new(0f, 0f, 15.74f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(8.991f, 2.213f, 98.536f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(0.763f, 1.009f, 64.783f)),
        Row("ring1", TrackOp.Pair, 1, new(1.755f, 2.346f, 0.382f), new(0f, 0f, 19.184f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(8.801f, 0.651f, 66.748f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.923f, -4.977f, 95.803f)),
        Row("pinky1", TrackOp.Pair, 1, new(-1.683f, 15.691f, -10.022f), new(-1.683f, 15.691f, -10.022f)),
        Row("pinky2", TrackOp.Pair, 1, new(24.05f, 2.204f, -2.94f), new(19.512f, -15.73f, 12.122f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 10.717f), new(3.447f, -9.311f, 93.536f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-6.93f, -12.149f, 108.795f)),
    ];

    /// <summary>
    /// The root z goes from -0.52 to -0.42 as slider2 rises. The starting point is the root in
    /// Placement, and the other three slides share it.
    /// </summary>
    static readonly JointTrack[] MoveForward =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(0.16f, 0.62f, -0.52f), new(0.16f, 0.62f, -0.42f)),
    ];

    /// <summary>
    /// Mirrors the forward slide on slider3: z goes from -0.52 to -0.62.
    /// </summary>
    static readonly JointTrack[] MoveBack =
    [
        Row("arm root", TrackOp.CoordinatesPair, 3, new(0.16f, 0.62f, -0.52f), new(0.16f, 0.62f, -0.62f)),
    ];

    /// <summary>
    /// Besides moving the root x from 0.16 to 0.02, this turns lowerarm1, starting from the angles
    /// Hold closes on. A change to Hold's closed lowerarm1 has to be copied here, or the arm would
    /// snap when the slide begins.
    /// </summary>
    static readonly JointTrack[] MoveLeft =
    [
        Row("lowerarm1", TrackOp.Pair, 4, new(18.577f, -26.377f, 61.783f), new(21.842f, -26.849f, 69.864f)),
        Row("arm root", TrackOp.CoordinatesPair, 4, new(0.16f, 0.62f, -0.52f), new(0.02f, 0.62f, -0.52f)),
    ];

    /// <summary>
    /// Reaches x 0.36, a travel of 0.2 against 0.14 to the left, with no turn of the forearm.
    /// </summary>
    static readonly JointTrack[] MoveRight =
    [
        Row("arm root", TrackOp.CoordinatesPair, 5, new(0.16f, 0.62f, -0.52f), new(0.36f, 0.62f, -0.52f)),
    ];

    static readonly RoutineBody<ActionFour> Phases = new(static a => a.init());

    protected override void Start()
    {
        hand = Hand.instance;
        taskController = TaskController.instance;
        initStart();
        initGameObject();
        initCamera();
        StartRoutine(Phases);
    }

    protected override void Update() => initProcessCalculation();

    public void initStart() => hand.Place(Placement);

    public void initGameObject()
    {
        var napkin = taskController.Napkin;
        napkin.SetActive(true);
        napkin.Position = new Vector3(0f, 0.37f, 0.24f);
        hand.setRotation(napkin, Vector3.Zero);
    }

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 0.88f, -0.15f);
        camera.FieldOfView = 50f;
        hand.setRotation(camera.SceneObject, new Vector3(54.895f, 0f, 0f));
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);

    /// <summary>
    /// One set at most is applied per frame. With a slide selected, the fingers are not written and
    /// keep the closed pose that Hold left.
    /// </summary>
    void initProcessCalculation()
    {
        if (is_slider0) hold();
        else if (is_slider_forward) move_forward();
        else if (is_slider_back) move_back();
        else if (is_slider_left) move_left();
        else if (is_slider_right) move_right();
    }

    void move_forward() => hand.Apply(MoveForward, taskController.sliders);
    void move_back() => hand.Apply(MoveBack, taskController.sliders);
    void move_left() => hand.Apply(MoveLeft, taskController.sliders);
    void move_right() => hand.Apply(MoveRight, taskController.sliders);

    void attach() => hand.objectAssociation(taskController.Napkin, hand.hand_l, hand.hand_r);
    /// <summary>
    /// Keeping the world transform leaves the napkin lying where it was slid to, instead of reading
    /// its local position as a world one.
    /// </summary>
    void detach() => taskController.Napkin.SetParent(null, keepWorld: true);

    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            // The pace handed to Ramp: grip for slider1, slide for slider2 and slider3, sideways
            // for slider4 and slider5. Each ramp makes 100 steps of 0.01, which takes a slider
            // across its full 0 to 1 range.
            const float grip = 0.005f, slide = 0.003f, sideways = 0.005f;

            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, grip)) yield return w;

            // Forward and back, twice.
            attach();
            // Hold has to be switched off, since it would win over the forward flag and the arm
            // would stay still while slider2 ramps.
            is_slider0 = false;
            is_slider_forward = true;
            Report(c, 6);
            foreach (var w in Ramp(c.slider2, 100, 0.01f, slide)) yield return w;
            // The flag stays on forward while slider2 falls, so the same set carries the hand back
            // from z -0.42 to -0.52.
            Report(c, 7);
            foreach (var w in Ramp(c.slider2, 100, -0.01f, slide)) yield return w;

            is_slider_forward = false;
            is_slider_back = true;
            // The reported number follows the motion and not the flag: 7 goes out when slider2
            // falls and when slider3 rises, as both lower z. Over the whole block z runs -0.52,
            // -0.42, -0.52, -0.62, -0.52, -0.42, -0.52.
            Report(c, 7);
            foreach (var w in Ramp(c.slider3, 100, 0.01f, slide)) yield return w;
            Report(c, 6);
            foreach (var w in Ramp(c.slider3, 100, -0.01f, slide)) yield return w;

            // Both flags change before the next yield, so Update does not see the moment when the
            // two are on together.
            is_slider_forward = true;
            is_slider_back = false;
            Report(c, 6);
            foreach (var w in Ramp(c.slider2, 100, 0.01f, slide)) yield return w;
            Report(c, 7);
            foreach (var w in Ramp(c.slider2, 100, -0.01f, slide)) yield return w;

            // Let go and grasp again.
            is_slider0 = true;
            is_slider_forward = false;
            // Untied before slider1 falls, so that the opening hand leaves the napkin behind. Hold
            // is already selected, with slider1 still at 1, so the fingers start from the closed
            // pose.
            detach();
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, 100, -0.01f, grip)) yield return w;
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, grip)) yield return w;

            // Left and right, then left again.
            attach();
            is_slider0 = false;
            // slider1 is back at 1 by now, so the forearm stands at the angles from which MoveLeft
            // starts.
            is_slider_left = true;
            Report(c, 8);
            foreach (var w in Ramp(c.slider4, 100, 0.01f, sideways)) yield return w;
            Report(c, 9);
            foreach (var w in Ramp(c.slider4, 100, -0.01f, sideways)) yield return w;

            is_slider_left = false;
            is_slider_right = true;
            Report(c, 9);
            foreach (var w in Ramp(c.slider5, 100, 0.01f, sideways)) yield return w;
            // 8 is reported for the way back from the right, because x then falls from 0.36 to
            // 0.16, the same direction as the slide to the left.
            Report(c, 8);
            foreach (var w in Ramp(c.slider5, 100, -0.01f, sideways)) yield return w;

            // The last slide repeats the first sideways one, ending with x at 0.16 again before
            // the hand lets go.
            is_slider_left = true;
            is_slider_right = false;
            Report(c, 8);
            foreach (var w in Ramp(c.slider4, 100, 0.01f, sideways)) yield return w;
            Report(c, 9);
            foreach (var w in Ramp(c.slider4, 100, -0.01f, sideways)) yield return w;

            is_slider_left = false;
            is_slider0 = true;
            detach();
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, 100, -0.01f, grip)) yield return w;

            is_slider0 = false;
            c.actionFinish();
            c.lowOrderFourStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>
    /// Starts the script again from its first phase; placement, napkin and camera are left as they
    /// are.
    /// </summary>
    public void play() => StartRoutine(Phases);
}
