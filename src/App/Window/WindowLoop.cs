using System.Diagnostics;
using App.Cli;
using App.Desk;
using App.Run;
using App.Stats;
using Engine;
using Raylib_cs;
using Render;
using Render.Text;

namespace App.Window;

/// <summary>
/// The windowed run: one recipe per frame — read input, step the engine, ready the glyphs, draw the
/// scene and the desk panel, take a screenshot if asked, then mark the finger frames shown.
/// </summary>
public static class WindowLoop
{
    /// <summary>Longest frame time handed to the engine, so a stall does not jump the scene.</summary>
    const float MaxFrameSeconds = 0.1f;

    public static FrameStats Run(AppSession session, bool deskHost)
    {
        var o = session.Options;
        Raylib.SetTraceLogLevel(o.Host == HostKind.Stdio ? TraceLogLevel.None : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.ScreenWidth, o.ScreenHeight, "手部康复 · hand rehabilitation");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no GL context)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the scenes
        // Pacing waits before input is read, not after the swap (see FramePacer).
        var pacer = o.Screenshot == null && o.Dt == null ? new FramePacer(60) : null;

        var stats = new FrameStats();
        var keyboard = new KeyboardBridge();
        var pointer = new CanvasPointer();
        try
        {
            using var renderer = new SceneRenderer();
            var panel = deskHost ? new DeskPanel(session, renderer) { Visible = !o.PanelHidden } : null;
            session.Open();
            long frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                long t0 = Stopwatch.GetTimestamp();
                pacer?.WaitForFrameStart();
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                if (!o.ScreenGiven) { Screen.Width = w; Screen.Height = h; }
                keyboard.Read();
                panel?.ReadKeys();
                pointer.Update(SceneManager.Current, w, h, pointerFree: panel == null || !panel.Contains(Raylib.GetMousePosition()));

                float dt = o.Dt ?? Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                session.Step(dt);

                var scene = SceneManager.Current;
                renderer.Prepare(scene);
                panel?.Prepare();
                Fonts.Flush();

                Raylib.BeginDrawing();
                renderer.Draw(scene, w, h);
                panel?.Draw(w, h);
                bool shot = o.AtFrame == Clock.Frame && o.Screenshot != null;
                if (shot && !Screenshot.Save(o.Screenshot!)) Log.Error($"screenshot: could not write {o.Screenshot}");
                Raylib.EndDrawing();
                session.Latency.FrameShown(Clock.Frame);
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);

                frame++;
                if (shot || (o.Frames is long n && frame >= n)) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return stats;
    }
}
