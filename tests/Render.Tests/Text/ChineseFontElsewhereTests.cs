using App.Tests;
using Raylib_cs;

namespace Render.Tests.Text;

/// <summary>
/// The app on a machine whose Chinese font is not where Debian keeps it: a font in a folder of its own, handed
/// over by fontconfig or by --font, draws the start scene's Chinese title.
/// </summary>
[Collection("window")]
public class ChineseFontElsewhereTests(WindowFixture window)
{
    [Theory]
    [InlineData("fontconfig")]
    [InlineData("--font")]
    public void Start_scene_title_is_drawn_with_the_font_found_elsewhere(string handedOverBy)
    {
        _ = window;
        using var dir = new TempDir();
        var config = ChineseFontFolder.Make(dir);
        string font = ChineseFontFolder.FontPath(dir), png = dir.File("start.png");
        var args = new List<string> { "--no-panel", "--dt", "0.02", "--stats", "--screenshot", png, "--at-frame", "3" };
        var environment = new Dictionary<string, string>();
        if (handedOverBy == "--font")
        {
            args.AddRange(["--font", font]);
            // fontconfig knows no font at all here, so only --font can bring one.
            environment["FONTCONFIG_FILE"] = dir.Write("empty.conf", $"<fontconfig><dir>{dir.File("none")}</dir></fontconfig>");
        }
        else environment["FONTCONFIG_FILE"] = config;
        using (var app = AppProcess.WithEnvironment(environment, [.. args]))
        {
            Assert.Equal(0, app.WaitForExit());
            Assert.Contains($"font: {font}\n", app.Stderr.Replace("\r", ""));
            Assert.DoesNotContain("warning", app.Stderr);
        }
        var outDir = Environment.GetEnvironmentVariable("RENDER_TESTS_OUT");
        if (!string.IsNullOrEmpty(outDir)) File.Copy(png, Path.Combine(outDir, $"font-elsewhere-{handedOverBy.TrimStart('-')}.png"), true);
        var img = Raylib.LoadImage(png);
        try
        {
            // The title 手部康复训练 in the middle of the 1280×720 scene: six full-width glyphs, white.
            int ink = Pixels.Count(img, 440, 320, 400, 80, c => c.R > 200 && c.G > 200 && c.B > 200);
            Assert.True(ink > 600, $"the Chinese title is drawn ({ink} white pixels)");
        }
        finally { Raylib.UnloadImage(img); }
    }
}
