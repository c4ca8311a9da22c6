/*
 * Plays a single grasp-and-release exercise by moving one slider up and back while the hand's pose
 * follows it. Start fetches the shared hand and task controller, places arm, glass and camera,
 * then starts the init routine. Init touches no joint: it ramps slider1, and Update applies the
 * Hold tracks to the current slider values in each frame. The two run side by side and meet in
 * taskController.sliders. After the stop call the routine waits on Wait.NextStart, and the loop
 * then repeats the phases.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Rehab.JointTrack;
using static Rehab.PhaseSteps;

namespace Rehab;

/// <summary>Action 1: a hand in front of a glass closes its fingers around it and opens them again.</summary>
public class ActionOne : ActionScriptBase, IActionInterface
{
    /// <summary>
    /// Filled in Start from the shared instances; Update dereferences them, so Start has to run
    /// first.
    /// </summary>
    public Hand hand = null!;
    public TaskController taskController = null!;

    public static readonly ArmPlacement Placement = new(
        Root: new(0.21f, 0.61f, -0.3065875f), RootLeft: new(-0.22f, 0.61f, -0.3065875f),
        RootRotation: new(19.886f, 180f, 57.732f),
        UpperArm: new(0f, 0f, 0f),
        LowerArm1: new(43.486f, -43.335f, 59.608f),
        LowerArm2: new(-9.917f, -1.075f, -5.823f),
        LowerArm3: new(0.349f, -8.882f, 0.06f),
        Wrist: new(-10.132f, 4.038f, -4.165f));

    /// <summary>
    /// A track holds the pose for slider 0 first and for slider 1 second: the third angle of index1
    /// goes from -11.353 with the hand open to 14.696 with it closed. The same rows serve closing
    /// and opening, as only the slider's direction changes.
    /// </summary>
    public static readonly JointTrack[] Hold =
    [
        Row("thumb1", TrackOp.Pair, 1, new(-125.458f, 41.078f, -87.49298f), new(-128.704f, 53.799f, -73.63599f)),
        Row("thumb2", TrackOp.Pair, 1, new(12.773f, -25.465f, -10.458f), new(-24.391f, -11.498f, -17.195f)),
        Row("thumb3", TrackOp.Pair, 1, new(-12.427f, -0.924f, -5.047f), new(-16.638f, -9.332f, 7.329f)),
        Row("index1", TrackOp.Pair, 1, new(-7.584f, 4.509f, -11.353f), new(-14.755f, 5.568f, 14.696f)),
        Row("index2", TrackOp.Pair, 1, new(3.31f, 2.499f, 0.181f), new(2.29f, 1.898f, 21.657f)),
        Row("index3", TrackOp.Pair, 1, new(2.955f, 1.739f, -4.632f), new(0.711f, 2.09f, 21.111f)),
        Row("middle1", TrackOp.Pair, 1, new(-3.319f, -0.035f, -2.826f), new(-12.162f, 4.573f, 19.718f)),
        Row("middle2", TrackOp.Pair, 1, new(8.991f, 2.213f, -13.101f), new(7.726f, 7.962f, 24.055f)),
        Row("middle3", TrackOp.Pair, 1, new(0.763f, 1.009f, 11.87f), new(0.4f, 2.288f, 19.283f)),
        Row("ring1", TrackOp.Pair, 1, new(1.783f, -2.814f, 0.223f), new(-4.672f, 3.454f, 24.42f)),
        Row("ring2", TrackOp.Pair, 1, new(8.801f, 0.651f, -16.308f), new(9.484f, 2.992f, -6.884f)),
        Row("ring3", TrackOp.Pair, 1, new(-1.924f, -4.977f, 1.93f), new(-1.065f, 5.265f, 42.796f)),
        Row("pinky1", TrackOp.Pair, 1, new(-2.452f, 11.306f, -12.912f), new(-1.467f, 13.942f, -14.82f)),
        Row("pinky2", TrackOp.Pair, 1, new(14.301f, -5.899f, -5.465f), new(14.43f, -3.148f, 18.897f)),
        Row("pinky3", TrackOp.Pair, 1, new(3.447f, -9.311f, 8.635f), new(-8.595f, -0.266f, 22.082f)),
        Row("pinky4", TrackOp.Pair, 1, new(-6.184f, -5.627f, -6.937f), new(-6.93f, -12.149f, -6.191f)),
    ];

    /// <summary>
    /// The lambda receives the action as its argument, so one static body serves Start and play
    /// without capturing an instance.
    /// </summary>
    static readonly RoutineBody<ActionOne> Phases = new(static a => a.init());

    protected override void Start()
    {
        hand = Hand.instance;
        taskController = TaskController.instance;
        initStart();
        initGameObject();
        initCamera();
        StartRoutine(Phases);
    }

    protected override void Update() => hold();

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
        camera.SceneObject.Position = new Vector3(0f, 1.15f, -0.27f);
        camera.FieldOfView = 41f;
        hand.setRotation(camera.SceneObject, new Vector3(53.553f, 0f, 0f));
    }

    public void hold() => hand.Apply(Hold, taskController.sliders);

    public IEnumerator init()
    {
        while (true)
        {
            var slider1 = taskController.slider1;
            taskController.actionStart();
            Report(taskController, 2);
            foreach (var wait in Ramp(slider1, 100, 0.01f, 0.005f)) yield return wait;
            Report(taskController, 1);
            // The opposite step undoes the ramp above: 100 times 0.01 takes the slider up by 1,
            // 100 times -0.01 takes it down by 1, back to the open pose.
            foreach (var wait in Ramp(slider1, 100, -0.01f, 0.005f)) yield return wait;
            taskController.actionFinish();
            taskController.lowOrderOneStop();
            yield return Wait.NextStart;
        }
    }

    public void play() => StartRoutine(Phases);
}
