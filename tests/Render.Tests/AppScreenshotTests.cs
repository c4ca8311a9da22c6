using Raylib_cs;

namespace Render.Tests;

/// <summary>The app itself, as a process in a window: what a person at the desk sees.</summary>
[Collection("window")]
public class AppScreenshotTests(WindowFixture window)
{
    [Fact]
    public void App_started_on_the_start_scene_shows_the_router_log_in_the_desk_panel_at_1280x720()
    {
        _ = window;
        using var dir = new App.Tests.TempDir();
        // The router writes its log text when it routes a key; the panel keeps it in its log list.
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n");
        var png = dir.File("start.png");
        using (var app = new App.Tests.AppProcess(true, "--script", script, "--dt", "0.02", "--screenshot", png, "--at-frame", "4"))
            Assert.Equal(0, app.WaitForExit());
        var img = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (img.Width, img.Height));
            // The panel occupies the right side; its log list (bottom right) holds light text lines.
            var panelBg = Raylib.GetImageColor(img, 1275, 300);
            Assert.True(panelBg.R < 40 && panelBg.B < 50, "the panel is drawn");
            int ink = Pixels.Count(img, 860, 500, 400, 100, c => c.R > 110 && c.G > 110 && c.B > 110);
            Assert.True(ink > 300, $"the log list shows text ({ink} light pixels)");
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Theory]
    [InlineData(false, 1280 + 430)] // the panel beside the given scene area
    [InlineData(true, 1280)]
    public void A_given_screen_size_is_the_scene_area_whether_or_not_the_panel_shows(bool noPanel, int windowWidth)
    {
        _ = window;
        using var dir = new App.Tests.TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene ShaTanDiShu\n");
        var png = dir.File("game.png");
        var args = new List<string> { "--script", script, "--screen", "1280x720", "--dt", "0.02", "--screenshot", png, "--at-frame", "30" };
        if (noPanel) args.Add("--no-panel");
        using (var app = new App.Tests.AppProcess(true, [.. args]))
            Assert.Equal(0, app.WaitForExit());
        var img = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((windowWidth, 720), (img.Width, img.Height));
            // The game's settings button (orange, top right of the 1280 px scene) is drawn, not covered by the panel.
            int orange = Pixels.Count(img, 1180, 8, 80, 80, c => c.R > 200 && c.G > 100 && c.G < 190 && c.B < 90);
            Assert.True(orange > 500, $"the settings button shows at the scene's right edge ({orange} orange pixels)");
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Theory]
    [InlineData("")]            // the path is a folder
    [InlineData("file/x.png")]  // its folder would have to be made inside a file
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_a_message(string below)
    {
        _ = window;
        using var dir = new App.Tests.TempDir();
        string blocker = dir.Write("file", "");
        string path = below == "" ? dir.Path : Path.Combine(dir.Path, below);
        using var app = new App.Tests.AppProcess(true, "--dt", "0.02", "--screenshot", path, "--at-frame", "2");
        Assert.Equal(1, app.WaitForExit());
        Assert.Contains("screenshot: could not write", app.Stderr);
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void Start_scene_button_starts_afresh_and_the_screen_shows_the_start_scene_with_the_router_log_text()
    {
        _ = window;
        // A screen of exactly 1280×720: the app's window fills it at (0, 0), where the clicks land.
        using var display = new PrivateDisplay(1280, 720);
        using var input = new FakeInput(display.Name);
        using var dir = new App.Tests.TempDir();
        // The router logs when it routes, which leaves the start scene; the desk's start-scene button brings it back.
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene GroupScene\n");
        string calls = dir.File("calls.jsonl");
        using var app = App.Tests.AppProcess.WithDisplay(display.Name, "--script", script, "--calls-out", calls, "--frames", "100000");
        DeskPanelTests.WaitFor(calls, "\"GroupTraingScene\"", app);
        DeskPanelTests.TapWhenDrawn(input, App.Desk.DeskPanel.SceneCell(7, 1280), "the start scene button");
        // Back in the start scene, its router announces itself again: the last call is unityCreate.
        DeskPanelTests.WaitFor(calls, "\"GroupTraingScene\"", app, last => last.Contains("\"unityCreate\"", StringComparison.Ordinal));
        // On the screen: the start scene's white title in the middle of the scene area (850 px wide beside
        // the panel), and the router's log text in the panel's log list.
        static bool Light(uint c) => (c >> 16 & 255) > 200 && (c >> 8 & 255) > 200 && (c & 255) > 200;
        static bool Ink(uint c) => (c >> 16 & 255) > 110 && (c >> 8 & 255) > 110 && (c & 255) > 110;
        input.WaitForPixel(425, 360, _ => input.Count(300, 330, 250, 60, Light) > 300, "the start scene's title");
        Assert.True(input.Count(860, 300, 400, 380, Ink) > 300, "the router's log text");
    }
}
