namespace Engine;

/// <summary>
/// The frame loop and script lifecycle. One frame, in order: advance the clock → deliver queued host
/// messages → Start of scripts enabled since the last frame → fixed physics steps of 0.02 s of scaled
/// time → Update → resume due timed routines → advance scene systems (tweens) → LateUpdate → end of
/// frame (delayed and pending destroys, a pending scene load). Drawing follows, outside the engine.
/// In the first frame of a scene its scripts start before the messages are delivered, so that a message
/// that arrived while the scene loaded finds them ready.
/// </summary>
public static partial class Runtime
{
    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public const float FixedStepSeconds = 0.02f;

    internal static readonly RoutineScheduler Routines = new();
    static readonly List<Component> PendingRemoval = new();
    static readonly List<SceneObject> PendingObjects = new();
    static readonly List<(SceneObject obj, int incarnation, double due)> Delayed = new();
    static double _fixedAccumulator;

    /// <summary>Number of running timed routines (diagnostics, tests).</summary>
    public static int RoutineCount => Routines.Count;

    /// <summary>Timed routines started since the front end started (diagnostics, tests).</summary>
    public static long RoutinesStarted => Routines.Started;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> unscaled seconds.</summary>
    public static void Frame(float frameSeconds)
    {
        Clock.BeginFrame(frameSeconds);
        if (!SceneManager.Current.HasStarted) StartPending();
        HostMessages.DeliverQueued();
        StartPending();
        FixedSteps();
        UpdateScripts();
        Routines.ResumeDue();
        AdvanceSystems();
        LateUpdateScripts();
        EndOfFrame();
    }

    static void StartPending()
    {
        SceneManager.Current.HasStarted = true;
        var scripts = SceneManager.Current.Scripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.Started || !s.Awoken || !s.IsActiveAndEnabled) continue;
            s.Started = true;
            Guard(s, static x => x.CallStart());
        }
    }

    static void FixedSteps()
    {
        _fixedAccumulator += Clock.DeltaTime;
        var scene = SceneManager.Current;
        while (_fixedAccumulator >= FixedStepSeconds - 1e-7)
        {
            _fixedAccumulator -= FixedStepSeconds;
            var scripts = scene.Scripts;
            for (int i = 0; i < scripts.Count; i++)
            {
                var s = scripts[i];
                if (s.Started && s.IsActiveAndEnabled) Guard(s, static x => x.CallFixedUpdate());
            }
            var systems = scene.SystemList;
            for (int i = 0; i < systems.Count; i++) GuardSystem(systems[i], static x => x.FixedStep(FixedStepSeconds));
        }
    }

    static void UpdateScripts()
    {
        var scripts = SceneManager.Current.Scripts;
        int n = scripts.Count;
        for (int i = 0; i < n && i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.Started && s.IsActiveAndEnabled) Guard(s, static x => x.CallUpdate());
        }
    }

    static void AdvanceSystems()
    {
        var systems = SceneManager.Current.SystemList;
        for (int i = 0; i < systems.Count; i++) GuardSystem(systems[i], static x => x.Advance());
    }

    static void LateUpdateScripts()
    {
        var scripts = SceneManager.Current.Scripts;
        int n = scripts.Count;
        for (int i = 0; i < n && i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.Started && s.IsActiveAndEnabled) Guard(s, static x => x.CallLateUpdate());
        }
    }

    static void EndOfFrame()
    {
        if (Delayed.Count > 0)
        {
            double now = Clock.TimeExact;
            for (int i = Delayed.Count - 1; i >= 0; i--)
            {
                if (Delayed[i].due > now) continue;
                var (o, incarnation, _) = Delayed[i];
                Delayed.RemoveAt(i);
                // Destroyed another way and taken up since as a new clone: that one is not the object meant.
                if (!o.IsDestroyed && o.Incarnation == incarnation) DestroyObject(o);
            }
        }
        FlushRemovals();
        ErrorSites.Flush();
        SceneManager.LoadPending();
    }

    static void FlushRemovals()
    {
        foreach (var c in PendingRemoval)
        {
            c.SceneObject.ComponentList.Remove(c);
            if (c is not Script s) continue;
            c.SceneObject.Scene.Scripts.Remove(s);
            c.SceneObject.Scene.RemovedScripts.Keep(s);
        }
        PendingRemoval.Clear();
        foreach (var o in PendingObjects)
        {
            if (o.Parent != null && !o.Parent.IsDestroyed) o.Parent.DetachChildRaw(o);
            else if (o.Parent == null) o.Scene.RemoveRoot(o);
            RemoveTree(o);
            o.Scene.Pool.Keep(o);
        }
        PendingObjects.Clear();
    }

    static void RemoveTree(SceneObject o)
    {
        o.Scene.Objects.Remove(o);
        foreach (var c in o.ComponentList)
            if (c is Script s) o.Scene.Scripts.Remove(s);
        foreach (var child in o.ChildList) RemoveTree(child);
    }

    /// <summary>Calls a script hook; an exception is logged with the object and script and the frame goes on.</summary>
    internal static void Guard(Script s, Action<Script> hook)
    {
        try { hook(s); }
        catch (Exception ex) { Log.ScriptError(s, ex); }
    }

    static void GuardSystem(ISceneSystem sys, Action<ISceneSystem> step)
    {
        try { step(sys); }
        catch (Exception ex) { Log.Error($"{sys.GetType().Name}: {ex}"); }
    }

    /// <summary>Clears all engine state: clock, scene, routines, queues, log sinks stay. For tests and fresh runs.</summary>
    public static void Reset()
    {
        Routines.Clear();
        PendingRemoval.Clear();
        PendingObjects.Clear();
        Delayed.Clear();
        _fixedAccumulator = 0;
        Clock.Reset();
        HostMessages.Clear();
        ErrorSites.Clear();
        SceneManager.ResetForTests();
        Input.Keyboard.Clear();
    }
}
