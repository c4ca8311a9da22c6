using System.Globalization;

namespace App.Output;

/// <summary>Wall-clock instants as written in output lines and recordings: ISO 8601 UTC with milliseconds.</summary>
public static class WallTime
{
    const string Format = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static string Text(DateTime utc) => utc.ToUniversalTime().ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime utc)
    {
        bool ok = DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        return ok;
    }
}
