using System.Numerics;
using Raylib_cs;
using Render.Text;

namespace App.Desk;

/// <summary>Immediate-mode controls of the desk panel: each call draws its control and says what the mouse did to it.</summary>
public sealed class DeskUi
{
    public const float TextSize = 15f;
    public static readonly Color Panel = new(22, 26, 34, 235);
    public static readonly Color Face = new(52, 60, 76, 255);
    public static readonly Color FaceHot = new(72, 84, 108, 255);
    public static readonly Color FaceOn = new(46, 120, 200, 255);
    public static readonly Color Ink = new(228, 232, 240, 255);
    public static readonly Color Dim = new(150, 158, 175, 255);

    Vector2 _mouse;
    bool _pressed, _released, _down;
    int _activeSlider = -1;

    /// <summary>Reads the mouse once per frame, before any control.</summary>
    public void Begin()
    {
        _mouse = Raylib.GetMousePosition();
        _pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        _released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        _down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!_down && !_released) _activeSlider = -1;
    }

    public Vector2 Mouse => _mouse;

    public bool Button(Rectangle r, string text, bool on = false)
    {
        bool hot = Raylib.CheckCollisionPointRec(_mouse, r) && _activeSlider < 0;
        Raylib.DrawRectangleRounded(r, 0.25f, 4, on ? FaceOn : hot ? FaceHot : Face);
        Label(r, text, Ink, Engine.UI.TextAlign.Center);
        return hot && _pressed;
    }

    /// <summary>A horizontal slider; returns the new value while it is dragged.</summary>
    public float Slider(int id, Rectangle r, float value, float min, float max)
    {
        if (_pressed && Raylib.CheckCollisionPointRec(_mouse, r)) _activeSlider = id;
        if (_activeSlider == id && _down) value = min + (max - min) * Math.Clamp((_mouse.X - r.X) / r.Width, 0f, 1f);
        float t = (value - min) / (max - min);
        var track = new Rectangle(r.X, r.Y + r.Height / 2 - 3, r.Width, 6);
        Raylib.DrawRectangleRounded(track, 1f, 4, Face);
        Raylib.DrawRectangleRounded(track with { Width = r.Width * t }, 1f, 4, FaceOn);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * t, r.Y + r.Height / 2), r.Height / 2 - 1, Ink);
        return value;
    }

    public static void Label(Rectangle r, string text, Color color, Engine.UI.TextAlign align = Engine.UI.TextAlign.Left, float size = TextSize)
    {
        Fonts.Require(text);
        TextDraw.InRect(text, r, size, color, align);
    }

    public static void Text(Vector2 at, string text, Color color, float size = TextSize)
    {
        Fonts.Require(text);
        TextDraw.At(text, at, size, color);
    }
}
