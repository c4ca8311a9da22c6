using Engine;
using Rehab;

namespace Scenes.Finger;

/// <summary>
/// Shows the one drawing of a prop that suits the arms on show, checked after every update: a grasp that
/// closes beside the prop's pivot meets a drawing set off to that side, the other arm's mirror image of it.
/// </summary>
public sealed class DrawnForShownArms : Script
{
    public Hand Rig = null!;
    public SceneObject Right = null!, Left = null!, Both = null!;

    /// <summary>Also on showing: the action shows the prop in its update, and the first picture must be the right one.</summary>
    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        bool right = Rig.hand_rights.ActiveSelf, left = Rig.hand_lefts.ActiveSelf;
        Show(Right, right && !left);
        Show(Left, left && !right);
        Show(Both, right == left);
    }

    static void Show(SceneObject drawing, bool shown)
    {
        if (drawing.ActiveSelf != shown) drawing.SetActive(shown);
    }
}
