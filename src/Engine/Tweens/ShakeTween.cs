using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Shakes an object's world position about where it was, in the XY plane, and brings it back at the
/// end. The path has vibrato × duration legs of equal time; each leg heads roughly opposite to the
/// last, turned by a random angle of up to ±randomness degrees, at the full strength or, when fading out,
/// at a strength that falls linearly to zero. Snapping keeps the object on whole units of its parent's
/// space (whole world units for a root object, whole canvas units, pixels, for a canvas element).
/// </summary>
public sealed class ShakeTween : Tween
{
    internal ShakeTween() { }

    bool _snapping;
    Vector3[] _points = [];
    Vector3 _origin;

    internal ShakeTween Set(SceneObject target, float seconds, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        Reset(target, seconds);
        Ease = Ease.Linear;
        _snapping = snapping;
        int legs = Math.Max(1, (int)(vibrato * seconds));
        if (_points.Length != legs) _points = new Vector3[legs];
        Path(_points, strength, randomness, fadeOut);
        return this;
    }

    /// <summary>Offsets of the leg ends from the origin; the last one is the origin itself.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    static void Path(Vector3[] points, float strength, float randomness, bool fadeOut)
    {
        int legs = points.Length;
        float angle = Rng.Range(0f, 360f);
        for (int i = 0; i < legs - 1; i++)
        {
            if (i > 0) angle += 180f + Rng.Range(-randomness, randomness);
            float reach = fadeOut ? strength * (legs - 1 - i) / (legs - 1) : strength;
            float r = angle * Euler.DegToRad;
            points[i] = new Vector3(MathF.Cos(r) * reach, MathF.Sin(r) * reach, 0f);
        }
        points[legs - 1] = Vector3.Zero;
    }

    protected override void Begin() => _origin = Target.Position;

    protected override void Apply(float t)
    {
        float legs = _points.Length;
        float at = MathF.Min(t * legs, legs);
        int leg = Math.Min((int)at, _points.Length - 1);
        var from = leg == 0 ? Vector3.Zero : _points[leg - 1];
        var offset = t >= 1f ? Vector3.Zero : Vector3.Lerp(from, _points[leg], at - leg);
        Target.Position = _origin + offset;
        if (_snapping) Target.LocalPosition = MoveTween.Snap(Target.LocalPosition);
    }
}
