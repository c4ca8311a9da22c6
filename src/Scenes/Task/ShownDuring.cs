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
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var pieces = SceneObject.Children;
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].ActiveSelf != shown) pieces[i].SetActive(shown);
    }
}
