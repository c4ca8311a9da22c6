using System.Numerics;

namespace Engine.Tweens;

/// <summary>Starts tweens on scene objects; durations are seconds of scaled time, angles degrees.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public static MoveTween MoveTo(this SceneObject o, Vector3 to, float seconds, bool snapping = false)
    {
        var tweens = SystemOf(o);
        return tweens.Add(tweens.NewMove().Set(o, to, seconds, snapping));
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="toDegrees"/> the short way.</summary>
    public static RotateTween RotateTo(this SceneObject o, Vector3 toDegrees, float seconds)
    {
        var tweens = SystemOf(o);
        return tweens.Add(tweens.NewTurn().Set(o, toDegrees, seconds));
    }

    /// <summary>Shakes the world position by up to <paramref name="strength"/> units with <paramref name="vibrato"/> legs per second.</summary>
    public static ShakeTween ShakePosition(this SceneObject o, float seconds, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tweens = SystemOf(o);
        return tweens.Add(tweens.NewShake().Set(o, seconds, strength, vibrato, randomness, snapping, fadeOut));
    }

    /// <summary>The tween system of the object's scene, added on first use (scenes that also sync a canvas add it first).</summary>
    static TweenSystem SystemOf(SceneObject o) => o.Scene.GetOrAddSystem<TweenSystem>();
}
