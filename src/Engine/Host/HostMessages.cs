using System.Collections.Concurrent;

namespace Engine;

/// <summary>How a host message fared: whether a method took it, and the first exception one of them threw.</summary>
public readonly record struct HostDelivery(bool Ran, string? FailedScript, Exception? Failure);

/// <summary>
/// The host message queue. Any channel (thread) may post; delivery happens on the main thread
/// between frames, one message at a time, to the public methods of the scripts on the active scene
/// object of that name that take no argument or one string. Engine methods are never callable.
/// </summary>
public static class HostMessages
{
    static readonly ConcurrentQueue<HostMessage> Queue = new();
    static readonly ConcurrentQueue<Action> Actions = new();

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
    public static bool Deliver(HostMessage m) => DeliverReporting(m).Ran;

    /// <summary>
    /// Delivers one message now. A method that throws is logged as a script error (repeats from one site
    /// counted) and the others still get the message.
    /// </summary>
    public static HostDelivery DeliverReporting(HostMessage m)
    {
        bool ran = false;
        string? failedScript = null;
        Exception? failure = null;
        var target = SceneManager.Current.Find(m.ObjectName);
        if (target == null)
        {
            Log.Warning($"Host message {m.Method}: no active scene object named \"{m.ObjectName}\"; ignored.");
        }
        else
        {
            // Scripts a handler attaches now are not called; removals wait for the end of the frame, so indices hold.
            var components = target.ComponentList;
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not Script s || s.IsDestroyed) continue;
                var invoke = HostMethods.Find(s.GetType(), m.Method);
                if (invoke == null) continue;
                ran = true;
                try { invoke(s, m.Arg ?? ""); }
                catch (Exception ex)
                {
                    Log.ScriptError(s, ex);
                    if (failure == null) { failure = ex; failedScript = s.GetType().Name; }
                }
            }
            if (!ran) Log.Warning($"Host message {m.Method}: no script on \"{m.ObjectName}\" has a public method {m.Method}() or {m.Method}(string); ignored.");
        }
        Delivered?.Invoke(m, ran);
        return new HostDelivery(ran, failedScript, failure);
    }

    /// <summary>True when the scripts of the scene's object could take this method (for channels that validate).</summary>
    public static bool IsCallable(Type scriptType, string method) => HostMethods.Find(scriptType, method) != null;
}
