using System.Text;

namespace App.Output;

/// <summary>
/// A UTF-8 file of lines, written through per line so that a killed run leaves whole lines behind. A write
/// that fails (a full disk, a lost device) ends the file: the failure is told once to <see cref="Failed"/>,
/// later lines are dropped, and the caller's run goes on.
/// </summary>
public sealed class LineFile : IDisposable
{
    static readonly UTF8Encoding Utf8 = new(false);
    readonly FileStream _stream;
    readonly object _gate = new();
    byte[] _buffer = new byte[1024];
    bool _closed;

    public string Path { get; }
    /// <summary>Why writing stopped, or null while it works.</summary>
    public string? Failure { get; private set; }
    /// <summary>Raised once, outside the file's lock, when a write fails.</summary>
    public event Action<LineFile>? Failed;

    public LineFile(string path)
    {
        Path = path;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Unbuffered: nothing is held back that a later flush or close could fail on.
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            if (_closed || Failure != null) return;
            if (Write(Utf8.GetBytes(line, Room(Utf8.GetMaxByteCount(line.Length))))) return;
        }
        Failed?.Invoke(this);
    }

    /// <summary>A line already in UTF-8 (a JSON writer's buffer), without a string.</summary>
    public void WriteLine(ReadOnlySpan<byte> utf8)
    {
        lock (_gate)
        {
            if (_closed || Failure != null) return;
            utf8.CopyTo(Room(utf8.Length));
            if (Write(utf8.Length)) return;
        }
        Failed?.Invoke(this);
    }

    /// <summary>The buffer, grown to hold <paramref name="bytes"/> and the line feed. Under the lock.</summary>
    byte[] Room(int bytes)
    {
        if (_buffer.Length < bytes + 1) _buffer = new byte[Math.Max(bytes + 1, _buffer.Length * 2)];
        return _buffer;
    }

    /// <summary>The line of <paramref name="length"/> bytes in the buffer, with its line feed; false when the write failed. Under the lock.</summary>
    bool Write(int length)
    {
        _buffer[length++] = (byte)'\n';
        try
        {
            _stream.Write(_buffer, 0, length);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failure = ex.Message;
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            try
            {
                _stream.Dispose();
                return;
            }
            catch (IOException ex)
            {
                if (Failure != null) return;
                Failure = ex.Message;
            }
        }
        Failed?.Invoke(this);
    }
}
