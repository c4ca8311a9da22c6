using System.Numerics;

namespace Scenes.Games;

/// <summary>
/// Where the top bar's pieces go on a screen. The level badges keep their fixed places (64-unit badges
/// 48 units below the top, about the top centre at x −47.5, 22.5 and 92.5, where the badge flights end);
/// their plaque spans x −102.5 to 147.5 of the centre. The return button, score and timer fill the
/// space to its left, the pause, music and settings buttons the space to its right, all centred on the
/// badges' line. Where score and timer do not fit side by side they stack, on narrower screens still
/// everything shrinks, down to 48-pixel buttons.
/// </summary>
internal readonly record struct TopBarLayout(float Scale, bool Stacked, float Width)
{
    /// <summary>The badges' centre line, units below the top.</summary>
    public const float Line = 48f;
    public const float PlaqueLeft = -102.5f, PlaqueRight = 147.5f, PlaqueTop = -6f;
    public static readonly Vector2 PlaqueSize = new(PlaqueRight - PlaqueLeft, 84f);
    public static readonly float[] BadgeX = [-47.5f, 22.5f, 92.5f];
    public const float BadgeSize = 64f;
    const float MinScale = GameScale.MinTouch / 80f;

    public static TopBarLayout For(float width, float height)
    {
        float k = Math.Clamp(GameScale.Area(width, height), 0.75f, 1.1f);
        for (; k > MinScale; k = MathF.Max(MinScale, k - 0.05f))
        {
            if (new TopBarLayout(k, false, width).Fits) return new TopBarLayout(k, false, width);
            if (new TopBarLayout(k, true, width).Fits) return new TopBarLayout(k, true, width);
        }
        return new TopBarLayout(MinScale, true, width);
    }

    public float Button => 80f * Scale;
    public float Gap => 12f * Scale;
    public float Margin => MathF.Max(10f, 20f * Scale);
    /// <summary>Top edge of a button, units below the top.</summary>
    public float ButtonTop => Line - Button / 2f;

    public Vector2 ScoreSize => Stacked ? new(170f * Scale, 44f * Scale) : new(200f * Scale, 80f * Scale);
    public Vector2 TimerSize => Stacked ? new(170f * Scale, 44f * Scale) : new(180f * Scale, 80f * Scale);

    /// <summary>Top-left corners from the screen's top-left (x right, y down).</summary>
    public Vector2 Return => new(Margin, ButtonTop);
    public Vector2 Score => Stacked ? new(PanelsLeft, Line - ScoreSize.Y - 2f) : new(PanelsLeft, Line - ScoreSize.Y / 2f);
    public Vector2 Timer => Stacked ? new(PanelsLeft, Line + 2f) : new(PanelsLeft + ScoreSize.X + Gap, Line - TimerSize.Y / 2f);
    float PanelsLeft => Margin + Button + Gap;

    /// <summary>Right edges of the settings, music and pause buttons from the screen's right edge (x left).</summary>
    public float SettingRight => Margin;
    public float MusicRight => Margin + Button + Gap;
    public float PauseRight => Margin + 2f * (Button + Gap);

    float LeftEnd => Stacked ? PanelsLeft + MathF.Max(ScoreSize.X, TimerSize.X) : Timer.X + TimerSize.X;
    float RightEnd => PauseRight + Button;

    bool Fits => LeftEnd + Gap <= Width / 2f + PlaqueLeft && RightEnd + Gap <= Width / 2f - PlaqueRight;
}
