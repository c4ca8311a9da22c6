using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Rehab;

/// <summary>
/// The action-index table: each index has a start routine that clears the props, zeroes the sliders and
/// attaches its scripts to this object, and a stop routine, called by the action as its last step, that
/// removes them.
/// </summary>
public partial class TaskController
{
    void StartAction(int actionIndex)
    {
        switch (actionIndex)
        {
            case 1: lowOrderOneStart(); break;
            case 2: lowOrderTwoStart(); break;
            case 3: lowOrderThreeStart(); break;
            case 4: lowOrderFourStart(); break;
            case 5: middleOrderOneStart(); break;
            case 6: middleOrderTwoStart(); break;
            case 7: middleOrderThreeStart(); break;
            case 8: middleOrderFourStart(); break;
            case 9: highOrderOneStart(1); break;
            case 10: highOrderOneStart(2); break;
            case 11: highOrderTwoStart(1); break;
            case 12: highOrderTwoStart(2); break;
            case 13: highOrderTwoStart(3); break;
            default: Log.Warning($"TaskController: there is no action {actionIndex}; ignored."); break;
        }
    }

    public void lowOrderOneStart() => Begin<ActionOne>();
    public void lowOrderTwoStart() => Begin<ActionTwo>();
    public void lowOrderThreeStart() => Begin<ActionThree>(withCarry: true);
    public void lowOrderFourStart() => Begin<ActionFour>();
    public void middleOrderOneStart() => Begin<ActionFive>();
    public void middleOrderTwoStart() => Begin<ActionSix>();
    public void middleOrderThreeStart() => Begin<ActionSeven>(withCarry: true);
    public void middleOrderFourStart() => Begin<ActionEight>();

    /// <summary>Shows the dice for 1 and the block for any other value, with the carry action.</summary>
    public void highOrderOneStart(int value) => Begin<ActionNine>(withCarry: true, prop: value == 1 ? Dice : Block);

    /// <summary>Shows the block for 2, the dice for 1 and the golf ball for any other value, with the toss action.</summary>
    public void highOrderTwoStart(int value) =>
        Begin<ActionTen>(withCarry: true, prop: value == 2 ? Block : value == 1 ? Dice : Golfball);

    public void lowOrderOneStop() => End<ActionOne>();
    public void lowOrderTwoStop() => End<ActionTwo>();
    public void lowOrderThreeStop() => End<ActionThree>(withCarry: true);
    public void lowOrderFourStop() => End<ActionFour>();
    public void middleOrderOneStop() => End<ActionFive>();
    public void middleOrderTwoStop() => End<ActionSix>();
    public void middleOrderThreeStop() => End<ActionSeven>(withCarry: true);

    /// <summary>Removes the utensil action, then puts the cube back on the utensil.</summary>
    public void middleOrderFourStop()
    {
        End<ActionEight>();
        PutUtensilCubeBack();
    }

    public void highOrderOneStop() => End<ActionNine>(withCarry: true);
    public void highOrderTwoStop() => End<ActionTen>(withCarry: true);

    /// <summary>Clears the props and sliders, shows the row's prop, then attaches the action (and the carry script).</summary>
    void Begin<TAction>(bool withCarry = false, SceneObject? prop = null) where TAction : ActionScriptBase, new()
    {
        clearProps();
        progressBarReset();
        prop?.SetActive(true);
        SceneObject.Add<TAction>();
        if (withCarry) SceneObject.Add<ParabolaMovement>();
    }

    /// <summary>
    /// Removes the action's script (the first still attached) and, where it came with one, the carry script.
    /// With no such action attached nothing is removed: the carry then belongs to another running action.
    /// </summary>
    void End<TAction>(bool withCarry = false) where TAction : ActionScriptBase
    {
        if (SceneObject.Remove<TAction>() && withCarry) SceneObject.Remove<ParabolaMovement>();
    }

    static readonly Vector3 UtensilCubeRight = new(-0.1605f, -0.0547f, 0.9162f);

    /// <summary>
    /// Hides the cube, makes its collider a trigger and its gravity off again, and sets it back on the utensil,
    /// on the side of the shown arm. Its kinematic flag stays as the action left it.
    /// </summary>
    void PutUtensilCubeBack()
    {
        UtensilCube.SetActive(false);
        UtensilCube.Get<Collider3D>()!.IsTrigger = true;
        UtensilCube.Get<RigidBody3D>()!.UseGravity = false;
        var p = UtensilCubeRight;
        UtensilCube.Position = hand.hand_rights.ActiveSelf ? p : new Vector3(-p.X, p.Y, p.Z);
        UtensilCube.SetParent(Utensil, keepWorld: true);
        hand.setRotation(UtensilCube, Vector3.Zero);
    }
}
