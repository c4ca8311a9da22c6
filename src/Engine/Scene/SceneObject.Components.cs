namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Attaches a new component (an <see cref="IReusedScript"/> may be a removed one of its type, set as new). A script
    /// gets its awake and enable hooks at once when the object is active.
    /// </summary>
    public T Add<T>() where T : Component, new()
    {
        if (!Reused<T>.Is) return Attach(new T());
        if (Scene.RemovedScripts.Take(typeof(T)) is { } kept) return Attach((T)(Component)kept);
        var fresh = new T();
        FreshValues.Note((Script)(Component)fresh);
        Scene.RemovedScripts.MakeRoom(typeof(T));
        return Attach(fresh);
    }

    static class Reused<T>
    {
        public static readonly bool Is = typeof(Script).IsAssignableFrom(typeof(T)) && typeof(IReusedScript).IsAssignableFrom(typeof(T));
    }

    /// <summary>Attaches an existing, unattached component instance.</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException($"{component} is attached already.");
        component.SceneObject = this;
        _components.Add(component);
        if (component is Script s) Runtime.ScriptAdded(s);
        return component;
    }

    /// <summary>The first live component of type T, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    /// <summary>First live component of type T in this object or its descendants (inactive ones too).</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Removes a component at the end of this frame; a script's routines end now.</summary>
    public void Remove(Component component)
    {
        if (component.SceneObject != this || component.IsDestroyed) return;
        Runtime.DestroyComponent(component);
    }

    /// <summary>Removes the first component of type T, if any.</summary>
    public bool Remove<T>() where T : Component
    {
        var c = Get<T>();
        if (c == null) return false;
        Remove(c);
        return true;
    }
}
