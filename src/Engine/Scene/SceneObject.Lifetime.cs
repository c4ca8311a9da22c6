using System.Numerics;
using System.Reflection;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and its subtree at the end of this frame (or after a delay of scaled seconds).</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delaySeconds > 0f) Runtime.DestroyLater(obj, delaySeconds);
        else Runtime.DestroyObject(obj);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.SceneObject.Remove(component);
    }

    /// <summary>
    /// Clones a template with its children, components and their field values. References to objects
    /// and components inside the template's subtree are remapped to their copies; others are kept.
    /// The copy is placed under <paramref name="parent"/> (or at the template's parent) with the
    /// template's world placement unless a position and rotation are given. The copy may be a destroyed
    /// clone of the same template, kept and set afresh (see <see cref="ClonePool"/>): a reference kept to a
    /// destroyed clone may so see it live again as the new one.
    /// </summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        // One map serves every clone (clones are made on the main thread, one at a time): a spawner clones
        // every few seconds, and a new map each time was most of what a game frame allocated.
        var map = _cloneMap;
        map.Clear();
        var target = parent ?? template.Parent;
        var origin = template.CloneOrigin ?? template;
        // A destroyed template (kept, perhaps) is copied as it is, never taken up itself.
        var kept = template.IsDestroyed ? null : template.Scene.Pool.Take(origin, template);
        SceneObject copy;
        if (kept != null)
        {
            template.Scene.Adopt(kept, target);
            template.Scene.ClonesReused++;
            copy = ReuseTree(template, kept, map, CloneName(template));
        }
        else
        {
            template.Scene.ClonesCopied++;
            copy = CopyTree(template, target, map, CloneName(template));
        }
        copy.CloneOrigin = origin;
        copy.Position = position ?? template.Position;
        copy.Rotation = rotation ?? template.Rotation;
        foreach (var (_, clone) in map)
            if (clone is Component c) RemapFields(c, map);
        map.Clear(); // holds no copies or templates past the clone
        Runtime.ObjectCloned(copy);
        return copy;
    }

    static readonly Dictionary<object, object> _cloneMap = new(ReferenceEqualityComparer.Instance);

    const string CloneSuffix = "(Clone)";

    /// <summary>
    /// "fruit" → "fruit(Clone)"; a clone of a clone keeps its name (a spawner that clones its last clone does
    /// not grow it each time). The template keeps the text it gave, for its next clone, while its name stays.
    /// </summary>
    static string CloneName(SceneObject template)
    {
        var name = template.Name;
        if (name.EndsWith(CloneSuffix, StringComparison.Ordinal)) return name;
        if (!ReferenceEquals(template._cloneNameOf, name)) (template._cloneNameOf, template._cloneName) = (name, name + CloneSuffix);
        return template._cloneName!;
    }

    string? _cloneNameOf, _cloneName;

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map, string name)
    {
        var dst = src.Scene.CreateObject(name, parent);
        map[src] = dst;
        dst.TakeValuesOf(src);
        foreach (var comp in src._components)
        {
            if (comp.IsDestroyed) continue;
            var c = comp.CloneShallow();
            _ = FieldCopier.For(c.GetType()); // made now, for a kept clone set afresh later in a frame that allocates nothing
            BelongTo(c, dst);
            if (c is ICloneAware aware) aware.OnCloned();
            dst._components.Add(c);
            map[comp] = c;
        }
        foreach (var child in src._children)
            CopyTree(child, dst, map, child.Name);
        return dst;
    }

    /// <summary>
    /// <see cref="CopyTree"/> into a kept clone of the same shape: every value the copy would get, set on the
    /// kept objects and components, which take their place in the scene's order as new ones would.
    /// </summary>
    static SceneObject ReuseTree(SceneObject src, SceneObject dst, Dictionary<object, object> map, string name)
    {
        src.Scene.Objects.Add(dst);
        map[src] = dst;
        dst.Name = name;
        dst.IsDestroyed = false;
        dst.Incarnation++;
        dst.TakeValuesOf(src);
        int k = 0;
        foreach (var comp in src._components)
        {
            if (comp.IsDestroyed) continue;
            var c = dst._components[k++];
            FieldCopier.Copy(comp, c);
            BelongTo(c, dst);
            if (c is ICloneAware aware) aware.OnReused();
            map[comp] = c;
        }
        for (int i = 0; i < src._children.Count; i++)
            ReuseTree(src._children[i], dst._children[i], map, src._children[i].Name);
        return dst;
    }

    /// <summary>The values of its own that a copy takes from its source: tag, active flag, local placement.</summary>
    void TakeValuesOf(SceneObject src)
    {
        Tag = src.Tag;
        _activeSelf = src._activeSelf;
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }

    /// <summary>A copied component on its new object, live, a script not yet woken.</summary>
    static void BelongTo(Component c, SceneObject dst)
    {
        c.SceneObject = dst;
        c.IsDestroyed = false;
        if (c is Script s) { s.Awoken = false; s.Started = false; s.EnabledHookCalled = false; }
    }

    static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in ReferenceFields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v != null && map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
    }

    static readonly Dictionary<Type, FieldInfo[]> _referenceFields = new();

    /// <summary>A component type's fields that can point into a cloned tree (scene objects and components), found once per type.</summary>
    static FieldInfo[] ReferenceFields(Type type)
    {
        if (_referenceFields.TryGetValue(type, out var known)) return known;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.DeclaringType!.Assembly == typeof(Component).Assembly && f.Name.StartsWith('<')) continue;
                if (!typeof(SceneObject).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType)) continue;
                if (f.Name == "<SceneObject>k__BackingField") continue;
                fields.Add(f);
            }
        }
        return _referenceFields[type] = fields.ToArray();
    }
}

/// <summary>A component that must reset per-instance state (lists, engine handles) when cloned.</summary>
public interface ICloneAware
{
    void OnCloned();

    /// <summary>A kept clone was set afresh from its new source (fields marked <see cref="KeptWhenReusedAttribute"/> keep their values).</summary>
    void OnReused() => OnCloned();
}
