/*
 * Pins down the script file format with fixed examples, first through ScriptedHost.Parse and then
 * through the whole program. The parser cases cover field splitting, ordering by frame and the
 * line number in an error. The last test starts a separate process to see its exit code, its error
 * output and the absence of a calls file.
 */
using App.Channels;

namespace App.Tests;

public class ScriptTests
{
    [Fact]
    public void Lines_give_frame_object_method_and_the_rest_as_argument()
    {
        var host = ScriptedHost.Parse([
            "# comment",
            "",
            "  5 AndroidObject androidSetFingers {\"Data\":[1, 2, 3, 4, 5, 1, 11]}",
            "2 AndroidObject androidRunAction",
            "5 AndroidObject androidLoadScene two words\r",
        ], "s");
        var m = host.Messages;
        Assert.Equal(3, m.Count);
        // Frame 2 comes first although it was written after frame 5. Its line number is 4 because
        // the comment and the empty line are counted too.
        Assert.Equal((2L, "androidRunAction", (string?)null, 4), (m[0].Frame, m[0].Message.Method, m[0].Message.Arg, m[0].Line));
        Assert.Equal("{\"Data\":[1, 2, 3, 4, 5, 1, 11]}", m[1].Message.Arg);
        Assert.Equal("two words", m[2].Message.Arg); // same frame: file order kept
    }

    [Theory]
    [InlineData("x AndroidObject androidPause", 2)]
    [InlineData("-1 AndroidObject androidPause", 2)]
    [InlineData("3 AndroidObject", 2)]
    [InlineData("3", 2)]
    [InlineData("3 AndroidObject android.Pause", 2)]
    public void A_bad_line_names_its_number(string bad, int line)
    {
        // Good lines stand on both sides of the bad one, so the number must be that of the line at
        // fault.
        var ex = Assert.Throws<ScriptException>(() => ScriptedHost.Parse(["1 AndroidObject androidPause", bad, "9 A b"], "host.txt"));
        Assert.StartsWith($"host.txt:{line}:", ex.Message);
    }

    [Fact]
    public void A_bad_script_stops_the_run_before_it_starts()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene GroupScene\n# fine so far\nsoon AndroidObject androidPause\n");
        using var app = new AppProcess("--headless", "--frames", "5", "--dt", "0.02", "--script", script, "--calls-out", dir.File("calls.jsonl"));
        Assert.Equal(2, app.WaitForExit());
        Assert.Contains("s.txt:3:", app.Stderr);
        Assert.False(File.Exists(dir.File("calls.jsonl")), "no frame may run");
    }
}
