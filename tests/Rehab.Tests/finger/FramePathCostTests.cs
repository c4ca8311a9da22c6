/*
 * Measures the managed bytes and the time that steady finger frames cost, and fails on a single
 * allocated byte. Both tests warm the path up first, read the current thread's allocation counter,
 * run the loop and read the counter again. One covers whole scene frames with a trainer enabled,
 * the other only the controller's handling of a message text. Times go to the test output and are
 * not asserted, so a slow machine fails nothing.
 */
using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Rehab.Tests.Finger;

/// <summary>Frames arrive at up to 200 a second: posing must not allocate, and reading a frame must stay cheap.</summary>
public class FramePathCostTests(ITestOutputHelper output) : FingerScene
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(21)]
    [InlineData(23)]
    public void A_frame_of_an_enabled_trainer_allocates_nothing(int mode)
    {
        Fingers(90, 90, 90, 90, 90, 2, mode);
        // These frames run before the counter is read, so one-off work after the mode change is
        // not charged to the 2000 measured frames.
        Frame(5);
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        Frame(2000);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"mode {mode}: {clock.Elapsed.TotalMilliseconds * 1000 / 2000:F2} µs per frame");
        Assert.True(bytes == 0, $"{bytes} bytes over 2000 frames");
    }

    [Fact]
    public void Applying_a_finger_frame_allocates_nothing()
    {
        var controller = Controller;
        // The 180 texts, one for each angle from 0 to 179, are built before measuring so that
        // their own strings are not counted.
        var texts = Enumerable.Range(0, 180).Select(a => FrameText(a, a, a, a, a, 2, 0)).ToArray();
        const int n = 20_000;
        for (int i = 0; i < n; i++) controller.androidSetFingers(texts[i % texts.Length]); // past the JIT's tier-up

        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) controller.androidSetFingers(texts[i % texts.Length]);
        clock.Stop();
        // The cast keeps fractions: 24 bytes over 20,000 frames give 0.0012 and fail, where
        // integer division would give 0 and pass.
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
        double microseconds = clock.Elapsed.TotalMilliseconds * 1000 / n;
        output.WriteLine($"androidSetFingers: {microseconds:F2} µs and {bytesPerFrame:F0} bytes per frame");
        Assert.True(bytesPerFrame == 0, $"{bytesPerFrame} bytes per frame");
    }
}
