using System.Text.Json;
using Engine;

namespace Rehab;

/// <summary>Reads a finger frame's text with the platform JSON reader and says why a frame is refused.</summary>
public static class FingerFrame
{
    const int MaxQuotedPath = 24;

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
