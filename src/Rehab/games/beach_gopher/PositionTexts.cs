using System.Globalization;
using System.Numerics;

namespace Rehab.Games;

/// <summary>
/// The texts "(x, y, z)" of positions, two decimals each. A moving piece takes the same path turn after turn,
/// so its texts repeat: a text seen before is handed back as the same string instead of a new one. The text
/// is written into a buffer and looked up by its characters, so the rounding decides what is "the same".
/// </summary>
public sealed class PositionTexts
{
    /// <summary>Past this many texts a new one is made each time and not kept (a piece that never repeats).</summary>
    const int Kept = 1024;

    /// <summary>The longest float with two decimals: "-340282346638528859811704183484516925440.00" (and "-Infinity", "NaN").</summary>
    const int MostFloatChars = 43;

    readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    public PositionTexts() => _bySpan = _seen.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Of(Vector3 p)
    {
        Span<char> buffer = stackalloc char[3 * MostFloatChars + 6];
        int length = 0;
        buffer[length++] = '(';
        Append(buffer, ref length, p.X);
        Append(buffer, ref length, p.Y);
        Append(buffer, ref length, p.Z);
        buffer[length - 2] = ')'; // over the last ", "
        var text = buffer[..(length - 1)];
        if (_bySpan.TryGetValue(text, out var seen)) return seen;
        var made = text.ToString();
        if (_seen.Count < Kept) _seen.Add(made);
        return made;
    }

    // Each number on its own (no interpolation): a generic formatting call would box the float in code not yet optimised.
    static void Append(Span<char> buffer, ref int length, float v)
    {
        v.TryFormat(buffer[length..], out int written, "F2", CultureInfo.InvariantCulture);
        length += written;
        buffer[length++] = ',';
        buffer[length++] = ' ';
    }
}
