using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Canvas;

namespace App.Window;

/// <summary>
/// The mouse on the scene's canvases: a click on a Button and a drag of a Slider reach the scene between
/// frames (as posted actions), on the topmost element under the pointer that takes pointer input.
/// </summary>
public sealed class CanvasPointer
{
    Slider? _dragging;
    ScreenRect _dragRect;

    public void Update(Scene scene, int width, int height, bool pointerFree)
    {
        var mouse = Raylib.GetMousePosition();
        if (_dragging != null)
        {
            if (!Raylib.IsMouseButtonDown(MouseButton.Left) || _dragging.IsDestroyed) { _dragging = null; return; }
            SetLater(_dragging, SliderDrawer.ValueAt(_dragging, new Rectangle(_dragRect.X, _dragRect.Y, _dragRect.Width, _dragRect.Height), mouse.X));
            return;
        }
        if (!pointerFree || !Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var hit = CanvasHit.TopmostAt(scene, mouse, width, height);
        if (hit == null) return;
        if (hit.Get<Slider>() is { Interactable: true } s)
        {
            _dragging = s;
            _dragRect = RectLayout.Compute(hit, width, height);
            SetLater(s, SliderDrawer.ValueAt(s, new Rectangle(_dragRect.X, _dragRect.Y, _dragRect.Width, _dragRect.Height), mouse.X));
        }
        else if (hit.Get<Button>() is { } b) HostMessages.PostAction(b.Click);
    }

    // A method of its own: a lambda in Update would make Update allocate its captures on every call.
    static void SetLater(Slider slider, float value) => HostMessages.PostAction(() => slider.Value = value);
}
