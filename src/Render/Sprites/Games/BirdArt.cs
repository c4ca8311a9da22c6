namespace Render.Sprites.Games;

/// <summary>The happy bird game: the sky with hills, the ground strip, the bird's three wing frames and the bamboo parts.</summary>
internal static class BirdArt
{
    /// <summary>Bamboo segment length in pixels: the nodes keep their spacing however tall a part is drawn.</summary>
    const float SegmentPixels = 78f;

    public static void Register()
    {
        SpriteTable.Register("bird_bg_sky", (r, t) => Sky(new Pen(r, t)));
        SpriteTable.Register("bird_road", (r, t) => Road(new Pen(r, t)));
        SpriteTable.Register("bird_fly_1", (r, t) => Bird(new Pen(r, t), wing: -1));
        SpriteTable.Register("bird_fly_2", (r, t) => Bird(new Pen(r, t), wing: 0));
        SpriteTable.Register("bird_fly_3", (r, t) => Bird(new Pen(r, t), wing: 1));
        SpriteTable.Register("bird_dead", (r, t) => DeadBird(new Pen(r, t)));
        SpriteTable.Register("bird_bamboo_up", (r, t) => Bamboo(new Pen(r, t), capAtBottom: true));
        SpriteTable.Register("bird_bamboo_down", (r, t) => Bamboo(new Pen(r, t), capAtBottom: false));
        SpriteTable.Register("bird_button_jump", (r, t) => JumpButton(new Pen(r, t)));
        SpriteTable.Register("bird_button_back", (r, t) => BackButton(new Pen(r, t)));
    }

    static void Sky(Pen p)
    {
        p.GradientV(0, 0, 1, 0.9f, p.C(110, 196, 245), p.C(214, 240, 252));
        p.Circle(0.84f, 0.2f, 0.11f, p.C(255, 240, 170, 110));
        p.Circle(0.84f, 0.2f, 0.075f, p.C(255, 222, 90));
        Cloud(p, 0.12f, 0.22f, 1f);
        Cloud(p, 0.42f, 0.14f, 0.7f);
        Cloud(p, 0.63f, 0.3f, 0.85f);
        Cloud(p, 0.93f, 0.42f, 0.6f);
        // Far hills, then near ones, down to where the ground strip begins.
        for (int i = 0; i < 7; i++) p.Ellipse(i * 0.17f, 0.86f, 0.14f, 0.16f, p.C(150, 206, 140));
        for (int i = 0; i < 6; i++) p.Ellipse(0.08f + i * 0.2f, 0.92f, 0.13f, 0.12f, p.C(112, 186, 100));
        p.Rect(0, 0.9f, 1, 0.1f, p.C(112, 186, 100));
        for (int i = 0; i < 9; i++) Flower(p, 0.05f + i * 0.117f, 0.88f + (i % 3) * 0.012f);
    }

    /// <summary>Round puffs, round on any screen shape (radii are shares of the shorter side).</summary>
    static void Cloud(Pen p, float x, float y, float s)
    {
        var w = p.C(255, 255, 255, 235);
        float step = 0.075f * s * p.Min / p.Width;
        p.Circle(x, y, 0.055f * s, w);
        p.Circle(x + step, y - 0.03f * s, 0.075f * s, w);
        p.Circle(x + 2 * step, y, 0.06f * s, w);
        p.Circle(x + step, y + 0.015f * s, 0.055f * s, w);
    }

    static void Flower(Pen p, float x, float y)
    {
        var petal = p.C(255, 255, 255);
        float dx = 0.006f * p.Min / p.Width;
        p.Circle(x - dx, y, 0.006f, petal);
        p.Circle(x + dx, y, 0.006f, petal);
        p.Circle(x, y - 0.006f, 0.006f, petal);
        p.Circle(x, y + 0.006f, 0.006f, petal);
        p.Circle(x, y, 0.005f, p.C(255, 206, 60));
    }

    /// <summary>Grass on top of brown earth with stones.</summary>
    static void Road(Pen p)
    {
        p.GradientV(0, 0.18f, 1, 0.82f, p.C(170, 118, 70), p.C(128, 84, 48));
        for (int i = 0; i < 40; i++)
        {
            float x = (i * 0.0537f) % 1f, y = 0.45f + (i * 37 % 5) * 0.1f;
            p.Ellipse(x, y, 0.006f, 0.05f, p.C(150, 102, 60));
        }
        p.Rect(0, 0, 1, 0.24f, p.C(96, 178, 72));
        p.Rect(0, 0.2f, 1, 0.05f, p.C(70, 146, 56));
        int tufts = (int)(p.Width / 22f);
        for (int i = 0; i < tufts; i++)
        {
            float x = (i + 0.5f) / tufts, w = 8f / p.Width;
            p.Tri(x - w, 0.02f, x + w, 0.02f, x, -0.1f, p.C(120, 200, 86));
        }
    }

    /// <summary>A round yellow bird facing right; <paramref name="wing"/> −1 up, 0 level, 1 down.</summary>
    static void Bird(Pen p, int wing)
    {
        p.Tri(0.16f, 0.45f, 0.02f, 0.32f, 0.04f, 0.58f, p.C(240, 150, 40));
        p.Ellipse(0.47f, 0.55f, 0.36f, 0.4f, p.C(226, 150, 20));
        p.Ellipse(0.47f, 0.52f, 0.34f, 0.38f, p.C(255, 208, 50));
        p.Ellipse(0.52f, 0.7f, 0.22f, 0.2f, p.C(255, 240, 190));
        p.Circle(0.66f, 0.64f, 0.07f, p.C(255, 150, 150, 160));
        // Eye and beak.
        p.Circle(0.66f, 0.38f, 0.15f, p.C(255, 255, 255));
        p.Circle(0.69f, 0.39f, 0.08f, p.C(40, 30, 30));
        p.Circle(0.71f, 0.36f, 0.03f, p.C(255, 255, 255));
        p.Tri(0.78f, 0.46f, 1f, 0.54f, 0.78f, 0.62f, p.C(255, 120, 40));
        p.Tri(0.78f, 0.54f, 0.96f, 0.56f, 0.78f, 0.62f, p.C(220, 90, 30));
        // The wing beats about its shoulder.
        float tip = 0.5f + wing * 0.3f;
        p.Tri(0.22f, 0.48f, 0.5f, 0.5f, 0.3f, tip + 0.04f, p.C(226, 150, 20));
        p.Tri(0.24f, 0.48f, 0.47f, 0.5f, 0.31f, tip, p.C(255, 236, 140));
    }

    /// <summary>The bird after a crash: greyed, its eye a cross, its wing limp, dizzy stars over it.</summary>
    static void DeadBird(Pen p)
    {
        p.Tri(0.16f, 0.45f, 0.02f, 0.32f, 0.04f, 0.58f, p.C(150, 140, 130));
        p.Ellipse(0.47f, 0.55f, 0.36f, 0.4f, p.C(140, 130, 115));
        p.Ellipse(0.47f, 0.52f, 0.34f, 0.38f, p.C(188, 180, 165));
        p.Ellipse(0.52f, 0.7f, 0.22f, 0.2f, p.C(225, 222, 215));
        p.Circle(0.66f, 0.38f, 0.15f, p.C(255, 255, 255));
        p.Line(0.6f, 0.31f, 0.72f, 0.45f, 0.05f, p.C(40, 30, 30));
        p.Line(0.72f, 0.31f, 0.6f, 0.45f, 0.05f, p.C(40, 30, 30));
        p.Tri(0.78f, 0.5f, 0.97f, 0.6f, 0.78f, 0.64f, p.C(200, 140, 100));
        p.Tri(0.24f, 0.5f, 0.48f, 0.52f, 0.36f, 0.86f, p.C(150, 140, 125));
        p.Star(0.3f, 0.1f, 0.1f, 0.04f, 5, 0f, p.C(255, 220, 60));
        p.Star(0.55f, 0.06f, 0.08f, 0.03f, 5, 20f, p.C(255, 220, 60));
        p.Star(0.8f, 0.12f, 0.07f, 0.03f, 5, -15f, p.C(255, 220, 60));
    }

    /// <summary>A green stalk with nodes every segment, counted from its open end, which has a rim and a leaf.</summary>
    static void Bamboo(Pen p, bool capAtBottom)
    {
        p.Rect(0.08f, 0, 0.84f, 1, p.C(58, 150, 60));
        p.Rect(0.2f, 0, 0.5f, 1, p.C(96, 190, 80));
        p.Rect(0.3f, 0, 0.14f, 1, p.C(150, 220, 120));
        p.Rect(0.76f, 0, 0.1f, 1, p.C(44, 120, 48));
        float seg = SegmentPixels / MathF.Max(1f, p.Height);
        float node = 8f / MathF.Max(1f, p.Height);
        for (float d = seg; d < 1f; d += seg)
        {
            float y = capAtBottom ? 1f - d : d;
            p.Round(0.04f, y - node / 2, 0.92f, node, 1f, p.C(40, 116, 44));
            p.Rect(0.1f, y - node / 4, 0.5f, node / 3, p.C(150, 220, 120));
        }
        float rim = 22f / MathF.Max(1f, p.Height);
        float rimY = capAtBottom ? 1f - rim : 0f;
        p.Round(0f, rimY, 1f, rim, 0.6f, p.C(40, 116, 44));
        p.Round(0.05f, rimY + rim * 0.2f, 0.9f, rim * 0.6f, 0.6f, p.C(120, 204, 96));
        // A leaf off the stalk near the open end.
        float ly = capAtBottom ? 1f - 3 * rim : 3 * rim;
        float lh = 16f / MathF.Max(1f, p.Height);
        p.Tri(0.9f, ly, 1.35f, ly - lh, 1.2f, ly + lh * 0.4f, p.C(80, 176, 70));
    }

    /// <summary>A round green button with a white up arrow.</summary>
    static void JumpButton(Pen p)
    {
        RoundButtons.Face(p, p.C(88, 190, 72), p.C(52, 140, 44));
        var w = p.C(255, 255, 255);
        p.Tri(0.5f, 0.2f, 0.28f, 0.46f, 0.72f, 0.46f, w);
        p.Round(0.42f, 0.44f, 0.16f, 0.3f, 0.4f, w);
    }

    /// <summary>A round orange button with a white house: back to the start.</summary>
    static void BackButton(Pen p)
    {
        RoundButtons.Face(p, p.C(250, 150, 50), p.C(206, 98, 24));
        var w = p.C(255, 255, 255);
        p.Tri(0.5f, 0.22f, 0.24f, 0.48f, 0.76f, 0.48f, w);
        p.Rect(0.32f, 0.47f, 0.36f, 0.28f, w);
        p.Rect(0.45f, 0.58f, 0.1f, 0.17f, p.C(206, 98, 24));
    }
}
