namespace Engine;

/// <summary>
/// What a timed routine yields. <c>yield return null</c> waits one frame;
/// <c>yield return Wait.Seconds(s)</c> waits s seconds of scaled time; <c>yield return Wait.NextStart</c> ends
/// a pass of a <see cref="RoutineBody"/>.
/// The scheduler copies the duration when the routine yields, so one shared instance serves every
/// wait and yielding allocates nothing.
/// </summary>
public sealed class Wait
{
    [ThreadStatic] static Wait? _shared;

    public float Duration { get; private set; }

    Wait() { }

    /// <summary>Ends this run of a <see cref="RoutineBody"/>; its iterator resumes here at the next start.</summary>
    public static readonly Wait NextStart = new();

    /// <summary>A wait of <paramref name="seconds"/> of scaled time (at least until the next frame).</summary>
    public static Wait Seconds(float seconds)
    {
        var w = _shared ??= new Wait();
        w.Duration = seconds;
        return w;
    }
}
