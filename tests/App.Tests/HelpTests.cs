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

    [Theory]
    [InlineData("--version")]
    [InlineData("--version", "--host", "stdio")] // standard output belongs to the host: the version goes to standard error
    public void Version_names_the_program_and_its_version_and_exits_zero(params string[] args)
    {
        using var app = new AppProcess(args);
        string stdout = app.Stdout.ReadToEnd();
        Assert.Equal(0, app.WaitForExit());
        string shown = args.Length == 1 ? stdout : app.Stderr;
        Assert.Matches(@"^rehab-front \d+\.\d+\.\d+\S*\r?\n$", shown);
        if (args.Length > 1) Assert.Equal("", stdout);
    }
}
