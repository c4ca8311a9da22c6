using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// Moves everything a prop draws (its own meshes and its pieces, effects included) by <see cref="Shift"/> in its
/// own frame while a condition holds, checked after every update: a prop that one arm's grasp takes off the place
/// where the other arm's takes it. The object, its pivot and its transform stay as they are.
/// </summary>
public sealed class DrawnShiftedDuring : Script
{
    public Func<bool> When = () => false;
    public Vector3 Shift;
    bool _shifted;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        bool shifted = When();
        if (shifted == _shifted) return;
        _shifted = shifted;
        var by = shifted ? Shift : -Shift;
        // By index: a foreach over a read-only list would box its enumerator every frame.
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshShape shape) shape.Offset += by;
        var pieces = SceneObject.Children;
        for (int i = 0; i < pieces.Count; i++) pieces[i].LocalPosition += by;
    }
}
