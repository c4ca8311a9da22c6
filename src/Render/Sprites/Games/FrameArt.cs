/*
 * Paints the frame that the mini-games share and enters each piece in SpriteTable under a name.
 * Register stores one lambda per name; when a lambda runs, it wraps the destination rectangle and
 * tint in a Pen and hands it to a painter. Painters place shapes in fractions of that rectangle,
 * back to front, so the order of calls is the layering. They take colours through Pen.C, which
 * applies the tint, and share nothing but the read-only badge colours.
 */
using Raylib_cs;

namespace Render.Sprites.Games;

/// <summary>The shared game frame: round icon buttons, the top bar, score, timer and level panels, badges and dialogs.</summary>
internal static class FrameArt
{
    /// <summary>
    /// Nothing is painted here. Each lambda builds its Pen anew because rectangle and tint are
    /// known only at the draw.
    /// </summary>
    public static void Register()
    {
        SpriteTable.Register("common_icon_game_return", (r, t) => Icon(new Pen(r, t), Return));
        SpriteTable.Register("common_icon_game_stop", (r, t) => Icon(new Pen(r, t), Pause));
        SpriteTable.Register("common_icon_game_continue", (r, t) => Icon(new Pen(r, t), Play));
        SpriteTable.Register("common_icon_game_music_play", (r, t) => Icon(new Pen(r, t), p => Note(p, off: false)));
        SpriteTable.Register("common_icon_game_music_stop", (r, t) => Icon(new Pen(r, t), p => Note(p, off: true)));
        SpriteTable.Register("common_icon_game_setting", (r, t) => Icon(new Pen(r, t), Gear));
        SpriteTable.Register("game_bar", (r, t) => Bar(new Pen(r, t)));
        SpriteTable.Register("game_panel_score", (r, t) => ScorePanel(new Pen(r, t)));
        SpriteTable.Register("game_panel_timer", (r, t) => TimerPanel(new Pen(r, t)));
        SpriteTable.Register("game_panel_level", (r, t) => LevelPanel(new Pen(r, t)));
        SpriteTable.Register("game_badge_slot", (r, t) => Slot(new Pen(r, t)));
        SpriteTable.Register("game_badge_level1", (r, t) => Badge(new Pen(r, t), 1));
        SpriteTable.Register("game_badge_level2", (r, t) => Badge(new Pen(r, t), 2));
        SpriteTable.Register("game_badge_level3", (r, t) => Badge(new Pen(r, t), 3));
        SpriteTable.Register("game_dim", (r, t) => new Pen(r, t).Rect(0, 0, 1, 1, new Pen(r, t).C(10, 20, 40, 150)));
        SpriteTable.Register("game_dialog_panel", (r, t) => Dialog(new Pen(r, t)));
        SpriteTable.Register("game_button_green", (r, t) => Pill(new Pen(r, t), (88, 190, 72), (52, 140, 44)));
        SpriteTable.Register("game_button_orange", (r, t) => Pill(new Pen(r, t), (250, 150, 50), (206, 98, 24)));
        SpriteTable.Register("game_button_close", (r, t) => Close(new Pen(r, t)));
    }

    /// <summary>A round orange button with a white rim and a soft shadow; the glyph goes on top in white.</summary>
    static void Icon(Pen p, Action<Pen> glyph)
    {
        // The centre lies 0.04 low, so on a square the shadow ends at 0.54 + 0.48 = 1.02, just
        // past the rectangle; SpriteCache measures such overflow and adds a margin.
        p.Circle(0.5f, 0.54f, 0.48f, p.C(0, 0, 0, 60));
        p.Circle(0.5f, 0.5f, 0.47f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.5f, 0.41f, p.C(236, 120, 36));
        p.Circle(0.5f, 0.46f, 0.36f, p.C(255, 160, 60));
        p.Ellipse(0.42f, 0.3f, 0.16f, 0.07f, p.C(255, 220, 160, 150));
        glyph(p);
    }

    static void Return(Pen p)
    {
        var w = p.C(255, 255, 255);
        p.Tri(0.26f, 0.5f, 0.5f, 0.3f, 0.5f, 0.7f, w);
        // The shaft starts at 0.46, inside the head that ends at 0.5, so no gap opens between
        // them.
        p.Round(0.46f, 0.42f, 0.28f, 0.16f, 0.5f, w);
    }

    static void Pause(Pen p)
    {
        var w = p.C(255, 255, 255);
        // The bars span 0.34 to 0.45 and 0.55 to 0.66, mirrored about the middle; move both
        // together.
        p.Round(0.34f, 0.3f, 0.11f, 0.4f, 0.6f, w);
        p.Round(0.55f, 0.3f, 0.11f, 0.4f, 0.6f, w);
    }

    /// <summary>
    /// The corners average (0.38 + 0.38 + 0.72) / 3 = 0.49 across, which makes the triangle look
    /// centred although its box is not.
    /// </summary>
    static void Play(Pen p) => p.Tri(0.38f, 0.28f, 0.38f, 0.72f, 0.72f, 0.5f, p.C(255, 255, 255));

    static void Note(Pen p, bool off)
    {
        var w = p.C(255, 255, 255);
        p.Ellipse(0.4f, 0.66f, 0.09f, 0.07f, w);
        p.Ellipse(0.64f, 0.6f, 0.09f, 0.07f, w);
        p.Rect(0.46f, 0.3f, 0.05f, 0.37f, w);
        p.Rect(0.7f, 0.24f, 0.05f, 0.37f, w);
        // Two triangles sharing a diagonal make the slanted beam, whose ends line up with the
        // stems' outer edges at 0.46 and 0.75.
        p.Tri(0.46f, 0.3f, 0.75f, 0.24f, 0.75f, 0.33f, w);
        p.Tri(0.46f, 0.3f, 0.75f, 0.33f, 0.46f, 0.39f, w);
        if (!off) return;
        // The white line at half the width leaves a red edge of 0.025 on either side, which keeps
        // the slash visible over the white note.
        p.Line(0.27f, 0.27f, 0.73f, 0.73f, 0.1f, p.C(200, 40, 30));
        p.Line(0.27f, 0.27f, 0.73f, 0.73f, 0.05f, p.C(255, 255, 255));
    }

    static void Gear(Pen p)
    {
        var w = p.C(255, 255, 255);
        for (int i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart. As y grows downwards, i = 2 points down, to (0.5,
            // 0.76).
            float a = i * MathF.PI / 4f;
            p.Line(0.5f, 0.5f, 0.5f + 0.26f * MathF.Cos(a), 0.5f + 0.26f * MathF.Sin(a), 0.12f, w);
        }
        p.Circle(0.5f, 0.5f, 0.2f, w);
        // The hole is painted, not cut out: its orange lies halfway between Icon's two face
        // colours, so it has to follow if those change.
        p.Circle(0.5f, 0.5f, 0.085f, p.C(245, 140, 48));
    }

    /// <summary>
    /// Both ends have the same colour and only alpha falls, from 120 to 0, so the bar fades out
    /// without a change of hue.
    /// </summary>
    static void Bar(Pen p) => p.GradientV(0, 0, 1, 1, p.C(20, 60, 110, 120), p.C(20, 60, 110, 0));

    /// <summary>
    /// Base of the score and timer panels, to be drawn before their symbols. The shadow runs down
    /// to 1 and the white card to 0.92, which leaves a strip of shadow below.
    /// </summary>
    static void Panel(Pen p)
    {
        p.Round(0, 0.06f, 1, 0.94f, 0.5f, p.C(0, 0, 0, 50));
        p.Round(0, 0, 1, 0.92f, 0.5f, p.C(255, 255, 255));
        p.Round(0.03f, 0.07f, 0.94f, 0.78f, 0.5f, p.C(255, 244, 214));
    }

    static void ScorePanel(Pen p)
    {
        Panel(p);
        // The centre follows the width but the radius the shorter side: at 300×100 the coin is
        // centred at x = 42 with radius 30. Narrower than about 2.1 to 1, it passes the left edge.
        p.Circle(0.14f, 0.46f, 0.3f, p.C(230, 160, 20));
        p.Circle(0.14f, 0.44f, 0.25f, p.C(255, 206, 60));
        p.Star(0.14f, 0.44f, 0.19f, 0.08f, 5, 0f, p.C(255, 246, 200));
    }

    static void TimerPanel(Pen p)
    {
        Panel(p);
        p.Circle(0.17f, 0.46f, 0.3f, p.C(80, 160, 230));
        p.Circle(0.17f, 0.46f, 0.24f, p.C(255, 255, 255));
        p.Line(0.17f, 0.46f, 0.17f, 0.28f, 0.06f, p.C(60, 70, 90));
        p.Line(0.17f, 0.46f, 0.25f, 0.5f, 0.06f, p.C(60, 70, 90));
    }

    static void LevelPanel(Pen p)
    {
        p.Round(0, 0.05f, 1, 0.95f, 0.6f, p.C(0, 0, 0, 50));
        p.Round(0, 0, 1, 0.92f, 0.6f, p.C(120, 70, 30, 200));
        // Both browns are translucent, so the middle, where they overlap, comes out denser than
        // the rim.
        p.Round(0.02f, 0.06f, 0.96f, 0.8f, 0.6f, p.C(160, 100, 50, 200));
    }

    static void Slot(Pen p)
    {
        // Slightly smaller than Badge's 0.48 disc, so a badge drawn in the same rectangle covers
        // the slot.
        p.Circle(0.5f, 0.5f, 0.46f, p.C(70, 40, 20, 160));
        p.Star(0.5f, 0.52f, 0.34f, 0.15f, 5, 0f, p.C(200, 170, 140, 120));
    }

    static readonly (int r, int g, int b)[] BadgeColours = [(120, 200, 80), (70, 160, 240), (250, 190, 30)];

    /// <summary>A round medal with a star and its grade number.</summary>
    static void Badge(Pen p, int grade)
    {
        // Grades count from 1 and the array from 0; a grade outside 1 to 3 throws.
        var (r, g, b) = BadgeColours[grade - 1];
        p.Circle(0.5f, 0.5f, 0.48f, p.C(255, 255, 255));
        // Multiplying before the integer division keeps the shade: 120 * 3 / 4 = 90, whereas 3 / 4
        // on its own would be 0.
        p.Circle(0.5f, 0.5f, 0.42f, p.C(r * 3 / 4, g * 3 / 4, b * 3 / 4));
        p.Circle(0.5f, 0.47f, 0.38f, p.C(r, g, b));
        p.Star(0.5f, 0.5f, 0.32f, 0.14f, 5, 0f, p.C(255, 250, 220));
        p.Glyphs(grade.ToString(), 0.5f, 0.53f, 0.3f, p.C(r / 2, g / 2, b / 2));
    }

    /// <summary>A cream card with an orange border and an orange title band.</summary>
    static void Dialog(Pen p)
    {
        // The title band takes a fifth of the height but at most 110 units: 80 at height 400, 110
        // (a fraction of 0.11) at height 1000. The inner Max avoids dividing by zero.
        float band = MathF.Min(0.2f, 110f / MathF.Max(1f, p.Height));
        p.Round(0.01f, 0.03f, 0.98f, 0.97f, 0.12f, p.C(0, 0, 0, 70));
        p.Round(0, 0, 1, 0.97f, 0.12f, p.C(250, 150, 50));
        p.Round(0.015f, 0.02f, 0.97f, 0.93f, 0.11f, p.C(255, 248, 228));
        p.Round(0.015f, 0.02f, 0.97f, band, 0.5f, p.C(246, 132, 40));
        p.Round(0.03f, 0.03f, 0.94f, band * 0.45f, 0.5f, p.C(255, 176, 90));
        p.Star(0.06f, 0.9f, 0.04f, 0.017f, 5, -12f, p.C(250, 200, 80));
        p.Star(0.94f, 0.9f, 0.04f, 0.017f, 5, 12f, p.C(250, 200, 80));
    }

    static void Pill(Pen p, (int r, int g, int b) top, (int r, int g, int b) edge)
    {
        // Layers end at 1, 0.9 and 0.8, so a strip of edge colour and then one of shadow show
        // below the face, like a raised key.
        p.Round(0, 0.08f, 1, 0.92f, 0.7f, p.C(0, 0, 0, 60));
        p.Round(0, 0, 1, 0.9f, 0.7f, p.C(edge.r, edge.g, edge.b));
        p.Round(0, 0, 1, 0.8f, 0.7f, p.C(top.r, top.g, top.b));
        p.Round(0.1f, 0.1f, 0.8f, 0.22f, 0.9f, p.C(255, 255, 255, 90));
    }

    static void Close(Pen p)
    {
        // With radius 0.46 this shadow ends at exactly 1 on a square, unlike Icon's.
        p.Circle(0.5f, 0.54f, 0.46f, p.C(0, 0, 0, 60));
        p.Circle(0.5f, 0.5f, 0.46f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.5f, 0.39f, p.C(226, 70, 60));
        var w = p.C(255, 255, 255);
        p.Line(0.35f, 0.35f, 0.65f, 0.65f, 0.1f, w);
        p.Line(0.65f, 0.35f, 0.35f, 0.65f, 0.1f, w);
    }
}
