using System.Numerics;
using App.Window;
using Raylib_cs;
using Render.Text;
using TextAlign = Engine.UI.TextAlign;

namespace App.Desk;

/// <summary>
/// Immediate-mode controls of the desk panel: each call draws its control and says what the pointer did
/// to it. A control under the pointer leaves its hint for the panel's hint line.
/// </summary>
public sealed class DeskUi
{
    public const float TextSize = 15f, SmallSize = 12f;
    public static readonly Color Panel = new(22, 26, 34, 235);
    public static readonly Color Face = new(52, 60, 76, 255);
    public static readonly Color FaceHot = new(72, 84, 108, 255);
    public static readonly Color FaceOn = new(46, 120, 200, 255);
    public static readonly Color FaceOff = new(36, 40, 50, 255);
    public static readonly Color Ink = new(228, 232, 240, 255);
    public static readonly Color Dim = new(150, 158, 175, 255);
    public static readonly Color Faint = new(100, 106, 120, 255);
    public static readonly Color Warn = new(240, 200, 90, 255);
    public static readonly Color Bad = new(240, 110, 100, 255);

    PointerFrame _p;
    int _activeSlider = -1;

    /// <summary>The hint of the control under the pointer in this frame, empty when none.</summary>
    public string Hint { get; private set; } = "";

    /// <summary>This frame's pointer, read once before any control.</summary>
    public void Begin(in PointerFrame pointer)
    {
        _p = pointer;
        Hint = "";
        if (!_p.Down && !_p.Pressed) _activeSlider = -1;
    }

    public Vector2 Mouse => _p.Position;
    public float Wheel => _p.Wheel;
    public bool Pressed => _p.Pressed;
    public Vector2 PressedAt => _p.PressedAt;
    public bool Down => _p.Down;

    /// <summary>Whether the pointer is over <paramref name="r"/>; notes its hint then.</summary>
    public bool Over(Rectangle r, string hint = "")
    {
        bool over = Raylib.CheckCollisionPointRec(_p.Position, r) && _activeSlider < 0;
        if (over && hint.Length > 0) Hint = hint;
        return over;
    }

    /// <summary>A button; true in the frame it is clicked. <paramref name="key"/> is its keyboard shortcut, shown at its right edge.</summary>
    public bool Button(Rectangle r, string text, bool on = false, string hint = "", string key = "", bool enabled = true)
    {
        bool hot = Over(r, hint) && enabled;
        Raylib.DrawRectangleRounded(r, 0.25f, 4, !enabled ? FaceOff : on ? FaceOn : hot ? FaceHot : Face);
        float keyWidth = 0;
        if (key.Length > 0)
        {
            keyWidth = TextDraw.Measure(key, SmallSize).X + 6;
            Label(new Rectangle(r.X + r.Width - keyWidth - 2, r.Y, keyWidth, r.Height), key, on ? Ink : Dim, TextAlign.Center, SmallSize);
        }
        var face = new Rectangle(r.X + 3, r.Y, r.Width - 6 - keyWidth, r.Height);
        Label(face, text, enabled ? Ink : Faint, key.Length > 0 ? TextAlign.Left : TextAlign.Center, FitSize(text, face.Width));
        return enabled && _p.Pressed && Raylib.CheckCollisionPointRec(_p.PressedAt, r) && _activeSlider < 0;
    }

    /// <summary>A horizontal slider; returns the new value while it is pressed or dragged.</summary>
    public float Slider(int id, Rectangle r, float value, float min, float max, string hint = "")
    {
        Over(r, hint);
        if (_p.Pressed && Raylib.CheckCollisionPointRec(_p.PressedAt, r))
        {
            _activeSlider = id;
            value = ValueAt(r, _p.PressedAt.X, min, max);
        }
        else if (_activeSlider == id && _p.Down) value = ValueAt(r, _p.Position.X, min, max);
        float t = (value - min) / (max - min);
        var track = new Rectangle(r.X, r.Y + r.Height / 2 - 3, r.Width, 6);
        Raylib.DrawRectangleRounded(track, 1f, 4, Face);
        Raylib.DrawRectangleRounded(track with { Width = r.Width * t }, 1f, 4, FaceOn);
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * t, r.Y + r.Height / 2), r.Height / 2 - 1, Ink);
        return value;
    }

    static float ValueAt(Rectangle r, float x, float min, float max) => min + (max - min) * Math.Clamp((x - r.X) / r.Width, 0f, 1f);

    /// <summary>The text size at which <paramref name="text"/> fits <paramref name="width"/>, from the normal size down to the small one.</summary>
    public static float FitSize(string text, float width)
    {
        float w = TextDraw.Measure(text, TextSize).X;
        return w <= width ? TextSize : MathF.Max(SmallSize, TextSize * width / w);
    }

    public static void Label(Rectangle r, string text, Color color, TextAlign align = TextAlign.Left, float size = TextSize)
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
