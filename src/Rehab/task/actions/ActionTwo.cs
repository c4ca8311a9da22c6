/*
 * Runs a four-part hand exercise by splitting the work between a coroutine and the frame update.
 * The show routine ramps the task controller's sliders and switches the is_slider flags, while
 * Update poses the arm from those sliders with the track set that the flags select. Start places
 * the arm, glass and camera and then starts the init routine, which waits one second and launches
 * the first run. Each run ends by raising sum, which picks the next direction or finishes the
 * action. A slider therefore only shows on the arm while its flag is the one that wins in
 * initProcessCalculation.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 2: a hand grasps a glass, lifts it, moves it out, sets it down and lets go, then brings it back
/// the same way; four runs of ten phases, moving forward, back, left and right in turn.
/// </summary>
public class ActionTwo : ActionScriptBase, IActionInterface
{
    /// <summary>
    /// This and taskController stay null until Start reads the two instances, so every method that
    /// poses, places or ramps depends on Start having run.
    /// </summary>
    public Hand hand = null!;
    public TaskController taskController = null!;
    /// <summary>Runs completed.</summary>
    public int sum;
    /// <summary>
    /// Starts true so that the open-hand end of the hold tracks is already applied before the first
    /// run begins. It also outranks the other flags, so it must be cleared before any of them has
    /// an effect.
    /// </summary>
    public bool is_slider0 = true;
    public bool is_slider1;
    public bool is_slider_forward;
    public bool is_slider_back;
    public bool is_slider_left;
    public bool is_slider_right;
    /// <summary>The wait per ramp step, in seconds of scaled time, handed to each run.</summary>
    public float timeFrameDuration = 0.002f;

    /// <summary>
    /// The starting values are repeated in the tracks below: LowerArm1 is where LiftUp begins, Root
    /// is where the hand_rights rows begin, and RootRotation is where the arm root rows begin.
    /// Change them together, or the arm no longer starts a phase from its placed pose.
    /// </summary>
    static readonly ArmPlacement Placement = new(
        Root: new(0.159f, 0.47f, -0.432f), RootLeft: new(-0.169f, 0.47f, -0.432f),
        RootRotation: new(82.791f, 82.483f, -44.482f),
        UpperArm: new(0f, 0f, 0f),
        LowerArm1: new(7.859f, 21.516f, 66.461f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-5.032f, 2.026f, -4.131f));

    // The thumbs of both hands close together; the fingers close on the shown hand only, each side with its own numbers.
    static readonly JointTrack[] HoldThumbs =
    [
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(-23.743f, -10.205f, -18.565f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
    ];

    /// <summary>
    /// Right and left differ in more than the closed pose: pinky1 opens at Z -4.727 here but at
    /// about 5.466 in the left table. An adjustment to one side therefore cannot simply be copied
    /// to the other.
    /// </summary>
    static readonly JointTrack[] HoldFingersRight =
    [
        Row("index1_r", TrackOp.One, 1, new(-7.584f, 4.509f, -11.353f), new(-12.858f, 2.414f, 25.229f)),
        Row("index2_r", TrackOp.One, 1, new(3.31f, 2.499f, 0.181f), new(4.873f, -3.62f, 35.77f)),
        Row("index3_r", TrackOp.One, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1_r", TrackOp.One, 1, new(-3.319f, -0.035f, -2.826f), new(-7.375f, -0.721f, 32.761f)),
        Row("middle2_r", TrackOp.One, 1, new(8.991f, 2.213f, -13.101f), new(10.057f, 5.251f, 23.995f)),
        Row("middle3_r", TrackOp.One, 1, new(0.763f, 1.009f, 11.87f), new(-1.96f, 2.792f, 30.754f)),
        Row("ring1_r", TrackOp.One, 1, new(1.783f, -2.814f, 0.223f), new(-1.835f, 0.366f, 38.191f)),
        Row("ring2_r", TrackOp.One, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        Row("ring3_r", TrackOp.One, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1_r", TrackOp.One, 1, new(-3.294f, 9.947f, -4.727f), new(-1.676f, 10.836f, -15.776f)),
        Row("pinky2_r", TrackOp.One, 1, new(18.148f, -7.132f, -16.758f), new(13.558f, 3.914f, 28.669f)),
        Row("pinky3_r", TrackOp.One, 1, new(3.447f, -9.311f, 10.717f), new(-8.959f, 0.225f, 21.079f)),
        Row("pinky4_r", TrackOp.One, 1, new(-6.93f, -12.149f, -6.191f), new(-7.64f, -15.206f, 2.847f)),
    ];

    static readonly JointTrack[] HoldFingersLeft =
    [
        Row("index1_l", TrackOp.One, 1, new(-7.584f, 4.509f, -11.353f), new(-12.858f, 2.414f, 19.179f)),
        Row("index2_l", TrackOp.One, 1, new(3.31f, 2.499f, 0.181f), new(4.873f, -3.62f, 38.343f)),
        Row("index3_l", TrackOp.One, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1_l", TrackOp.One, 1, new(-3.319f, -0.035f, -2.826f), new(-7.375f, -0.721f, 19.033f)),
        Row("middle2_l", TrackOp.One, 1, new(8.991f, 2.213f, -13.101f), new(6.4f, 8.734f, 46.926f)),
        Row("middle3_l", TrackOp.One, 1, new(0.763f, 1.009f, 11.87f), new(-1.96f, 2.792f, 30.754f)),
        Row("ring1_l", TrackOp.One, 1, new(1.783f, -2.814f, 0.223f), new(-1.835f, 0.366f, 13.788f)),
        Row("ring2_l", TrackOp.One, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, 34.13f)),
        Row("ring3_l", TrackOp.One, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.294f, 9.947f, 5.4659996f), new(-1.676f, 10.836f, -5.583f)),
        Row("pinky2_l", TrackOp.One, 1, new(18.148f, -7.132f, -8.757999f), new(13.558f, 3.914f, 20.299f)),
        Row("pinky3_l", TrackOp.One, 1, new(3.447f, -9.311f, 1.2320004f), new(-8.959f, 0.225f, 24.016f)),
        Row("pinky4_l", TrackOp.One, 1, new(-6.93f, -12.149f, -6.191f), new(-7.64f, -15.206f, 2.847f)),
    ];

    /// <summary>
    /// The third argument, 2, goes with slider2, which show ramps up to lift and down to lower, so
    /// one row serves both movements.
    /// </summary>
    static readonly JointTrack[] LiftUp =
    [
        Row("lowerarm1", TrackOp.Pair, 2, new(7.859f, 21.516f, 66.461f), new(11.956f, 16.219f, 66.886f)),
    ];

    /// <summary>
    /// The 3 matches slider3, which init passes for direction 0. Forward also raises the hand, with
    /// Y going from 0.47 to 0.5225 while Z goes from -0.432 to -0.33375.
    /// </summary>
    static readonly JointTrack[] MoveForward =
    [
        Row("hand_lefts", TrackOp.CoordinatesOne, 3, new(0.17f, 0.47f, -0.432f), new(0.178125f, 0.5225f, -0.33375f)),
        Row("hand_rights", TrackOp.CoordinatesOne, 3, new(0.159f, 0.47f, -0.432f), new(0.178125f, 0.5225f, -0.33375f)),
    ];

    /// <summary>
    /// Paired with slider4 and direction 1. Unlike the forward move, Y stays at 0.47 and the travel
    /// is in Z, from -0.432 to -0.58.
    /// </summary>
    static readonly JointTrack[] MoveBack =
    [
        Row("hand_lefts", TrackOp.CoordinatesOne, 4, new(0.17f, 0.47f, -0.432f), new(0.159f, 0.47f, -0.58f)),
        Row("hand_rights", TrackOp.CoordinatesOne, 4, new(0.159f, 0.47f, -0.432f), new(0.159f, 0.47f, -0.58f)),
    ];

    /// <summary>
    /// Paired with slider5 and direction 2. As the hand goes to X 0, the arm root turns 15 degrees
    /// about Y, from 82.483 to 67.483.
    /// </summary>
    static readonly JointTrack[] MoveLeft =
    [
        Row("hand_lefts", TrackOp.CoordinatesOne, 5, new(0.17f, 0.47f, -0.432f), new(-0f, 0.47f, -0.432f)),
        Row("hand_rights", TrackOp.CoordinatesOne, 5, new(0.159f, 0.47f, -0.432f), new(-0f, 0.47f, -0.432f)),
        Row("arm root", TrackOp.MirroredPair, 5, new(82.791f, 82.483f, -44.482f), new(82.791f, 67.483f, -44.482f)),
    ];

    /// <summary>
    /// Paired with slider6 and direction 3. The root turn is the opposite of the left move's: 15
    /// degrees up, from 82.483 to 97.483.
    /// </summary>
    static readonly JointTrack[] MoveRight =
    [
        Row("hand_lefts", TrackOp.CoordinatesOne, 6, new(0.17f, 0.47f, -0.432f), new(0.318f, 0.47f, -0.432f)),
        Row("hand_rights", TrackOp.CoordinatesOne, 6, new(0.159f, 0.47f, -0.432f), new(0.318f, 0.47f, -0.432f)),
        Row("arm root", TrackOp.MirroredPair, 6, new(82.791f, 82.483f, -44.482f), new(82.791f, 97.483f, -44.482f)),
    ];

    /// <summary>Phase codes by direction code (0 forward, 1 back, 2 left, 3 right): moving out, and moving back.</summary>
    static readonly (int Out, int Back)[] DirectionCodes = [(6, 7), (7, 6), (8, 9), (9, 8)];

    /// <summary>
    /// The static lambda captures nothing and is handed the instance, so this shared field holds no
    /// reference to a particular action.
    /// </summary>
    static readonly RoutineBody<ActionTwo> Phases = new(static a => a.init());

    protected override void Start()
    {
        hand = Hand.instance;
        taskController = TaskController.instance;
        initStart();
        initGameObject();
        initCamera();
        StartRoutine(Phases);
    }

    /// <summary>
    /// Runs every frame regardless of where the routines are waiting, which is what turns slider
    /// changes into movement.
    /// </summary>
    protected override void Update() => initProcessCalculation();

    public void initStart() => hand.Place(Placement);

    public void initGameObject()
    {
        var glass = taskController.Glass_low1;
        glass.SetActive(true);
        glass.Position = new Vector3(0f, 0.4801f, 0.201f);
        hand.setRotation(glass, Vector3.Zero);
    }

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 1.061f, -0.187f);
        camera.FieldOfView = 41f;
        hand.setRotation(camera.SceneObject, new Vector3(53.553f, 0f, 0f));
    }

    /// <summary>
    /// Used for both grasping and releasing: the pose follows slider1, so ramping it down opens the
    /// hand again. The side is chosen on each call from whether hand_rights is active.
    /// </summary>
    public void hold()
    {
        var sliders = taskController.sliders;
        hand.Apply(HoldThumbs, sliders);
        hand.Apply(hand.hand_rights.ActiveSelf ? HoldFingersRight : HoldFingersLeft, sliders);
    }

    public IEnumerator init()
    {
        // This loop does not repeat by itself. Each pass belongs to one start of Phases, and
        // Wait.NextStart holds it until play starts the routine again.
        while (true)
        {
            yield return Wait.Seconds(1f);
            StartShow(0, taskController.slider3, 100, timeFrameDuration);
            yield return Wait.NextStart;
        }
    }

    public void play() => StartRoutine(Phases);

    /// <summary>Exactly one track set runs each frame: the first whose flag is set.</summary>
    void initProcessCalculation()
    {
        // The order is a priority. With is_slider0 and is_slider1 both true only hold runs, so
        // show has to clear the earlier flags before a later one can take effect.
        if (is_slider0) hold();
        else if (is_slider1) liftUp();
        else if (is_slider_forward) move_forward();
        else if (is_slider_back) move_back();
        else if (is_slider_left) move_left();
        else if (is_slider_right) move_right();
    }

    void liftUp()
    {
        // Repeated on each frame of both lifting and lowering. The move methods do not call it, so
        // what it sets up has to last through the move; show clears the glass's parent at the end
        // of the run.
        hand.objectAssociation(taskController.Glass_low1, hand.hand_l, hand.hand_r);
        hand.Apply(LiftUp, taskController.sliders);
    }

    void move_forward() => hand.Apply(MoveForward, taskController.sliders);
    void move_back() => hand.Apply(MoveBack, taskController.sliders);
    void move_left() => hand.Apply(MoveLeft, taskController.sliders);
    void move_right() => hand.Apply(MoveRight, taskController.sliders);

    /// <summary>
    /// Other direction values would change no flag, but show indexes DirectionCodes with the same
    /// number first, so a value outside 0 to 3 throws there.
    /// </summary>
    void SetDirection(int direction, bool on)
    {
        switch (direction)
        {
            case 0: is_slider_forward = on; break;
            case 1: is_slider_back = on; break;
            case 2: is_slider_left = on; break;
            case 3: is_slider_right = on; break;
        }
    }

    /// <summary>
    /// A routine body receives only the instance, so the arguments of show travel through _show.
    /// </summary>
    static readonly RoutineBody<ActionTwo> Show = new(static a => a.show(a._show.Direction, a._show.Slider, a._show.Num, a._show.Interval));

    /// <summary>The arguments of the <see cref="show"/> run that starts next: read by each of its passes.</summary>
    (int Direction, Slider Slider, int Num, float Interval) _show;

    void StartShow(int bool_direction, Slider slider_direction, int num, float intervalTime)
    {
        // Must be stored before StartRoutine, because the routine takes its arguments from this
        // field. The running pass keeps its own copies, so show can call this for its successor.
        _show = (bool_direction, slider_direction, num, intervalTime);
        StartRoutine(Show);
    }

    /// <summary>One run for one direction: grasp, lift, move out, lower, release; then the same back. Each later pass is the run of its own start.</summary>
    IEnumerator show(int bool_direction, Slider slider_direction, int num, float intervalTime)
    {
        while (true)
        {
            var c = taskController;
            // The float literal matters: 1 / 100 in integers would be 0, while here 100 steps of
            // 0.01 add up to a full slider travel of 1.
            float step = 1.0f / num;
            // The return trip reports the opposite direction's code: direction 0 gives 6 going out
            // and 7 coming back, and direction 1 gives 7 and then 6.
            var (outCode, backCode) = DirectionCodes[bool_direction];
            if (sum == 0) c.actionStart();
            // Slows the last two runs. With the default 0.002, sum values 0 and 1 keep 0.002,
            // while 2 and 3 use 0.004. The increase does not build up, since each start passes
            // timeFrameDuration afresh.
            if (sum > 1) intervalTime += 0.002f;

            Report(c, 2);
            // Handing on each wait from Ramp keeps this routine suspended between steps, so Update
            // can show the intermediate poses.
            foreach (var w in Ramp(c.slider1, num, step, intervalTime)) yield return w;

            is_slider0 = false; is_slider1 = true;
            Report(c, 5);
            foreach (var w in Ramp(c.slider2, num, step, intervalTime)) yield return w;

            // Cleared because liftUp outranks the direction tracks. The lower arm keeps its raised
            // pose during the move, as the direction tables have no lowerarm1 row.
            is_slider1 = false;
            Report(c, outCode);
            SetDirection(bool_direction, true);
            foreach (var w in Ramp(slider_direction, num, step, intervalTime)) yield return w;

            // Lowering happens at the far position: LiftUp has no row for the hand coordinates,
            // and the direction slider stays at its end value until the way back.
            SetDirection(bool_direction, false); is_slider1 = true;
            Report(c, 10);
            foreach (var w in Ramp(c.slider2, num, -step, intervalTime)) yield return w;

            is_slider0 = true; is_slider1 = false;
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, num, -step, intervalTime)) yield return w;

            is_slider0 = true;
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, num, step, intervalTime)) yield return w;

            is_slider0 = false; is_slider1 = true;
            Report(c, 5);
            foreach (var w in Ramp(c.slider2, num, step, intervalTime)) yield return w;

            is_slider1 = false;
            Report(c, backCode);
            SetDirection(bool_direction, true);
            // Starts from the end value left by the outward ramp, so the negative step retraces
            // the same track to its beginning.
            foreach (var w in Ramp(slider_direction, num, -step, intervalTime)) yield return w;

            SetDirection(bool_direction, false); is_slider1 = true;
            Report(c, 10);
            foreach (var w in Ramp(c.slider2, num, -step, intervalTime)) yield return w;

            is_slider0 = true; is_slider1 = false;
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, num, -step, intervalTime)) yield return w;

            is_slider0 = true;
            sum++;
            // Detaches the glass before the next run starts, and keepWorld leaves it where it
            // stands instead of shifting it with the change of parent.
            c.Glass_low1.SetParent(null, keepWorld: true);
            // Uses the count after the increment: 1 starts back, 2 left and 3 right, while 4 falls
            // to default and ends the action without starting another run.
            switch (sum)
            {
                case 1: StartShow(1, c.slider4, 100, timeFrameDuration); break;
                case 2: StartShow(2, c.slider5, 100, timeFrameDuration); break;
                case 3: StartShow(3, c.slider6, 100, timeFrameDuration); break;
                default:
                    c.actionFinish();
                    c.lowOrderTwoStop();
                    break;
            }
            // Any StartShow above has already stored the next arguments, so the next pass reads
            // them from _show when it resumes.
            yield return Wait.NextStart;
            (bool_direction, slider_direction, num, intervalTime) = _show;
        }
    }
}
