using Engine;
using Raylib_cs;
using Render;
using Render.Text;

namespace Render.Tests;

/// <summary>One hidden 1280×720 window for the whole test run, with a renderer that draws a scene and reads the pixels back.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 1280, Height = 720;
    public SceneRenderer Renderer { get; }

    public WindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("rendering tests need an X display: run them through tools/test.sh (it starts Xvfb) or set DISPLAY");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "render tests");
        Renderer = new SceneRenderer();
    }

    /// <summary>
    /// Draws the loaded scene once and returns the frame's pixels (unload with Raylib.UnloadImage). With
    /// RENDER_TESTS_OUT set, the frame is also saved there as NAME.png for a look. <paramref name="beforeScene"/> draws
    /// first, into the same frame.
    /// </summary>
    public Image Draw(string name, Action? beforeScene = null)
    {
        var scene = SceneManager.Current;
        Renderer.Prepare(scene, Width, Height);
        Fonts.Flush();
        Raylib.BeginDrawing();
        beforeScene?.Invoke();
        Renderer.Draw(scene, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var outDir = Environment.GetEnvironmentVariable("RENDER_TESTS_OUT");
        if (!string.IsNullOrEmpty(outDir)) Raylib.ExportImage(image, Path.Combine(outDir, name + ".png"));
        return image;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;

public static class Pixels
{
    public static bool IsRoughly(Color c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>How many pixels in the rectangle satisfy the test.</summary>
    public static int Count(Image image, int x, int y, int w, int h, Func<Color, bool> test)
    {
        int n = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (test(Raylib.GetImageColor(image, i, j))) n++;
        return n;
    }

    /// <summary>How many pixels of two window-sized pictures differ in colour.</summary>
    public static int Differing(Image a, Image b)
    {
        int n = 0;
        for (int y = 0; y < WindowFixture.Height; y++)
            for (int x = 0; x < WindowFixture.Width; x++)
            {
                Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B) n++;
            }
        return n;
    }
}
