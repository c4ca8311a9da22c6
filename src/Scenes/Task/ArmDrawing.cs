using Engine;

namespace Scenes;

/// <summary>
/// A piece of a prop's drawing that belongs to one arm: a group under the prop whose pieces show only while
/// that arm is the shown one, for a prop that each arm's grasp takes at a different place.
/// </summary>
static class ArmDrawing
{
    public static void Add(SceneObject prop, string name, Func<bool> armShown, Action<SceneObject> draw)
    {
        var drawing = prop.Scene.CreateObject(name, prop);
        draw(drawing);
        var show = drawing.Add<ShownDuring>();
        show.When = armShown;
        show.Apply();
    }
}
