using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a canvas in the world as a plane seen by a camera at the origin looking along +Z: the plane
/// lies <see cref="Distance"/> units away and <see cref="ViewHeight"/> canvas units of it fill the
/// vertical field of view, centred on the view axis (by default the whole canvas height, centred).
/// Scripts can then move canvas elements by world position (tweens, physics) as well as by their
/// anchored rectangles; <see cref="CanvasPlaneSync"/> keeps the two in step.
/// </summary>
public sealed class CanvasPlane : Component
{
    /// <summary>Distance of the plane from the camera at the origin, in world units.</summary>
    public float Distance { get; set; } = 90f;
    /// <summary>Vertical field of view of the camera that sees the plane, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Canvas units seen from the bottom edge up, centred on the view axis; 0 means the whole canvas.
    /// A play field laid out for one screen height keeps its world placement on taller or shorter screens.
    /// </summary>
    public float ViewHeight { get; set; }

    /// <summary>World units per canvas unit when this many canvas units fill the view.</summary>
    public float WorldUnitsPerCanvasUnit(float viewHeight) =>
        viewHeight <= 0f ? 1f : 2f * Distance * MathF.Tan(FieldOfView * Euler.DegToRad / 2f) / viewHeight;

    /// <summary>Size of the canvas in canvas units on the current screen.</summary>
    public Vector2 CanvasSize()
    {
        float scale = SceneObject.Get<CanvasScaler>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        return new Vector2(Screen.Width / scale, Screen.Height / scale);
    }

    /// <summary>Puts the canvas object on its plane for the current screen.</summary>
    internal void Place()
    {
        float height = CanvasSize().Y;
        float view = ViewHeight > 0f ? ViewHeight : height;
        float u = WorldUnitsPerCanvasUnit(view);
        // The canvas's centre sits above the view axis by half of what the view leaves out.
        var target = new Vector3(0f, (height - view) / 2f * u, Distance);
        if (SceneObject.Position != target) SceneObject.Position = target;
        if (SceneObject.LocalScale != new Vector3(u)) SceneObject.LocalScale = new Vector3(u);
    }
}
