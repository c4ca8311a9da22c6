/*
 * Builds a scene of 200 small meshes and a canvas label, draws it repeatedly in the shared test
 * window and reports the frame rate. The registered callback fills the scene when LoadNow runs,
 * untimed frames follow, and then a stopwatch covers 240 rounds of one runtime step plus one drawn
 * frame. Only the renderer's mesh count can fail the test, so a slow machine still passes.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Text;
using Xunit.Abstractions;

namespace Render.Tests;

[Collection("window")]
public class DrawingSpeedTests(WindowFixture window, ITestOutputHelper output)
{
    [Fact]
    public void Two_hundred_mixed_meshes_with_a_canvas_are_all_drawn_in_one_pass()
    {
        Runtime.Reset();
        SceneManager.Register("Many", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Add<Camera>();
            cam.Position = new Vector3(0, 3, -12);
            cam.LocalEulerAngles = new Vector3(12, 0, 0);
            s.CreateObject("Light").Add<Light>();
            var kinds = new[] { MeshKind.Box, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Capsule };
            for (int i = 0; i < 200; i++)
            {
                var o = s.CreateObject($"M{i}");
                // Ten rows of twenty, each higher and further back: i = 47 is column 7 of row 2,
                // at (-2.5, 1.2, 1.0). The integer division i / 20 picks the row.
                o.Position = new Vector3(i % 20 - 9.5f, (i / 20) * 0.6f, (i / 20) * 0.5f);
                var m = o.Add<MeshShape>();
                m.Kind = kinds[i % 4];
                m.Size = new Vector3(0.4f, 0.5f, 0.4f);
                m.Color = new Rgba(0.3f + (i % 7) / 10f, 0.5f, 0.8f - (i % 5) / 10f);
            }
            var canvas = s.CreateObject("Canvas");
            canvas.Add<Engine.UI.Canvas>();
            canvas.Add<CanvasScaler>();
            var t = s.CreateObject("Score", canvas);
            t.Add<RectTransform>().SizeDelta = new Vector2(600, 80);
            t.Add<Label>().Text = "得分 score 12";
        });
        SceneManager.LoadNow("Many");
        // Drawn before the stopwatch starts, so that first-use work stays out of the measured
        // rate.
        for (int i = 0; i < 10; i++) Frame();
        const int frames = 240;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(0.02f);
            Frame();
        }
        double fps = frames / sw.Elapsed.TotalSeconds;
        output.WriteLine($"200 meshes at 1280x720: {fps:F0} fps ({1000 / fps:F2} ms per frame), {window.Renderer.MeshesDrawn} drawn");
        // The frame rate is reported, not asserted: tools/draw-fps.sh measures drawing cost.
        Assert.Equal(200, window.Renderer.MeshesDrawn);
    }

    /// <summary>
    /// Draws the current scene without advancing it, which is why the timed loop calls
    /// Runtime.Frame itself. Prepare and the font flush come before BeginDrawing.
    /// </summary>
    void Frame()
    {
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene, WindowFixture.Width, WindowFixture.Height);
        Fonts.Flush();
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, WindowFixture.Width, WindowFixture.Height);
        Raylib.EndDrawing();
    }
}
