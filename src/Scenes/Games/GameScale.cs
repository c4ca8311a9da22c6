namespace Scenes.Games;

/// <summary>
/// How big the games draw what they size themselves (buttons, panels, dialogs, text) on a screen: in
/// proportion to the screen's smaller ratio to 1280×720, within bounds that keep text readable and
/// touch targets at least 48 pixels.
/// </summary>
internal static class GameScale
{
    /// <summary>The smallest touch target, in screen pixels.</summary>
    public const float MinTouch = 48f;

    /// <summary>1 at 1280×720; the smaller of the width and height ratios to it.</summary>
    public static float Area(float width, float height) => MathF.Min(width / 1280f, height / 720f);

    /// <summary>On-screen controls of the play field (arrows, jump, strike, shoot).</summary>
    public static float Controls(float width, float height) => Math.Clamp(Area(width, height), 0.7f, 1.35f);

    /// <summary>A dialog of this design size: scaled with the area, and never wider or taller than the screen less a margin.</summary>
    public static float Dialog(float width, float height, float designWidth, float designHeight) =>
        MathF.Min(Math.Clamp(Area(width, height), 0.75f, 1.3f), MathF.Min((width - 32f) / designWidth, (height - 32f) / designHeight));
}
