using System.Text;

namespace App.Channels;

/// <summary>Splits a byte stream into UTF-8 lines of at most a given length; a longer line is skipped and reported.</summary>
public sealed class BoundedLineReader(Stream stream, int maxBytes) : IDisposable
{
    readonly byte[] _chunk = new byte[8192];
    readonly MemoryStream _line = new();
    int _pos, _len;
    bool _overflow;
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The next line (null at end of stream); <paramref name="tooLong"/> marks a skipped over-long line.</summary>
    public string? Next(out bool tooLong, out bool badText)
    {
        tooLong = false;
        badText = false;
        while (true)
        {
            if (_pos == _len)
            {
                _len = stream.Read(_chunk, 0, _chunk.Length);
                _pos = 0;
                if (_len <= 0)
                {
                    _len = 0;
                    if (_line.Length == 0 && !_overflow) return null;
                    return Finish(out tooLong, out badText); // last line without a line feed
                }
            }
            int nl = Array.IndexOf(_chunk, (byte)'\n', _pos, _len - _pos);
            int end = nl < 0 ? _len : nl;
            if (!_overflow)
            {
                if (_line.Length + (end - _pos) > maxBytes) { _overflow = true; _line.SetLength(0); }
                else _line.Write(_chunk, _pos, end - _pos);
            }
            _pos = nl < 0 ? _len : nl + 1;
            if (nl >= 0) return Finish(out tooLong, out badText);
        }
    }

    string Finish(out bool tooLong, out bool badText)
    {
        tooLong = _overflow;
        badText = false;
        _overflow = false;
        var bytes = _line.GetBuffer().AsSpan(0, (int)_line.Length);
        if (bytes.Length > 0 && bytes[^1] == '\r') bytes = bytes[..^1];
        string text = "";
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { badText = true; }
        _line.SetLength(0);
        return text;
    }

    /// <summary>Releases the line buffer; the stream stays its owner's.</summary>
    public void Dispose() => _line.Dispose();
}
