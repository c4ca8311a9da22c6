/*
 * Runs a scene of 200 Ticker scripts and checks that frames allocate nothing on the calling thread
 * once start-up is over.
 */
using Engine;

namespace App.Tests;

public class SteadyFrameTests
{
    [Fact]
    public void Steady_frames_of_scripts_with_routines_allocate_nothing()
    {
        Runtime.Reset();
        SceneManager.Register("Tickers", s =>
        {
            for (int i = 0; i < 200; i++) s.CreateObject($"T{i}").Add<Ticker>();
        });
        SceneManager.LoadNow("Tickers");
        // These frames go uncounted, so that one-time allocations of starting scripts and routines
        // fall before the measurement.
        for (int i = 0; i < 50; i++) Runtime.Frame(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Runtime.Frame(0.02f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the routines really ran; idle ones would allocate nothing either.
        Assert.True(SceneManager.Current.Find("T0")!.Get<Ticker>()!.Steps > 10);
        Assert.Equal(0, bytes);
    }
}
