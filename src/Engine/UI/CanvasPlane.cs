using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a canvas in the world as a plane seen by a camera: the canvas's centre lies
/// <see cref="Distance"/> units in front of the origin along +Z and its height fills the vertical field of
/// view, so one canvas unit is <see cref="WorldUnitsPerCanvasUnit"/> world units. Scripts can then
/// move canvas elements by world position (tweens, physics) as well as by their anchored rectangles;
/// <see cref="CanvasPlaneSync"/> keeps the two in step.
/// </summary>
public sealed class CanvasPlane : Component
{
    /// <summary>Distance of the plane from the camera at the origin, in world units.</summary>
    public float Distance { get; set; } = 90f;
    /// <summary>Vertical field of view of the camera that sees the plane, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>World units per canvas unit for a canvas this many units high.</summary>
    public float WorldUnitsPerCanvasUnit(float canvasHeight) =>
        canvasHeight <= 0f ? 1f : 2f * Distance * MathF.Tan(FieldOfView * Euler.DegToRad / 2f) / canvasHeight;

    /// <summary>Size of the canvas in canvas units on the current screen.</summary>
    public Vector2 CanvasSize()
    {
        float scale = SceneObject.Get<CanvasScaler>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        return new Vector2(Screen.Width / scale, Screen.Height / scale);
    }

    /// <summary>Puts the canvas object on its plane for the current screen.</summary>
    internal void Place()
    {
        float u = WorldUnitsPerCanvasUnit(CanvasSize().Y);
        var target = new Vector3(0f, 0f, Distance);
        if (SceneObject.Position != target) SceneObject.Position = target;
        if (SceneObject.LocalScale != new Vector3(u)) SceneObject.LocalScale = new Vector3(u);
    }
}
