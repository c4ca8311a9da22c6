using System.Buffers;
using System.Text.Json;
using Engine;

namespace App.Output;

/// <summary>
/// The platform log as --log-out writes it, one JSON line per entry:
/// {"frame":3,"t":"2026-01-31T09:15:02.417Z","level":"info","text":"..."}. Each line is written into a reused
/// buffer, a logged position's text on the stack, so an entry makes no string; any thread may write.
/// </summary>
public sealed class LogJsonLines(LineFile file) : IDisposable
{
    static readonly JsonEncodedText Frame = JsonEncodedText.Encode("frame"), Time = JsonEncodedText.Encode("t"),
        Level = JsonEncodedText.Encode("level"), Text = JsonEncodedText.Encode("text");

    readonly ArrayBufferWriter<byte> _line = new(256);
    readonly Utf8JsonWriter _json = new(Stream.Null, JsonLine.Options);
    readonly object _gate = new();
    bool _disposed;

    public void Write(LogEntry e, DateTime utc)
    {
        lock (_gate)
        {
            if (_disposed) return; // an entry logged by another thread while the run ends
            _line.ResetWrittenCount();
            _json.Reset(_line);
            _json.WriteStartObject();
            _json.WriteNumber(Frame, e.Frame);
            Span<char> time = stackalloc char[WallTime.Length];
            _json.WriteString(Time, time[..WallTime.Write(utc, time)]);
            _json.WriteString(Level, Log.LevelName(e.Level));
            if (e.MakesText)
            {
                Span<char> text = stackalloc char[e.MostChars];
                _json.WriteString(Text, text[..e.WriteText(text)]);
            }
            else _json.WriteString(Text, e.Text);
            _json.WriteEndObject();
            _json.Flush();
            file.WriteLine(_line.WrittenSpan);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _json.Dispose();
        }
    }
}
