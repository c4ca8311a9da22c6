/*
 * Interpolates world position from where the target stands at the first advance, read by Begin, to
 * the point given to Set, which readies new and reused instances alike.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Moves an object's world position to a target, optionally snapping to whole units.</summary>
public sealed class MoveTween : Tween
{
    internal MoveTween() { }

    Vector3 _to;
    bool _snapping;
    Vector3 _from;

    internal MoveTween Set(SceneObject target, Vector3 to, float seconds, bool snapping)
    {
        Reset(target, seconds);
        _to = to;
        _snapping = snapping;
        return this;
    }

    protected override void Begin() => _from = Target.Position;

    protected override void Apply(float t)
    {
        // The end takes the exact target, free of interpolation rounding.
        var p = t >= 1f ? _to : Vector3.Lerp(_from, _to, Easing.Apply(Ease, t));
        Target.Position = _snapping ? Snap(p) : p;
    }

    /// <summary>
    /// Halves round to the even neighbour: 0.5 becomes 0, 1.5 becomes 2.
    /// </summary>
    internal static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
}
