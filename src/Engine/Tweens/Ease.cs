/*
 * Turns a tween's linear progress into eased progress, with 0 and 1 mapping to themselves.
 */
namespace Engine.Tweens;

/// <summary>Easing curves over progress 0..1.</summary>
public enum Ease { Linear, OutQuad, InOutQuad }

internal static class Easing
{
    /// <summary>
    /// Any value not listed eases as OutQuad: 0.5 gives 0.75.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => 1f - (1f - t) * (1f - t),
    };
}
