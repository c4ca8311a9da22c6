using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Window;

/// <summary>Which canvas element a pointer is on: the last drawn one with a button or slider, as a player would expect.</summary>
public static class CanvasHit
{
    /// <summary>
    /// The topmost element under <paramref name="point"/> (screen pixels, Y down) that has a button or a
    /// slider, skipping inactive objects, groups that block no pointer or are invisible, and groups that are not interactable.
    /// </summary>
    public static SceneObject? TopmostAt(Scene scene, Vector2 point, int width, int height)
    {
        SceneObject? hit = null;
        foreach (var root in scene.RootObjects) Visit(root, inCanvas: false, interactable: true);
        return hit;

        void Visit(SceneObject o, bool inCanvas, bool interactable)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            inCanvas |= o.Get<Canvas>() != null;
            var group = o.Get<CanvasGroup>();
            if (group != null && (!group.BlocksRaycasts || group.Alpha <= 0f)) return;
            if (group != null) interactable &= group.Interactable;
            if (inCanvas && interactable && (o.Get<Button>() != null || o.Get<Slider>() != null)
                && RectLayout.Compute(o, width, height).Contains(point)) hit = o;
            foreach (var c in o.Children) Visit(c, inCanvas, interactable);
        }
    }
}
