namespace Engine;

/// <summary>A loaded scene: its root objects in sibling order, every object and script it holds, and its systems (physics, tweens).</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();
    internal readonly List<SceneObject> Objects = new();
    internal readonly List<Script> Scripts = new();
    internal readonly List<ISceneSystem> SystemList = new();
    internal readonly ClonePool Pool = new();
    internal readonly ScriptPool RemovedScripts = new();
    internal bool Loading;
    /// <summary>Its scripts had their first Start pass (the scene's first frame ran).</summary>
    internal bool HasStarted;

    public string Name { get; }

    /// <summary>Clones made from a destroyed clone kept for reuse, since the scene loaded (diagnostics, tests).</summary>
    public int ClonesReused { get; internal set; }

    /// <summary>Clones made as new copies (none was kept to take up), since the scene loaded (diagnostics, tests).</summary>
    public int ClonesCopied { get; internal set; }

    public Scene(string name) => Name = name;

    public IReadOnlyList<SceneObject> RootObjects => Roots;
    /// <summary>Every live object in creation order.</summary>
    public IReadOnlyList<SceneObject> AllObjects => Objects;
    public IReadOnlyList<ISceneSystem> Systems => SystemList;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Objects.Add(o);
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException("Parent belongs to another scene.");
            o.SetParentRaw(parent);
            parent.AttachChildRaw(o);
        }
        else Roots.Add(o);
        return o;
    }

    /// <summary>Puts a kept clone's root back in the scene under <paramref name="parent"/> (or at the root), as <see cref="CreateObject"/> would.</summary>
    internal void Adopt(SceneObject o, SceneObject? parent)
    {
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException("Parent belongs to another scene.");
            o.SetParentRaw(parent);
            parent.AttachChildRaw(o);
        }
        else
        {
            o.SetParentRaw(null);
            Roots.Add(o);
        }
    }

    internal void AddRoot(SceneObject o) => Roots.Add(o);
    internal void RemoveRoot(SceneObject o) => Roots.Remove(o);

    /// <summary>An active, live object by name (first in creation order).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in Objects)
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Any live object by name or root path, active or not.</summary>
    public SceneObject? FindAny(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            foreach (var r in Roots)
                if (!r.IsDestroyed && r.Name == nameOrPath[..slash]) return r.FindChild(nameOrPath[(slash + 1)..]);
            return null;
        }
        foreach (var o in Objects)
            if (!o.IsDestroyed && o.Name == nameOrPath) return o;
        return null;
    }

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in SystemList)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>() where T : class, ISceneSystem, new()
    {
        var s = GetSystem<T>();
        if (s != null) return s;
        var created = new T();
        SystemList.Add(created);
        return created;
    }

    public void AddSystem(ISceneSystem system) => SystemList.Add(system);

    /// <summary>All live components of type T in the scene, in object creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var o in Objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList)
                if (!c.IsDestroyed && c is T t) yield return t;
        }
    }

    public override string ToString() => Name;
}

/// <summary>
/// A per-scene subsystem stepped by the frame loop: fixed physics steps of scaled time, and an advance
/// after the timed routines (tweens). It goes with its scene.
/// </summary>
public interface ISceneSystem
{
    void FixedStep(float dt) { }
    void Advance() { }
    void SceneUnloaded() { }
}
