using System.Globalization;

namespace App.Output;

/// <summary>Wall-clock instants as written in output lines and recordings: ISO 8601 UTC with milliseconds.</summary>
public static class WallTime
{
    const string Format = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The characters of an instant's text: "2026-01-31T09:15:02.417Z".</summary>
    public const int Length = 24;

    public static string Text(DateTime utc) => utc.ToUniversalTime().ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The text at the start of <paramref name="destination"/> (at least <see cref="Length"/> long), made without a string; returns its length.</summary>
    public static int Write(DateTime utc, Span<char> destination)
    {
        utc.ToUniversalTime().TryFormat(destination, out int written, Format, CultureInfo.InvariantCulture);
        return written;
    }

    public static bool TryParse(string text, out DateTime utc)
    {
        bool ok = DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
        return ok;
    }
}
