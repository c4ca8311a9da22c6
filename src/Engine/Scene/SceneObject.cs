using System.Numerics;

namespace Engine;

/// <summary>
/// A node of the scene: name, tag, own active flag, transform (local position, rotation, scale under
/// its parent) and attached components. World placement composes parent · local.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    SceneObject? _parent;
    bool _activeSelf = true;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // World placement cache, rebuilt lazily after any change up the chain.
    bool _worldDirty = true;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _worldScale = Vector3.One;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>On a clone's root: the template of its first clone (a clone of a clone has its source's); null elsewhere.</summary>
    internal SceneObject? CloneOrigin;
    /// <summary>Counts the times the object was destroyed and taken up again as a new clone: a holder of the old one can tell.</summary>
    internal int Incarnation;
    /// <summary>Destroyed and waiting in its scene's <see cref="ClonePool"/>.</summary>
    internal bool Kept;

    /// <summary>
    /// Destroyed clones are kept and taken up by later clones of the same template (on by default). Off,
    /// every clone is new: for comparisons.
    /// </summary>
    public static bool ReuseClones { get; set; } = true;

    /// <summary>
    /// Removed <see cref="IReusedScript"/> scripts are kept and taken up by later adds of their type (on by
    /// default). Off, every added script is new: for comparisons.
    /// </summary>
    public static bool ReuseScripts { get; set; } = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    /// <summary>Creates an object at the root of the active scene (or of the scene being built).</summary>
    public static SceneObject Create(string name, SceneObject? parent = null) =>
        (parent?.Scene ?? SceneManager.Current).CreateObject(name, parent);

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Slash-separated path from the scene root, e.g. "Canvas/Score".</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // ---------- active flags ----------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) Runtime.ActivationChanged(this, now);
    }

    // ---------- hierarchy ----------

    /// <summary>Re-parents, keeping the world position and rotation unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool was = ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.AddRoot(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        bool now = ActiveInHierarchy;
        if (was != now) Runtime.ActivationChanged(this, now);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : Scene.Roots.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : Scene.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or slash path (inactive ones too), direct children first.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var first = FindDirectChild(nameOrPath[..slash]);
            return first?.FindChild(nameOrPath[(slash + 1)..]);
        }
        return FindDirectChild(nameOrPath);
    }

    SceneObject? FindDirectChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Finds an active object of the current scene by name (as hosts address them).</summary>
    public static SceneObject? Find(string name) => SceneManager.Current.Find(name);

    internal void AttachChildRaw(SceneObject child) => _children.Add(child);
    internal void DetachChildRaw(SceneObject child) => _children.Remove(child);
    internal void SetParentRaw(SceneObject? parent) { _parent = parent; MarkDirty(); }
    internal List<Component> ComponentList => _components;
    /// <summary>The children as a list, for the engine's walks: a foreach over it boxes no enumerator.</summary>
    internal List<SceneObject> ChildList => _children;

    public override string ToString() => Path;
}
