using System.Text;

namespace App.Channels;

/// <summary>
/// Lines written to a stream by a thread of their own, so that a reader that stops reading never stalls the
/// caller. At most <c>bound</c> lines wait; past that new lines are dropped and counted, and when there is
/// room again (or the queue has run dry) the reader gets one line saying how many it missed.
/// </summary>
public sealed class QueuedLineWriter : IDisposable
{
    readonly Stream _stream;
    readonly int _bound;
    readonly Func<long, string> _droppedLine;
    readonly Action<long>? _onDropped;
    readonly Action? _onStalled;
    readonly Action<string>? _onBroken;
    readonly Queue<string> _lines = new();
    readonly Thread _thread;
    long _dropped;
    bool _completed, _broken;

    /// <param name="droppedLine">The line that tells the reader how many lines it missed.</param>
    /// <param name="onDropped">Told the count each time such a line is queued (on any thread).</param>
    /// <param name="onStalled">Told when the queue first fills and lines start to drop (on the caller's thread).</param>
    /// <param name="onBroken">Told why, once, when the stream fails; nothing more is written (on the writer's thread).</param>
    public QueuedLineWriter(Stream stream, int bound, Func<long, string> droppedLine, Action<long>? onDropped, Action? onStalled,
        Action<string>? onBroken, string threadName)
    {
        _onStalled = onStalled;
        _onBroken = onBroken;
        _stream = stream;
        _bound = bound;
        _droppedLine = droppedLine;
        _onDropped = onDropped;
        _thread = new Thread(Run) { IsBackground = true, Name = threadName };
        _thread.Start();
    }

    /// <summary>Lines dropped so far and not yet told to the reader.</summary>
    public long Dropped { get { lock (_lines) return _dropped; } }

    /// <summary>Queues a line without waiting; false when it was dropped (queue full, or the stream is gone).</summary>
    public bool Enqueue(string line)
    {
        long told = 0;
        bool queued = false, stalled = false;
        lock (_lines)
        {
            if (_completed || _broken) return false;
            if (_lines.Count >= _bound) stalled = _dropped++ == 0;
            else
            {
                if (_dropped > 0) told = QueueDroppedLine();
                _lines.Enqueue(line);
                Monitor.Pulse(_lines);
                queued = true;
            }
        }
        if (stalled) _onStalled?.Invoke();
        if (told > 0) _onDropped?.Invoke(told);
        return queued;
    }

    // Called under the lock; the note may exceed the bound by this one line.
    long QueueDroppedLine()
    {
        long n = _dropped;
        _dropped = 0;
        _lines.Enqueue(_droppedLine(n));
        return n;
    }

    void Run()
    {
        while (true)
        {
            string line;
            long told = 0;
            lock (_lines)
            {
                while (_lines.Count == 0)
                {
                    if (_dropped > 0) { told = QueueDroppedLine(); break; }
                    if (_completed) return;
                    Monitor.Wait(_lines);
                }
                line = _lines.Dequeue();
            }
            if (told > 0) _onDropped?.Invoke(told);
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                _stream.Write(bytes, 0, bytes.Length);
                _stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
            {
                // The reader closed its end: nothing more can reach it.
                lock (_lines)
                {
                    _broken = true;
                    _lines.Clear();
                }
                _onBroken?.Invoke(ex.Message);
                return;
            }
        }
    }

    /// <summary>
    /// Takes no more lines and gives the writer up to <paramref name="drain"/> to send what is queued; returns how
    /// many lines never reached the reader (dropped and not told, or still queued).
    /// </summary>
    public long Complete(TimeSpan drain)
    {
        lock (_lines)
        {
            _completed = true;
            Monitor.Pulse(_lines);
        }
        _thread.Join(drain);
        lock (_lines) return _dropped + _lines.Count;
    }

    public void Dispose() => Complete(TimeSpan.FromSeconds(2));
}
