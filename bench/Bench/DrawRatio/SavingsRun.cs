using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using Render;
using Render.Text;

namespace Bench.DrawRatio;

/// <summary>
/// What each drawing saving is worth, measured as the draw-ratio tool measures: per case, app rounds with the
/// saving off and on alternate in one window, and the median of the per-round on/off ratios is printed (below 1
/// is a saving). "texture" is the scene drawn into a window-sized texture, then a full-window clear and a blended
/// copy (the way the window drew before it drew straight into the back buffer); "soft shadows" are the contact
/// shadows as one soft patch each against 14 stacked layers (<see cref="LayeredShadows"/>); "opaque lit per vertex"
/// against per pixel; "soft shadows + per vertex" both at once. --savings picks some by number (from 1).
///   dotnet run -c Release --project bench/Bench -- draw-savings [--sizes 1920x1080] [--rounds 7] [--frames 40] [--only action5] [--savings 4,5,6]
/// </summary>
public static class SavingsRun
{
    static readonly string[] Savings =
    {
        "back buffer (vs texture)", "culling", "nearest first", "soft shadows (vs 14 layers)", "opaque lit per vertex (vs per pixel)",
        "soft shadows + per vertex",
    };
    static readonly LayeredShadows Layered = new();

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--savings");
        var picked = at >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',').Select(k => int.Parse(k) - 1).ToArray()
            : Enumerable.Range(0, Savings.Length).ToArray();
        if (at >= 0) args = args.Where((_, i) => i != at && i != at + 1).ToArray();
        var (sizes, rounds, frames, names) = RatioRun.ParseArgs(args, defaultFrames: 40);
        if (sizes == null) return 2;
        RatioRun.OpenWindow(sizes[0]);
        using (var renderer = new SceneRenderer())
        {
            foreach (var (w, h) in sizes)
            {
                RatioRun.Resize(w, h);
                var target = Raylib.LoadRenderTexture(w, h);
                Console.WriteLine($"## {w}x{h}: on/off frame time, median of {rounds} round pairs of {frames} frames (median ms off → on)");
                Console.WriteLine("| case | " + string.Join(" | ", picked.Select(k => Savings[k])) + " |");
                Console.WriteLine("|---|" + string.Concat(picked.Select(_ => "---|")));
                foreach (var name in names)
                {
                    var cells = new List<string>();
                    foreach (int k in picked)
                    {
                        var (ratio, off, on) = Measure(renderer, target, name, w, h, k, rounds, frames);
                        cells.Add($"{ratio:F2} ({off:F2} → {on:F2} ms)");
                    }
                    Console.WriteLine($"| {name} | {string.Join(" | ", cells)} |");
                }
                Raylib.UnloadRenderTexture(target);
            }
        }
        SceneCase.Stop();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The median of the per-round on/off ratios, and the median frame times off and on.</summary>
    static (double Ratio, double Off, double On) Measure(SceneRenderer renderer, RenderTexture2D target, string name, int w, int h, int saving, int rounds, int frames)
    {
        var c = SceneCase.Start(name, warmFrames: 0);
        for (int i = 0; i < 60; i++) { Frame(renderer, target, c, w, h, saving, on: false); Frame(renderer, target, c, w, h, saving, on: true); }
        var ratio = new double[rounds];
        var off = new double[rounds];
        var on = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            off[r] = Round(renderer, target, c, w, h, saving, false, frames) / frames;
            on[r] = Round(renderer, target, c, w, h, saving, true, frames) / frames;
            ratio[r] = on[r] / off[r];
        }
        Set(renderer, saving, true);
        return (RatioRun.Median(ratio), RatioRun.Median(off), RatioRun.Median(on));
    }

    static double Round(SceneRenderer renderer, RenderTexture2D target, SceneCase c, int w, int h, int saving, bool on, int frames)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame(renderer, target, c, w, h, saving, on);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static void Set(SceneRenderer renderer, int saving, bool on)
    {
        renderer.World.Cull = saving != 1 || on;
        renderer.World.NearestFirst = saving != 2 || on;
        renderer.World.OpaqueLitPerVertex = saving is not (4 or 5) || on;
    }

    static void Frame(SceneRenderer renderer, RenderTexture2D target, SceneCase c, int w, int h, int saving, bool on)
    {
        Set(renderer, saving, on);
        c.Frame();
        var scene = SceneManager.Current;
        Layered.Apply(scene, layered: saving is 3 or 5 && !on);
        renderer.Prepare(scene, w, h);
        Fonts.Flush();
        if (saving == 0 && !on)
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(scene, w, h);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Blending.Straight();
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
            Blending.End();
        }
        else
        {
            Raylib.BeginDrawing();
            renderer.Draw(scene, w, h);
        }
        Raylib.EndDrawing();
    }
}
