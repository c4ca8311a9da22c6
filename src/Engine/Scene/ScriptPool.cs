using System.Reflection;

namespace Engine;

/// <summary>
/// A script type whose removed instances are taken up again by later adds of its type on their scene (the task
/// scene attaches and removes an action script at every run). A kept instance is set field by field to what the
/// first instance of its type held when its constructor had run, before any hook, so it starts as a new one
/// would; only its parked routine iterators stay, each waiting at the top of a pass. A type whose new instance
/// points to an object other than a text (a list, an array) would share it, and is never reused.
/// </summary>
public interface IReusedScript
{
    /// <summary>What the constructor does besides setting this script's fields, done again when a kept instance is taken up.</summary>
    void Reconstructed() { }
}

/// <summary>A scene's removed <see cref="IReusedScript"/> scripts, kept by type for the next add of their type.</summary>
sealed class ScriptPool
{
    /// <summary>Enough for the actions that run side by side; more are left to the collector.</summary>
    const int MaxPerType = 4;

    readonly Dictionary<Type, List<Script>> _kept = new();

    /// <summary>
    /// Makes room for the removed scripts of a type when a new one of it is added (which allocates anyway), sized for
    /// the most it keeps: keeping one at its removal never allocates.
    /// </summary>
    public void MakeRoom(Type type)
    {
        if (!_kept.ContainsKey(type)) _kept[type] = new List<Script>(MaxPerType);
    }

    /// <summary>Takes in a script removed from its object at the end of a frame (one added new by a reused type's add).</summary>
    public void Keep(Script s)
    {
        if (!SceneObject.ReuseScripts || !_kept.TryGetValue(s.GetType(), out var list) || FreshValues.Of(s.GetType()) == null) return;
        if (list.Count < MaxPerType) list.Add(s);
    }

    /// <summary>A kept script of the type set as new, or null.</summary>
    public Script? Take(Type type)
    {
        if (!_kept.TryGetValue(type, out var list) || list.Count == 0) return null;
        var s = list[^1];
        list.RemoveAt(list.Count - 1);
        FieldCopier.Copy(FreshValues.Of(type)!, s);
        ((IReusedScript)s).Reconstructed();
        return s;
    }
}

/// <summary>Per reused script type, a detached copy of its first instance as its constructor left it.</summary>
static class FreshValues
{
    static readonly Dictionary<Type, Script?> Fresh = new();

    /// <summary>Notes a new instance, before it is attached, as the fresh values of its type (the first one only).</summary>
    public static void Note(Script s)
    {
        var type = s.GetType();
        if (Fresh.ContainsKey(type)) return;
        Fresh[type] = SharesNothing(s) ? Copy(s) : null;
    }

    /// <summary>The fresh values of a type, or null when none was noted or the type cannot be reused.</summary>
    public static Script? Of(Type type) => Fresh.GetValueOrDefault(type);

    static Script Copy(Script s)
    {
        // Made without its constructor, whose side effects (a static instance) belong to real instances only.
        var copy = (Script)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(s.GetType());
        FieldCopier.Copy(s, copy);
        return copy;
    }

    static bool SharesNothing(Script s)
    {
        for (var t = s.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.GetValue(s) is { } v && v is not string) return false;
        return true;
    }
}
