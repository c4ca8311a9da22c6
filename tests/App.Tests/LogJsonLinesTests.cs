/*
 * Writes an entry through LogJsonLines to a temporary file and compares it with the line
 * JsonLine.Build makes from the same fields in the same order.
 */
using App.Output;
using Engine;

namespace App.Tests;

/// <summary>The --log-out line, written into a reused buffer, escapes a text exactly as every other JSON line of the program does.</summary>
public class LogJsonLinesTests
{
    [Theory]
    [InlineData("场景名:  StartScene\n游戏物体名:  AndroidObject")]
    [InlineData("a \"quoted\" back\\slash\ttab\r\u0001 <tag> & 'single'")]
    [InlineData("emoji 🖐 and \u2028 line separator")]
    [InlineData("")]
    public void A_text_entry_is_the_line_the_json_writer_of_the_program_makes(string text)
    {
        using var dir = new TempDir();
        var path = dir.File("log.jsonl");
        var utc = new DateTime(2026, 1, 31, 9, 15, 2, 417, DateTimeKind.Utc);
        var entry = new LogEntry(12, LogLevel.Warning, text);
        // The usings unwind in reverse, the line writer before its file, and both are closed
        // before the file is read.
        using (var file = new LineFile(path))
        using (var lines = new LogJsonLines(file))
        {
            lines.Write(entry, utc);
            // The same instant given as local time must yield the same UTC "t", so both lines
            // equal the one expected text.
            lines.Write(entry, utc.ToLocalTime());
        }
        string expected = JsonLine.Build(w =>
        {
            w.WriteNumber("frame", 12);
            w.WriteString("t", "2026-01-31T09:15:02.417Z");
            w.WriteString("level", "warning");
            w.WriteString("text", text);
        });
        Assert.Equal([expected, expected], File.ReadAllLines(path));
    }
}
