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
/// scene into its part of the window with the desk panel beside it, take a screenshot if asked, then
/// mark the finger frames shown.
/// </summary>
public static class WindowLoop
{
    /// <summary>Longest frame time handed to the engine, so a stall does not jump the scene.</summary>
    const float MaxFrameSeconds = 0.1f;
    /// <summary>Time a frame spends painting new sprite textures: a new game's art comes over a few frames, not in one long one.</summary>
    static readonly TimeSpan SpritePaintBudget = TimeSpan.FromMilliseconds(12);
    const string Title = "手部康复 · hand rehabilitation";

    /// <summary>The font atlas figures of the last run, for --stats.</summary>
    public static string FontFigures { get; private set; } = "";

    public static FrameStats Run(AppSession session, bool deskHost)
    {
        var o = session.Options;
        Scenes.ArmSurface.PrepareInBackground(); // while the window opens and the start scene runs
        JitWarmup.Start(typeof(Scenes.SceneCatalog).Assembly, typeof(Rehab.HandController).Assembly, typeof(Engine.Runtime).Assembly, typeof(SceneRenderer).Assembly);
        Raylib.SetTraceLogLevel(o.Host == HostKind.Stdio ? TraceLogLevel.None : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        bool panelAtStart = deskHost && !o.PanelHidden;
        Raylib.InitWindow(WindowWidth(o, panelAtStart), o.ScreenHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no GL context)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the scenes
        MouseButtonEvents.Install();
        // Frames are paced here, waiting before a frame (see FramePacer); runs for a screenshot go flat out.
        var pacer = o.Screenshot == null ? new FramePacer(60, 120) : null;
        if (pacer != null) session.Inlet.Arrived += pacer.Wake;

        var stats = new FrameStats();
        var keyboard = new KeyboardBridge();
        var pointerReader = new PointerReader();
        var pointer = new CanvasPointer(session.Inlet);
        try
        {
            using var renderer = new SceneRenderer(typeof(Scenes.SceneCatalog).Assembly, typeof(Rehab.HandController).Assembly, typeof(WindowLoop).Assembly);
            renderer.Sprites.FramePaintBudget = SpritePaintBudget;
            // The arms are posed by the finger frames that arrived until their own draw begins.
            renderer.World.BeforePosedDraw = () => session.Inlet.DeliverFingerFramesNow();
            // With another host the panel only watches, and starts hidden so the scene has the whole window.
            var panel = new DeskPanel(session, renderer, controls: deskHost) { Visible = panelAtStart };
            session.Open();
            var warmup = new DrawWarmup();
            long frame = 0, loadedAt = 0;
            Scene? shown = null;
            while (!Raylib.WindowShouldClose())
            {
                double measured = pacer?.WaitForFrame() ?? Raylib.GetFrameTime();
                long t0 = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
                // A given screen size is the scene's: the window grows by the panel while it shows.
                if (o.ScreenGiven && Raylib.GetScreenWidth() != WindowWidth(o, panel.Visible))
                    Raylib.SetWindowSize(WindowWidth(o, panel.Visible), o.ScreenHeight);
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                // The scene gets the window, less the desk panel while it shows: a side panel, not a cover.
                int sceneWidth = panel.Visible ? Math.Max(16, w - (int)DeskPanel.Width) : w;
                if (!o.ScreenGiven) { Screen.Width = sceneWidth; Screen.Height = h; }
                keyboard.Read(scenesListen: !panel.Typing);
                panel.ReadKeys(keyboard);
                var p = pointerReader.Read();
                pointer.Update(SceneManager.Current, p, sceneWidth, h, pointerFree: p.PressedAt.X < sceneWidth);

                float dt = o.Dt ?? (float)Math.Min(measured, MaxFrameSeconds);
                session.Step(dt);

                var scene = SceneManager.Current;
                if (!ReferenceEquals(scene, shown)) { shown = scene; loadedAt = frame; Raylib.SetWindowTitle($"{Title} · {scene.Name}"); }
                renderer.Prepare(scene, sceneWidth, h);
                panel.Prepare();
                Fonts.Flush();
                session.Inlet.DeliverFingerFramesNow(); // those that came during this frame's work are shown by it (and again before the arms)

                // Straight into the back buffer: the scene clears and draws only its own area, and the
                // panel covers the rest, so nothing else needs a clear.
                Raylib.BeginDrawing();
                warmup.Step(renderer, sceneWidth, h);
                renderer.Draw(scene, sceneWidth, h);
                Blending.Straight();
                panel.Draw(w, h, p);
                bool shot = o.AtFrame == Clock.Frame && o.Screenshot != null;
                if (shot && !Screenshot.Save(o.Screenshot!))
                {
                    Log.Error($"screenshot: could not write {o.Screenshot}");
                    session.ExitCode = 1;
                }
                Blending.End();
                Raylib.EndDrawing();
                session.Latency.FrameShown(Clock.Frame);
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, steady: frame - loadedAt > FrameStats.SettlingFrames,
                    GC.GetAllocatedBytesForCurrentThread() - allocated);

                // After the window's first frame, whose own first-use work it would only slow (the two share the type loader).
                if (frame == 0) FirstUseRehearsal.Start();
                frame++;
                if (shot || (o.Frames is long n && frame >= n)) break;
            }
        }
        finally
        {
            if (pacer != null) session.Inlet.Arrived -= pacer.Wake;
            pacer?.Dispose();
            FontFigures = $"font atlas: {Fonts.GlyphCount} glyphs, built {Fonts.Builds} times, last build {Fonts.LastBuildMs:F1} ms";
            Raylib.CloseWindow();
        }
        return stats;
    }

    /// <summary>The window's width: a given screen size is the scene area's, and the panel, while it shows, is added beside it.</summary>
    static int WindowWidth(Options o, bool panelShown) =>
        o.ScreenWidth + (o.ScreenGiven && panelShown ? (int)DeskPanel.Width : 0);
}
