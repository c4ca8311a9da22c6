using System.Numerics;
using Engine;
using Scenes.Room;

namespace Scenes;

/// <summary>How a drinking glass is drawn: the radius of its wall and where its axis stands off the pivot (local x, z).</summary>
public readonly record struct GlassShape(float Radius, Vector2 Across);

/// <summary>
/// Draws a glass at the shape the hand's grasp closes around, chosen after every update: its wall and base take
/// the wanted radius and stand off the pivot where the fingers meet, and its contact shadow goes with them. The
/// glass, its pivot and its transform stay as the actions set them; only what is drawn changes. It runs on an
/// object that is always active, so that a glass an action shows is drawn right in the very frame it shows.
/// </summary>
public sealed class FittedGlass : Script
{
    /// <summary>Margin of the contact shadow beyond the glass's wall.</summary>
    const float ShadowMargin = 0.016f;

    public Func<GlassShape> Wanted = () => default;
    public ContactShadow? Shadow;

    SceneObject _glass = null!;
    MeshShape _wall = null!, _base = null!;
    float _height, _baseHeight;
    GlassShape _drawn;
    // One tube per radius, made the first time it is drawn: a handful in all.
    readonly Dictionary<float, CustomMesh> _tubes = new();

    /// <summary>Takes over the wall and base piece that <see cref="TaskProps.DrinkingGlass"/> made.</summary>
    public void Take(SceneObject glass, float height, float baseHeight)
    {
        (_glass, _height, _baseHeight) = (glass, height, baseHeight);
        _wall = glass.Get<MeshShape>()!;
        _base = glass.Children.First(p => p.Name == glass.Name + "_base").Get<MeshShape>()!;
        _drawn = default;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var shape = Wanted();
        if (shape != _drawn)
        {
            _drawn = shape;
            if (!_tubes.TryGetValue(shape.Radius, out var tube)) _tubes[shape.Radius] = tube = GlassWall.Tube(shape.Radius, _height);
            var axis = new Vector3(shape.Across.X, 0, shape.Across.Y);
            _wall.Custom = tube;
            _wall.Offset = axis;
            float across = 2 * shape.Radius * TaskProps.BaseInset;
            _base.Size = new Vector3(across, _baseHeight, across);
            _base.Offset = axis + new Vector3(0, -_height / 2 + _baseHeight / 2, 0);
        }
        if (Shadow is { } shadow)
        {
            // The shadow is placed in world x and z: the axis as the glass stands now (upright, tilted or upside down).
            var axis = Vector3.Transform(new Vector3(_drawn.Across.X, 0, _drawn.Across.Y), _glass.Rotation);
            shadow.Offset = new Vector2(axis.X, axis.Z);
            shadow.Radii = new Vector2(_drawn.Radius + ShadowMargin);
            shadow.Follow();
        }
    }
}
