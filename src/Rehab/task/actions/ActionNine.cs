/*
 * Carries an object out and back by combining slider-driven poses with a separate arc mover. The
 * coroutine init ramps sliders and sets index, and Update turns index into a pose or into a carry
 * by ParabolaMovement. The arm root has one driver at a time: the track sets write it while
 * grasping, lifting and letting go, and the arc mover takes it between those phases. The mover is
 * removed after the first carry and added anew before the second, so the second starts with fresh
 * progress.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics3D;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Actions 9 and 10: the hand grasps a dice or block on the table, lifts it, carries it forward along an arc
/// and lets go, grasps it again and carries it back along a higher arc to where it was lifted, and lets go.
/// </summary>
public class ActionNine : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public ParabolaMovement parabola = null!;
    public TaskController taskController = null!;
    /// <summary>The object carried: the dice or the block.</summary>
    public SceneObject obj = null!;
    /// <summary>The per-frame step: 0 hold, 1 liteUp, 2 start the forward carry, 3 disHold, 4 liteParabole2, -1 nothing.</summary>
    public int index;

    static readonly ArmPlacement Placement = new(
        Root: new(0.216f, -0.034f, 0.094f), RootLeft: null,
        RootRotation: new(0f, 0f, 0f),
        UpperArm: new(0f, 92.671f, 0f),
        LowerArm1: new(49.265f, -6.558f, 3.692f),
        LowerArm2: new(0f, 0f, 0f),
        LowerArm3: new(0f, 0.21f, 0f),
        Wrist: new(0f, 0f, 0f));

    /// <summary>
    /// Driven by slider1. The closed pose matters three times: LiteUp lifts from its root, DisHold
    /// opens from its finger angles, and the return carry ends at its root. A change here has to be
    /// copied to those places.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(-0.02f, 0f, -0.04f), new(-0.03f, 0.044f, 0.0703f)),
        Row("lowerarm1", TrackOp.Pair, 1, new(49.265f, -6.558f, 3.692f), new(13.088f, -17.123f, 4.971f)),
        Row("wrist", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, 2.449f)),
        Row("thumb1", TrackOp.Pair, 1, new(-121.583f, 38.44099f, -68.29999f), new(-133.305f, -9.451996f, -43.62f)),
        Row("thumb2", TrackOp.Pair, 1, new(15.988f, 0.374f, -3.934f), new(-7.466f, -23.192f, 2.121f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(0f, 0f, 0f)),
        Row("index1", TrackOp.Pair, 1, new(0f, 0f, 0f), new(5.306f, -20.263f, 40.004f)),
        Row("index2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(3.357f, -5.591f, 27.175f)),
        Row("index3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(1.424f, -5.429f, 14.658f)),
        Row("middle1", TrackOp.Pair, 1, new(0f, 0f, 0f), new(1.263f, -2.416f, 6.234f)),
        Row("middle2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(1.574f, 0.165f, -17.524f)),
        Row("middle3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, -7.371f)),
        Row("ring1", TrackOp.Pair, 1, new(0f, 0f, -1.804f), new(2.249f, 9.83f, 2.652f)),
        Row("ring2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-0.12f, -0.224f, -21.04f)),
        Row("ring3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, -5.015f)),
        Row("pinky1_r", TrackOp.One, 1, new(4.012f, 12.409f, -13.671f), new(-0.732f, 12.696f, -15.607f)),
        Row("pinky1_l", TrackOp.One, 1, new(0.856f, 12.423f, -4.526f), new(2.419f, 11.542f, -5.703f)),
        Row("pinky2", TrackOp.Pair, 1, new(22.947f, -6.447f, -3.063f), new(2.337f, 4.972f, -3.55f)),
        Row("pinky3", TrackOp.Pair, 1, new(0.293f, -2.211f, 7.597f), new(0.126f, -0.344f, -3.435f)),
        Row("pinky4", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-0.275f, -7.567f, -6.6f)),
    ];

    /// <summary>
    /// Moves only the arm root, from Hold's closed position up to y 0.25; the fingers stay as Hold
    /// left them.
    /// </summary>
    static readonly JointTrack[] LiteUp =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(-0.03f, 0.044f, 0.0703f), new(-0.02f, 0.25f, 0.1f)),
    ];

    /// <summary>
    /// Starts at the end of the forward carry with Hold's closed angles, and with slider3 at 1 has
    /// opened the hand and drawn the root back from z 0.3 to 0.22. Run with slider3 falling, the
    /// same rows make the second grasp.
    /// </summary>
    static readonly JointTrack[] DisHold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 3, new(-0.02f, 0.25f, 0.3f), new(-0.02f, 0.18f, 0.22f)),
        Row("lowerarm1", TrackOp.Pair, 3, new(13.088f, -17.123f, 4.971f), new(25.877f, -7.422f, 4.187f)),
        Row("wrist", TrackOp.Pair, 3, new(0f, 0f, 2.449f), new(0f, 0f, -2.735f)),
        Row("thumb1", TrackOp.Pair, 3, new(-133.305f, -9.451996f, -43.62f), new(-121.583f, 38.44099f, -68.29999f)),
        Row("thumb2", TrackOp.Pair, 3, new(-7.466f, -23.192f, 2.121f), new(15.988f, 0.374f, -3.934f)),
        Row("thumb3", TrackOp.Pair, 3, new(0f, 0f, 0f), new(-12.427f, -0.924f, -5.047f)),
        Row("index1", TrackOp.Pair, 3, new(5.306f, -20.263f, 40.004f), new(0f, 0f, 0f)),
        Row("index2", TrackOp.Pair, 3, new(3.357f, -5.591f, 27.175f), new(0f, 0f, 0f)),
        Row("index3", TrackOp.Pair, 3, new(1.424f, -5.429f, 14.658f), new(0f, 0f, 0f)),
        Row("middle1", TrackOp.Pair, 3, new(1.263f, -2.416f, 6.234f), new(0f, 0f, 0f)),
        Row("middle2", TrackOp.Pair, 3, new(1.574f, 0.165f, -17.524f), new(0f, 0f, 0f)),
        Row("middle3", TrackOp.Pair, 3, new(0f, 0f, -7.371f), new(0f, 0f, 0f)),
        Row("ring1", TrackOp.Pair, 3, new(2.249f, 9.83f, 2.652f), new(0f, 0f, -1.804f)),
        Row("ring2", TrackOp.Pair, 3, new(-0.12f, -0.224f, -21.04f), new(0f, 0f, 0f)),
        Row("ring3", TrackOp.Pair, 3, new(0f, 0f, -5.015f), new(0f, 0f, 0f)),
        Row("pinky1_r", TrackOp.One, 3, new(-0.732f, 12.696f, -15.607f), new(-0.082f, 15.543f, -11.702f)),
        Row("pinky1_l", TrackOp.One, 3, new(2.419f, 11.542f, -5.703f), new(0.107f, 13.723f, -3.85f)),
        Row("pinky2", TrackOp.Pair, 3, new(2.337f, 4.972f, -3.55f), new(0.277f, -11.817f, 1.822f)),
        Row("pinky3", TrackOp.Pair, 3, new(0.126f, -0.344f, -3.435f), new(-0.106f, -4.046f, 1.893f)),
        Row("pinky4", TrackOp.Pair, 3, new(-0.275f, -7.567f, -6.6f), new(0f, 0f, 0f)),
    ];

    /// <summary>
    /// The three points repeat ends found in the tables: LiteUp's end, DisHold's start and Hold's
    /// end, in that order. If one copy changes alone, the arm jumps when control passes between a
    /// track set and the arc mover.
    /// </summary>
    static readonly Vector3 LiftEnd = new(-0.02f, 0.25f, 0.1f);
    static readonly Vector3 ForwardEnd = new(-0.02f, 0.25f, 0.3f);
    static readonly Vector3 GraspEnd = new(-0.03f, 0.044f, 0.0703f);

    static readonly RoutineBody<ActionNine> Phases = new(static a => a.init());

    protected override void Start()
    {
        // The shared instances come first, because the camera, object and placement methods below
        // use them.
        hand = Hand.instance;
        parabola = ParabolaMovement.instance;
        taskController = TaskController.instance;
        initCamera();
        initGameObject();
        initStart();
        StartRoutine(Phases);
    }

    // Each step tests the index as the step before left it.
    protected override void Update()
    {
        if (index == 0) hold();
        if (index == 1) liteUp();
        if (index == 2)
        {
            // Set to -1 first, so the forward carry is launched once. At -1 no step matches, so no
            // track set writes the arm while the mover has it.
            index = -1;
            liteParabole();
        }
        if (index == 3) disHold();
        if (index == 4) liteParabole2();
    }

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 0.606f, 0.51f);
        camera.FieldOfView = 48f;
        hand.setRotation(camera.SceneObject, new Vector3(42.301f, 0f, 0f));
    }

    public void initGameObject()
    {
        var c = taskController;
        c.Table.SetActive(true);
        c.Table.Position = new Vector3(0f, -0.01200002f, 1.383f);
        // The choice rests on which object is active when this runs: the dice if it is on,
        // otherwise the block, which is then switched on.
        obj = c.Dice.ActiveSelf ? c.Dice : c.Block;
        obj.SetActive(true);
        // Held still as the scene starts it, also after a toss left it to physics: it is let go in mid-air in
        // phase 4 and grasped again there in phase 5.
        obj.Get<RigidBody3D>()!.IsKinematic = true;
        obj.Position = new Vector3(0f, -0.08810002f, 0.999f);
        hand.setRotation(obj, Vector3.Zero);
    }

    public void initStart() => hand.Place(Placement);

    public void hold() => hand.Apply(Hold, taskController.sliders);

    void liteUp()
    {
        // Called on each frame of the lift. The tie then lasts through the forward carry, until
        // init clears the parent.
        hand.objectAssociation(obj, hand.hand_l, hand.hand_r);
        hand.Apply(LiteUp, taskController.sliders);
    }

    void disHold() => hand.Apply(DisHold, taskController.sliders);

    void liteParabole()
    {
        // The height and the moving switch are static, so they belong to no single mover, while
        // the two end points are set on the instance in the parabola field.
        ParabolaMovement.height_t = 0.3f;
        parabola.setStartPoint(LiftEnd);
        parabola.setEndPoint(ForwardEnd);
        ParabolaMovement.moving = true;
    }

    // Set again every frame; the carry's progress is not reset, so the arm rests at the end once there.
    void liteParabole2()
    {
        // The return arc uses 1 where the way out uses 0.3. It starts at the point where DisHold
        // stands with slider3 at 0.
        ParabolaMovement.height_t = 1f;
        parabola.setStartPoint(ForwardEnd);
        parabola.setEndPoint(GraspEnd);
        ParabolaMovement.moving = true;
    }

    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.005f)) yield return w;

            Report(c, 5);
            // slider1 stays at 1 from here until the last phase, so Hold can be selected again
            // there with the hand already closed.
            index = 1;
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.003f)) yield return w;

            Report(c, 6);
            index = 2;
            // A fixed wait, with no check that the carry has arrived. It has to outlast the arc,
            // since the next lines stop the mover and DisHold takes the arm to ForwardEnd.
            yield return Wait.Seconds(3f);

            // Stopped and removed before index 3 selects DisHold, so the mover and the track set
            // do not both write the arm root.
            ParabolaMovement.moving = false;
            c.SceneObject.Remove<ParabolaMovement>();
            Report(c, 1);
            index = 3;
            // The object is untied with its world position kept, before slider3 opens the fingers,
            // so it stays put while the hand draws back.
            obj.SetParent(null, keepWorld: true);
            foreach (var w in Ramp(c.slider3, 100, 0.01f, 0.005f)) yield return w;

            // Added while moving is still false, so the new mover stays idle during the second
            // grasp and waits for liteParabole2.
            c.SceneObject.Add<ParabolaMovement>();
            // The field still refers to the removed component, and the return end points have to
            // go to the new one.
            parabola = ParabolaMovement.instance;
            Report(c, 2);
            // index is still 3, so the falling slider plays DisHold backwards: the root returns
            // from z 0.22 to 0.3 and the fingers close.
            foreach (var w in Ramp(c.slider3, 100, -0.01f, 0.005f)) yield return w;

            Report(c, 7);
            // Tied once the fingers have closed and before index 4 starts the arc, so the object
            // travels with the hand.
            hand.objectAssociation(obj, hand.hand_l, hand.hand_r);
            index = 4;
            yield return Wait.Seconds(3f);

            Report(c, 1);
            // Hold takes over with slider1 at 1, which puts the root at (-0.03, 0.044, 0.0703),
            // the same point as GraspEnd, so the arm does not jump after the return carry.
            index = 0;
            obj.SetParent(null, keepWorld: true);
            foreach (var w in Ramp(c.slider1, 100, -0.01f, 0.005f)) yield return w;

            c.actionFinish();
            c.highOrderOneStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>
    /// Starts only the phases; the choice of object, its position and the placement remain from the
    /// last set-up.
    /// </summary>
    public void play() => StartRoutine(Phases);
}
