namespace Engine;

/// <summary>
/// The frame clock. Scaled seconds since the front end started (kept across scene loads);
/// the time scale is global. The runtime advances it once at the start of every frame.
/// </summary>
public static class Clock
{
    static double _time;
    static double _unscaledTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Time => (float)_time;
    /// <summary>Scaled seconds since start, double precision (waits compare against this).</summary>
    public static double TimeExact => _time;
    /// <summary>Scaled seconds of this frame: frame time × time scale.</summary>
    public static float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }
    public static float UnscaledTime => (float)_unscaledTime;
    /// <summary>Global time scale; 0 stops the scene clock.</summary>
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Frame number, 0 in the frame in which the start scene starts; -1 before it.</summary>
    public static long Frame { get; private set; } = -1;
    /// <summary>True when the scaled clock moved in this frame.</summary>
    public static bool Moved => DeltaTime > 0f;

    internal static void BeginFrame(float frameSeconds)
    {
        Frame++;
        UnscaledDeltaTime = frameSeconds;
        _unscaledTime += frameSeconds;
        double scaled = (double)frameSeconds * TimeScale;
        DeltaTime = (float)scaled;
        _time += scaled;
    }

    internal static void Reset()
    {
        _time = 0; _unscaledTime = 0; DeltaTime = 0; UnscaledDeltaTime = 0; TimeScale = 1f; Frame = -1;
    }
}
