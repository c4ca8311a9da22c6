/*
 * Checks that PositionTexts turns a position into "(x, y, z)" with two decimals in the invariant
 * culture, and that it hands back the string it already has when the rounded text would be the
 * same. One test goes through signed zeros, huge values, infinities and NaN and measures
 * allocation; the other compares neighbouring positions.
 */
using System.Globalization;
using System.Numerics;
using Rehab.Games;

namespace Rehab.Tests.Games;

public class PositionTextsTests
{
    static string Formatted(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");

    public static TheoryData<float, float, float> Positions => new()
    {
        { 0f, 0f, 0f },
        { -0f, 0.004f, -0.004f },     // both round to a signed zero
        { 12.345f, -678.905f, 1e-9f },
        { 1234567.8f, -0.005f, 0.015f },
        { float.MaxValue, float.MinValue, float.NaN },
        { float.PositiveInfinity, float.NegativeInfinity, -1e30f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_text_is_the_formatted_position_and_a_repeat_is_the_same_string_made_without_allocating(float x, float y, float z)
    {
        var texts = new PositionTexts();
        var p = new Vector3(x, y, z);
        var first = texts.Of(p);
        Assert.Equal(Formatted(p), first);
        // This extra call is left unmeasured so that one-off costs of the repeat path, such as JIT
        // compilation, do not count as its allocations.
        texts.Of(p);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = texts.Of(p);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Positions_that_round_alike_share_a_text_and_others_do_not()
    {
        var texts = new PositionTexts();
        var a = texts.Of(new Vector3(1.001f, 2f, 3f));
        Assert.Same(a, texts.Of(new Vector3(1.004f, 2f, 3f)));
        Assert.Equal("(1.01, 2.00, 3.00)", texts.Of(new Vector3(1.006f, 2f, 3f)));
    }
}
