using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>The log's text of a position: "(x, y, z)", two decimals each, in the invariant culture ("-0.00", "NaN", "-Infinity" as .NET writes them).</summary>
public static class PositionText
{
    /// <summary>The longest float with two decimals: "-340282346638528859811704183484516925440.00" (and "-Infinity", "NaN").</summary>
    const int MostFloatChars = 43;

    /// <summary>The most characters a position's text takes.</summary>
    public const int MostChars = 3 * MostFloatChars + 6;

    /// <summary>Writes the text at the start of <paramref name="destination"/> (at least <see cref="MostChars"/> long); returns its length.</summary>
    public static int Write(Vector3 p, Span<char> destination)
    {
        int length = 0;
        destination[length++] = '(';
        Append(destination, ref length, p.X);
        AppendSeparator(destination, ref length);
        Append(destination, ref length, p.Y);
        AppendSeparator(destination, ref length);
        Append(destination, ref length, p.Z);
        destination[length++] = ')';
        return length;
    }

    public static string Of(Vector3 p)
    {
        Span<char> text = stackalloc char[MostChars];
        return new string(text[..Write(p, text)]);
    }

    // Each number on its own (no interpolation): a generic formatting call would box the float in code not yet optimised.
    static void Append(Span<char> destination, ref int length, float v)
    {
        v.TryFormat(destination[length..], out int written, "F2", CultureInfo.InvariantCulture);
        length += written;
    }

    static void AppendSeparator(Span<char> destination, ref int length)
    {
        destination[length++] = ',';
        destination[length++] = ' ';
    }
}
