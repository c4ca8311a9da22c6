namespace Render.Sprites.Games;

/// <summary>The archer game: the evening sky with mountains, the meadow, the two suns, the archer in two poses, the bow and the arrow.</summary>
internal static class ArcherArt
{
    public static void Register()
    {
        SpriteTable.Register("archer_bg_sky", (r, t) => Sky(new Pen(r, t)));
        SpriteTable.Register("archer_meadow", (r, t) => Meadow(new Pen(r, t)));
        SpriteTable.Register("archer_sun_1", (r, t) => Sun(new Pen(r, t), fiery: false));
        SpriteTable.Register("archer_sun_2", (r, t) => Sun(new Pen(r, t), fiery: true));
        SpriteTable.Register("archer_figure_left", (r, t) => Archer(new Pen(r, t), facingLeft: true));
        SpriteTable.Register("archer_figure_right", (r, t) => Archer(new Pen(r, t), facingLeft: false));
        SpriteTable.Register("archer_bow", (r, t) => Bow(new Pen(r, t)));
        SpriteTable.Register("archer_arrow", (r, t) => Arrow(new Pen(r, t)));
        SpriteTable.Register("archer_button_shoot", (r, t) => ShootButton(new Pen(r, t)));
    }

    static void Sky(Pen p)
    {
        p.GradientV(0, 0, 1, 0.55f, p.C(120, 190, 240), p.C(255, 214, 150));
        p.GradientV(0, 0.55f, 1, 0.45f, p.C(255, 214, 150), p.C(255, 180, 120));
        for (int i = 0; i < 5; i++)
        {
            float x = 0.1f + i * 0.21f, y = 0.2f + (i % 2) * 0.12f;
            p.Ellipse(x, y, 0.06f, 0.022f, p.C(255, 250, 240, 200));
            p.Ellipse(x + 0.035f, y - 0.015f, 0.045f, 0.025f, p.C(255, 250, 240, 200));
        }
        // Two ranges of mountains, the far one hazy.
        for (int i = 0; i < 6; i++)
        {
            float x = i * 0.2f;
            p.Tri(x - 0.14f, 0.86f, x + 0.14f, 0.86f, x, 0.52f + (i % 2) * 0.08f, p.C(196, 150, 170));
        }
        for (int i = 0; i < 7; i++)
        {
            float x = 0.08f + i * 0.16f;
            p.Tri(x - 0.12f, 0.9f, x + 0.12f, 0.9f, x, 0.64f + (i % 3) * 0.04f, p.C(140, 110, 150));
            p.Tri(x - 0.025f, 0.71f + (i % 3) * 0.04f, x + 0.025f, 0.71f + (i % 3) * 0.04f, x, 0.64f + (i % 3) * 0.04f, p.C(250, 240, 245));
        }
        p.Rect(0, 0.88f, 1, 0.12f, p.C(120, 170, 90));
    }

    static void Meadow(Pen p)
    {
        p.Rect(0, 0.35f, 1, 0.65f, p.C(96, 176, 72));
        for (int i = 0; i < 8; i++) p.Ellipse(0.06f + i * 0.13f, 0.4f, 0.09f, 0.35f, p.C(110, 190, 80));
        p.GradientV(0, 0.55f, 1, 0.45f, p.C(96, 176, 72), p.C(70, 140, 56));
        for (int i = 0; i < 30; i++)
        {
            float x = (i * 0.0731f + 0.02f) % 1f, y = 0.62f + (i * 7 % 4) * 0.08f;
            var petal = i % 3 == 0 ? p.C(255, 120, 140) : i % 3 == 1 ? p.C(255, 230, 90) : p.C(255, 255, 255);
            p.Circle(x, y, 0.035f, petal);
            p.Circle(x, y, 0.015f, p.C(255, 170, 40));
        }
    }

    /// <summary>
    /// A sun in the lower square of its tall picture (the upper part hangs above the screen): rays, the disc
    /// and a face; the fiery one is orange with flames, the other yellow and smiling.
    /// </summary>
    static void Sun(Pen p, bool fiery)
    {
        float cy = 1f - 0.5f * p.Width / p.Height;
        var ray = fiery ? p.C(255, 110, 40) : p.C(255, 200, 60);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f + (fiery ? 0.26f : 0f);
            var c = p.P(0.5f, cy);
            float r0 = 0.36f * p.Width, r1 = (i % 2 == 0 ? 0.5f : 0.44f) * p.Width;
            var tip = c + new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * r1;
            var side = new System.Numerics.Vector2(-MathF.Sin(a), MathF.Cos(a)) * 0.07f * p.Width;
            var basePoint = c + new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * r0;
            p.Tri(basePoint + side, basePoint - side, tip, ray);
        }
        p.Circle(0.5f, cy, 0.4f, fiery ? p.C(255, 140, 50, 120) : p.C(255, 236, 140, 120));
        p.Circle(0.5f, cy, 0.36f, fiery ? p.C(250, 110, 30) : p.C(255, 196, 40));
        p.Circle(0.5f, cy, 0.31f, fiery ? p.C(255, 150, 50) : p.C(255, 220, 70));
        float e = 0.11f * p.Width / p.Height;
        // Face: eyes, cheeks and mouth.
        var ink = p.C(120, 50, 20);
        p.Circle(0.38f, cy - e * 0.6f, 0.04f, ink);
        p.Circle(0.62f, cy - e * 0.6f, 0.04f, ink);
        p.Circle(0.3f, cy + e * 0.3f, 0.05f, p.C(255, 120, 100, 150));
        p.Circle(0.7f, cy + e * 0.3f, 0.05f, p.C(255, 120, 100, 150));
        if (fiery)
        {
            p.Line(0.3f, cy - e * 1.3f, 0.45f, cy - e * 1.0f, 0.03f, ink);
            p.Line(0.7f, cy - e * 1.3f, 0.55f, cy - e * 1.0f, 0.03f, ink);
            p.Ellipse(0.5f, cy + e * 0.75f, 0.08f, e * 0.4f, ink);
            p.Ellipse(0.5f, cy + e * 0.9f, 0.05f, e * 0.2f, p.C(255, 110, 110));
        }
        else
        {
            p.Ellipse(0.5f, cy + e * 0.55f, 0.12f, e * 0.45f, ink);
            p.Ellipse(0.5f, cy + e * 0.35f, 0.13f, e * 0.35f, fiery ? p.C(255, 150, 50) : p.C(255, 220, 70));
        }
    }

    /// <summary>
    /// The archer in a red robe with a headband. Its near shoulder (0.34, 0.46 of the picture, mirrored
    /// for the other side) is where the bow turns: the bow arm and both hands are drawn with the bow, so
    /// that they turn with it; the drawing arm here comes across the chest to that shoulder.
    /// </summary>
    static void Archer(Pen p, bool facingLeft)
    {
        float X(float fx) => facingLeft ? fx : 1f - fx;
        var robe = p.C(210, 60, 50);
        p.Ellipse(0.5f, 0.985f, 0.32f, 0.02f, p.C(40, 80, 30, 90));
        // Legs, robe, belt.
        p.Rect(0.36f, 0.8f, 0.1f, 0.17f, p.C(70, 50, 40));
        p.Rect(0.54f, 0.8f, 0.1f, 0.17f, p.C(70, 50, 40));
        p.Tri(X(0.2f), 0.86f, X(0.8f), 0.86f, 0.5f, 0.36f, robe);
        p.Round(0.28f, 0.4f, 0.44f, 0.4f, 0.4f, robe);
        p.Rect(0.28f, 0.6f, 0.44f, 0.05f, p.C(250, 200, 60));
        p.Tri(X(0.42f), 0.42f, X(0.58f), 0.42f, 0.5f, 0.58f, p.C(250, 235, 210));
        p.Line(X(0.66f), 0.47f, X(0.5f), 0.56f, 0.08f, p.C(180, 44, 38));
        p.Line(X(0.5f), 0.56f, X(0.36f), 0.47f, 0.08f, p.C(180, 44, 38));
        var skin = p.C(255, 214, 170);
        // Head, hair bun, headband and face.
        p.Circle(0.5f, 0.26f, 0.2f, skin);
        p.Ellipse(0.5f, 0.17f, 0.21f, 0.08f, p.C(50, 36, 30));
        p.Circle(0.5f, 0.07f, 0.08f, p.C(50, 36, 30));
        p.Rect(0.3f, 0.17f, 0.4f, 0.035f, p.C(230, 50, 50));
        p.Tri(X(0.7f), 0.18f, X(0.9f), 0.14f, X(0.86f), 0.24f, p.C(230, 50, 50));
        p.Circle(X(0.43f), 0.26f, 0.025f, p.C(40, 30, 30));
        p.Circle(X(0.57f), 0.26f, 0.025f, p.C(40, 30, 30));
        p.Circle(X(0.38f), 0.31f, 0.03f, p.C(255, 150, 140));
        p.Ellipse(X(0.5f), 0.325f, 0.05f, 0.012f, p.C(180, 70, 60));
    }

    /// <summary>The bow pointing up, held: its limbs arch over the nock (a quarter of the height from the bottom), the string drawn back to it.</summary>
    static void Bow(Pen p)
    {
        const int Steps = 16;
        var wood = p.C(150, 90, 40);
        var light = p.C(210, 150, 80);
        float Y(float x) => 0.72f - 0.64f * (1f - (2f * x - 1f) * (2f * x - 1f));
        p.Line(0.05f, 0.72f, 0.5f, 0.75f, 0.02f, p.C(250, 250, 240));
        p.Line(0.95f, 0.72f, 0.5f, 0.75f, 0.02f, p.C(250, 250, 240));
        for (int i = 0; i < Steps; i++)
        {
            float x0 = 0.05f + 0.9f * i / Steps, x1 = 0.05f + 0.9f * (i + 1) / Steps;
            p.Line(x0, Y(x0), x1, Y(x1), 0.1f, wood);
            p.Line(x0, Y(x0) - 0.02f, x1, Y(x1) - 0.02f, 0.035f, light);
        }
        p.Round(0.44f, 0.04f, 0.12f, 0.14f, 0.5f, p.C(240, 200, 60));
        p.Circle(0.05f, 0.72f, 0.04f, p.C(240, 200, 60));
        p.Circle(0.95f, 0.72f, 0.04f, p.C(240, 200, 60));
        // The archer's bow arm from the shoulder at the nock to the fist on the grip, and the drawing hand on the nock.
        var sleeve = p.C(210, 60, 50);
        var skin = p.C(255, 214, 170);
        p.Line(0.5f, 0.75f, 0.5f, 0.16f, 0.11f, sleeve);
        p.Line(0.5f, 0.75f, 0.5f, 0.22f, 0.05f, p.C(235, 96, 80));
        p.Circle(0.5f, 0.11f, 0.075f, skin);
        p.Circle(0.5f, 0.75f, 0.065f, skin);
    }

    /// <summary>The arrow pointing up, tail at the bottom: steel head, wooden shaft, red and white feathers.</summary>
    static void Arrow(Pen p)
    {
        p.Rect(0.42f, 0.12f, 0.16f, 0.86f, p.C(170, 110, 50));
        p.Rect(0.46f, 0.12f, 0.05f, 0.86f, p.C(215, 160, 90));
        p.Tri(0.5f, 0f, 0.08f, 0.16f, 0.92f, 0.16f, p.C(170, 180, 195));
        p.Tri(0.5f, 0f, 0.5f, 0.16f, 0.92f, 0.16f, p.C(220, 228, 240));
        p.Tri(0.42f, 0.78f, 0.42f, 0.97f, 0f, 1f, p.C(230, 60, 60));
        p.Tri(0.58f, 0.78f, 0.58f, 0.97f, 1f, 1f, p.C(230, 60, 60));
        p.Tri(0.42f, 0.8f, 0.42f, 0.9f, 0.12f, 0.92f, p.C(255, 255, 255));
        p.Tri(0.58f, 0.8f, 0.58f, 0.9f, 0.88f, 0.92f, p.C(255, 255, 255));
    }

    /// <summary>A round red button with a white target.</summary>
    static void ShootButton(Pen p)
    {
        RoundButtons.Face(p, p.C(236, 84, 70), p.C(180, 50, 40));
        p.Circle(0.5f, 0.47f, 0.25f, p.C(255, 255, 255));
        p.Circle(0.5f, 0.47f, 0.17f, p.C(236, 84, 70));
        p.Circle(0.5f, 0.47f, 0.09f, p.C(255, 255, 255));
    }
}
