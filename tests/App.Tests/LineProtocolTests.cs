/*
 * Checks LineProtocol.Parse one line at a time: it returns a message and a null error, or null and
 * an error giving the reason. The refusals cover both well-formed JSON with unusable fields and
 * JSON that breaks at some byte.
 */
using App.Channels;

namespace App.Tests;

/// <summary>Host lines into host messages, and the reason a line is refused.</summary>
public class LineProtocolTests
{
    [Theory]
    [InlineData("{\"object\":\"\\ud800\",\"method\":\"androidPause\"}", "\"object\" is not valid text")]
    [InlineData("{\"object\":\"AndroidObject\",\"method\":\"android\\udc00\"}", "\"method\" is not valid text")]
    [InlineData("{\"object\":\"AndroidObject\",\"method\":\"androidLoadScene\",\"arg\":\"Group\\ud800Scene\"}", "\"arg\" is not valid text")]
    [InlineData("{\"object\":\"AndroidObject\",\"method\":\"androidLoadScene\",\"arg\":5}", "\"arg\" must be a string")]
    public void A_line_that_cannot_become_a_message_is_refused_with_its_reason(string line, string reason)
    {
        Assert.Null(LineProtocol.Parse(line, out var error));
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// Positions count UTF-8 bytes from one, not characters. In the last case the three-byte 手
    /// takes bytes 12 to 14, so the stray x is byte 17 although it is the 15th character.
    /// </summary>
    [Theory]
    [InlineData("garbage", 1)]
    [InlineData("{\"object\":\"AndroidObject\",}", 27)]
    [InlineData("{\"object\" \"AndroidObject\"}", 11)]
    [InlineData("{\"object\":\"手\" x}", 17)]
    public void Malformed_json_is_refused_with_the_byte_where_it_breaks(string line, int byteFromOne)
    {
        Assert.Null(LineProtocol.Parse(line, out var error));
        Assert.StartsWith("not a JSON object: ", error);
        Assert.EndsWith($" (at byte {byteFromOne})", error);
        Assert.DoesNotContain("LineNumber", error);
    }

    [Fact]
    public void An_escaped_surrogate_pair_is_text()
    {
        var m = LineProtocol.Parse("{\"object\":\"AndroidObject\",\"method\":\"androidLoadScene\",\"arg\":\"\\ud83d\\ude00\"}", out var error);
        Assert.Null(error);
        Assert.Equal("\U0001F600", m!.Value.Arg);
    }
}
