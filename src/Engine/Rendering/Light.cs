namespace Engine;

/// <summary>A directional light; it shines along its object's forward (+Z).</summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Share of the colour that reaches faces turned away from the light.</summary>
    public float Ambient { get; set; } = 0.35f;
    public bool Enabled { get; set; } = true;
}
