namespace App.Tests;

/// <summary>The --help text as a person reads it in a terminal.</summary>
public class HelpTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_ends_its_last_line_and_exits_zero(string flag)
    {
        using var app = new AppProcess(flag);
        string text = app.Stdout.ReadToEnd();
        Assert.Equal(0, app.WaitForExit());
        Assert.StartsWith("usage: rehab-front", text);
        Assert.EndsWith("one line per entry.\n", text);
    }
}
