using System.Text;

namespace Render.Text;

/// <summary>
/// Breaks text into lines that fit a width, as labels wrap: at blanks, or between any two Chinese
/// characters, or inside a word that is wider than the line.
/// </summary>
public static class TextWrap
{
    public static string Wrap(string text, float width, float size)
    {
        if (width <= 0 || TextDraw.Measure(text, size).X <= width) return text;
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            WrapLine(paragraphs[p], width, size, result);
        }
        return result.ToString();
    }

    static void WrapLine(string line, float width, float size, StringBuilder into)
    {
        int start = 0;
        while (start < line.Length)
        {
            int end = start, lastBreak = -1;
            while (end < line.Length)
            {
                int next = end + (char.IsHighSurrogate(line[end]) && end + 1 < line.Length ? 2 : 1);
                if (TextDraw.Measure(line[start..next], size).X > width && end > start) break;
                if (line[end] == ' ' || IsWide(line[end]) || (next < line.Length && IsWide(line[next]))) lastBreak = next;
                end = next;
            }
            if (end < line.Length && lastBreak > start) end = lastBreak;
            into.Append(line.AsSpan(start, end - start).TrimEnd(' '));
            start = end;
            while (start < line.Length && line[start] == ' ') start++;
            if (start < line.Length) into.Append('\n');
        }
    }

    /// <summary>CJK characters and full-width punctuation: a line may break on either side of them.</summary>
    static bool IsWide(char c) => c >= 0x2E80 && !char.IsSurrogate(c);
}
