/*
 * Turns scene changes into script hooks: Awake once, then OnEnable and OnDisable in pairs, then
 * OnDestroy. Additions, clones and activation all go through Wake, whose flags on the script make
 * repeated calls harmless. Destruction runs the hooks and disposes at once but only queues the
 * removal, which the end of the frame carries out, so lists being walked do not shrink under their
 * loops.
 */
namespace Engine;

public static partial class Runtime
{
    internal static void ScriptAdded(Script s)
    {
        var scene = s.SceneObject.Scene;
        scene.Scripts.Add(s);
        // While the scene loads, the script is only listed; WakeScene wakes it once the whole
        // scene is built.
        if (scene.Loading || !s.SceneObject.ActiveInHierarchy) return;
        Wake(s);
    }

    static void Wake(Script s)
    {
        if (!s.Awoken)
        {
            // Set before the hook, so an Awake that throws or leads back here is not run again.
            s.Awoken = true;
            Guard(s, static x => x.CallAwake());
        }
        // Tested after Awake, which may itself have disabled, destroyed or deactivated the script.
        if (s.Enabled && !s.IsDestroyed && !s.EnabledHookCalled && s.SceneObject.ActiveInHierarchy) CallEnable(s);
    }

    internal static void CallEnable(Script s)
    {
        s.EnabledHookCalled = true;
        Guard(s, static x => x.CallOnEnable());
    }

    internal static void CallDisable(Script s)
    {
        // Without a preceding OnEnable there is nothing to pair with, so OnDisable is skipped.
        if (!s.EnabledHookCalled) return;
        s.EnabledHookCalled = false;
        Guard(s, static x => x.CallOnDisable());
    }

    /// <summary>After a scene was built: awake and enable every script on an active object, in order.</summary>
    internal static void WakeScene(Scene scene)
    {
        var scripts = scene.Scripts;
        // The count is read again on each pass, so scripts that an Awake adds are reached too.
        for (int i = 0; i < scripts.Count; i++)
            if (scripts[i].SceneObject.ActiveInHierarchy) Wake(scripts[i]);
    }

    internal static void ObjectCloned(SceneObject root)
    {
        // Lists kept for reuse; a script woken here may clone again, so each clone in progress has its own.
        var added = ClonedScripts.Count > 0 ? ClonedScripts.Pop() : new List<Script>();
        Collect(root, added);
        // The whole clone is listed before its first Awake runs.
        root.Scene.Scripts.AddRange(added);
        foreach (var s in added)
            if (s.SceneObject.ActiveInHierarchy) Wake(s);
        added.Clear();
        ClonedScripts.Push(added);

        static void Collect(SceneObject o, List<Script> into)
        {
            foreach (var c in o.ComponentList)
                if (c is Script s) into.Add(s);
            foreach (var child in o.ChildList) Collect(child, into);
        }
    }

    static readonly Stack<List<Script>> ClonedScripts = new();

    internal static void ActivationChanged(SceneObject root, bool nowActive)
    {
        if (root.Scene.Loading) return;
        Visit(root, nowActive);

        static void Visit(SceneObject o, bool active)
        {
            // The components there were when the change began (components leave only at the end of a frame).
            var components = o.ComponentList;
            for (int i = 0, n = components.Count; i < n; i++)
            {
                var c = components[i];
                if (c is not Script s || s.IsDestroyed) continue;
                if (active) Wake(s);
                else
                {
                    if (s.Enabled) CallDisable(s);
                    // Stops routines of disabled scripts too; reactivation does not resume them.
                    Routines.StopAll(s);
                }
            }
            // A child switched off itself stays inactive either way, so its subtree is skipped.
            foreach (var child in o.ChildList)
                if (child.ActiveSelf) Visit(child, active);
        }
    }

    internal static void DestroyComponent(Component c)
    {
        c.IsDestroyed = true;
        if (c is Script s)
        {
            Routines.StopAll(s);
            if (s.Enabled && s.SceneObject.ActiveInHierarchy) CallDisable(s);
            if (s.Awoken) Guard(s, static x => x.CallOnDestroy());
        }
        if (c is IDisposable d) d.Dispose();
        PendingRemoval.Add(c);
    }

    internal static void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        MarkDestroyed(o);
        // Only the root is queued; FlushRemovals takes its subtree out with it.
        PendingObjects.Add(o);

        static void MarkDestroyed(SceneObject x)
        {
            x.IsDestroyed = true;
            foreach (var c in x.ComponentList)
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c is Script s)
                {
                    Routines.StopAll(s);
                    if (s.Enabled && x.ActiveInHierarchy) CallDisable(s);
                    if (s.Awoken) Guard(s, static y => y.CallOnDestroy());
                }
                if (c is IDisposable d) d.Dispose();
            }
            foreach (var child in x.ChildList) MarkDestroyed(child);
        }
    }

    /// <summary>
    /// The incarnation is stored because objects are pooled: if this one is reused before the delay
    /// ends, the numbers differ and EndOfFrame leaves it alone.
    /// </summary>
    internal static void DestroyLater(SceneObject o, float delaySeconds) =>
        Delayed.Add((o, o.Incarnation, Clock.TimeExact + delaySeconds));

    internal static void UnloadScene(Scene scene)
    {
        foreach (var sys in scene.Systems) GuardSystem(sys, static x => x.SceneUnloaded());
        foreach (var root in scene.Roots.ToArray()) DestroyObject(root);
        // Cleared after the roots are destroyed, since DestroyObject has just filled the queue and
        // hooks may have added more.
        PendingRemoval.Clear();
        PendingObjects.Clear();
        Delayed.Clear();
        Routines.Clear();
        _fixedAccumulator = 0;
    }
}
