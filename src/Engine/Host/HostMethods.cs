using System.Reflection;

namespace Engine;

/// <summary>Calls one host-callable method on a script; the argument is dropped for methods that take none.</summary>
public delegate void HostInvoker(Script script, string arg);

/// <summary>
/// The host-callable methods of each script type: public instance methods of the system's own scripts that
/// take no argument or one string (never an engine method). Built once per type, so a name that matches
/// nothing costs a lookup and no memory, and each method is called through a delegate made once.
/// </summary>
static class HostMethods
{
    static readonly Dictionary<Type, Dictionary<string, HostInvoker>> Tables = new();
    static readonly Assembly EngineAssembly = typeof(Script).Assembly;
    static readonly MethodInfo BindAction = typeof(HostMethods).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo BindFunc = typeof(HostMethods).GetMethod(nameof(BindReturning), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static HostInvoker? Find(Type scriptType, string name)
    {
        Dictionary<string, HostInvoker>? table;
        lock (Tables)
        {
            if (!Tables.TryGetValue(scriptType, out table)) Tables[scriptType] = table = Build(scriptType);
        }
        return table.GetValueOrDefault(name);
    }

    static Dictionary<string, HostInvoker> Build(Type type)
    {
        var chosen = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var mi in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (mi.IsSpecialName || mi.IsGenericMethodDefinition) continue;
            if (mi.DeclaringType == null || mi.DeclaringType.Assembly == EngineAssembly || mi.DeclaringType == typeof(object)) continue;
            if (mi.GetBaseDefinition().DeclaringType?.Assembly == EngineAssembly) continue;
            var ps = mi.GetParameters();
            if (ps.Length > 1 || (ps.Length == 1 && ps[0].ParameterType != typeof(string))) continue;
            // Prefer the one-string overload when both exist: the message carries a string.
            if (!chosen.TryGetValue(mi.Name, out var held) || ps.Length == 1 && held.GetParameters().Length == 0) chosen[mi.Name] = mi;
        }
        var table = new Dictionary<string, HostInvoker>(chosen.Count, StringComparer.Ordinal);
        foreach (var (name, mi) in chosen)
        {
            var bind = mi.ReturnType == typeof(void) ? BindAction.MakeGenericMethod(type) : BindFunc.MakeGenericMethod(type, mi.ReturnType);
            table[name] = (HostInvoker)bind.Invoke(null, [mi])!;
        }
        return table;
    }

    // An open-instance delegate per method: the call costs no reflection and no argument array.
    static HostInvoker Bind<T>(MethodInfo mi) where T : Script
    {
        if (mi.GetParameters().Length == 0)
        {
            var call = mi.CreateDelegate<Action<T>>();
            return (s, _) => call((T)s);
        }
        var callWith = mi.CreateDelegate<Action<T, string>>();
        return (s, arg) => callWith((T)s, arg);
    }

    // The same for a method with a result, which the host does not get.
    static HostInvoker BindReturning<T, TResult>(MethodInfo mi) where T : Script
    {
        if (mi.GetParameters().Length == 0)
        {
            var call = mi.CreateDelegate<Func<T, TResult>>();
            return (s, _) => call((T)s);
        }
        var callWith = mi.CreateDelegate<Func<T, string, TResult>>();
        return (s, arg) => callWith((T)s, arg);
    }
}
