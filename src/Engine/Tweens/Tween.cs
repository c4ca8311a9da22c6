namespace Engine.Tweens;

/// <summary>
/// A change of one scene object over a duration of scaled time. It ends at its target (or, for a shake,
/// back where it began) and is dropped when its object is destroyed or it is killed. The scene's tween
/// system reuses a finished tween for a later one, so a tween is its starter's to read and kill until it
/// completes, and not after.
/// </summary>
public abstract class Tween
{
    public SceneObject Target { get; private set; } = null!;
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public bool IsComplete { get; private set; }
    bool _started;
    int _incarnation;

    /// <summary>Sets the tween up afresh, as new, for <paramref name="target"/>.</summary>
    private protected void Reset(SceneObject target, float duration)
    {
        Target = target;
        _incarnation = target.Incarnation;
        Duration = MathF.Max(0f, duration);
        Elapsed = 0f;
        Ease = Ease.OutQuad;
        IsComplete = false;
        _started = false;
    }

    /// <summary>Lets go of the object once the tween is done, so a tween kept for reuse holds no scene.</summary>
    internal void Release() => Target = null!;

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => IsComplete = true;

    /// <summary>Advances by <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Advance(float dt)
    {
        if (IsComplete) return;
        // A destroyed target may since have been taken up as a new clone: the tween was for the old one.
        if (Target.IsDestroyed || Target.Incarnation != _incarnation) { IsComplete = true; return; }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Elapsed = MathF.Min(Duration, Elapsed + dt);
        float t = Duration <= 0f ? 1f : Elapsed / Duration;
        Apply(t);
        if (t >= 1f) IsComplete = true;
    }

    /// <summary>Reads the start value, in the first advance after the tween was made.</summary>
    protected abstract void Begin();

    /// <summary>Applies linear progress <paramref name="t"/> in 0..1.</summary>
    protected abstract void Apply(float t);
}
