using Engine;
using Rehab;

namespace App.Desk;

/// <summary>The arms the loaded scene shows, as a hand-type code (-1 none, 0 left, 1 right, 2 both); null without the rig.</summary>
public static class SceneArms
{
    public static int? HandCode()
    {
        var scene = SceneManager.Current;
        if (scene.FindAny("hand_lefts") is not { } left || scene.FindAny("hand_rights") is not { } right) return null;
        foreach (var t in HandTypes.Rows)
            if (t.LeftShown == left.ActiveSelf && t.RightShown == right.ActiveSelf) return t.Code;
        return null;
    }
}
