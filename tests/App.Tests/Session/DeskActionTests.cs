using System.Text.Json;

namespace App.Tests.Session;

/// <summary>
/// The desk's own actions on a scene as script lines ("@desk openScene|click|slide"), which is how a
/// recording keeps the desk's scene switches and the pointer on the scene's canvas.
/// </summary>
public class DeskActionTests
{
    /// <summary>
    /// Main runs inside the test process for 60 frames, numbered from 0, so dump frames must stay
    /// below 60. The exit code must be 0 even for scripts whose desk actions fail.
    /// </summary>
    static List<JsonElement> Run(TempDir dir, string script, string dumpAt)
    {
        var s = dir.Write("s.txt", script);
        Assert.Equal(0, Program.Main(["--headless", "--frames", "60", "--dt", "0.02", "--script", s, "--log-out", dir.File("log.jsonl"),
            "--dump-out", dir.File("dump.jsonl"), "--dump-at", dumpAt]));
        return JsonLines.Read(dir.File("dump.jsonl"));
    }

    /// <summary>
    /// Single makes a missing path, or one shared by two objects, fail the test instead of
    /// returning a wrong object.
    /// </summary>
    static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void A_click_reaches_the_canvas_button_at_its_path()
    {
        using var dir = new TempDir();
        // Each dump is asked for in the same frame as its click, so it must already show what the
        // click did.
        var dumps = Run(dir, "1 AndroidObject androidLoadScene ShaTanDiShu\n20 @desk click Canvas/TopBar/pauseContinueIcon\n"
            + "30 @desk click Canvas/GameReminder/Panel/ContinueButton\n", "20,30");
        // The pause button stops the clock and shows the reminder; its continue button undoes both.
        Assert.Equal((0.0, true), (dumps[0].GetProperty("timeScale").GetDouble(), Object(dumps[0], "Canvas/GameReminder").GetProperty("active").GetBoolean()));
        Assert.Equal((1.0, false), (dumps[1].GetProperty("timeScale").GetDouble(), Object(dumps[1], "Canvas/GameReminder").GetProperty("active").GetBoolean()));
    }

    [Fact]
    public void A_slide_sets_the_canvas_slider_and_opening_a_scene_runs_its_clock()
    {
        using var dir = new TempDir();
        // Frame 9 is the last one before the scene switch, and frame 20 is the one that moves the
        // slider, so one run shows both the stopped and the running clock.
        var dumps = Run(dir, "1 AndroidObject androidLoadScene TaskOrientScene\n3 AndroidObject androidLoadAction 1\n"
            + "10 @desk openScene AppletScene\n20 @desk slide 0.375 Canvas/slider2\n", "9,20");
        Assert.Equal(0.0, dumps[0].GetProperty("timeScale").GetDouble());   // the action waits for the host
        Assert.Equal("AppletScene", dumps[1].GetProperty("scene").GetString());
        Assert.Equal(1.0, dumps[1].GetProperty("timeScale").GetDouble());
        Assert.Equal(0.375, Object(dumps[1], "Canvas/slider2").GetProperty("value").GetDouble(), 6);
    }

    [Theory]
    [InlineData("5 @desk click Canvas/NoSuchButton\n")]
    [InlineData("5 @desk slide high Canvas/slider1\n")]
    [InlineData("5 @desk openScene NoSuchScene\n")]
    [InlineData("5 @desk frobnicate x\n")]
    public void What_cannot_be_done_is_a_warning_and_the_run_goes_on(string line)
    {
        using var dir = new TempDir();
        // AppletScene is opened first so that the click and slide cases have a canvas to search.
        // The dumps are ignored; Run still checks that the program ended normally.
        Run(dir, "1 @desk openScene AppletScene\n" + line, "6");
        Assert.Contains(JsonLines.Read(dir.File("log.jsonl")), e => e.GetProperty("level").GetString() == "warning"
            && e.GetProperty("text").GetString()!.StartsWith("desk: ", StringComparison.Ordinal));
    }
}
