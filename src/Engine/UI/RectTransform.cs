using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Anchored rectangle of a canvas element, in canvas units with Y up: anchors (0..1 of the parent
/// rectangle), pivot (0..1 of its own), size delta and anchored position of the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Stretch to fill the parent.</summary>
    public RectTransform Fill()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = Vector2.Zero; AnchoredPosition = Vector2.Zero;
        return this;
    }
}
