using App.Cli;

namespace App.Tests;

/// <summary>The fixed frame time: a finite number of seconds that keeps the clock moving and a frame's physics bounded.</summary>
public class FrameTimeOptionTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("1e-50")]     // above 0, but 0 as a float: the clock would stand
    [InlineData("0.00009")]
    [InlineData("1e39")]      // infinite as a float
    [InlineData("3600")]      // 180,000 physics steps a frame
    [InlineData("1.5")]
    [InlineData("inf")]
    [InlineData("Infinity")]
    [InlineData("NaN")]
    [InlineData("-0.02")]
    [InlineData("0,02")]
    public void A_frame_time_outside_a_ten_thousandth_to_one_second_is_refused_with_exit_2(string dt)
    {
        var ex = Assert.Throws<OptionsException>(() => Options.Parse(["--headless", "--frames", "5", "--dt", dt]));
        Assert.Contains("--dt", ex.Message);
        Assert.Contains("0.0001 to 1 seconds", ex.Message);
        Assert.Equal(2, Program.Main(["--headless", "--frames", "5", "--dt", dt]));
    }

    [Theory]
    [InlineData("0.0001", 0.0001f)]
    [InlineData("0.02", 0.02f)]
    [InlineData("1", 1f)]
    [InlineData("1e-3", 0.001f)]
    public void A_frame_time_in_range_is_taken(string dt, float seconds)
    {
        Assert.Equal(seconds, Options.Parse(["--headless", "--frames", "5", "--dt", dt]).Dt);
    }
}
