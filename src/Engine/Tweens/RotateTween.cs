using System.Numerics;

namespace Engine.Tweens;

/// <summary>Turns an object's world rotation to target Euler angles, each axis the short way round (at most 180°).</summary>
public sealed class RotateTween : Tween
{
    internal RotateTween() { }

    Vector3 _to;
    Vector3 _from;
    Vector3 _delta;

    internal RotateTween Set(SceneObject target, Vector3 toDegrees, float seconds)
    {
        Reset(target, seconds);
        _to = toDegrees;
        return this;
    }

    protected override void Begin()
    {
        _from = Target.EulerAngles;
        _delta = new Vector3(Shortest(_to.X - _from.X), Shortest(_to.Y - _from.Y), Shortest(_to.Z - _from.Z));
    }

    protected override void Apply(float t) =>
        Target.EulerAngles = t >= 1f ? _to : _from + _delta * Easing.Apply(Ease, t);

    /// <summary>The same turn in −180..180 degrees.</summary>
    internal static float Shortest(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
