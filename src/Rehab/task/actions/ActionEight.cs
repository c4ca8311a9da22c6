/*
 * Plays one hand exercise as a chain of phases in which a routine moves sliders and the per-frame
 * update turns slider values into joint poses. The two sides share only index and the sliders: the
 * routine picks a track set through index, then ramps the slider that the set reads. Each phase
 * first stops the clock and reports to the host, so its ramp gets past the first step only after
 * the clock runs again. The controller attaches the script with props hidden and sliders at zero,
 * and the routine has it removed at the end.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics3D;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 8: the hand grasps a utensil between two dishes, carries it out to one side, turns the forearm and
/// shifts, where a cube shows on the utensil, turns back, moves to the middle and tips the utensil so that the
/// cube falls off under physics, tilts back, returns the utensil to where it was grasped and lets go.
/// </summary>
public class ActionEight : ActionScriptBase, IActionInterface
{
    /// <summary>
    /// Set in Start, as is taskController; every other method needs both.
    /// </summary>
    public Hand hand = null!;
    public TaskController taskController = null!;
    /// <summary>The track set run every frame: 0 hold, 1 move1, 2 move2, 3 moveLeft, 4 move3, 5 move4, 6 disHold.</summary>
    public int index;

    /// <summary>
    /// These values equal the slider-0 ends of the matching Hold rows, so the first frame of hold()
    /// causes no jump. Only the upper arm has no row in any track set here, so it keeps this
    /// rotation.
    /// </summary>
    static readonly ArmPlacement Placement = new(
        Root: new(0.05f, 0.38f, 0.2f), RootLeft: null,
        RootRotation: new(18.884f, 46.876f, -90f),
        UpperArm: new(0f, 92.671f, 0f),
        LowerArm1: new(-8.342f, -31.462f, 43.547f),
        LowerArm2: new(0f, 0f, 0f),
        LowerArm3: new(0f, 0.21f, 0f),
        Wrist: new(0f, 0f, 0.378f));

    /// <summary>
    /// Slider 1 closes the grip as it goes from 0 to 1 and opens it on the way back. The later sets
    /// have no finger rows, so the fingers stay closed while those sets run.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.05f, 0.38f, 0.2f), new(-0.08f, 0.38f, 0.18f)),
        Row("arm root", TrackOp.MirroredPair, 1, new(18.884f, 46.876f, -90f), new(18.884f, 46.876f, -90f)),
        Row("lowerarm1", TrackOp.Pair, 1, new(-8.342f, -31.462f, 43.547f), new(-18.689f, -44.856f, 53.277f)),
        Row("lowerarm2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-37.676f, 0f, 0f)),
        Row("lowerarm3", TrackOp.Pair, 1, new(0f, 0.21f, 0f), new(0f, 0.21f, 0f)),
        Row("wrist", TrackOp.Pair, 1, new(0f, 0f, 0.378f), new(-22.372f, -1.734f, -0.263f)),
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -91.89801f), new(-105.527f, 115.743f, -167.238f)),
        Row("thumb2", TrackOp.Pair, 1, new(6.403f, -13.804f, 5.002f), new(22.81f, -23.387f, -3.349f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-1.69f, -2.665f, -4.171f)),
        Row("index1", TrackOp.Pair, 1, new(-7.709f, 3.584f, -8.778f), new(3.787f, -3.305f, 55.564f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(3.31f, 2.499f, 56.889f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(2.955f, 1.739f, 26.782f)),
        Row("middle1", TrackOp.Pair, 1, new(-3.227f, -0.908f, 0.238f), new(1.835f, -3.791f, 61.586f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(8.991f, 2.213f, 54.282f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(0.763f, 1.009f, 41.817f)),
        Row("ring1", TrackOp.Pair, 1, new(2.143f, -3.702f, 4.792f), new(3.266f, -3.779f, 56.955f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(8.801f, 0.651f, 46.244f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.924f, -4.977f, 44.706f)),
        Row("pinky1_r", TrackOp.One, 1, new(-0.364f, 14.026f, -8.088f), new(-5.036f, 14.685f, -10.598f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.007f, 10.551f, 3.619f), new(-6.495f, 9.734f, 2.852f)),
        Row("pinky2", TrackOp.Pair, 1, new(17.528f, -6.628f, -9.16f), new(13.288f, -3.609f, 54.082f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 10.717f), new(0.474f, 5.369f, 36.984f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-6.93f, -12.149f, 75.648f)),
    ];

    /// <summary>
    /// Starts at the root position where Hold ends. Each set begins at the pose the previous ones
    /// left, so changing an end value means changing the matching start value too.
    /// </summary>
    static readonly JointTrack[] Move1 =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(-0.08f, 0.38f, 0.18f), new(0.3f, 0.48f, 0.45f)),
    ];

    /// <summary>
    /// Run twice: slider 3 rises to turn the forearm out, then falls to bring it back to the value
    /// from which Move3 starts.
    /// </summary>
    static readonly JointTrack[] Move2 =
    [
        Row("lowerarm1", TrackOp.Pair, 3, new(-18.689f, -44.856f, 53.277f), new(-31.088f, -66.317f, 62.45f)),
    ];

    static readonly JointTrack[] MoveLeft =
    [
        Row("arm root", TrackOp.CoordinatesPair, 4, new(0.3f, 0.48f, 0.45f), new(0.24f, 0.48f, 0.45f)),
    ];

    static readonly JointTrack[] Move3 =
    [
        Row("arm root", TrackOp.CoordinatesPair, 5, new(0.24f, 0.48f, 0.45f), new(0.02f, 0.48f, 0.45f)),
        Row("arm root", TrackOp.MirroredPair, 5, new(18.884f, 46.876f, -90f), new(18.76f, 40.054f, -92.203f)),
        Row("lowerarm1", TrackOp.Pair, 5, new(-18.689f, -44.856f, 53.277f), new(-21.151f, -43.328f, 54.355f)),
    ];

    static readonly JointTrack[] Move4 =
    [
        Row("wrist", TrackOp.Pair, 6, new(-22.372f, -1.734f, -0.263f), new(-33.621f, -6.101f, 1.426f)),
    ];

    /// <summary>
    /// Leads from the end of Move3 back to the closed end of Hold, so the switch to index 0 with
    /// slider 1 still at 1 is seamless. The wrist row has equal ends and just holds the wrist
    /// still.
    /// </summary>
    static readonly JointTrack[] DisHold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 7, new(0.02f, 0.48f, 0.45f), new(-0.08f, 0.38f, 0.18f)),
        Row("arm root", TrackOp.MirroredPair, 7, new(18.76f, 40.054f, -92.203f), new(18.884f, 46.876f, -90f)),
        Row("lowerarm1", TrackOp.Pair, 7, new(-21.151f, -43.328f, 54.355f), new(-18.689f, -44.856f, 53.277f)),
        Row("wrist", TrackOp.Pair, 7, new(-22.372f, -1.734f, -0.263f), new(-22.372f, -1.734f, -0.263f)),
    ];

    /// <summary>The step of the tip ramp after whose wait the cube is pushed off.</summary>
    const int PushStep = 61;
    /// <summary>
    /// Negative, so the push goes against the cube's forward direction, at 1.2 units per second.
    /// </summary>
    const float PushSpeed = -1.2f;

    /// <summary>
    /// Static and given the instance as an argument, so one body serves every start.
    /// </summary>
    static readonly RoutineBody<ActionEight> Phases = new(static a => a.init());

    /// <summary>
    /// The controller's singletons come first because the placement steps use them; the routine
    /// comes last, so that its phases begin with arm, camera and props in place.
    /// </summary>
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
        // One set runs per frame, and a value outside 0 to 6 moves nothing.
        switch (index)
        {
            case 0: hold(); break;
            case 1: move1(); break;
            case 2: move2(); break;
            case 3: moveLeft(); break;
            case 4: move3(); break;
            case 5: move4(); break;
            case 6: disHold(); break;
        }
    }

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 0.459f, 0.776f);
        camera.FieldOfView = 60f;
        hand.setRotation(camera.SceneObject, new Vector3(58.754f, 0f, 0f));
    }

    /// <summary>Utensil and dishes by the shown arm (the start dish on its side), and a fresh ice cake copy.</summary>
    public void initGameObject()
    {
        var c = taskController;
        c.Utensil.SetActive(true);
        c.DishStart.SetActive(true);
        c.DishEnd.SetActive(true);
        var iceCake = c.getGameObjectIceCake();
        // With both arms hidden this is false, so the left-hand layout is used.
        bool right = hand.hand_rights.ActiveSelf;
        c.Utensil.Position = right ? new Vector3(-0.06f, -0.0721f, 0.915f) : new Vector3(0.05719663f, -0.07209951f, 0.9210938f);
        hand.setRotation(c.Utensil, new Vector3(0f, right ? 90f : 270f, 0f));
        c.DishStart.Position = new Vector3(right ? 0.2f : -0.2f, -0.08850002f, 1.1939f);
        hand.setRotation(c.DishStart, Vector3.Zero);
        c.DishEnd.Position = new Vector3(right ? -0.2f : 0.2f, -0.08850002f, 1.1939f);
        hand.setRotation(c.DishEnd, Vector3.Zero);
        iceCake.Position = right ? new Vector3(10.23f, -14.13f, 15.52f) : new Vector3(9.83f, -14.13f, 15.52f);
        // The copy is shown explicitly because clearProps has deactivated its template.
        iceCake.SetActive(true);
        hand.setRotation(iceCake, Vector3.Zero);
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);
    void move1() => hand.Apply(Move1, taskController.sliders);
    void move2() => hand.Apply(Move2, taskController.sliders);
    void moveLeft() => hand.Apply(MoveLeft, taskController.sliders);
    void move3() => hand.Apply(Move3, taskController.sliders);
    void move4() => hand.Apply(Move4, taskController.sliders);
    void disHold() => hand.Apply(DisHold, taskController.sliders);

    public IEnumerator init()
    {
        // Each lap is one run of the action; the locals are read anew because the routine resumes
        // here at its next start.
        while (true)
        {
            var c = taskController;
            var cube = c.UtensilCube;
            // The cube must carry both a rigid body and a collider, since both are used below
            // without a null check.
            var body = cube.Get<RigidBody3D>()!;
            var collider = cube.Get<Collider3D>()!;

            c.actionStart();
            Report(c, 2);
            // 100 steps of 0.01 take the slider from 0 to 1 in about 0.5 s of scaled time. The
            // first step is made while the clock is still stopped.
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.005f)) yield return w;

            index = 1;
            // Done only now, with slider 1 at 1, so that the utensil joins a closed hand.
            hand.objectAssociation(c.Utensil, hand.hand_l, hand.hand_r);
            Report(c, 16);
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.008f)) yield return w;

            index = 2;
            Report(c, 13);
            foreach (var w in Ramp(c.slider3, 100, 0.01f, 0.005f)) yield return w;

            index = 3;
            Report(c, 8);
            foreach (var w in Ramp(c.slider4, 100, 0.01f, 0.01f)) yield return w;

            // The cube shows on the utensil and rides on it.
            cube.SetActive(true);
            // Kinematic and without gravity, the cube stays on the utensil until the tip.
            body.IsKinematic = true;
            body.UseGravity = false;
            collider.IsTrigger = false;
            // The same set as before, now with slider 3 falling from 1 to 0.
            index = 2;
            Report(c, 14);
            foreach (var w in Ramp(c.slider3, 100, -0.01f, 0.005f)) yield return w;

            index = 4;
            Report(c, 8);
            foreach (var w in Ramp(c.slider5, 100, 0.01f, 0.008f)) yield return w;

            // The tip: the cube is let go to fall, and pushed off part-way through.
            index = 5;
            Report(c, 13);
            // Detached in place, so that the utensil's further motion no longer carries the cube
            // along.
            cube.SetParent(null, keepWorld: true);
            body.IsKinematic = false;
            body.UseGravity = true;
            collider.IsTrigger = false;
            // Written out instead of using Ramp because the push needs the step number: it comes
            // after the 61st wait, with slider 6 at 0.61 and about 0.37 s of scaled time gone.
            for (int step = 1; step <= 100; step++)
            {
                c.slider6.Value += 0.01f;
                yield return Wait.Seconds(0.006f);
                if (step == PushStep) body.Velocity = cube.Forward * PushSpeed;
            }

            // index stays 5, so the falling slider 6 plays the wrist turn backwards.
            Report(c, 14);
            foreach (var w in Ramp(c.slider6, 100, -0.01f, 0.006f)) yield return w;

            index = 6;
            Report(c, 7);
            foreach (var w in Ramp(c.slider7, 100, 0.01f, 0.006f)) yield return w;

            index = 0;
            // Freed before the grip opens, so that the utensil stays where it was put down.
            c.Utensil.SetParent(null, keepWorld: true);
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, 100, -0.01f, 0.005f)) yield return w;

            c.actionFinish();
            // Removes this very script and resets the cube, so it has to follow all other work of
            // the run. The cube stays non-kinematic until the next run sets the flag again.
            c.middleOrderFourStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>
    /// Restarts only the phases: arm, camera, props and sliders are not set up again, and a
    /// finished run leaves sliders 2, 4, 5 and 7 raised until the controller zeroes them.
    /// </summary>
    public void play() => StartRoutine(Phases);
}
