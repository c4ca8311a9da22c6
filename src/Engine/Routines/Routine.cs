using System.Collections;

namespace Engine;

/// <summary>
/// A started timed routine, as its starter holds it: it can tell whether the routine has finished and
/// stop it. The routine's state is pooled and reused by later routines; a handle stays bound to its own
/// routine only (a handle to a finished routine says finished and stops nothing).
/// </summary>
public readonly struct Routine
{
    readonly RoutineRun? _run;
    readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    public bool Finished => _run == null || _run.Generation != _generation || _run.Finished;

    internal void Stop()
    {
        if (_run != null && _run.Generation == _generation) _run.Finished = true;
    }
}

/// <summary>A running timed routine: an iterator stepped by the scheduler, owned by a script.</summary>
internal sealed class RoutineRun
{
    internal IEnumerator Body = null!;
    internal RoutineBody? Source;   // the reusable body the iterator was taken from, if any
    internal Script Owner = null!;
    internal int Generation;        // bumped at each reuse, so old handles let go
    internal long WaitFrame;        // frame in which the current wait began
    internal double WaitUntilTime;  // scaled time at which a seconds-wait ends
    internal bool WaitsForSeconds;
    internal bool Finished;

    internal void Begin(Script owner, IEnumerator body, RoutineBody? source)
    {
        Generation++;
        Owner = owner;
        Body = body;
        Source = source;
        WaitFrame = 0;
        WaitUntilTime = 0;
        WaitsForSeconds = false;
        Finished = false;
    }

    /// <summary>Lets go of the iterator and the script, so a pooled run holds neither.</summary>
    internal void Release()
    {
        Generation++;
        Body = null!;
        Source = null;
        Owner = null!;
        Finished = true;
    }
}
