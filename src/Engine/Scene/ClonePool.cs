namespace Engine;

/// <summary>
/// A scene's destroyed clones, kept by the template they were first cloned from, for the next clone of it
/// (a spawner clones the same fruit or arrow again and again). A kept clone is set afresh from its new
/// source exactly as a new copy would be; one whose shape (components, children) no longer matches its
/// source is let go. A clone inside a destroyed tree (an arrow stuck in a target) is kept on its own.
/// </summary>
sealed class ClonePool
{
    /// <summary>Enough for every spawner of the games; more of one template are left to the collector.</summary>
    const int MaxPerTemplate = 32;

    readonly Dictionary<SceneObject, List<SceneObject>> _kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>Takes in a destroyed tree that has just left its scene.</summary>
    public void Keep(SceneObject root)
    {
        // Under a destroyed parent it is still that parent's child: it goes with the parent's tree.
        if (root.Parent is { IsDestroyed: true } p && p.ChildList.Contains(root)) return;
        Release(root);
        Store(root);
    }

    /// <summary>A kept clone of <paramref name="origin"/> with the shape of <paramref name="source"/>, or null.</summary>
    public SceneObject? Take(SceneObject origin, SceneObject source)
    {
        if (!_kept.TryGetValue(origin, out var list)) return null;
        while (list.Count > 0)
        {
            var o = list[^1];
            list.RemoveAt(list.Count - 1);
            o.Kept = false;
            if (SameShape(o, source)) return o;
        }
        return null;
    }

    /// <summary>
    /// Takes the tree's inner clones out on their own. A destroyed template keeps its kept clones: the clones
    /// of its clones still come from it (the farmer's first fruit falls too, and later fruits are clones of clones).
    /// </summary>
    void Release(SceneObject o)
    {
        var children = o.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            Release(child);
            if (child.CloneOrigin == null) continue;
            children.RemoveAt(i);
            child.SetParentRaw(null);
            Store(child);
        }
    }

    void Store(SceneObject o)
    {
        if (!SceneObject.ReuseClones || o.Kept || o.CloneOrigin is not { } origin || HasSolidBody(o)) return;
        // Sized for the most it keeps, so a later destroy never grows it.
        if (!_kept.TryGetValue(origin, out var list)) _kept[origin] = list = new List<SceneObject>(MaxPerTemplate);
        if (list.Count >= MaxPerTemplate) return;
        o.Kept = true;
        list.Add(o);
    }

    /// <summary>
    /// The 3D physics keeps its bodies by object until its next step: an object back in the scene before that
    /// would find its old body, motion and all. No game destroys such a clone; were one to, it is let go.
    /// </summary>
    static bool HasSolidBody(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is Physics3D.Collider3D or Physics3D.RigidBody3D) return true;
        foreach (var child in o.ChildList)
            if (HasSolidBody(child)) return true;
        return false;
    }

    /// <summary>The same component types in the same order, and the same children, all the way down.</summary>
    static bool SameShape(SceneObject kept, SceneObject source)
    {
        var mine = kept.ComponentList;
        int k = 0;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            if (k >= mine.Count || mine[k].GetType() != c.GetType()) return false;
            k++;
        }
        if (k != mine.Count) return false;
        var keptChildren = kept.ChildList;
        var sourceChildren = source.ChildList;
        if (keptChildren.Count != sourceChildren.Count) return false;
        for (int i = 0; i < sourceChildren.Count; i++)
            if (!SameShape(keptChildren[i], sourceChildren[i])) return false;
        return true;
    }
}
