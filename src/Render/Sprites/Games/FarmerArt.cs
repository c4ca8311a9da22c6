/*
 * Paints the pictures of a fruit-catching game from plain shapes, with every position given as a
 * share of the picture's width or height. Register ties each sprite name to a lambda that wraps
 * its two arguments in a new Pen and hands it to one painting method, so nothing is drawn while
 * registering. The methods share no state beyond that Pen. Later shapes cover earlier ones, so the
 * order of calls inside a method is its depth order, from back to front.
 */
namespace Render.Sprites.Games;

/// <summary>The farmer game: the farm, the ground, the farmer with his basket held high, and six fruits.</summary>
internal static class FarmerArt
{
    /// <summary>
    /// Both buttons go through Arrow and differ only in its flag, so a change to that method shows
    /// on the left and the right one.
    /// </summary>
    public static void Register()
    {
        SpriteTable.Register("farmer_bg_farm", (r, t) => Farm(new Pen(r, t)));
        SpriteTable.Register("farmer_ground", (r, t) => Ground(new Pen(r, t)));
        SpriteTable.Register("farmer_farmer", (r, t) => Farmer(new Pen(r, t)));
        SpriteTable.Register("farmer_button_left", (r, t) => Arrow(new Pen(r, t), left: true));
        SpriteTable.Register("farmer_button_right", (r, t) => Arrow(new Pen(r, t), left: false));
        SpriteTable.Register("farmer_fruit_apple", (r, t) => Apple(new Pen(r, t)));
        SpriteTable.Register("farmer_fruit_pear", (r, t) => Pear(new Pen(r, t)));
        SpriteTable.Register("farmer_fruit_orange", (r, t) => Orange(new Pen(r, t)));
        SpriteTable.Register("farmer_fruit_peach", (r, t) => Peach(new Pen(r, t)));
        SpriteTable.Register("farmer_fruit_grapes", (r, t) => Grapes(new Pen(r, t)));
        SpriteTable.Register("farmer_fruit_strawberry", (r, t) => Strawberry(new Pen(r, t)));
    }

    /// <summary>
    /// Paints from far to near: sky, sun, clouds, hills, field, barn, trees, fence, flowers. Moving
    /// a call changes what hides what.
    /// </summary>
    static void Farm(Pen p)
    {
        p.GradientV(0, 0, 1, 0.6f, p.C(110, 196, 246), p.C(210, 240, 255));
        // The translucent halo comes first, so that the smaller opaque disc stays clean on top of
        // it.
        p.Circle(0.12f, 0.16f, 0.1f, p.C(255, 240, 160, 120));
        p.Circle(0.12f, 0.16f, 0.07f, p.C(255, 216, 80));
        Cloud(p, 0.3f, 0.18f);
        Cloud(p, 0.62f, 0.12f);
        Cloud(p, 0.85f, 0.22f);
        // Both hills peak at 0.46 (0.66 - 0.2 and 0.68 - 0.22). Their lower halves are hidden by
        // the field, which starts at 0.64 and must therefore follow them.
        p.Ellipse(0.2f, 0.66f, 0.4f, 0.2f, p.C(120, 196, 90));
        p.Ellipse(0.75f, 0.68f, 0.45f, 0.22f, p.C(100, 180, 80));
        p.Rect(0, 0.64f, 1, 0.36f, p.C(140, 210, 100));
        Barn(p, 0.06f, 0.42f);
        // The trunks end 0.17 below the given y, at 0.67 or 0.71 by turns, so their feet stand
        // behind the fence drawn next.
        for (int i = 0; i < 4; i++) Tree(p, 0.56f + i * 0.1f, 0.5f + (i % 2) * 0.04f);
        for (int i = 0; i < 40; i++)
        {
            // Pickets stand 0.026 apart, so the 39th starts at 0.988 and the row reaches the right
            // edge. They span 0.66 to 0.73, and both rails below have to stay within that.
            float x = i * 0.026f;
            p.Rect(x, 0.66f, 0.008f, 0.07f, p.C(255, 250, 240));
        }
        p.Rect(0, 0.68f, 1, 0.012f, p.C(250, 244, 230));
        p.Rect(0, 0.715f, 1, 0.012f, p.C(250, 244, 230));
        for (int i = 0; i < 12; i++) Flower(p, 0.04f + i * 0.085f, 0.8f + (i % 3) * 0.04f);
    }

    static void Cloud(Pen p, float x, float y)
    {
        var w = p.C(255, 255, 255, 235);
        p.Ellipse(x, y, 0.05f, 0.035f, w);
        p.Ellipse(x + 0.04f, y - 0.02f, 0.045f, 0.045f, w);
        p.Ellipse(x + 0.08f, y, 0.05f, 0.03f, w);
    }

    static void Barn(Pen p, float x, float y)
    {
        p.Rect(x, y + 0.08f, 0.16f, 0.16f, p.C(200, 60, 50));
        // The roof overhangs the walls by 0.01 on each side and dips 0.005 below their top, which
        // leaves no gap between the two.
        p.Tri(x - 0.01f, y + 0.085f, x + 0.17f, y + 0.085f, x + 0.08f, y, p.C(150, 50, 40));
        p.Rect(x + 0.055f, y + 0.15f, 0.05f, 0.09f, p.C(250, 240, 220));
        // The two braces join opposite corners of the door above, so they have to move with its
        // rectangle.
        p.Line(x + 0.055f, y + 0.15f, x + 0.105f, y + 0.24f, 0.006f, p.C(200, 60, 50));
        p.Line(x + 0.105f, y + 0.15f, x + 0.055f, y + 0.24f, 0.006f, p.C(200, 60, 50));
        p.Rect(x + 0.065f, y + 0.1f, 0.03f, 0.03f, p.C(255, 230, 150));
    }

    static void Tree(Pen p, float x, float y)
    {
        p.Rect(x - 0.008f, y + 0.05f, 0.016f, 0.12f, p.C(140, 90, 50));
        p.Circle(x, y + 0.03f, 0.08f, p.C(60, 150, 60));
        p.Circle(x - 0.025f, y + 0.05f, 0.06f, p.C(80, 170, 70));
        p.Circle(x + 0.03f, y + 0.045f, 0.055f, p.C(70, 160, 64));
        p.Circle(x - 0.01f, y + 0.02f, 0.012f, p.C(230, 60, 50));
        p.Circle(x + 0.025f, y + 0.06f, 0.012f, p.C(230, 60, 50));
    }

    static void Flower(Pen p, float x, float y)
    {
        // The colour follows from the position, so a flower looks the same at every drawing, but
        // moving it may recolour it: x = 0.125 gives 12, even and yellow; x = 0.295 gives 29, odd
        // and pink.
        var petal = (int)(x * 100) % 2 == 0 ? p.C(255, 240, 120) : p.C(255, 170, 200);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            // The ring is narrower in x than in y because the shares are of different sides: 0.006
            // of the width equals 0.01 of the height when the picture is 5:3.
            p.Circle(x + 0.006f * MathF.Cos(a), y + 0.01f * MathF.Sin(a), 0.008f, petal);
        }
        p.Circle(x, y, 0.006f, p.C(250, 150, 40));
    }

    static void Ground(Pen p)
    {
        p.Rect(0, 0.25f, 1, 0.75f, p.C(150, 100, 60));
        p.Rect(0, 0.55f, 1, 0.45f, p.C(130, 84, 50));
        // The grass reaches 0.05 into the earth, which starts at 0.25, so no seam opens between
        // them.
        p.Rect(0, 0, 1, 0.3f, p.C(90, 170, 60));
        for (int i = 0; i < 200; i++)
        {
            float x = i * 0.005f;
            // 200 blades, each 0.005 wide, fill the width exactly; changing the count means
            // changing the step. The tips lie at -0.08, -0.12 and -0.16, above the picture's top
            // edge.
            p.Tri(x, 0.05f, x + 0.0025f, -0.08f - (i % 3) * 0.04f, x + 0.005f, 0.05f, p.C(100, 186, 66));
            if (i % 7 == 0) p.Ellipse(x + 0.002f, 0.7f + (i % 3) * 0.08f, 0.003f, 0.05f, p.C(110, 74, 44));
        }
    }

    /// <summary>The farmer holds his basket over his head; its rim is the top quarter, where the catch box lies.</summary>
    static void Farmer(Pen p)
    {
        var skin = p.C(255, 212, 170);
        var shirt = p.C(220, 60, 50);
        var jeans = p.C(60, 110, 190);
        p.Ellipse(0.5f, 0.99f, 0.3f, 0.02f, p.C(60, 90, 40, 90));
        p.Round(0.33f, 0.8f, 0.14f, 0.17f, 0.3f, jeans);
        p.Round(0.53f, 0.8f, 0.14f, 0.17f, 0.3f, jeans);
        p.Round(0.3f, 0.94f, 0.19f, 0.06f, 0.6f, p.C(110, 70, 40));
        p.Round(0.51f, 0.94f, 0.19f, 0.06f, 0.6f, p.C(110, 70, 40));
        p.Round(0.3f, 0.5f, 0.4f, 0.36f, 0.4f, shirt);
        // The stripes run down to 0.8, but the bib drawn next covers most of them from 0.6 on.
        for (int i = 0; i < 4; i++) p.Rect(0.3f + i * 0.1f, 0.5f, 0.02f, 0.3f, p.C(250, 120, 100));
        p.Round(0.34f, 0.6f, 0.32f, 0.26f, 0.3f, jeans);
        p.Rect(0.36f, 0.5f, 0.04f, 0.12f, jeans);
        p.Rect(0.6f, 0.5f, 0.04f, 0.12f, jeans);
        p.Circle(0.4f, 0.63f, 0.015f, p.C(250, 210, 80));
        p.Circle(0.6f, 0.63f, 0.015f, p.C(250, 210, 80));
        p.Line(0.33f, 0.55f, 0.16f, 0.28f, 0.06f, shirt);
        p.Line(0.67f, 0.55f, 0.84f, 0.28f, 0.06f, shirt);
        // The hands are centred at 0.27, just where the basket's bottom edge falls. The basket is
        // painted later and hides their upper halves, so they seem to hold it from below.
        p.Circle(0.16f, 0.27f, 0.035f, skin);
        p.Circle(0.84f, 0.27f, 0.035f, skin);
        p.Circle(0.5f, 0.4f, 0.13f, skin);
        p.Circle(0.45f, 0.39f, 0.016f, p.C(40, 30, 30));
        p.Circle(0.55f, 0.39f, 0.016f, p.C(40, 30, 30));
        p.Ellipse(0.5f, 0.45f, 0.04f, 0.015f, p.C(210, 80, 70));
        p.Circle(0.42f, 0.43f, 0.02f, p.C(250, 150, 140, 160));
        p.Circle(0.58f, 0.43f, 0.02f, p.C(250, 150, 140, 160));
        p.Ellipse(0.5f, 0.32f, 0.2f, 0.03f, p.C(240, 200, 90));
        p.Round(0.4f, 0.26f, 0.2f, 0.07f, 0.5f, p.C(250, 214, 110));
        // Basket.
        p.Round(0.06f, 0.05f, 0.88f, 0.22f, 0.4f, p.C(190, 130, 60));
        for (int i = 0; i < 6; i++) p.Rect(0.1f + i * 0.14f, 0.08f, 0.03f, 0.17f, p.C(160, 100, 40));
        p.Rect(0.08f, 0.14f, 0.84f, 0.025f, p.C(215, 160, 90));
        p.Round(0.02f, 0.03f, 0.96f, 0.06f, 0.8f, p.C(150, 95, 40));
    }

    /// <summary>A round green button with a white arrow.</summary>
    static void Arrow(Pen p, bool left)
    {
        p.Circle(0.5f, 0.54f, 0.48f, p.C(0, 0, 0, 60));
        p.Circle(0.5f, 0.5f, 0.47f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.5f, 0.41f, p.C(60, 160, 60));
        p.Circle(0.5f, 0.46f, 0.36f, p.C(96, 196, 80));
        var w = p.C(255, 255, 255);
        float tip = left ? 0.25f : 0.75f, back = left ? 0.55f : 0.45f;
        p.Tri(tip, 0.5f, back, 0.28f, back, 0.72f, w);
        // A rectangle is placed by its left edge, so mirroring has to take off the width too: 1 -
        // 0.5 - 0.22 = 0.28. Either way the shaft runs 0.05 into the arrowhead.
        p.Rect(left ? 0.5f : 0.28f, 0.42f, 0.22f, 0.16f, w);
    }

    static void Leaf(Pen p, float x, float y) => p.Ellipse(x, y, 0.14f, 0.06f, p.C(80, 170, 60));

    /// <summary>
    /// Translucent, so the fruit's colour shows through; call it after the body is painted.
    /// </summary>
    static void Highlight(Pen p, float x, float y) => p.Ellipse(x, y, 0.09f, 0.06f, p.C(255, 255, 255, 140));

    static void Apple(Pen p)
    {
        // The stem goes first, so that the body, whose top is near 0.24, hides its foot at 0.28.
        p.Line(0.5f, 0.28f, 0.55f, 0.08f, 0.05f, p.C(110, 70, 40));
        Leaf(p, 0.66f, 0.12f);
        p.Circle(0.36f, 0.58f, 0.36f, p.C(220, 40, 40));
        p.Circle(0.64f, 0.58f, 0.36f, p.C(220, 40, 40));
        p.Circle(0.5f, 0.62f, 0.38f, p.C(235, 56, 50));
        Highlight(p, 0.34f, 0.45f);
    }

    static void Pear(Pen p)
    {
        p.Line(0.5f, 0.2f, 0.52f, 0.04f, 0.05f, p.C(110, 70, 40));
        Leaf(p, 0.64f, 0.08f);
        p.Circle(0.5f, 0.34f, 0.22f, p.C(190, 210, 60));
        p.Circle(0.5f, 0.68f, 0.4f, p.C(200, 220, 70));
        Highlight(p, 0.36f, 0.6f);
    }

    static void Orange(Pen p)
    {
        p.Circle(0.5f, 0.58f, 0.46f, p.C(250, 150, 30));
        p.Circle(0.5f, 0.58f, 0.4f, p.C(255, 170, 50));
        // Integer division picks the row and the remainder the column: i = 5 gives column 1 of row
        // 1, at (0.43, 0.70).
        for (int i = 0; i < 8; i++) p.Circle(0.3f + (i % 4) * 0.13f, 0.45f + (i / 4) * 0.25f, 0.02f, p.C(240, 140, 30));
        Leaf(p, 0.6f, 0.13f);
        p.Circle(0.5f, 0.17f, 0.05f, p.C(90, 140, 50));
        Highlight(p, 0.35f, 0.44f);
    }

    static void Peach(Pen p)
    {
        p.Circle(0.5f, 0.6f, 0.44f, p.C(255, 160, 130));
        p.Circle(0.58f, 0.55f, 0.3f, p.C(255, 190, 150));
        p.Line(0.5f, 0.2f, 0.44f, 0.95f, 0.03f, p.C(235, 120, 110));
        Leaf(p, 0.64f, 0.15f);
        Highlight(p, 0.62f, 0.45f);
    }

    static void Grapes(Pen p)
    {
        p.Line(0.5f, 0.2f, 0.52f, 0.04f, 0.05f, p.C(110, 70, 40));
        Leaf(p, 0.66f, 0.1f);
        var g = p.C(140, 70, 180);
        var shine = p.C(190, 130, 230);
        // Each inner array holds the x centres of one row, from the top down; the row's index sets
        // its height, so adding a row lengthens the bunch by 0.15.
        float[][] rows = [[0.28f, 0.5f, 0.72f], [0.38f, 0.62f], [0.28f, 0.5f, 0.72f], [0.4f, 0.6f], [0.5f]];
        for (int row = 0; row < rows.Length; row++)
            foreach (var x in rows[row])
            {
                float y = 0.28f + row * 0.15f;
                p.Circle(x, y, 0.15f, g);
                // The shine sits up and to the left, because the grapes painted later come from
                // the right and from below.
                p.Circle(x - 0.04f, y - 0.03f, 0.04f, shine);
            }
    }

    static void Strawberry(Pen p)
    {
        p.Tri(0.08f, 0.28f, 0.92f, 0.28f, 0.5f, 0.98f, p.C(230, 40, 60));
        p.Circle(0.3f, 0.38f, 0.25f, p.C(230, 40, 60));
        p.Circle(0.7f, 0.38f, 0.25f, p.C(230, 40, 60));
        // Odd rows shift by 0.07, half the seed spacing, to stagger the seeds: i = 5 lands at
        // (0.49, 0.56), between the first row's seeds at 0.42 and 0.56.
        for (int i = 0; i < 10; i++) p.Ellipse(0.28f + (i % 4) * 0.14f + (i / 4 % 2) * 0.07f, 0.4f + (i / 4) * 0.16f, 0.015f, 0.02f, p.C(255, 230, 120));
        p.Star(0.5f, 0.24f, 0.3f, 0.1f, 5, 0f, p.C(70, 160, 60));
        Highlight(p, 0.32f, 0.36f);
    }
}
