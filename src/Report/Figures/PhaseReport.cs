using System.Text.Json;

namespace Report.Figures;

/// <summary>The phase code of an unityOnAction argument, {"ActionName":n}; null when it holds none.</summary>
public static class PhaseReport
{
    public static int? Code(string? json)
    {
        if (json == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("ActionName", out var v)
                && v.TryGetInt32(out var n) ? n : null;
        }
        catch (JsonException) { return null; }
    }
}
