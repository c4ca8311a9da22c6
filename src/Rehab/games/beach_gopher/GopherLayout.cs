using System.Numerics;

namespace Rehab.Games;

/// <summary>An anchored rectangle as a layout sets it: point anchors, pivot, size and anchored position.</summary>
public readonly record struct RectPlacement(Vector2 Anchor, Vector2 Pivot, Vector2 Size, Vector2 Position);

/// <summary>
/// One screen layout of the beach gopher game: the rectangles of the background, start button, hammer
/// and hole, and the world positions between which the figure, the gopher and the bomb move. The world
/// positions fit the rectangles on a screen <see cref="DesignHeight"/> pixels high.
/// </summary>
public sealed record GopherLayout(
    string Name,
    int DesignHeight,
    string? LogText,
    Vector2 BackgroundSize,
    Vector2? StartButtonSize,
    RectPlacement Hammer,
    RectPlacement Hole,
    Vector3 HumanStart,
    Vector3 HumanStop,
    Vector3 GopherStart,
    Vector3 GopherStop,
    Vector3 BoomStart,
    Vector3 BoomStop)
{
    static readonly Vector2 HammerSize = new(167, 164);
    static readonly Vector2 HoleSize = new(451, 243);
    static readonly Vector2 HoleAnchor = new(0.5f, 0f);

    public static readonly GopherLayout A = new("A", 1080, "2340 * 1080", new(0, 261.3f), new(300, 120),
        new(new(1, 0.5f), new(1, 0), HammerSize, new(-500, 0)),
        new(HoleAnchor, HoleAnchor, HoleSize, new(-55, 130)),
        new(28.97f, -3.8f, 90), new(15.42f, -16.46f, 90),
        new(-6.66f, -31.27f, 90), new(-3.96f, -68.43f, 90),
        new(-4.73f, -14.7f, 90), new(-4.97f, -52.6f, 90));

    public static readonly GopherLayout B = new("B", 1200, "2000 * 1200", new(0, 293), new(300, 120),
        new(new(1, 1), new(1, 0), HammerSize, new(-331, -427)),
        new(HoleAnchor, HoleAnchor, HoleSize, new(-50, 168)),
        new(28.97f, -3.8f, 90), new(15.42f, -16.46f, 90),
        new(-6.21f, -35.63f, 90), new(-3.56f, -67.31f, 90),
        new(-4.19f, -19.16f, 90), new(-4.97f, -52.6f, 90));

    public static readonly GopherLayout C = new("C", 720, null, new(0, 176), null,
        new(new(1, 1), new(1, 0), HammerSize, new(30, -122)),
        new(HoleAnchor, HoleAnchor, HoleSize, new(-27, 58)),
        new(43.46f, 9.62f, 90), new(26.3f, -6.98f, 90),
        new(-6.66f, -31.27f, 90), new(-5.93f, -73.77f, 90),
        new(-4.73f, -5.53f, 90), new(-4.97f, -52.6f, 90));

    /// <summary>The layout for a screen width: 2140 to 2540 first, then 1800 to 2200, else C.</summary>
    public static GopherLayout ForWidth(int width) =>
        width >= 2140 && width <= 2540 ? A : width >= 1800 && width <= 2200 ? B : C;
}
