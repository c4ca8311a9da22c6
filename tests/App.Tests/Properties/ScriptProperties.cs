/*
 * Generates script lines and checks how ScriptedHost reads them: a refusal names the first bad
 * line, and accepted messages keep their content when written out and read again. Token and Blank
 * build lines that are often nearly right, and Lines gathers up to twelve of them. Two properties
 * call Parse on arrays in memory, while the third goes through a real file with Load. IsText also
 * serves the host line properties as their filter for text that UTF-8 can hold.
 */
using App.Channels;
using CsCheck;
using Engine;

namespace App.Tests.Properties;

/// <summary>Script files, fed arbitrary and near-valid lines.</summary>
public class ScriptProperties
{
    /// <summary>Text of one line of a file: no line breaks (the file reader splits there).</summary>
    static readonly Gen<string> LineText = Gen.String.Select(s => s.Replace('\n', ' ').Replace('\r', ' '));

    /// <summary>
    /// Mixes usable words with ones that are wrong in some positions, such as "-1" as a frame or
    /// "a.b" as a method, so that lines fail at different fields.
    /// </summary>
    static readonly Gen<string> Token = Gen.Frequency(
        (3, Gen.OneOf("AndroidObject", "androidLoadScene", "androidPause", "1", "0", "-1", "x", "#", "场景", "a.b", "_9")),
        (1, Gen.Char[AsciiAndMore].Array[1, 10].Select(chars => new string(chars))));

    /// <summary>
    /// Includes the ideographic and no-break spaces besides the ASCII blank and tab, so a random
    /// token may itself contain whitespace.
    /// </summary>
    const string AsciiAndMore = "abcXYZ019_#.-{}\":,[] \t\u3000\u00a0场景";

    static readonly Gen<string> Blank = Gen.OneOf(" ", "  ", "\t", " \t ", "\u3000");

    /// <summary>A line: a comment, a blank line, tokens joined by blanks, or any text.</summary>
    static readonly Gen<string> Line = Gen.Frequency(
        (1, Gen.Const("")),
        (1, LineText.Select(t => "#" + t)),
        (6, Gen.Select(Blank, Token.Array[0, 5], Blank, (lead, tokens, sep) => (tokens.Length % 2 == 0 ? lead : "") + string.Join(sep, tokens))),
        (2, LineText));

    static readonly Gen<string[]> Lines = Line.Array[0, 12];

    [Fact]
    public void Any_script_is_read_or_refused_at_its_first_bad_line_by_name_and_number()
    {
        Lines.Sample(lines =>
        {
            // An accepted script needs no further check here. Only ScriptException counts as a
            // refusal; another exception type escapes and fails the property.
            try { ScriptedHost.Parse(lines, "s.txt"); }
            catch (ScriptException ex)
            {
                var named = System.Text.RegularExpressions.Regex.Match(ex.Message, @"^s\.txt:(\d+): ");
                Assert.True(named.Success, $"'{ex.Message}' names the file and line");
                int line = int.Parse(named.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                // Line numbers count from 1, and this check also keeps the slice and index below
                // within the array.
                Assert.InRange(line, 1, lines.Length);
                // Everything above the named line reads; the named line alone does not.
                ScriptedHost.Parse(lines[..(line - 1)], "s.txt");
                Assert.Throws<ScriptException>(() => ScriptedHost.Parse([lines[line - 1]], "s.txt"));
            }
        }, iter: 20_000);
    }

    [Fact]
    public void What_a_script_accepts_written_back_as_lines_reads_the_same()
    {
        Lines.Sample(lines =>
        {
            ScriptedHost host;
            try { host = ScriptedHost.Parse(lines, "s.txt"); }
            catch (ScriptException) { return; }
            // A null argument adds no trailing blank. Comments and blank lines are gone from the
            // new script, so its messages may have other line numbers.
            var written = host.Messages.Select(m => $"{m.Frame} {m.Message.ObjectName} {m.Message.Method}" + (m.Message.Arg is { } a ? " " + a : "")).ToArray();
            Assert.Equal(Plain(host.Messages), Plain(ScriptedHost.Parse(written, "again.txt").Messages));
        }, iter: 20_000);
    }

    [Fact]
    public void Generated_messages_survive_a_script_file()
    {
        // Blanks separate the fields, so an object name containing whitespace would be split when
        // read back.
        var word = Token.Where(t => t.Length > 0 && !t.Any(char.IsWhiteSpace));
        // Empty arguments are left out because they would be written as a mere trailing blank, and
        // unpaired surrogates because a UTF-8 file cannot hold them.
        var arg = Gen.Frequency((1, Gen.Const((string?)null)), (3, LineText.Where(t => t.Length > 0 && IsText(t)).Select(t => (string?)t)));
        var messages = Gen.Select(Gen.Long[0, 1000], word, Gen.OneOf("androidLoadScene", "androidPause", "a_1", "Z"), arg,
            (frame, obj, method, a) => (frame, m: new HostMessage(obj, method, a))).Array[0, 8];
        messages.Sample(list =>
        {
            using var dir = new TempDir();
            var path = dir.File("s.txt");
            File.WriteAllLines(path, list.Select(x => $"{x.frame} {x.m.ObjectName} {x.m.Method}" + (x.m.Arg is { } a ? " " + a : "")));
            var read = ScriptedHost.Load(path).Messages;
            // OrderBy is a stable sort, so messages sharing a frame keep their order in the list.
            // Load must do likewise: frames 5, 2, 5 come back as 2, then the two fives in file
            // order.
            Assert.Equal(list.Select(x => (x.frame, x.m)).OrderBy(x => x.frame).Select(x => (x.frame, x.m.ObjectName, x.m.Method, x.m.Arg)),
                read.Select(m => (m.Frame, m.Message.ObjectName, m.Message.Method, m.Message.Arg)));
        }, iter: 2_000);
    }

    /// <summary>No unpaired surrogates: text that a UTF-8 file holds as it is.</summary>
    public static bool IsText(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            // A high surrogate followed by a low one is a valid pair, and the extra step skips its
            // second half. Without it, the low half would be met alone and good text refused.
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Leaves out the Line of each message, since it differs after rewriting while the message
    /// stays the same.
    /// </summary>
    static List<(long, string, string, string?)> Plain(IReadOnlyList<ScriptedMessage> messages) =>
        messages.Select(m => (m.Frame, m.Message.ObjectName, m.Message.Method, m.Message.Arg)).ToList();
}
