using System.Collections;

namespace Engine;

/// <summary>
/// Steps timed routines. A routine runs at once up to its first wait when it starts. A seconds-wait
/// ends in the first frame after the one it began in at which the scaled clock has moved and
/// <see cref="Clock.Time"/> ≥ start + s; a one-frame wait ends in the next frame.
/// </summary>
internal sealed class RoutineScheduler
{
    // Sized for more routines than any scene runs at once, so that neither grows in the middle of a game.
    readonly List<RoutineRun> _routines = new(64);
    readonly Stack<RoutineRun> _free = new(64); // finished runs, reused by later starts so a start allocates no run

    public int Count => _routines.Count;

    public long Started { get; private set; }

    public Routine Start(Script owner, IEnumerator body) => Start(owner, body, null);

    /// <summary>Starts a pass of a reusable body, on the script's parked iterator when it has one.</summary>
    public Routine Start(Script owner, RoutineBody body) => Start(owner, owner.Parked.Take(body), body);

    Routine Start(Script owner, IEnumerator body, RoutineBody? source)
    {
        Started++;
        var r = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        r.Begin(owner, body, source);
        var handle = new Routine(r);
        _routines.Add(r);
        Step(r);
        return handle;
    }

    /// <summary>Resume every routine whose wait has ended; routines started meanwhile wait for the next frame.</summary>
    public void ResumeDue()
    {
        long frame = Clock.Frame;
        double now = Clock.TimeExact;
        bool moved = Clock.Moved;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.Finished || r.WaitFrame >= frame || r.Owner.IsDestroyed) continue;
            if (r.WaitsForSeconds && (!moved || now < r.WaitUntilTime)) continue;
            Step(r);
        }
        RemoveFinished();
    }

    void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Finished) { r.Release(); _free.Push(r); }
            else _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    void Step(RoutineRun r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.ScriptError(r.Owner, ex);
            more = false;
        }
        if (!more)
        {
            r.Finished = true;
            return;
        }
        if (ReferenceEquals(r.Body.Current, Wait.NextStart))
        {
            // The pass is over, as if the iterator had ended; it waits on its script for the next start.
            r.Finished = true;
            if (r.Source != null) r.Owner.Parked.Park(r.Source, r.Body);
            return;
        }
        r.WaitFrame = Clock.Frame;
        if (r.Body.Current is Wait w)
        {
            r.WaitsForSeconds = true;
            r.WaitUntilTime = Clock.TimeExact + w.Duration;
        }
        else
        {
            r.WaitsForSeconds = false;
        }
    }

    public void StopAll(Script owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Finished = true;
    }

    public void Clear()
    {
        foreach (var r in _routines) r.Finished = true;
        RemoveFinished();
    }
}
