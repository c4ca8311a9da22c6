/*
 * Parses a finger message's JSON and copies the first seven elements of its Data array, which
 * FingerSessionFigure reads by position: angles from 0 to 4, the mode at 6.
 */
using System.Text.Json;

namespace Report.Figures;

/// <summary>A finger frame's text, {"Data":[t,i,m,r,p,hand,mode,...]}: its first seven whole numbers, or null when it has none.</summary>
public static class FingerFrameText
{
    public static int[]? Data(string? json)
    {
        if (json == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Data", out var arr)
                || arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() < 7) return null;
            var data = new int[7];
            int i = 0;
            foreach (var v in arr.EnumerateArray())
            {
                if (i == 7) break;
                // A fraction such as 1.5 or a number beyond 32 bits rejects the whole frame, so no
                // partly filled array is returned.
                if (!v.TryGetInt32(out data[i++])) return null;
            }
            return data;
        }
        catch (JsonException) { return null; }
    }
}
