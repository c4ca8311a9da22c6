using Engine;

namespace Scenes;

/// <summary>
/// Draws a prop at a second, smaller size while a condition holds, checked after every update: the prop's own
/// mesh and its other pieces give way to the one piece <see cref="Small"/>. The object, its pivot and its
/// collider stay as they are; only what is drawn changes.
/// </summary>
public sealed class DrawnSmallDuring : Script
{
    public Func<bool> When = () => false;
    public SceneObject Small = null!;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        bool small = When();
        foreach (var c in SceneObject.Components)
            if (c is MeshShape shape) shape.Visible = !small;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var pieces = SceneObject.Children;
        for (int i = 0; i < pieces.Count; i++)
        {
            bool shown = pieces[i] == Small ? small : !small;
            if (pieces[i].ActiveSelf != shown) pieces[i].SetActive(shown);
        }
    }
}
