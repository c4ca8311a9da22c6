using Raylib_cs;

namespace App.Window;

/// <summary>Reads the pointer once per frame, from the kept button events when they are available, else from the polled state.</summary>
public sealed class PointerReader
{
    readonly List<MouseButtonEvents.ButtonEvent> _events = new();
    bool _down;

    public PointerFrame Read()
    {
        var position = Raylib.GetMousePosition();
        if (!MouseButtonEvents.Hooked)
        {
            float wheel = Raylib.GetMouseWheelMove();
            return new PointerFrame(position, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left),
                position, Raylib.IsMouseButtonReleased(MouseButton.Left), wheel);
        }
        MouseButtonEvents.Drain(_events);
        var frame = PointerFrame.From(_events, _down, position, MouseButtonEvents.TakeWheel());
        _down = frame.Down;
        return frame;
    }
}
