/*
 * Feeds generated lines to LineProtocol.Parse and checks three properties: a line yields a message
 * or a located reason, a written message reads back equal, and an accepted message survives
 * rewriting. Text and MethodName feed Written, which pairs a HostMessage with its JSON from Write.
 * Broken damages such lines through Mutate, and AnyLine mixes damaged, intact and arbitrary ones.
 * IsJson is an independent judge of syntax, so a refusal can be held to the right kind of reason.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using App.Channels;
using CsCheck;
using Engine;

namespace App.Tests.Properties;

/// <summary>Host lines (socket and stdin), fed arbitrary and near-valid JSON.</summary>
public partial class HostLineProperties
{
    /// <summary>
    /// The last branch may yield unpaired surrogates, which cannot pass through UTF-8 unchanged.
    /// Written therefore filters this generator with IsText again before it expects a round trip.
    /// </summary>
    static readonly Gen<string> Text = Gen.Frequency(
        (3, Gen.OneOf("AndroidObject", "androidLoadScene", "androidSetFingers", "1", "", "场景", "{\"Data\":[1,2,3,4,5,1,11]}")),
        (2, Gen.String.Where(ScriptProperties.IsText)),
        (1, Gen.String));

    /// <summary>
    /// Random names are kept only if LineProtocol itself accepts their shape; otherwise Written
    /// would hold messages that the parser may refuse, and the round-trip property would fail on
    /// its own input.
    /// </summary>
    static readonly Gen<string> MethodName = Gen.Frequency(
        (3, Gen.OneOf("androidLoadAction", "androidPause", "a", "_x9")),
        (1, Gen.Char["abcXYZ_019"].Array[1, 12].Select(c => new string(c)).Where(LineProtocol.IsMethodShaped)));

    /// <summary>A message as a host writes it: fields in any order, escaped or raw, "arg" left out or null.</summary>
    static readonly Gen<(HostMessage Message, string Line)> Written =
        from obj in Text.Where(t => t.Length > 0 && ScriptProperties.IsText(t))
        from method in MethodName
        from arg in Gen.Frequency((1, Gen.Const((string?)null)), (3, Text.Where(ScriptProperties.IsText).Select(t => (string?)t)))
        from nullArg in Gen.Bool
        from order in Gen.Int[0, 5]
        from raw in Gen.Bool
        select (new HostMessage(obj, method, arg), Write(obj, method, arg, nullArg, order, raw));

    /// <summary>
    /// The order argument rotates the three fields by its remainder modulo 3: 0 and 3 start with
    /// object, while 4 gives method, arg, object. A null arg is written as JSON null when nullArg
    /// is set and left out otherwise.
    /// </summary>
    static string Write(string obj, string method, string? arg, bool nullArg, int order, bool raw)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so this block must close before the stream is read:
        // disposal flushes the last bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = raw ? JavaScriptEncoder.UnsafeRelaxedJsonEscaping : JavaScriptEncoder.Default }))
        {
            w.WriteStartObject();
            var fields = new List<Action>
            {
                () => w.WriteString("object", obj),
                () => w.WriteString("method", method),
                () => { if (arg != null) w.WriteString("arg", arg); else if (nullArg) w.WriteNull("arg"); },
            };
            for (int i = 0; i < 3; i++) fields[(order + i) % 3]();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Near-valid lines: a written message cut short, with a byte changed or with text put in.</summary>
    static readonly Gen<string> Broken =
        from written in Written
        from at in Gen.Int[0, 1000]
        from how in Gen.Int[0, 2]
        from insert in Gen.OneOf("\"", "{", "}", ",", ":", "\\", "\\u12", "5", "null", "[", "\u0001", "\"x\":1")
        select Mutate(written.Line, at % (written.Line.Length + 1), how, insert);

    /// <summary>
    /// Needs at between 0 and the line's length, which the caller ensures with a remainder. For
    /// "abc", at 1 and insert "5", the three cases give "a", "a5c" and "a5bc". At the very end,
    /// Math.Min keeps the second slice in range, so replacing turns into appending.
    /// </summary>
    static string Mutate(string line, int at, int how, string insert) => how switch
    {
        0 => line[..at],
        1 => line[..at] + insert + line[Math.Min(line.Length, at + 1)..],
        _ => line[..at] + insert + line[at..],
    };

    static readonly Gen<string> AnyLine = Gen.Frequency((2, Broken), (1, Written.Select(w => w.Line)), (1, Gen.String));

    [GeneratedRegex(@"\(at byte (\d+)\)$")]
    private static partial Regex BytePosition();

    static readonly string[] Fields = ["object", "method", "arg"];

    [Fact]
    public void Any_line_gives_a_message_or_a_reason_that_says_where()
    {
        AnyLine.Sample(line =>
        {
            var message = LineProtocol.Parse(line, out var error);
            // Reads as (message == null) != (error == null), so both being null fails as well as
            // both being set.
            Assert.True(message == null != (error == null), "a message or a reason, not both");
            if (error == null) return;
            // Broken syntax must be reported by byte position, whereas well-formed JSON with the
            // wrong content must be reported by its shape or field.
            if (!IsJson(line))
            {
                var at = BytePosition().Match(error);
                Assert.True(at.Success, $"'{error}' names the byte where the JSON breaks");
                // Positions count from 1 in UTF-8 bytes, not characters: "场景" is two characters
                // but six bytes. The extra one allows for a line that ends too early, where the
                // fault lies just past the last byte.
                Assert.InRange(long.Parse(at.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, Encoding.UTF8.GetByteCount(line) + 1);
            }
            else
            {
                // Valid JSON refused: the reason is about the line as a whole or names the field at fault.
                bool whole = error.StartsWith("not a JSON object", StringComparison.Ordinal);
                bool field = Fields.Any(f => error.Contains($"\"{f}\"", StringComparison.Ordinal)) || error.StartsWith("unknown field \"", StringComparison.Ordinal);
                Assert.True(whole || field, $"'{error}' names the field at fault");
            }
        }, iter: 30_000);
    }

    [Fact]
    public void A_message_written_by_a_host_reads_back_as_it_was()
    {
        Written.Sample(w =>
        {
            var message = LineProtocol.Parse(w.Line, out var error);
            Assert.Null(error);
            // Compares by value, and a null Arg is expected whether the line left the field out or
            // wrote it as null.
            Assert.Equal(w.Message, message);
        }, iter: 20_000);
    }

    [Fact]
    public void What_a_line_gives_written_anew_reads_the_same()
    {
        AnyLine.Sample(line =>
        {
            if (LineProtocol.Parse(line, out _) is not { } message) return;
            // Whatever field order, escaping or null spelling the line had, the message is
            // rewritten in one fixed form: object first, default escaping, a null arg left out.
            var again = LineProtocol.Parse(Write(message.ObjectName, message.Method, message.Arg, false, 0, false), out var error);
            Assert.Null(error);
            Assert.Equal(message, again);
        }, iter: 20_000);
    }

    static bool IsJson(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return true;
        }
        catch (JsonException) { return false; }
    }
}
