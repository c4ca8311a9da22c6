using System.Text;
using System.Text.Json;
using Engine;

namespace Rehab;

/// <summary>Reads a finger frame's text with the platform JSON reader and says why a frame is refused.</summary>
public static class FingerFrame
{
    const int MaxQuotedPath = 24;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    [ThreadStatic] static byte[]? _utf8;

    /// <summary>
    /// Reads the first <see cref="DataModel.Length"/> elements of a frame into <paramref name="frame"/>; false, with
    /// the reason, for a frame <see cref="Read"/> refuses. A well-formed frame is read from a reused UTF-8 buffer
    /// without allocating (frames come at up to 200 a second); anything unusual goes through <see cref="Read"/>.
    /// </summary>
    public static bool TryRead(string json, Span<int> frame, out string? refusal)
    {
        refusal = null;
        if (TryReadPlain(json, frame)) return true;
        var data = Read(json, out refusal);
        if (data == null) return false;
        data.AsSpan(0, DataModel.Length).CopyTo(frame);
        return true;
    }

    /// <summary>The frame when it is one object whose only "Data" member is an array of at least seven 32-bit integers.</summary>
    static bool TryReadPlain(string json, Span<int> frame)
    {
        int max = StrictUtf8.GetMaxByteCount(json.Length);
        if (_utf8 == null || _utf8.Length < max) _utf8 = new byte[Math.Max(256, max)];
        int length;
        try { length = StrictUtf8.GetBytes(json, _utf8); }
        catch (EncoderFallbackException) { return false; }
        try
        {
            var reader = new Utf8JsonReader(_utf8.AsSpan(0, length));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            int found = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!reader.ValueTextEquals("Data"u8))
                {
                    reader.Skip();
                    continue;
                }
                if (++found > 1 || !reader.Read() || reader.TokenType != JsonTokenType.StartArray) return false;
                int count = 0;
                while (reader.Read() && reader.TokenType == JsonTokenType.Number)
                {
                    if (!reader.TryGetInt32(out int value)) return false;
                    if (count < DataModel.Length) frame[count] = value;
                    count++;
                }
                if (reader.TokenType != JsonTokenType.EndArray || count < DataModel.Length) return false;
            }
            return reader.TokenType == JsonTokenType.EndObject && found == 1 && !reader.Read();
        }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// The frame's elements, or null with the reason (Chinese, for the log) when the text is not JSON, has no
    /// "Data" array, holds anything but 32-bit integers there, or has fewer than seven elements.
    /// </summary>
    public static int[]? Read(string json, out string? refusal)
    {
        DataModel? model;
        try
        {
            model = Json.FromJson<DataModel>(json);
        }
        catch (JsonException ex)
        {
            // The reader stops at the first fault: bad syntax, or an element that is not a 32-bit integer. Only a
            // path inside the array is quoted: other paths carry the host's member names into the log; the byte
            // where the reader stopped says where instead.
            refusal = ex.Path is { Length: <= MaxQuotedPath } path && path.StartsWith("$.Data[", StringComparison.Ordinal)
                ? $"不是有效的JSON或含非整数元素 (位置 {path})"
                : $"不是有效的JSON (第{(ex.LineNumber ?? 0) + 1}行第{(ex.BytePositionInLine ?? 0) + 1}字节)";
            return null;
        }
        if (model?.Data is not { } data)
        {
            refusal = "缺少\"Data\"数组";
            return null;
        }
        if (data.Length < DataModel.Length)
        {
            refusal = $"\"Data\"只有{data.Length}个元素, 至少需要{DataModel.Length}个";
            return null;
        }
        refusal = null;
        return data;
    }
}
