/*
 * Animates carrying a glass, pouring from it and returning it, with a routine that sequences the
 * phases and an Update that poses the arm. The routine init sets index and moves the sliders;
 * Update picks the matching step by index and applies its tracks. The arm root's position has two
 * possible writers, the track rows and ParabolaMovement, and the phases hand it from one to the
 * other. Their points agree at the handovers, so the root doesn't jump. Start has to place arm,
 * camera and glasses before the routine begins.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>
/// Action 7: the hand grasps a glass of water, carries it along an arc to a second glass, tilts it so that
/// water pours for a while, tilts it back, carries it back along a lower arc and lets go.
/// </summary>
public class ActionSeven : ActionScriptBase, IActionInterface
{
    public Hand hand = null!;
    public ParabolaMovement parabola = null!;
    public TaskController taskController = null!;
    /// <summary>The per-frame step: 0 hold, 1 the outward carry, 2 liftDown.</summary>
    public int index;
    // From the return carry on, the carry owns the arm root's position; liftDown only turns the arm.
    bool _returning;

    static readonly ArmPlacement Placement = new(
        Root: new(0.15f, 0.47f, -0.5f), RootLeft: null,
        RootRotation: new(82.791f, 82.483f, -53.042f),
        UpperArm: new(0f, 0f, 0f),
        LowerArm1: new(7.859f, 21.516f, 66.461f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-5.032f, 2.026f, -4.131f));

    /// <summary>
    /// Slider1 closes the hand from the first pose to the second. The root row moves along with it,
    /// ending at (0.08, 0.455, -0.45), the value of GraspEnd, where the outward carry starts. The
    /// _l and _r rows give left and right fingers different closed angles, such as 29.825 and
    /// 35.496 for the third angle of index1.
    /// </summary>
    static readonly JointTrack[] Hold =
    [
        Row("arm root", TrackOp.CoordinatesPair, 1, new(0.15f, 0.47f, -0.5f), new(0.08f, 0.455f, -0.45f)),
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -92.34601f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(-28.149f, -28.686f, 20.192f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
        Row("index1_l", TrackOp.One, 1, new(-7.584f, 4.509f, -11.353f), new(-14.175f, 1.738f, 29.825f)),
        Row("index1_r", TrackOp.One, 1, new(-7.584f, 4.509f, -11.353f), new(-13.897f, 0.472f, 35.496f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(5.066f, -2.611f, 28.174f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 0.107f)),
        Row("middle1_l", TrackOp.One, 1, new(-3.319f, -0.035f, -2.826f), new(-12.233f, 0.344f, 31.995f)),
        Row("middle1_r", TrackOp.One, 1, new(-3.319f, -0.035f, -2.826f), new(-12.02f, -0.256f, 35.144f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(12.377f, 3.082f, 22.581f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(-1.96f, 2.792f, 30.754f)),
        Row("ring1_l", TrackOp.One, 1, new(1.783f, -2.814f, 0.223f), new(2.797f, -0.512f, 37.755f)),
        Row("ring1_r", TrackOp.One, 1, new(1.783f, -2.814f, 0.223f), new(2.95f, -0.374f, 39.726f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(4.179f, 9.001f, -6.923f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1_r", TrackOp.One, 1, new(-2.8f, 10.102f, -6.632f), new(-0.027f, 16.071f, 0.648f)),
        Row("pinky1_l", TrackOp.One, 1, new(-3.819f, 9.788f, 2.358f), new(-0.511f, 16.107f, 2.906f)),
        Row("pinky2", TrackOp.Pair, 1, new(18.495f, -6.101f, -12.996f), new(17.441f, -4.387f, 8.757f)),
        Row("pinky3", TrackOp.Pair, 1, new(1.941f, -1.492f, 7.566f), new(-12.477f, 0.846f, 30.904f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.93f, -12.149f, -6.191f), new(-8.014f, -5.27f, 1.491f)),
    ];

    /// <summary>
    /// Slider2 tilts the arm. At 0 the rows give PourPoint and the rotations from Placement, so
    /// entering from the carry changes nothing; at 1 the root has moved 0.09 in z and the wrist has
    /// turned. The position row has to stay first, because liftDown cuts off row 0 on the way back.
    /// </summary>
    static readonly JointTrack[] LiftDown =
    [
        Row("arm root", TrackOp.CoordinatesPair, 2, new(-0.02f, 0.61f, -0.45f), new(-0.02f, 0.61f, -0.36f)),
        Row("arm root", TrackOp.MirroredPair, 2, new(82.791f, 82.483f, -53.042f), new(49.077f, 81.843f, -50.372f)),
        Row("lowerarm1", TrackOp.Pair, 2, new(7.859f, 21.516f, 66.461f), new(1.393f, -17.785f, 69.32f)),
        Row("lowerarm2", TrackOp.Pair, 2, new(-9.917f, -1.075f, -5.823f), new(-9.917f, -1.075f, -5.823f)),
        Row("lowerarm3", TrackOp.Pair, 2, new(0.349f, -8.882f, 0.06f), new(-3.607f, -5.551f, -1.189f)),
        Row("wrist", TrackOp.Pair, 2, new(-5.032f, 2.026f, -4.131f), new(-21.727f, -6.241f, -4.331f)),
    ];

    static readonly Vector3 GraspEnd = new(0.08f, 0.455f, -0.45f);
    static readonly Vector3 PourPoint = new(-0.02f, 0.61f, -0.45f);

    static readonly RoutineBody<ActionSeven> Phases = new(static a => a.init());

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

    protected override void Update()
    {
        switch (index)
        {
            case 0: hold(); break;
            case 1: carryOut(); break;
            case 2: liftDown(); break;
        }
    }

    bool RightShown => hand.hand_rights.ActiveSelf;

    public void initStart() => hand.Place(Placement);

    public void initCamera()
    {
        var camera = taskController.cameraMain;
        // The camera stands 0.1 to the side on which the second glass is placed: negative x for
        // both when the right hand is shown.
        camera.SceneObject.Position = new Vector3(RightShown ? -0.1f : 0.1f, 1.138f, -0.487f);
        camera.FieldOfView = 38f;
        hand.setRotation(camera.SceneObject, new Vector3(36.682f, 0f, 0f));
    }

    public void initGameObject()
    {
        var carried = taskController.GlassAddPSystem;
        var target = taskController.Glass_middle2;
        carried.SetActive(true);
        target.SetActive(true);
        carried.Position = new Vector3(0f, 0.4801f, 0.201f);
        target.Position = new Vector3(RightShown ? -0.3f : 0.3f, 0.4801f, 0.201f);
        hand.setRotation(carried, Vector3.Zero);
        hand.setRotation(target, Vector3.Zero);
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);

    void liftDown()
    {
        ReadOnlySpan<JointTrack> rows = LiftDown;
        // The slice leaves out the root position row, so the tracks don't pull the root back to
        // PourPoint while the return arc moves it.
        hand.Apply(_returning ? rows[1..] : rows, taskController.sliders);
    }

    // Set again every frame; the carry's progress is not reset, so the arm rests at the end once there.
    void carryOut()
    {
        hand.objectAssociation(taskController.GlassAddPSystem, hand.hand_l, hand.hand_r);
        parabola.setStartPoint(GraspEnd);
        parabola.setEndPoint(PourPoint);
        ParabolaMovement.height_t = 0.3f;
        ParabolaMovement.moving = true;
    }

    /// <summary>
    /// Runs once per cycle, unlike carryOut, with the end points exchanged and a height of 0.2
    /// instead of 0.3. The index stays 2, so liftDown keeps the arm's rotations in place during the
    /// arc.
    /// </summary>
    void startDisHold()
    {
        ParabolaMovement.height_t = 0.2f;
        parabola.setStartPoint(PourPoint);
        parabola.setEndPoint(GraspEnd);
        ParabolaMovement.moving = true;
        _returning = true;
    }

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
            // The wait gives Update three seconds of carryOut frames; no slider moves in this
            // phase.
            yield return Wait.Seconds(3f);

            // The carry has to let go of the root before index 2, whose first row writes the same
            // position.
            ParabolaMovement.moving = false;
            c.SceneObject.Remove<ParabolaMovement>();
            index = 2;
            Report(c, 13);
            foreach (var w in Ramp(c.slider2, 100, 0.01f, 0.015f)) yield return w;
            // Water starts once the tilt is complete and is switched off before the arm turns
            // back.
            c.ParticleSystemWater.SetActive(true);
            yield return Wait.Seconds(2.5f);

            c.ParticleSystemWater.SetActive(false);
            c.SceneObject.Add<ParabolaMovement>();
            // The field still refers to the removed component, so it has to be read again before t
            // is set and startDisHold uses it.
            parabola = ParabolaMovement.instance;
            ParabolaMovement.time = 1f;
            parabola.t = 0f;
            Report(c, 14);
            foreach (var w in Ramp(c.slider2, 100, -0.01f, 0.015f)) yield return w;

            Report(c, 15);
            startDisHold();
            yield return Wait.Seconds(2f);

            index = 0;
            // Detached before the fingers open, with its world position kept, so the glass stays
            // put as the hand moves off. Slider1 is still at 1 here, so Hold resumes at GraspEnd,
            // where the return arc ends.
            c.GlassAddPSystem.SetParent(null, keepWorld: true);
            Report(c, 1);
            foreach (var w in Ramp(c.slider1, 100, -0.01f, 0.005f)) yield return w;

            c.actionFinish();
            c.middleOrderThreeStop();
            yield return Wait.NextStart;
        }
    }

    public void play() => StartRoutine(Phases);
}
