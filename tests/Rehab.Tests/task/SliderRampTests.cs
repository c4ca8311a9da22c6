/*
 * Walks PhaseSteps.Ramp directly, without running engine frames, to check the slider and the wait
 * at each step and that a walk costs no heap memory.
 */
using Engine;
using Engine.UI;

namespace Rehab.Tests;

public class SliderRampTests
{
    /// <summary>Each step moves the slider before its wait; the waits carry the ramp's duration; nothing after the last.</summary>
    [Theory]
    [InlineData(0, 0.01f, 0.005f)]
    [InlineData(1, 0.01f, 0.005f)]
    [InlineData(100, -0.01f, 0.015f)]
    [InlineData(50, 0.02f, 0.006f)]
    public void A_ramp_steps_the_slider_then_waits_once_per_step(int steps, float step, float waitSeconds)
    {
        var slider = new Slider { Value = step < 0 ? 1f : 0f };
        float expected = slider.Value;
        int n = 0;
        foreach (var wait in PhaseSteps.Ramp(slider, steps, step, waitSeconds))
        {
            // The comparison is exact, so the steps are added one at a time as floats; multiplying
            // step by the count could round differently.
            expected = Math.Clamp(expected + step, 0f, 1f);
            Assert.Equal(expected, slider.Value);
            Assert.Equal(waitSeconds, wait.Duration);
            n++;
        }
        Assert.Equal(steps, n);
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Walking_a_ramp_allocates_nothing()
    {
        var slider = new Slider();
        // This first walk takes one-time costs such as JIT compilation, so the counter sees just
        // the walk of 100 steps.
        foreach (var _ in PhaseSteps.Ramp(slider, 3, 0.1f, 0.01f)) { }
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var _ in PhaseSteps.Ramp(slider, 100, -0.01f, 0.01f)) { }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
