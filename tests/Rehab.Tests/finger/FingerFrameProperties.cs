using CsCheck;
using Engine;
using Rehab;

namespace Rehab.Tests.Finger;

/// <summary>Finger frames as a host or glove sends them, fed arbitrary and near-valid text.</summary>
public class FingerFrameProperties
{
    static readonly Gen<int> Element = Gen.Frequency((4, Gen.Int[-10, 200]), (1, Gen.Int));

    /// <summary>Frames as the host writes them: seven elements or more.</summary>
    static readonly Gen<int[]> Frame = Element.Array[DataModel.Length, 12];

    static readonly Gen<string> Piece = Gen.OneOf("{", "}", "[", "]", ",", ":", "\"Data\"", "\"data\"", "1", "-0", "1.5", "1e1",
        "3000000000", "null", "true", "\"9\"", " ", "\\u0000", "\"\\ud800\"", "{\"x\":[1]}", "场景");

    /// <summary>Near-valid text: a written frame cut short, or with a piece of JSON put in or over it.</summary>
    static readonly Gen<string> Broken =
        from frame in Element.Array[0, 10]
        from at in Gen.Int[0, 1000]
        from how in Gen.Int[0, 2]
        from piece in Piece
        let text = Json.ToJson(new DataModel(frame))
        let i = at % (text.Length + 1)
        select how switch
        {
            0 => text[..i],
            1 => text[..i] + piece + text[Math.Min(text.Length, i + 1)..],
            _ => text[..i] + piece + text[i..],
        };

    static readonly Gen<string> AnyText = Gen.Frequency((3, Broken), (1, Piece.Array[0, 12].Select(string.Concat)), (1, Gen.String));

    [Fact]
    public void Any_text_gives_a_frame_or_a_refusal_that_says_where()
    {
        AnyText.Sample(text =>
        {
            var data = FingerFrame.Read(text, out var refusal);
            Assert.True(data == null != (refusal == null), "a frame or a refusal, not both");
            if (data != null) Assert.True(data.Length >= DataModel.Length);
            // Where the text goes wrong: a byte, an element of "Data", or "Data" itself (missing or too short).
            else Assert.True(refusal!.Contains("字节", StringComparison.Ordinal) || refusal.Contains("$.Data[", StringComparison.Ordinal)
                || refusal.Contains("\"Data\"", StringComparison.Ordinal), $"'{refusal}' for '{text}' says where");
        }, iter: 30_000);
    }

    [Fact]
    public void A_written_frame_reads_back_element_for_element()
    {
        Frame.Sample(frame =>
        {
            var data = FingerFrame.Read(Json.ToJson(new DataModel(frame)), out var refusal);
            Assert.Null(refusal);
            Assert.Equal(frame, data);
        }, iter: 20_000);
    }

    [Fact]
    public void What_a_text_gives_written_anew_reads_the_same()
    {
        AnyText.Sample(text =>
        {
            if (FingerFrame.Read(text, out _) is not { } data) return;
            Assert.Equal(data, FingerFrame.Read(Json.ToJson(new DataModel(data)), out _));
        }, iter: 20_000);
    }
}
