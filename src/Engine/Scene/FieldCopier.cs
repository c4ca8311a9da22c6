using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Copies every instance field of one component onto another of the same type, as a shallow copy would
/// make them, but into an object that already exists (a kept clone taken up again). A field marked
/// <see cref="KeptWhenReusedAttribute"/> keeps the target's own value. One copier per type, made once.
/// </summary>
static class FieldCopier
{
    static readonly Dictionary<Type, Action<object, object>> Copiers = new();

    public static void Copy(Component from, Component to) => For(from.GetType())(from, to);

    /// <summary>The type's copier, made on its first request: when a clone of the type is first copied new, a frame that allocates anyway.</summary>
    public static Action<object, object> For(Type type)
    {
        if (!Copiers.TryGetValue(type, out var copy)) Copiers[type] = copy = Build(type);
        return copy;
    }

    static Action<object, object> Build(Type type)
    {
        // Straight field loads and stores: reflection's SetValue would box every value field at each copy.
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeptWhenReusedAttribute), false)) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}

/// <summary>A component field that a kept clone keeps when it is taken up again (its engine handles: a body, a fixture).</summary>
[AttributeUsage(AttributeTargets.Field)]
sealed class KeptWhenReusedAttribute : Attribute;
