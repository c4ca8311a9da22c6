using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The host message queue. Any channel (thread) may post; delivery happens on the main thread
/// between frames, one message at a time, to the public methods of the scripts on the active scene
/// object of that name that take no argument or one string. Engine methods are never callable.
/// </summary>
public static class HostMessages
{
    static readonly ConcurrentQueue<HostMessage> Queue = new();
    static readonly ConcurrentQueue<Action> Actions = new();
    static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    static readonly Assembly EngineAssembly = typeof(Script).Assembly;

    /// <summary>Raised on the main thread after each message was handled (or refused), with whether a method ran.</summary>
    public static event Action<HostMessage, bool>? Delivered;

    public static void Post(string objectName, string method, string? arg = null) =>
        Queue.Enqueue(new HostMessage(objectName, method, arg));

    public static void Post(HostMessage message) => Queue.Enqueue(message);

    /// <summary>Runs an action on the main thread at the next delivery stage (UI clicks, desk keys).</summary>
    public static void PostAction(Action action) => Actions.Enqueue(action);

    public static int Pending => Queue.Count;

    internal static void Clear()
    {
        Queue.Clear();
        Actions.Clear();
    }

    internal static void DeliverQueued()
    {
        while (Actions.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception ex) { Log.Error($"UI action failed: {ex.GetType().Name}: {ex.Message}"); }
        }
        while (Queue.TryDequeue(out var m)) Deliver(m);
    }

    /// <summary>Delivers one message now. Returns whether at least one method ran.</summary>
    public static bool Deliver(HostMessage m)
    {
        bool ran = false;
        var target = SceneManager.Current.Find(m.ObjectName);
        if (target == null)
        {
            Log.Warning($"Host message {m.Method}: no active scene object named \"{m.ObjectName}\"; ignored.");
        }
        else
        {
            foreach (var c in target.ComponentList.ToArray())
            {
                if (c is not Script s || s.IsDestroyed) continue;
                var method = Lookup(s.GetType(), m.Method);
                if (method == null) continue;
                ran = true;
                try
                {
                    method.Invoke(s, method.GetParameters().Length == 0 ? null : new object?[] { m.Arg ?? "" });
                }
                catch (TargetInvocationException ex) when (ex.InnerException != null)
                {
                    Log.ScriptError(s, ex.InnerException);
                }
            }
            if (!ran) Log.Warning($"Host message {m.Method}: no script on \"{m.ObjectName}\" has a public method {m.Method}() or {m.Method}(string); ignored.");
        }
        Delivered?.Invoke(m, ran);
        return ran;
    }

    /// <summary>True when the scripts of the scene's object could take this method (for channels that validate).</summary>
    public static bool IsCallable(Type scriptType, string method) => Lookup(scriptType, method) != null;

    static MethodInfo? Lookup(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            foreach (var mi in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (mi.Name != name || mi.IsSpecialName || mi.IsGenericMethodDefinition) continue;
                if (mi.DeclaringType == null || mi.DeclaringType.Assembly == EngineAssembly || mi.DeclaringType == typeof(object)) continue;
                if (mi.GetBaseDefinition().DeclaringType?.Assembly == EngineAssembly) continue;
                var ps = mi.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
                {
                    // Prefer the one-string overload when both exist: the message carries a string.
                    if (found == null || ps.Length == 1) found = mi;
                }
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}
