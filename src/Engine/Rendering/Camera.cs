namespace Engine;

/// <summary>The camera on its scene object: drawing looks along the object's forward (+Z), with its up (+Y).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.03f;
    public float Far { get; set; } = 100f;
    public Rgba Background { get; set; } = Rgba.Bytes(40, 44, 52);
}
