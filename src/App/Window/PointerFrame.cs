using System.Numerics;

namespace App.Window;

/// <summary>
/// The left mouse button and pointer as one frame sees them: a press and a release between two frames
/// both count (a click), so a control hit by <see cref="PressedAt"/> is clicked even when the button is
/// already up again.
/// </summary>
public readonly record struct PointerFrame(Vector2 Position, bool Down, bool Pressed, Vector2 PressedAt, bool Released, float Wheel)
{
    /// <summary>
    /// The frame from the button events since the last frame, oldest first; with none, the button keeps
    /// <paramref name="wasDown"/>. The first press of the frame gives <see cref="PressedAt"/>.
    /// </summary>
    public static PointerFrame From(IReadOnlyList<MouseButtonEvents.ButtonEvent> events, bool wasDown, Vector2 position, float wheel)
    {
        bool down = wasDown, pressed = false, released = false;
        Vector2 at = position;
        foreach (var e in events)
        {
            if (e.Down && !pressed) { pressed = true; at = e.At; }
            else if (!e.Down) released = true;
            down = e.Down;
        }
        return new PointerFrame(position, down, pressed, at, released, wheel);
    }
}
