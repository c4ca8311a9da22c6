/*
 * Stands in for a pipe with a stalled reader: a thread that writes blocks in Write until the test
 * calls Open, after which the bytes collect in memory and Lines shows them as text. The other
 * stream operations are refused.
 */
using System.Text;

namespace App.Tests;

/// <summary>A stream whose writes wait until it is opened, like a pipe nobody reads.</summary>
sealed class UnreadPipe : Stream
{
    readonly ManualResetEventSlim _open = new(false);
    readonly MemoryStream _written = new();
    public void Open() => _open.Set();
    public string[] Lines
    {
        // Decodes all bytes written so far on each call; the lock keeps a write on another thread
        // from changing them midway.
        get { lock (_written) return Encoding.UTF8.GetString(_written.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries); }
    }
    public override void Write(byte[] buffer, int offset, int count)
    {
        // Waits outside the lock, so that Lines can be read while a writer is blocked. The event
        // stays set after Open, so later writes pass at once.
        _open.Wait();
        lock (_written) _written.Write(buffer, offset, count);
    }
    public override void Flush() { }
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    protected override void Dispose(bool disposing)
    {
        if (disposing) _open.Dispose();
        base.Dispose(disposing);
    }
}
