using System.Text;

namespace App.Channels;

/// <summary>
/// Lines written to a stream by a thread of their own, so that a reader that stops reading never stalls the
/// caller. At most <c>bound</c> lines wait; past that new lines are dropped and counted, and when there is
/// room again (or the queue has run dry) the reader gets one line saying how many it missed.
/// What waits is the caller's item (a text, or an entry the writer's thread turns into its text, so the
/// caller makes no string) or a ready text.
/// </summary>
public sealed class QueuedLineWriter<T> : IDisposable
{
    readonly Stream _stream;
    readonly int _bound;
    readonly Func<long, string> _droppedLine;
    readonly Action<long>? _onDropped;
    readonly Action? _onStalled;
    readonly Action<string>? _onBroken;
    readonly Func<T, string> _text;
    readonly Queue<(T Item, string? Text)> _lines = new();
    byte[] _bytes = new byte[256]; // the writer thread's line buffer, grown to the longest line
    readonly Thread _thread;
    long _dropped;
    bool _completed, _broken;

    /// <param name="text">An item's line, made on the writer's thread.</param>
    /// <param name="droppedLine">The line that tells the reader how many lines it missed.</param>
    /// <param name="onDropped">Told the count each time such a line is queued (on any thread).</param>
    /// <param name="onStalled">Told when the queue first fills and lines start to drop (on the caller's thread).</param>
    /// <param name="onBroken">Told why, once, when the stream fails; nothing more is written (on the writer's thread).</param>
    public QueuedLineWriter(Stream stream, int bound, Func<T, string> text, Func<long, string> droppedLine, Action<long>? onDropped, Action? onStalled,
        Action<string>? onBroken, string threadName)
    {
        _text = text;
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

    /// <summary>Queues an item's line without waiting; false when it was dropped (queue full, or the stream is gone).</summary>
    public bool Enqueue(T item) => Enqueue((item, null));

    /// <summary>Queues a ready line, in order with the items.</summary>
    public bool EnqueueText(string line) => Enqueue((default!, line));

    bool Enqueue((T Item, string? Text) line)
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
        _lines.Enqueue((default!, _droppedLine(n)));
        return n;
    }

    void Run()
    {
        while (true)
        {
            (T Item, string? Text) line;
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
                int length = Encode(line.Text ?? _text(line.Item));
                _stream.Write(_bytes, 0, length);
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

    /// <summary>The line and its line feed into the buffer, in one piece so it goes out in one write.</summary>
    int Encode(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, 2 * _bytes.Length)];
        int length = Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[length] = (byte)'\n';
        return length + 1;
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
