using Engine;

namespace App.Channels;

/// <summary>
/// What one host connection has handed in and that is not yet delivered: at most <see cref="MessageLimit"/> messages
/// and <see cref="TextLimit"/> characters of object, method and argument. A host that sends faster than the frames
/// deliver is refused further messages until delivery catches up, so its backlog cannot grow memory without limit.
/// </summary>
public sealed class HostBacklog
{
    public const int MessageLimit = 4096;
    public const int TextLimit = 2 * 1024 * 1024;

    /// <summary>What a refused line is answered with.</summary>
    public static readonly string Refusal =
        $"too many messages wait for delivery (at most {MessageLimit} or {TextLimit} characters from one host); ignored";

    readonly object _gate = new();
    int _messages;
    long _text;
    bool _refusedBefore;

    /// <summary>Takes the message into the backlog; false when it is full (a message always fits into an empty backlog).</summary>
    /// <param name="firstRefusal">True for the first message ever refused to this host.</param>
    public bool TryAdd(HostMessage m, out bool firstRefusal)
    {
        int size = Size(m);
        lock (_gate)
        {
            firstRefusal = false;
            if (_messages > 0 && (_messages >= MessageLimit || _text + size > TextLimit))
            {
                firstRefusal = !_refusedBefore;
                _refusedBefore = true;
                return false;
            }
            _messages++;
            _text += size;
            return true;
        }
    }

    /// <summary>The message has left the backlog (it is being delivered).</summary>
    public void Remove(HostMessage m)
    {
        int size = Size(m);
        lock (_gate)
        {
            _messages--;
            _text -= size;
        }
    }

    static int Size(HostMessage m) => m.ObjectName.Length + m.Method.Length + (m.Arg?.Length ?? 0);
}
