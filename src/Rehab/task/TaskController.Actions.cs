using System.Numerics;
using Engine;

namespace Rehab;

/// <summary>
/// The action-index table: each index has a start routine that clears the props, zeroes the sliders and
/// attaches its scripts to this object, and a stop routine, called by the action as its last step, that
/// removes them. An action whose script is not in this build logs a warning and changes nothing.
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
    public void lowOrderFourStart() => NotInBuild("ActionFour");
    public void middleOrderOneStart() => NotInBuild("ActionFive");
    public void middleOrderTwoStart() => NotInBuild("ActionSix");
    public void middleOrderThreeStart() => NotInBuild("ActionSeven");
    public void middleOrderFourStart() => NotInBuild("ActionEight");

    /// <summary>Shows the dice for 1 and the block for any other value, then attaches the carry action.</summary>
    public void highOrderOneStart(int value) => NotInBuild("ActionNine");

    /// <summary>Shows the block for 2, the dice for 1 and the golf ball for any other value, then attaches the toss action.</summary>
    public void highOrderTwoStart(int value) => NotInBuild("ActionTen");

    public void lowOrderOneStop() => End<ActionOne>();
    public void lowOrderTwoStop() => End<ActionTwo>();
    public void lowOrderThreeStop() => End<ActionThree>(withCarry: true);
    public void lowOrderFourStop() => NotInBuild("ActionFour");
    public void middleOrderOneStop() => NotInBuild("ActionFive");
    public void middleOrderTwoStop() => NotInBuild("ActionSix");
    public void middleOrderThreeStop() => NotInBuild("ActionSeven");

    /// <summary>Removes the utensil action, then puts the cube back on the utensil.</summary>
    public void middleOrderFourStop()
    {
        NotInBuild("ActionEight");
        PutUtensilCubeBack();
    }

    public void highOrderOneStop() => NotInBuild("ActionNine");
    public void highOrderTwoStop() => NotInBuild("ActionTen");

    /// <summary>Clears the props and sliders, shows the given prop, then attaches the action (and the carry script).</summary>
    void Begin<TAction>(bool withCarry = false, SceneObject? prop = null) where TAction : ActionScriptBase, new()
    {
        clearProps();
        progressBarReset();
        prop?.SetActive(true);
        SceneObject.Add<TAction>();
        if (withCarry) SceneObject.Add<ParabolaMovement>();
    }

    /// <summary>Removes the action's script (the first still attached) and, where it came with one, the carry script.</summary>
    void End<TAction>(bool withCarry = false) where TAction : ActionScriptBase
    {
        SceneObject.Remove<TAction>();
        if (withCarry) SceneObject.Remove<ParabolaMovement>();
    }

    static void NotInBuild(string script) =>
        Log.Warning($"TaskController: {script} is not part of this build; the action is ignored.");

    static readonly Vector3 UtensilCubeRight = new(-0.1605f, -0.0547f, 0.9162f);

    /// <summary>
    /// Hides the cube and sets it back on the utensil, on the side of the shown arm. Its collider goes back
    /// to trigger and its gravity off with the physics of the utensil action.
    /// </summary>
    void PutUtensilCubeBack()
    {
        UtensilCube.SetActive(false);
        var p = UtensilCubeRight;
        UtensilCube.Position = hand.hand_rights.ActiveSelf ? p : new Vector3(-p.X, p.Y, p.Z);
        UtensilCube.SetParent(Utensil, keepWorld: true);
        hand.setRotation(UtensilCube, Vector3.Zero);
    }
}
