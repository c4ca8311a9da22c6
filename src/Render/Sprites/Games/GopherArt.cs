/*
 * Paints the pictures of the beach gopher game and enters them in SpriteTable by name. As with the
 * shared frame, each stored lambda builds a Pen from rectangle and tint and calls one painter,
 * which layers its shapes back to front. Some pictures depend on each other: Hole and HoleFront
 * are two halves of one mound and share colours and proportions, and Figure leaves its hands to
 * Mallet. The painters keep no state between calls; Star gets its animation frame as an argument.
 */
namespace Render.Sprites.Games;

/// <summary>The beach gopher game: beach, hole with its front rim, gopher, bomb, the figure with its mallet, the star and the explosion.</summary>
internal static class GopherArt
{
    /// <summary>The sand, shared by the beach and the hole's front so that the seam does not show.</summary>
    static Raylib_cs.Color Sand(Pen p) => p.C(247, 214, 148);
    /// <summary>
    /// Hole and HoleFront both use it, so the mound keeps one colour where the front is laid over
    /// the back.
    /// </summary>
    static Raylib_cs.Color Mound(Pen p) => p.C(230, 188, 118);

    public static void Register()
    {
        SpriteTable.Register("gopher_bg_beach", (r, t) => Beach(new Pen(r, t)));
        SpriteTable.Register("gopher_hole", (r, t) => Hole(new Pen(r, t)));
        SpriteTable.Register("gopher_hole_front", (r, t) => HoleFront(new Pen(r, t)));
        SpriteTable.Register("gopher_gopher", (r, t) => Gopher(new Pen(r, t)));
        SpriteTable.Register("gopher_bomb", (r, t) => Bomb(new Pen(r, t)));
        SpriteTable.Register("gopher_figure", (r, t) => Figure(new Pen(r, t)));
        SpriteTable.Register("gopher_hammer_sign", (r, t) => HammerSign(new Pen(r, t)));
        SpriteTable.Register("gopher_mallet", (r, t) => Mallet(new Pen(r, t)));
        // Names count from 1 but frames from 0, so gopher_star_1 is the unturned frame.
        SpriteTable.Register("gopher_star_1", (r, t) => Star(new Pen(r, t), 0));
        SpriteTable.Register("gopher_star_2", (r, t) => Star(new Pen(r, t), 1));
        SpriteTable.Register("gopher_star_3", (r, t) => Star(new Pen(r, t), 2));
        SpriteTable.Register("gopher_button_strike", (r, t) => StrikeButton(new Pen(r, t)));
        SpriteTable.Register("gopher_explosion", (r, t) => Explosion(new Pen(r, t)));
    }

    static void Beach(Pen p)
    {
        p.GradientV(0, 0, 1, 0.42f, p.C(96, 186, 240), p.C(190, 232, 250));
        p.Circle(0.86f, 0.12f, 0.09f, p.C(255, 236, 150, 120));
        p.Circle(0.86f, 0.12f, 0.065f, p.C(255, 214, 80));
        Cloud(p, 0.18f, 0.1f, 1f);
        Cloud(p, 0.55f, 0.16f, 0.8f);
        Cloud(p, 0.72f, 0.07f, 0.6f);
        // The sea starts at 0.4, above the sky's end at 0.42, because GradientV cuts positions to
        // whole pixels and a bare join could show a gap.
        p.GradientV(0, 0.4f, 1, 0.13f, p.C(40, 150, 210), p.C(70, 196, 220));
        for (int i = 0; i < 9; i++)
        {
            // Nine wave marks cycle through three rows at 0.44, 0.465 and 0.49, all within the
            // sea. The last starts at 0.04 + 8 * 0.115 = 0.96 and runs to 1.02, past the right
            // edge.
            float x = 0.04f + i * 0.115f;
            p.Round(x, 0.44f + (i % 3) * 0.025f, 0.06f, 0.006f, 1f, p.C(255, 255, 255, 150));
        }
        p.Rect(0, 0.53f, 1, 0.47f, Sand(p));
        // The foam hides the straight join of sea and sand at 0.53. Its radius of 0.6 puts the
        // pointed ends outside the picture, so it still has height at both sides.
        p.Ellipse(0.5f, 0.535f, 0.6f, 0.012f, p.C(255, 255, 255, 170));
        // Everything from here on stands on the sand and has to come after it.
        Palm(p, 0.07f);
        Umbrella(p, 0.3f);
        Shell(p, 0.42f, 0.62f);
        Shell(p, 0.63f, 0.66f);
        StarFish(p, 0.18f, 0.66f);
        StarFish(p, 0.9f, 0.6f);
    }

    /// <summary>
    /// The point is the centre of the left puff, not of the cloud, which spans x - 0.05 * s to x +
    /// 0.13 * s. s scales radii and offsets alike, so the puffs stay joined at any size.
    /// </summary>
    static void Cloud(Pen p, float x, float y, float s)
    {
        var w = p.C(255, 255, 255, 230);
        p.Ellipse(x, y, 0.05f * s, 0.03f * s, w);
        p.Ellipse(x + 0.04f * s, y - 0.015f * s, 0.045f * s, 0.04f * s, w);
        p.Ellipse(x + 0.08f * s, y, 0.05f * s, 0.028f * s, w);
    }

    static void Palm(Pen p, float x)
    {
        var trunk = p.C(150, 100, 50);
        for (int i = 0; i < 8; i++)
        {
            // Each segment starts where the one before it ended, 0.05 higher and 0.004 further
            // right, which gives a leaning trunk with alternating bands.
            float y0 = 0.7f - i * 0.05f;
            p.Line(x + i * 0.004f, y0, x + (i + 1) * 0.004f, y0 - 0.05f, 0.035f, i % 2 == 0 ? trunk : p.C(170, 118, 60));
        }
        // The crown sits on the trunk's top: 8 * 0.004 = 0.032 across and 0.7 - 8 * 0.05 = 0.3
        // down. Changing the loop's count or steps means changing these too.
        float tx = x + 0.032f, ty = 0.3f;
        var leaf = p.C(60, 170, 70);
        var dark = p.C(40, 130, 50);
        p.Tri(tx, ty, tx - 0.09f, ty + 0.06f, tx - 0.05f, ty + 0.015f, leaf);
        p.Tri(tx, ty, tx + 0.09f, ty + 0.07f, tx + 0.05f, ty + 0.015f, leaf);
        p.Tri(tx, ty, tx - 0.07f, ty - 0.05f, tx - 0.02f, ty - 0.03f, dark);
        p.Tri(tx, ty, tx + 0.07f, ty - 0.04f, tx + 0.02f, ty - 0.03f, dark);
        p.Tri(tx, ty, tx - 0.01f, ty - 0.08f, tx + 0.015f, ty - 0.05f, leaf);
        // The nuts come last so that they hang in front of the leaves.
        p.Circle(tx - 0.005f, ty + 0.02f, 0.012f, p.C(120, 80, 40));
        p.Circle(tx + 0.01f, ty + 0.025f, 0.012f, p.C(120, 80, 40));
    }

    static void Umbrella(Pen p, float x)
    {
        // The pole's top at 0.5 lies under the canopy, whose lower edge is at 0.51 there, so the
        // canopy has to be drawn after it.
        p.Line(x, 0.5f, x + 0.01f, 0.72f, 0.008f, p.C(240, 240, 240));
        p.Tri(x - 0.07f, 0.52f, x + 0.07f, 0.5f, x, 0.44f, p.C(240, 80, 70));
        // The white panel shares the canopy's tip, and its lower corners lie on the canopy's
        // sloping edge: a quarter of the way along from 0.52 to 0.5 is 0.515.
        p.Tri(x - 0.035f, 0.515f, x + 0.035f, 0.505f, x, 0.44f, p.C(255, 255, 255));
        p.Ellipse(x + 0.01f, 0.73f, 0.05f, 0.01f, p.C(200, 160, 100, 120));
    }

    static void Shell(Pen p, float x, float y)
    {
        p.Circle(x, y, 0.012f, p.C(255, 190, 200));
        // The rib's length follows the height and the shell's radius the shorter side, so on a
        // landscape picture the rib ends inside the shell.
        p.Line(x, y, x, y - 0.01f, 0.003f, p.C(220, 140, 150));
    }

    static void StarFish(Pen p, float x, float y) => p.Star(x, y, 0.016f, 0.007f, 5, 10f, p.C(255, 130, 90));

    /// <summary>The sand mound and the hole's dark back; the front half is painted by the rim over the pieces.</summary>
    static void Hole(Pen p)
    {
        p.Ellipse(0.5f, 0.5f, 0.5f, 0.3f, p.C(210, 168, 100));
        // Raised by 0.03 over the darker ellipse, so that one shows as a thicker edge at the
        // bottom, 0.75 to 0.8.
        p.Ellipse(0.5f, 0.47f, 0.48f, 0.28f, Mound(p));
        p.Ellipse(0.5f, 0.45f, 0.4f, 0.18f, p.C(92, 58, 34));
        p.Ellipse(0.5f, 0.47f, 0.34f, 0.13f, p.C(58, 34, 20));
    }

    /// <summary>The rim's rectangle is the scene's 6000 × 3000 units, its top at the middle of the 451 × 243 hole.</summary>
    const float FrontWidth = 6000f, FrontHeight = 3000f, HoleWidth = 451f, HoleHeight = 243f;

    /// <summary>Sand from the hole's middle down, with the mound's front half on top of it.</summary>
    static void HoleFront(Pen p)
    {
        // Opaque sand over the whole rectangle hides whatever was drawn before it below the hole's
        // middle, so a piece in the hole seems to come out of the ground.
        p.Rect(0, 0, 1, 1, Sand(p));
        // Turns fractions of the hole into fractions of the much larger rim: sx is 451 / 6000,
        // about 0.075, so the mound's 0.48 becomes 0.036, or 216 units, the same as in Hole. The
        // constants must match the sizes the scene uses, or the halves no longer meet.
        float sx = HoleWidth / FrontWidth, sy = HoleHeight / FrontHeight;
        // The ellipses are centred on the top edge; clipping cuts off their upper halves, which
        // would otherwise cover the hole's mouth and the piece in it. EndClip must follow, or
        // later drawing stays clipped.
        p.Clip();
        // The extra 1.15 takes this edge 0.345 of the hole's height below the middle, past the 0.3
        // that Hole reaches, so the back's edge does not show under the front.
        p.Ellipse(0.5f, 0f, 0.5f * sx, 0.3f * sy * 1.15f, p.C(210, 168, 100));
        p.Ellipse(0.5f, 0f, 0.48f * sx, 0.28f * sy, Mound(p));
        // A flat, light lip along the near side of the mouth, slightly wider (0.41) than the
        // mouth's own 0.4.
        p.Ellipse(0.5f, 0f, 0.41f * sx, 0.05f * sy, p.C(250, 226, 170));
        Pen.EndClip();
    }

    static void Gopher(Pen p)
    {
        var fur = p.C(168, 110, 62);
        var light = p.C(232, 190, 140);
        // The body ends at 0.32 + 0.7 = 1.02, slightly below the rectangle.
        p.Round(0.14f, 0.32f, 0.72f, 0.7f, 0.6f, fur);
        p.Ellipse(0.5f, 0.7f, 0.24f, 0.22f, light);
        // The ears come before the head, which covers their lower inner parts.
        p.Circle(0.24f, 0.16f, 0.1f, fur);
        p.Circle(0.76f, 0.16f, 0.1f, fur);
        p.Circle(0.24f, 0.16f, 0.055f, p.C(240, 160, 150));
        p.Circle(0.76f, 0.16f, 0.055f, p.C(240, 160, 150));
        p.Ellipse(0.5f, 0.32f, 0.38f, 0.24f, fur);
        p.Ellipse(0.5f, 0.4f, 0.22f, 0.13f, light);
        p.Circle(0.36f, 0.27f, 0.075f, p.C(255, 255, 255));
        p.Circle(0.64f, 0.27f, 0.075f, p.C(255, 255, 255));
        // Pupils sit 0.02 inwards of the eyes' centres, while both glints are shifted 0.015 to the
        // right, as if lit from one side.
        p.Circle(0.38f, 0.28f, 0.045f, p.C(30, 20, 20));
        p.Circle(0.62f, 0.28f, 0.045f, p.C(30, 20, 20));
        p.Circle(0.395f, 0.265f, 0.015f, p.C(255, 255, 255));
        p.Circle(0.635f, 0.265f, 0.015f, p.C(255, 255, 255));
        p.Ellipse(0.5f, 0.36f, 0.07f, 0.03f, p.C(240, 120, 130));
        p.Round(0.45f, 0.42f, 0.1f, 0.07f, 0.3f, p.C(255, 255, 255));
        // The line splits the single white block into two teeth.
        p.Line(0.5f, 0.42f, 0.5f, 0.49f, 0.01f, p.C(200, 190, 180));
        p.Circle(0.24f, 0.4f, 0.05f, p.C(250, 150, 140, 150));
        p.Circle(0.76f, 0.4f, 0.05f, p.C(250, 150, 140, 150));
        p.Ellipse(0.26f, 0.6f, 0.09f, 0.06f, p.C(150, 96, 52));
        p.Ellipse(0.74f, 0.6f, 0.09f, 0.06f, p.C(150, 96, 52));
    }

    static void Bomb(Pen p)
    {
        p.Line(0.62f, 0.2f, 0.78f, 0.08f, 0.04f, p.C(120, 90, 60));
        // Centred near the fuse's end; on a square its upper point reaches 0.03 above the
        // rectangle.
        p.Star(0.8f, 0.07f, 0.1f, 0.04f, 8, 0f, p.C(255, 140, 30));
        // Points of an eight-pointed star are 45 degrees apart, so 20 degrees sets the yellow ones
        // almost midway between the orange ones.
        p.Star(0.8f, 0.07f, 0.06f, 0.025f, 8, 20f, p.C(255, 236, 90));
        p.Round(0.5f, 0.15f, 0.18f, 0.14f, 0.3f, p.C(110, 110, 120));
        // Drawn before the body, which covers the cap's lower part.
        p.Circle(0.46f, 0.57f, 0.4f, p.C(40, 40, 52));
        p.Circle(0.46f, 0.57f, 0.34f, p.C(60, 60, 76));
        p.Circle(0.34f, 0.44f, 0.09f, p.C(200, 200, 220, 180));
        p.Circle(0.31f, 0.41f, 0.04f, p.C(255, 255, 255, 220));
    }

    /// <summary>The figure stands on the right, its hands together in front where the mallet (a picture of its own) is held.</summary>
    static void Figure(Pen p)
    {
        // The same skin colour as in Mallet, which paints the hands that belong to these arms;
        // change both together.
        var skin = p.C(255, 214, 176);
        var shirt = p.C(60, 150, 230);
        p.Ellipse(0.8f, 0.98f, 0.15f, 0.025f, p.C(150, 110, 60, 90));
        p.Round(0.72f, 0.78f, 0.06f, 0.2f, 0.4f, p.C(40, 70, 140));
        p.Round(0.82f, 0.78f, 0.06f, 0.2f, 0.4f, p.C(40, 70, 140));
        p.Round(0.7f, 0.95f, 0.1f, 0.04f, 0.6f, p.C(230, 70, 60));
        p.Round(0.8f, 0.95f, 0.1f, 0.04f, 0.6f, p.C(230, 70, 60));
        p.Round(0.68f, 0.42f, 0.24f, 0.42f, 0.45f, shirt);
        p.Round(0.7f, 0.66f, 0.2f, 0.14f, 0.3f, p.C(250, 200, 60));
        // The sleeves end close together near (0.6, 0.6) and (0.66, 0.62) without hands, so the
        // mallet's grip belongs there.
        p.Line(0.72f, 0.5f, 0.6f, 0.6f, 0.05f, shirt);
        p.Line(0.86f, 0.5f, 0.66f, 0.62f, 0.05f, shirt);
        p.Circle(0.8f, 0.28f, 0.14f, skin);
        p.Circle(0.75f, 0.27f, 0.018f, p.C(40, 30, 30));
        p.Circle(0.84f, 0.27f, 0.018f, p.C(40, 30, 30));
        p.Ellipse(0.795f, 0.34f, 0.035f, 0.02f, p.C(220, 90, 80));
        p.Circle(0.72f, 0.32f, 0.02f, p.C(250, 150, 140, 160));
        p.Circle(0.88f, 0.32f, 0.02f, p.C(250, 150, 140, 160));
        // The hat goes on after the head and covers its top; the ribbon then lies over both brim
        // and crown.
        p.Ellipse(0.8f, 0.17f, 0.15f, 0.03f, p.C(240, 200, 90));
        p.Ellipse(0.8f, 0.13f, 0.09f, 0.06f, p.C(250, 214, 110));
        p.Rect(0.715f, 0.14f, 0.17f, 0.02f, p.C(230, 80, 70));
    }

    /// <summary>
    /// The mallet pointing left: the hands on the grip at the right end (where it turns), the handle, and the
    /// drum-shaped head across the left end, its lower face the one that lands.
    /// </summary>
    static void Mallet(Pen p)
    {
        var skin = p.C(255, 214, 176);
        // The handle starts at 0.24, inside the head that reaches 0.28, and the head painted next
        // hides its end.
        p.Line(0.24f, 0.5f, 0.99f, 0.5f, 0.1f, p.C(150, 96, 50));
        p.Line(0.24f, 0.47f, 0.99f, 0.47f, 0.035f, p.C(200, 140, 80));
        p.Round(0.02f, 0.02f, 0.26f, 0.96f, 0.3f, p.C(200, 60, 50));
        p.Round(0.05f, 0.05f, 0.2f, 0.36f, 0.3f, p.C(240, 100, 80));
        p.Rect(0.02f, 0.22f, 0.26f, 0.07f, p.C(250, 210, 80));
        p.Rect(0.02f, 0.71f, 0.26f, 0.07f, p.C(250, 210, 80));
        // The hands come last to close over the handle. Their radius follows the shorter side, so
        // if the picture is narrower than 3.5 to 1, the outer one passes the right edge.
        p.Circle(0.88f, 0.5f, 0.14f, skin);
        p.Circle(0.96f, 0.52f, 0.14f, skin);
    }

    static void HammerSign(Pen p)
    {
        p.Ellipse(0.55f, 0.96f, 0.3f, 0.04f, p.C(150, 110, 60, 90));
        // The post starts at 0.3, behind the head that reaches 0.38, and ends at the centre of its
        // ground shadow, 0.96.
        p.Round(0.47f, 0.3f, 0.12f, 0.66f, 0.4f, p.C(170, 110, 60));
        p.Round(0.16f, 0.06f, 0.74f, 0.32f, 0.35f, p.C(200, 60, 50));
        p.Round(0.2f, 0.09f, 0.66f, 0.12f, 0.5f, p.C(240, 110, 90));
        p.Rect(0.3f, 0.06f, 0.05f, 0.32f, p.C(250, 210, 80));
        p.Rect(0.7f, 0.06f, 0.05f, 0.32f, p.C(250, 210, 80));
    }

    static void Star(Pen p, int frame)
    {
        // Frames turn the star by 0, 14 and 28 degrees. The eyes and mouth below take no turn, so
        // the face stays upright.
        float turn = frame * 14f;
        p.Star(0.5f, 0.5f, 0.48f, 0.22f, 5, turn, p.C(255, 150, 20));
        p.Star(0.5f, 0.5f, 0.42f, 0.19f, 5, turn, p.C(255, 222, 60));
        p.Star(0.47f, 0.46f, 0.2f, 0.09f, 5, turn, p.C(255, 246, 180));
        p.Circle(0.41f, 0.5f, 0.035f, p.C(80, 50, 20));
        p.Circle(0.59f, 0.5f, 0.035f, p.C(80, 50, 20));
        p.Ellipse(0.5f, 0.6f, 0.05f, 0.025f, p.C(220, 90, 60));
        for (int i = 0; i < 3; i++)
        {
            // Three sparkles 120 degrees apart move on by 40 per frame: 0, 120, 240, then 40, 160,
            // 280. After three frames they are back on the same positions, so the cycle repeats
            // without a jump in their places.
            float a = (frame * 40f + i * 120f) * MathF.PI / 180f;
            p.Star(0.5f + 0.46f * MathF.Cos(a), 0.5f + 0.46f * MathF.Sin(a), 0.07f, 0.02f, 4, frame * 20f, p.C(255, 255, 255));
        }
    }

    /// <summary>A round red button with a mallet on it.</summary>
    static void StrikeButton(Pen p)
    {
        // The same disc sizes as FrameArt's Icon, in red, so the button matches the shared ones;
        // keep the two in step.
        p.Circle(0.5f, 0.54f, 0.48f, p.C(0, 0, 0, 60));
        p.Circle(0.5f, 0.5f, 0.47f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.5f, 0.41f, p.C(210, 50, 50));
        p.Circle(0.5f, 0.46f, 0.36f, p.C(240, 90, 80));
        p.Line(0.42f, 0.45f, 0.7f, 0.75f, 0.07f, p.C(250, 220, 170));
        // The head covers the handle's upper end, which starts at the head's middle, x = 0.42; the
        // two bands are mirrored about that line.
        p.Round(0.24f, 0.24f, 0.36f, 0.22f, 0.4f, p.C(255, 255, 255));
        p.Rect(0.32f, 0.24f, 0.04f, 0.22f, p.C(250, 200, 80));
        p.Rect(0.48f, 0.24f, 0.04f, 0.22f, p.C(250, 200, 80));
    }

    static void Explosion(Pen p)
    {
        p.Circle(0.25f, 0.7f, 0.18f, p.C(120, 110, 110, 160));
        p.Circle(0.75f, 0.68f, 0.2f, p.C(120, 110, 110, 160));
        p.Star(0.5f, 0.5f, 0.5f, 0.3f, 12, 0f, p.C(230, 60, 30));
        // Twelve points are 30 degrees apart, so a turn of 15 puts these exactly into the gaps of
        // the red star.
        p.Star(0.5f, 0.5f, 0.4f, 0.24f, 12, 15f, p.C(255, 150, 30));
        p.Star(0.5f, 0.5f, 0.26f, 0.16f, 10, 5f, p.C(255, 230, 80));
        p.Circle(0.5f, 0.5f, 0.1f, p.C(255, 255, 220));
        // The text is part of the picture and drawn last to stay readable; it does not follow any
        // score value.
        p.Glyphs("-1", 0.5f, 0.5f, 0.2f, p.C(200, 30, 20));
    }
}
