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
            int n = Utf8.GetMaxByteCount(line.Length) + 1;
            if (_buffer.Length < n) _buffer = new byte[Math.Max(n, _buffer.Length * 2)];
            int len = Utf8.GetBytes(line, _buffer);
            _buffer[len++] = (byte)'\n';
            try
            {
                _stream.Write(_buffer, 0, len);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Failure = ex.Message;
            }
        }
        Failed?.Invoke(this);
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
