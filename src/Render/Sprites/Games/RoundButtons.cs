using Raylib_cs;

namespace Render.Sprites.Games;

/// <summary>The face of the bird and archer games' round mouse buttons: shadow, white rim, coloured face; the glyph goes on top.</summary>
internal static class RoundButtons
{
    public static void Face(Pen p, Color face, Color rim)
    {
        p.Circle(0.5f, 0.54f, 0.48f, p.C(0, 0, 0, 60));
        p.Circle(0.5f, 0.5f, 0.47f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.5f, 0.41f, rim);
        p.Circle(0.5f, 0.47f, 0.37f, face);
    }
}
