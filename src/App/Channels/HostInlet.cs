using System.Collections.Concurrent;
using System.Diagnostics;
using App.Stats;
using Engine;

namespace App.Channels;

/// <summary>
/// Where every host (socket, stdio, script, desk panel) hands in its messages. They are delivered on the
/// main thread between frames, in arrival order; a message that nothing takes is refused back to its
/// sender (an error line) or, for senders without a reply path, left to the log's warning.
/// </summary>
public sealed class HostInlet
{
    public const string FingerMethod = "androidSetFingers";

    /// <summary>Raised on the submitting thread for every message queued (a paced window starts its next frame).</summary>
    public event Action? Arrived;

    /// <summary>Raised on the main thread just before each message is delivered, with the host it came from.</summary>
    public event Action<HostMessage, HostSource>? Delivering;

    /// <summary>Raised on the main thread for every message that a script took, after it ran.</summary>
    public event Action<HostMessage>? Delivered;

    readonly record struct Pending(HostMessage Message, Action<string>? Refuse, HostSource Source, HostBacklog? Backlog, long Arrival, long ArrivalFrame, bool DeskAction);

    // Messages in arrival order; each submit asks for one delivery stage, which delivers all that are waiting.
    readonly ConcurrentQueue<Pending> _pending = new();
    readonly Action _deliverWaiting;
    readonly FingerLatency _latency;

    public HostInlet(FingerLatency latency)
    {
        _latency = latency;
        _deliverWaiting = DeliverWaiting; // made once: a submit allocates no delegate
    }

    /// <summary>
    /// Queues a message; <paramref name="refuse"/> (any thread-safe sink) hears why it was not taken. A message of a
    /// host connection counts against its <paramref name="backlog"/> until delivered, and is refused when that is full;
    /// messages without one (scripted, the desk's) are ours and always taken.
    /// </summary>
    public void Submit(HostMessage m, Action<string>? refuse = null, HostSource source = HostSource.Desk, HostBacklog? backlog = null)
    {
        if (!LineProtocol.IsMethodShaped(m.Method))
        {
            string why = $"\"{m.Method}\" is not a method name; ignored";
            if (refuse != null) refuse(why); else Log.Warning($"Host message to \"{m.ObjectName}\": {why}.");
            return;
        }
        // The desk's own actions on the scene (DeskActions): from the desk, or a script that replays it; never from a host.
        bool deskAction = m.ObjectName == DeskActions.Object && source is HostSource.Desk or HostSource.Script;
        if (deskAction) backlog = null;
        if (backlog != null && !backlog.TryAdd(m, out bool firstRefusal))
        {
            refuse?.Invoke(HostBacklog.Refusal);
            if (firstRefusal)
                HostMessages.PostAction(() => Log.Warning($"A host sends faster than its messages are delivered: {HostBacklog.Refusal}; each refused line is answered with an error line."));
            return;
        }
        _pending.Enqueue(new Pending(m, refuse, source, backlog, Stopwatch.GetTimestamp(), Clock.Frame, deskAction));
        HostMessages.PostAction(_deliverWaiting);
        Arrived?.Invoke();
    }

    void DeliverWaiting()
    {
        while (_pending.TryDequeue(out var p)) Deliver(p);
    }

    /// <summary>
    /// On the main thread, just before drawing: the finger frames that arrived since the frame's delivery stage,
    /// up to the first other message (order is kept), are delivered now, and the hand's pose follows them, so
    /// that this frame shows them. Returns how many were delivered.
    /// </summary>
    public int DeliverFingerFramesNow()
    {
        int n = 0;
        while (_pending.TryPeek(out var p) && !p.DeskAction && p.Message.Method == FingerMethod && _pending.TryDequeue(out p))
        {
            Deliver(p);
            n++;
        }
        if (n > 0) Runtime.InputAppliedLate();
        return n;
    }

    void Deliver(in Pending p)
    {
        p.Backlog?.Remove(p.Message);
        if (p.DeskAction)
        {
            Delivering?.Invoke(p.Message, p.Source);
            DeskActions.Run(p.Message);
        }
        else Deliver(p.Message, p.Refuse, p.Source, p.Arrival, p.ArrivalFrame);
    }

    /// <summary>
    /// Opens a scene afresh between frames, as the desk does: the clock runs (a fresh start runs its clock,
    /// and no host message reaches the applet scene to start it) and the scene loads.
    /// </summary>
    public void OpenScene(string scene) => Submit(new HostMessage(DeskActions.Object, DeskActions.OpenScene, scene));

    void Deliver(HostMessage m, Action<string>? refuse, HostSource source, long arrival, long arrivalFrame)
    {
        Delivering?.Invoke(m, source);
        var delivery = HostMessages.DeliverReporting(m);
        if (delivery.Ran)
        {
            Delivered?.Invoke(m);
            if (m.Method == FingerMethod) _latency.Delivered(arrival, arrivalFrame, Clock.Frame);
            // The log has the stack trace (once per site); the sender hears which call failed and why.
            if (delivery.Failure is { } ex)
                refuse?.Invoke($"{m.Method} on {delivery.FailedScript} failed: {ex.GetType().Name}: {ex.Message}");
            return;
        }
        if (refuse == null) return; // the delivery itself logged a warning
        refuse(SceneManager.Current.Find(m.ObjectName) == null
            ? $"no active scene object named \"{m.ObjectName}\" in {SceneManager.ActiveSceneName}"
            : $"no script on \"{m.ObjectName}\" has a public method {m.Method}() or {m.Method}(string)");
    }
}
