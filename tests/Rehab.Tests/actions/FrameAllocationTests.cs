namespace Rehab.Tests;

/// <summary>
/// Inside a phase, a running action allocates nothing per frame: poses, carries, physics and particles. (Starting a
/// ramp or a routine allocates its iterator, a new contact between two bodies allocates inside the solver, and the
/// solver's pools grow on their first use: the action runs once before it is measured, and the frames measured lie
/// inside one ramp or wait.)
/// </summary>
public class FrameAllocationTests
{
    [Theory]
    [InlineData("4", 2)]   // napkin slide
    [InlineData("5", 2)]   // raising the brush
    [InlineData("6", 3)]
    [InlineData("7", 2)]   // outward carry
    [InlineData("7", 3)]   // tilt, then water
    [InlineData("8", 8)]   // the cube lying where it fell, under physics
    [InlineData("9", 3)]   // forward carry
    [InlineData("11", 3)]  // the toss under physics
    [InlineData("13", 4)]  // the return carry, the ball rolling
    public void A_phase_allocates_nothing_per_frame(string index, int phase)
    {
        using var s = new TaskSceneFixture();
        var warmUp = new AutoHost(s);
        warmUp.Load(index);
        warmUp.RunToFinish();
        s.Frames(1);
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(phase);
        for (int i = 0; i < 10; i++) host.Frame(); // the run message delivered, the phase under way
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) Engine.Runtime.Frame(TaskSceneFixture.Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes in 40 frames");
    }
}
