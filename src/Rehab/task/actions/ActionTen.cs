/*
 * Runs a grasp, throw and return cycle for whichever of three objects is in use. Start settles on
 * the object, places the scene and starts init, which sets index, ramps sliders and waits, while
 * Update applies the step that index selects. Tracks pose the joints, and ParabolaMovement moves
 * the arm root on the two arcs, with its height and moving flag held in static members. At release
 * the object passes from the hand to physics, and a second routine, objBounce, gives it its
 * velocity while init goes on opening the fingers.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics3D;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Actions 11 to 13: the hand grasps a dice, block or golf ball, swings it up and forward along an arc and lets
/// it go in the air with a short toss (the ball a slight push), physics taking it from there; then the arm swings
/// back along a low arc while the hand returns to its open start pose.
/// </summary>
public class ActionTen : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public ParabolaMovement parabola = null!;
    public TaskController taskController = null!;
    /// <summary>The per-frame step: 0 hold, 1 liteParabole, 2 disHold, 3 startDisHold.</summary>
    public int index;
    /// <summary>The object tossed: the dice, the block or the golf ball.</summary>
    public SceneObject obj = null!;

    static readonly ArmPlacement Placement = new(
        Root: new(0.216f, -0.034f, 0.094f), RootLeft: null,
        RootRotation: new(0f, 0f, 0f),
        UpperArm: new(0f, 92.671f, 0f),
        LowerArm1: new(49.265f, -6.558f, 3.692f),
        LowerArm2: new(0f, 0f, 0f),
        LowerArm3: new(0f, 0.21f, 0f),
        Wrist: new(0f, 0f, 0f));

    /// <summary>
    /// Slider1 closes the hand and moves the root from RestPoint to GraspEnd. The root row takes
    /// effect with the first hold, so the root position in Placement is soon replaced.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(-0.02f, 0f, -0.04f), new(-0.025f, 0.04f, 0.07f)),
        Row("lowerarm1", TrackOp.Pair, 1, new(49.265f, -6.558f, 3.692f), new(13.088f, -17.123f, 4.971f)),
        Row("wrist", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, 2.449f)),
        Row("thumb1", TrackOp.Pair, 1, new(-121.583f, 38.44099f, -68.29999f), new(-128.262f, -21.237f, -41.383f)),
        Row("thumb2", TrackOp.Pair, 1, new(15.988f, 0.374f, -3.934f), new(16.303f, -28.424f, 13.136f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-18.226f, -10.218f, 14.629f)),
        Row("index1", TrackOp.Pair, 1, new(0f, 0f, 0f), new(25.676f, -6.89f, 45.856f)),
        Row("index2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(6.621f, 7.396f, 19.469f)),
        Row("index3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0.046f, -1.595f, 19.785f)),
        Row("middle1", TrackOp.Pair, 1, new(0f, 0f, 0f), new(16.185f, -11.512f, 39.399f)),
        Row("middle2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(2.411f, -3.011f, 35.309f)),
        Row("middle3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, 14.827f)),
        Row("ring1_l", TrackOp.One, 1, new(0f, 0f, -1.804f), new(-2.65f, -6.141f, -5.483f)),
        Row("ring1_r", TrackOp.One, 1, new(0f, 0f, -1.804f), new(1.331f, -3.13f, 4.759f)),
        Row("ring2", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, -16.459f)),
        Row("ring3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, -6.302f)),
        Row("pinky1_r", TrackOp.One, 1, new(1.094f, 10.395f, -11.013f), new(-1.14f, 11.998f, -20.307f)),
        Row("pinky1_l", TrackOp.One, 1, new(-0.009f, 8.952f, -4.134f), new(-0.287f, 9.01f, -6.049f)),
        Row("pinky2_r", TrackOp.One, 1, new(0f, 0f, -1.667f), new(-14.906f, -6.186f, 11.366f)),
        Row("pinky2_l", TrackOp.One, 1, new(7.664f, 9.263f, 11.065f), new(-19.096f, 4.913f, -11.276f)),
        Row("pinky3", TrackOp.Pair, 1, new(0f, 0f, 0f), new(0f, 0f, -6.629f)),
        Row("pinky4", TrackOp.Pair, 1, new(0f, 0f, 0f), new(-0.048f, -3.842f, -0.719f)),
    ];

    /// <summary>
    /// Opens thumb, index and middle finger on slider2, starting from Hold's closed pose. The ring
    /// and pinky rows have equal poses, so they stay closed whatever slider1 is; StartDisHold opens
    /// them later. No row moves arm or wrist, which stay as hold and the first arc left them.
    /// </summary>
    static readonly JointTrack[] DisHold =
    [
        Row("thumb1", TrackOp.Pair, 2, new(-128.262f, -21.237f, -41.383f), new(-121.583f, 38.44099f, -68.29999f)),
        Row("thumb2", TrackOp.Pair, 2, new(16.303f, -28.424f, 13.136f), new(15.988f, 0.374f, -3.934f)),
        Row("thumb3", TrackOp.Pair, 2, new(-18.226f, -10.218f, 14.629f), new(-12.427f, -0.924f, -5.047f)),
        Row("index1", TrackOp.Pair, 2, new(25.676f, -6.89f, 45.856f), new(0f, 0f, 0f)),
        Row("index2", TrackOp.Pair, 2, new(6.621f, 7.396f, 19.469f), new(0f, 0f, 0f)),
        Row("index3", TrackOp.Pair, 2, new(0.046f, -1.595f, 19.785f), new(0f, 0f, 0f)),
        Row("middle1", TrackOp.Pair, 2, new(16.185f, -11.512f, 39.399f), new(0f, 0f, 0f)),
        Row("middle2", TrackOp.Pair, 2, new(2.411f, -3.011f, 35.309f), new(0f, 0f, 0f)),
        Row("middle3", TrackOp.Pair, 2, new(0f, 0f, 14.827f), new(0f, 0f, 0f)),
        Row("ring1_l", TrackOp.One, 1, new(-2.65f, -6.141f, -5.483f), new(-2.65f, -6.141f, -5.483f)),
        Row("ring1_r", TrackOp.One, 1, new(1.331f, -3.13f, 4.759f), new(1.331f, -3.13f, 4.759f)),
        Row("ring2", TrackOp.Pair, 1, new(0f, 0f, -16.459f), new(0f, 0f, -16.459f)),
        Row("ring3", TrackOp.Pair, 1, new(0f, 0f, -6.302f), new(0f, 0f, -6.302f)),
        Row("pinky1_r", TrackOp.One, 1, new(-1.14f, 11.998f, -20.307f), new(-1.14f, 11.998f, -20.307f)),
        Row("pinky1_l", TrackOp.One, 1, new(-0.287f, 9.01f, -6.049f), new(-0.287f, 9.01f, -6.049f)),
        Row("pinky2_l", TrackOp.One, 1, new(-19.096f, 4.913f, -11.276f), new(-19.096f, 4.913f, -11.276f)),
        Row("pinky2_r", TrackOp.One, 1, new(-14.906f, -6.186f, 11.366f), new(-14.906f, -6.186f, 11.366f)),
        Row("pinky3", TrackOp.Pair, 1, new(0f, 0f, -6.629f), new(0f, 0f, -6.629f)),
        Row("pinky4", TrackOp.Pair, 1, new(-0.048f, -3.842f, -0.719f), new(-0.048f, -3.842f, -0.719f)),
    ];

    /// <summary>
    /// Slider3 brings forearm, wrist, ring and pinky back to Hold's first pose, while the rows with
    /// equal poses keep the opened fingers still. At 1 these joints match Hold at slider 0; for
    /// example, pinky2_l ends at (7.664, 9.263, 11.065). The root has no row, since the second arc
    /// moves it.
    /// </summary>
    static readonly JointTrack[] StartDisHold =
    [
        Row("lowerarm1", TrackOp.Pair, 3, new(13.088f, -17.123f, 4.971f), new(49.265f, -6.558f, 3.692f)),
        Row("lowerarm3", TrackOp.Pair, 3, new(0f, 0.21f, 0f), new(0f, 0.21f, 0f)),
        Row("wrist", TrackOp.Pair, 3, new(0f, 0f, 2.449f), new(0f, 0f, 0f)),
        Row("thumb1", TrackOp.Pair, 3, new(-121.583f, 38.44099f, -68.29999f), new(-121.583f, 38.44099f, -68.29999f)),
        Row("thumb2", TrackOp.Pair, 3, new(15.988f, 0.374f, -3.934f), new(15.988f, 0.374f, -3.934f)),
        Row("thumb3", TrackOp.Pair, 3, new(-12.427f, -0.924f, -5.047f), new(-12.427f, -0.924f, -5.047f)),
        Row("index1", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("index2", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("index3", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("middle1", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("middle2", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("middle3", TrackOp.Pair, 3, new(0f, 0f, 0f), new(0f, 0f, 0f)),
        Row("ring1_l", TrackOp.One, 3, new(-2.65f, -6.141f, -5.483f), new(0f, 0f, -1.804f)),
        Row("ring1_r", TrackOp.One, 3, new(1.331f, -3.13f, 4.759f), new(0f, 0f, -1.804f)),
        Row("ring2", TrackOp.Pair, 3, new(0f, 0f, -16.459f), new(0f, 0f, 0f)),
        Row("ring3", TrackOp.Pair, 3, new(0f, 0f, -6.302f), new(0f, 0f, 0f)),
        Row("pinky1_r", TrackOp.One, 3, new(-1.14f, 11.998f, -20.307f), new(1.094f, 10.395f, -11.013f)),
        Row("pinky1_l", TrackOp.One, 3, new(-0.287f, 9.01f, -6.049f), new(-0.009f, 8.952f, -4.134f)),
        Row("pinky2_l", TrackOp.One, 3, new(-19.096f, 4.913f, -11.276f), new(7.664f, 9.263f, 11.065f)),
        Row("pinky2_r", TrackOp.One, 3, new(-14.906f, -6.186f, 11.366f), new(0f, 0f, -1.667f)),
        Row("pinky3", TrackOp.Pair, 3, new(0f, 0f, -6.629f), new(0f, 0f, 0f)),
        Row("pinky4", TrackOp.Pair, 3, new(-0.048f, -3.842f, -0.719f), new(0f, 0f, 0f)),
    ];

    /// <summary>
    /// These points tie the arcs to the tracks: GraspEnd is Hold's root position at slider 1 and
    /// RestPoint the one at slider 0. A change in one place needs the same change in the other, or
    /// the arm jumps.
    /// </summary>
    static readonly Vector3 GraspEnd = new(-0.025f, 0.04f, 0.07f);
    static readonly Vector3 ReleasePoint = new(-0.025f, 0.25f, 0.35f);
    static readonly Vector3 RestPoint = new(-0.02f, 0f, -0.04f);

    const float TossSpeed = 2f;
    const float RollSpeed = 0.05f;

    /// <summary>
    /// Two separate bodies, so the toss can run alongside the phases.
    /// </summary>
    static readonly RoutineBody<ActionTen> Phases = new(static a => a.init());
    static readonly RoutineBody<ActionTen> Toss = new(static a => a.objBounce());

    protected override void Start()
    {
        hand = Hand.instance;
        parabola = ParabolaMovement.instance;
        taskController = TaskController.instance;
        // An obj set beforehand skips this test even if several objects are shown. On the early
        // return no routine starts and obj stays null; Update still runs hold, which doesn't use
        // obj.
        if (obj == null && Chosen() == null)
        {
            // Another action loaded in the same frame showed its own object next to ours: nothing says which to toss.
            Log.Warning("ActionTen: more than one of the dice, the block and the golf ball is shown; the toss does not start.");
            taskController.highOrderTwoStop();
            return;
        }
        initGameObject();
        initStart();
        initCamera();
        StartRoutine(Phases);
    }

    protected override void Update()
    {
        switch (index)
        {
            case 0: hold(); break;
            case 1: liteParabole(); break;
            case 2: disHold(); break;
            case 3: startDisHold(); break;
        }
    }

    public void initGameObject()
    {
        var c = taskController;
        c.Box.SetActive(true);
        c.Box.Position = new Vector3(-0.006507173f, -0.07600001f, 1.606f);
        // A clear choice replaces an obj set beforehand; with several shown, the earlier obj is
        // kept. On the way through Start, the test there makes sure that one of the two exists.
        if (Chosen() is { } chosen) obj = chosen;
        obj.SetActive(true);
        // Kinematic until the release, so gravity and collisions don't move the object while the
        // hand holds it.
        obj.Get<RigidBody3D>()!.IsKinematic = true;
        obj.Position = new Vector3(0f, -0.08810002f, 0.999f);
        hand.setRotation(obj, Vector3.Zero);
    }

    /// <summary>The one object of the three that is shown, or null when it is not just one.</summary>
    SceneObject? Chosen()
    {
        var c = taskController;
        bool dice = c.Dice.ActiveSelf, block = c.Block.ActiveSelf, ball = c.Golfball.ActiveSelf;
        // With two flags false the remaining object is returned, without checking its own flag. If
        // none is shown, this first line already answers with the golf ball; null needs two or
        // three shown objects.
        if (!dice && !block) return c.Golfball;
        if (!dice && !ball) return c.Block;
        if (!block && !ball) return c.Dice;
        return null;
    }

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        camera.SceneObject.Position = new Vector3(0f, 0.606f, 0.51f);
        camera.FieldOfView = 48f;
        hand.setRotation(camera.SceneObject, new Vector3(42.301f, 0f, 0f));
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);
    void disHold() => hand.Apply(DisHold, taskController.sliders);

    // Both carries are set again every frame; their progress is not reset, so the arm rests at the end once there.
    void liteParabole()
    {
        // Static, so the value outlasts this carry and is shared with other users of
        // ParabolaMovement; startDisHold has to set its own 0.1 for the lower way back.
        ParabolaMovement.height_t = 0.5f;
        parabola.setStartPoint(GraspEnd);
        parabola.setEndPoint(ReleasePoint);
        ParabolaMovement.moving = true;
    }

    void startDisHold()
    {
        ParabolaMovement.height_t = 0.1f;
        parabola.setStartPoint(ReleasePoint);
        parabola.setEndPoint(RestPoint);
        ParabolaMovement.moving = true;
        // The joints follow slider3 while the arc carries the root from ReleasePoint to RestPoint.
        hand.Apply(StartDisHold, taskController.sliders);
    }

    public IEnumerator init()
    {
        while (true)
        {
            var c = taskController;
            c.actionStart();
            Report(c, 2);
            foreach (var w in Ramp(c.slider1, 100, 0.01f, 0.005f)) yield return w;

            Report(c, 6);
            hand.objectAssociation(obj, hand.hand_lefts, hand.hand_rights);
            index = 1;
            // Time for the arc: liteParabole runs in each frame of these 2.5 seconds, and no
            // slider moves.
            yield return Wait.Seconds(2.5f);

            index = 2;
            // The release needs both steps: detaching ends the hand's hold on the object, and
            // clearing IsKinematic lets physics move it.
            obj.SetParent(null, keepWorld: true);
            obj.Get<RigidBody3D>()!.IsKinematic = false;
            Report(c, 1);
            // Started on its own, so its 0.1 second delay doesn't hold up the opening of the
            // fingers below.
            StartRoutine(Toss);
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.003f)) yield return w;

            // A new component starts the second arc from the beginning, as setting new end points
            // doesn't reset the progress. The field has to be read again before index 3 makes
            // Update use it.
            c.SceneObject.Remove<ParabolaMovement>();
            c.SceneObject.Add<ParabolaMovement>();
            parabola = ParabolaMovement.instance;
            Report(c, 7);
            index = 3;
            foreach (var w in Ramp(c.slider3, 100, 0.01f, 0.01f)) yield return w;
            // Further frames of startDisHold, in which the return arc can go on after slider3 has
            // reached 1.
            yield return Wait.Seconds(2f);

            c.actionFinish();
            c.highOrderTwoStop();
            yield return Wait.NextStart;
        }
    }

    /// <summary>Gives the released object its toss: the dice and the block up, the golf ball forward.</summary>
    IEnumerator objBounce()
    {
        while (true)
        {
            // Lets the fingers begin to open before the object gets its speed.
            yield return Wait.Seconds(0.1f);
            var c = taskController;
            bool dice = c.Dice.ActiveSelf, block = c.Block.ActiveSelf, ball = c.Golfball.ActiveSelf;
            var body = obj.Get<RigidBody3D>()!;
            // Reads the flags as Chosen does: golf ball or nothing shown gives 0.05 along the
            // object's forward axis, the dice or block alone gives 2 along its up axis. With
            // several shown no velocity is set, and the object keeps the one it has.
            if (!dice && !block) body.Velocity = obj.Forward * RollSpeed;
            else if ((!dice && !ball) || (!block && !ball)) body.Velocity = obj.Up * TossSpeed;
            yield return Wait.NextStart;
        }
    }

    public void play() => StartRoutine(Phases);
}
