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
}
