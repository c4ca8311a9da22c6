using App.Channels;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Canvas;

namespace App.Window;

/// <summary>
/// The mouse on the scene's canvases: a click on a Button and a drag of a Slider reach the scene between
/// frames (through the inlet as the desk's own actions, so recordings keep them), on the topmost element
/// under the pointer that takes pointer input (a modal dialog's dimmed screen takes it and does nothing). A press
/// counts where it happened, also when the button is up again by the frame that reads it.
/// </summary>
public sealed class CanvasPointer(HostInlet inlet)
{
    Slider? _dragging;
    ScreenRect _dragRect;

    public void Update(Scene scene, in PointerFrame p, int width, int height, bool pointerFree)
    {
        if (_dragging != null)
        {
            if (_dragging.IsDestroyed) { _dragging = null; return; }
            PostValue(_dragging, _dragRect, p.Position.X);
            if (!p.Down) _dragging = null;
            return;
        }
        if (!pointerFree || !p.Pressed) return;
        var hit = CanvasHit.TopmostAt(scene, p.PressedAt, width, height);
        if (hit == null) return;
        if (hit.Get<Slider>() is { Interactable: true } s)
        {
            var rect = RectLayout.Compute(hit, width, height);
            PostValue(s, rect, p.PressedAt.X);
            if (p.Down) { _dragging = s; _dragRect = rect; }
        }
        else if (hit.Get<Button>() is not null) inlet.Submit(DeskActions.ClickOf(hit));
    }

    void PostValue(Slider slider, ScreenRect r, float x)
    {
        float value = SliderDrawer.ValueAt(slider, new Rectangle(r.X, r.Y, r.Width, r.Height), x);
        inlet.Submit(DeskActions.SlideOf(slider.SceneObject, value));
    }
}
