using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;

namespace Rehab.Games;

/// <summary>
/// The farmer game: the farmer stands at the left or the right place and catches falling fruit; "A"
/// moves to the right place, "B" to the left (keys D and A on a desk; P and Y set and clear the stop flag).
/// </summary>
public sealed class TheFarmerController : GameController<TheFarmerController>, IGameSettings
{
    public static GameSettings Settings => GameTable.TheFarmer;

    const int MoveSteps = 60;

    // Each press starts a wait and a move: reusable routines, so a press makes no new iterator.
    static readonly RoutineBody<TheFarmerController> LeftAfterStop = new(static c => c.leftaa());
    static readonly RoutineBody<TheFarmerController> RightAfterStop = new(static c => c.rightaa());
    static readonly RoutineBody<TheFarmerController> MoveLeft = new(static c => c.left());
    static readonly RoutineBody<TheFarmerController> MoveRight = new(static c => c.right());

    public SceneObject play = null!;
    public SceneObject playLeft = null!;
    public SceneObject playRight = null!;
    public Vector3 vector3_left;
    public Vector3 vector3_right;
    public bool is_moveRight = true;
    public bool is_moveLeft = true;
    /// <summary>Stop flag: a running move ends after its current step while it is set.</summary>
    public bool yf;
    /// <summary>The direction last requested.</summary>
    public string str = " ";

    protected override void Start()
    {
        vector3_left = playLeft.Position;
        vector3_right = playRight.Position;
        fillIcons();
        unitySceneCreate();
    }

    protected override void Update()
    {
        countDown();
        if (Keyboard.IsPressed(Key.A)) leftOrRight("left");
        else if (Keyboard.IsPressed(Key.D)) leftOrRight("right");
        if (Keyboard.IsPressed(Key.P)) yf = true;
        if (Keyboard.IsPressed(Key.Y)) yf = false;
    }

    /// <summary>"A" to the right place, "B" to the left one.</summary>
    public override void androidVirtualButton(string str)
    {
        if (str == "A") leftOrRight("right");
        else if (str == "B") leftOrRight("left");
    }

    public void a() => androidVirtualButton("A");
    public void b() => androidVirtualButton("B");

    public void leftOnclick()
    {
        if (!is_moveRight) return;
        is_moveRight = false;
        StartRoutine(MoveLeft);
    }

    public void rightOnclick()
    {
        if (!is_moveLeft) return;
        is_moveLeft = false;
        StartRoutine(MoveRight);
    }

    /// <summary>A new direction stops the running move after its step and starts the new one 0.05 s later; a repeat is ignored.</summary>
    void leftOrRight(string s)
    {
        if (s == str) return;
        yf = true;
        str = s;
        if (s == "left") StartRoutine(LeftAfterStop);
        else if (s == "right") StartRoutine(RightAfterStop);
    }

    IEnumerator leftaa()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            yf = false;
            StartRoutine(MoveLeft);
            yield return Wait.NextStart;
        }
    }

    IEnumerator rightaa()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            yf = false;
            StartRoutine(MoveRight);
            yield return Wait.NextStart;
        }
    }

    /// <summary>To the right marker's x in 60 steps, at the left marker's start height and depth.</summary>
    IEnumerator right()
    {
        while (true)
        {
            float x0 = play.Position.X;
            float target = playRight.Position.X;
            float d = (target - x0) / MoveSteps;
            for (int k = 1; k <= MoveSteps; k++)
            {
                // The last step lands on the target itself, free of rounding.
                float x = k == MoveSteps ? target : x0 + k * d;
                play.Position = new Vector3(x, vector3_left.Y, vector3_left.Z);
                yield return Wait.Seconds(0.01f);
                if (yf) break;
            }
            is_moveRight = true;
            yield return Wait.NextStart;
        }
    }

    /// <summary>To the left marker's x in 60 steps, keeping the farmer's own height and depth.</summary>
    IEnumerator left()
    {
        while (true)
        {
            float x0 = play.Position.X;
            float target = playLeft.Position.X;
            float d = (x0 - target) / MoveSteps;
            for (int k = 1; k <= MoveSteps; k++)
            {
                float x = k == MoveSteps ? target : x0 - k * d;
                var p = play.Position;
                play.Position = new Vector3(x, p.Y, p.Z);
                yield return Wait.Seconds(0.01f);
                if (yf) break;
            }
            is_moveLeft = true;
            yield return Wait.NextStart;
        }
    }
}
