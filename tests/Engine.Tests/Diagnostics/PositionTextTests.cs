/*
 * Checks the text of a logged Vector3 and the memory cost of logging it. Each row of Positions
 * goes through a LogEntry directly, then through Log.Info to a temporary sink that writes into a
 * preallocated buffer. The second test covers the length bound and entries that already hold a
 * string.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Engine.Tests.Diagnostics;

/// <summary>A logged position: its text is "(x, y, z)" with two decimals as .NET formats floats, and logging it makes no string.</summary>
public class PositionTextTests
{
    public static TheoryData<float, float, float, string> Positions => new()
    {
        { 0f, 0f, 0f, "(0.00, 0.00, 0.00)" },
        { -0f, 0.004f, -0.004f, "(-0.00, 0.00, -0.00)" },            // both round to a signed zero
        { -4.04f, -43.29f, 90f, "(-4.04, -43.29, 90.00)" },          // the gopher's hole
        { 12.345f, -678.905f, 1e-9f, "(12.35, -678.91, 0.00)" },
        { 1234567.8f, -0.005f, 0.015f, "(1234567.75, -0.00, 0.01)" },
        { float.MaxValue, float.MinValue, float.NaN, "(340282346638528859811704183484516925440.00, -340282346638528859811704183484516925440.00, NaN)" },
        { float.PositiveInfinity, float.NegativeInfinity, -1e30f, "(Infinity, -Infinity, -1000000015047466219876688855040.00)" },
        { float.Epsilon, -float.Epsilon, 0.125f, "(0.00, -0.00, 0.12)" },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_logged_position_has_the_text_of_its_formatted_numbers_and_writes_it_without_allocating(float x, float y, float z, string text)
    {
        var p = new Vector3(x, y, z);
        // Holds the table itself to the runtime's formatting; the invariant culture keeps the
        // decimal point a dot.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})"), text);
        var entry = new LogEntry(7, LogLevel.Info, p);
        Assert.Equal(text, entry.Text);
        Assert.True(entry.MakesText);

        var buffer = new char[entry.MostChars];
        var written = new char[entry.MostChars];
        int length = 0;
        Action<LogEntry> sink = e => length = e.WriteText(buffer);
        // Log.Written outlives the test, so the finally block removes the sink even when an
        // assertion fails.
        Log.Written += sink;
        try
        {
            // This first call takes any one-time allocation, so only the second one is measured.
            Log.Info(p);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Info(p);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Log.Written -= sink; }
        Assert.Equal(text, new string(buffer, 0, length));
    }

    [Fact]
    public void The_longest_position_fits_its_bound_and_a_text_entry_writes_its_text()
    {
        // float.MinValue prints as a sign, 39 digits, a point and two decimals, 43 characters.
        // Three of them plus six for brackets and separators make 135, and equality shows that the
        // bound is tight.
        Assert.Equal(PositionText.MostChars, PositionText.Of(new Vector3(float.MinValue)).Length);
        var entry = new LogEntry(3, LogLevel.Warning, "场景名:  StartScene\n(1.00)");
        var buffer = new char[entry.MostChars];
        Assert.False(entry.MakesText);
        Assert.Equal(entry.Text, new string(buffer, 0, entry.WriteText(buffer)));
        // An entry made from a string hands back the same instance on each read.
        Assert.Same(entry.Text, entry.Text);
    }
}
