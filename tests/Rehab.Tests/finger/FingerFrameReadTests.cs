/*
 * Holds FingerFrame.TryRead, which fills a span, to the results of FingerFrame.Read. Each text
 * goes through both, and they must agree on acceptance, on the refusal message and on the first
 * seven values.
 */
using Rehab;

namespace Rehab.Tests.Finger;

/// <summary>The allocation-free reading of a frame and the JSON reader's agree on every text, good or bad.</summary>
public class FingerFrameReadTests
{
    public static TheoryData<string> Texts()
    {
        // Mostly cases where a hand-written reader could drift: an escaped letter in the name, a
        // nested "Data" that must not count, a repeated "Data", the int limits, -0 and a leading
        // zero.
        var texts = new TheoryData<string>
        {
            "{\"Data\":[90,0,0,0,0,2,0]}",
            " { \"Extra\" : 1 , \"Data\" : [ 36 , 0 , 0 , 0 , 0 , 1 , 13 ] } ",
            "{\"Data\":[-5,2147483647,-2147483648,0,0,1,21,8,9]}",
            "{\"D\\u0061ta\":[1,2,3,4,5,6,7]}",
            "{\"Other\":{\"Data\":[1]},\"Data\":[1,2,3,4,5,6,7],\"List\":[[1],\"x\",null]}",
            "{\"Data\":[1,2,3,4,5,6,7],\"Data\":[7,6,5,4,3,2,1]}",
            "{\"Data\":[1,2,3,4,5,6,7],\"Data\":null}",
            "{\"Data\":[1,2,3,4,5,6,7],\"Data\":[1]}",
            "{\"x\":\"\ud800\",\"Data\":[1,2,3,4,5,6,7]}",
            "{\"Data\":[1,2,3,4,5,6,7]} /* note */",
            "{\"Data\":[1,2,3,4,5,6,-0]}",
            "{\"Data\":[1,2,3,4,5,6,07]}",
        };
        foreach (string bad in BadFrameTests.BadFrames) texts.Add(bad);
        return texts;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reading_into_a_span_gives_what_the_json_reader_gives(string text)
    {
        var expected = FingerFrame.Read(text, out var expectedRefusal);
        Span<int> frame = stackalloc int[DataModel.Length];
        bool read = FingerFrame.TryRead(text, frame, out var refusal);
        Assert.Equal(expected != null, read);
        Assert.Equal(expectedRefusal, refusal);
        // Read returns every element while the span holds just DataModel.Length, so extra elements
        // are cut off before comparing.
        if (expected != null) Assert.Equal(expected[..DataModel.Length], frame.ToArray());
    }
}
