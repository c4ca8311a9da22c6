using System.Text.Json;
using Engine;

namespace App.Channels;

/// <summary>
/// Host lines: {"object":"AndroidObject","method":"androidLoadAction","arg":"1"} in, with "arg" optional.
/// </summary>
public static class LineProtocol
{
    /// <summary>Longest accepted line in bytes, line feed excluded.</summary>
    public const int MaxLineBytes = 64 * 1024;

    /// <summary>
    /// The JSON reader's reason without its "LineNumber: 0 | BytePositionInLine: N." tail (a host line is
    /// one line), with the place as the byte counted from 1.
    /// </summary>
    static string Reason(JsonException ex)
    {
        string m = ex.Message;
        int tail = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (tail < 0 || ex.BytePositionInLine is not { } at) return m;
        return $"{m[..tail].TrimEnd('.')} (at byte {at + 1})";
    }

    /// <summary>Reads one line; returns the message, or null with the reason the line was refused.</summary>
    public static HostMessage? Parse(string line, out string? error)
    {
        error = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(line); }
        catch (JsonException ex)
        {
            error = $"not a JSON object: {Reason(ex)}";
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return null; }
            string? obj = null, method = null, arg = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "object": obj = StringOrNull(p.Value, "object", ref error); break;
                    case "method": method = StringOrNull(p.Value, "method", ref error); break;
                    case "arg": arg = p.Value.ValueKind == JsonValueKind.Null ? null : StringOrNull(p.Value, "arg", ref error); break;
                    default: error ??= $"unknown field \"{p.Name}\" (expected object, method, arg)"; break;
                }
            }
            if (error != null) return null;
            if (string.IsNullOrEmpty(obj)) { error = "missing \"object\""; return null; }
            if (string.IsNullOrEmpty(method)) { error = "missing \"method\""; return null; }
            if (!IsMethodShaped(method)) { error = $"\"method\": \"{method}\" is not a method name"; return null; }
            return new HostMessage(obj, method, arg);
        }
    }

    static string? StringOrNull(JsonElement v, string field, ref string? error)
    {
        if (v.ValueKind != JsonValueKind.String)
        {
            error ??= $"\"{field}\" must be a string";
            return null;
        }
        // The parser accepts an escaped lone surrogate ("\ud800") but cannot turn it into text.
        try { return v.GetString(); }
        catch (InvalidOperationException)
        {
            error ??= $"\"{field}\" is not valid text (an unpaired surrogate escape)";
            return null;
        }
    }

    /// <summary>A host message names a script method: letters, digits and underscores, not starting with a digit.</summary>
    public static bool IsMethodShaped(string method)
    {
        if (method.Length == 0 || method.Length > 128 || char.IsAsciiDigit(method[0])) return false;
        foreach (char c in method)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
