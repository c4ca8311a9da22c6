using Engine;

namespace Scenes;

/// <summary>
/// Shows its pieces (its children) only while a condition holds, checked after every update: scene dressing
/// that belongs to one action only and is not one of the props the controller shows and hides.
/// </summary>
public sealed class ShownDuring : Script
{
    public Func<bool> When = () => false;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        bool shown = When();
        foreach (var piece in SceneObject.Children)
            if (piece.ActiveSelf != shown) piece.SetActive(shown);
    }
}
