using System.Collections;

namespace Engine;

/// <summary>A running timed routine: an iterator stepped by the scheduler, owned by a script.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal readonly Script Owner;
    internal long WaitFrame;        // frame in which the current wait began
    internal double WaitUntilTime;  // scaled time at which a seconds-wait ends
    internal bool WaitsForSeconds;
    public bool Finished { get; internal set; }

    internal Routine(Script owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }
}
