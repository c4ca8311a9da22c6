using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a 2D UI tree, drawn over the 3D view in sort order. Nested in another canvas it lays out
/// as a plain element; with <see cref="OverrideSorting"/> its subtree draws in its own sort order
/// (a dialog above whatever its parent canvas gains later).
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    public bool OverrideSorting { get; set; }
}

/// <summary>Scales a canvas so that its reference resolution fits the screen (matching width or height).</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 matches width, 1 matches height, between blends logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvas units per screen pixel inverse: screen pixels per canvas unit.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * MatchWidthOrHeight);
    }
}

/// <summary>Alpha, interactivity and pointer blocking for an element and its children.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
