using System.Numerics;
using Engine;
using Engine.UI;
using Render.Canvas;

namespace App.Window;

/// <summary>
/// Which canvas element a pointer is on: the topmost drawn one that takes the pointer, as a player would expect.
/// A button or a slider takes it; so does the picture of a layer drawn above its canvas (a nested canvas
/// that sorts on its own, as a dialog's dimmed screen): such a layer is modal, nothing it covers is reached.
/// Other pictures are decoration and let the pointer through.
/// </summary>
public static class CanvasHit
{
    /// <summary>
    /// The topmost element in drawing order under <paramref name="point"/> (screen pixels, Y down) that takes
    /// the pointer, or null. Skips what is not drawn (inactive, invisible), what sits in a group that blocks no
    /// pointer, and buttons and sliders in a group that is not interactable. A modal layer's picture is returned
    /// too: it has neither button nor slider, so the click it catches does nothing.
    /// </summary>
    public static SceneObject? TopmostAt(Scene scene, Vector2 point, int width, int height)
    {
        var layout = new CanvasLayout();
        layout.Build(scene, width, height);
        var items = layout.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var o = items[i].Element;
            if (!items[i].Covers(point) || !Groups(o, out bool interactable)) continue;
            if (interactable && (o.Get<Button>() != null || o.Get<Slider>() != null)) return o;
            if (IsModalLayer(o)) return o;
        }
        return null;
    }

    /// <summary>Whether the groups around an element let the pointer reach it, and whether they leave it interactable.</summary>
    static bool Groups(SceneObject o, out bool interactable)
    {
        interactable = true;
        for (var at = o; at != null; at = at.Parent)
        {
            if (at.Get<CanvasGroup>() is not { } group) continue;
            if (!group.BlocksRaycasts) return false;
            interactable &= group.Interactable;
        }
        return true;
    }

    static bool IsModalLayer(SceneObject o) =>
        o.Get<Canvas>() is { OverrideSorting: true } && o.Parent != null && o.Get<Image>() is { Enabled: true };
}
