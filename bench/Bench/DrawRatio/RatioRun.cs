using System.Diagnostics;
using Engine;
using Raylib_cs;
using Render;
using Render.Recording;
using Render.Text;

namespace Bench.DrawRatio;

/// <summary>
/// The draw-ratio tool: for each window size and each scene or task action, the app's frames (engine frame
/// with input, then the scene drawn as the window loop draws it, panel hidden) and the bare replay of one
/// recorded frame of them, in alternating rounds in one window. Prints per case the median frame time of
/// each and the median of the per-round app/bare ratios.
///   dotnet run -c Release --project bench/Bench -- draw-ratio [--sizes 1280x720,1920x1080] [--rounds 7] [--frames 60] [--only action5,GroupScene]
/// </summary>
public static class RatioRun
{
    public static int Run(string[] args)
    {
        var (sizes, rounds, frames, names) = ParseArgs(args, defaultFrames: 60);
        if (sizes == null) return 2;
        OpenWindow(sizes[0]);
        using (var renderer = new SceneRenderer())
        {
            foreach (var (w, h) in sizes)
            {
                Resize(w, h);
                Console.WriteLine($"## {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}: {rounds} rounds of {frames} frames each, app and bare alternating");
                Console.WriteLine("| case | app ms/frame | bare ms/frame | app/bare (median of round pairs) | meshes drawn | GL draws | bare picture same as app's |");
                Console.WriteLine("|---|---|---|---|---|---|---|");
                foreach (var name in names) Console.WriteLine(Measure(renderer, name, w, h, rounds, frames));
            }
        }
        SceneCase.Stop();
        Raylib.CloseWindow();
        return 0;
    }

    static string Measure(SceneRenderer renderer, string name, int w, int h, int rounds, int frames)
    {
        Screen.Width = w;
        Screen.Height = h;
        var c = SceneCase.Start(name, warmFrames: 0);
        for (int i = 0; i < 120; i++) AppFrame(renderer, c, w, h); // past the loading frames and first uses

        var recording = new DrawRecording();
        DrawRecording.Active = recording;
        var appPicture = AppFrame(renderer, c, w, h, capture: true);
        DrawRecording.Active = null;
        using var bare = new BareReplay(recording);
        var barePicture = bare.Frame(capture: true);
        double same = SameShare(appPicture!.Value, barePicture!.Value);
        Raylib.UnloadImage(appPicture.Value);
        Raylib.UnloadImage(barePicture.Value);

        var app = new double[rounds];
        var reference = new double[rounds];
        var ratio = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) AppFrame(renderer, c, w, h);
            app[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
            t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) bare.Frame();
            reference[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
            ratio[r] = app[r] / reference[r];
        }
        return $"| {name} ({SceneManager.ActiveSceneName}) | {Median(app):F2} | {Median(reference):F2} | {Median(ratio):F2} | {renderer.MeshesDrawn} ({renderer.MeshesCulled} culled) | {renderer.DrawCalls} | {same:P1} |";
    }

    /// <summary>A frame as the window loop makes it with the panel hidden: engine frame, glyphs and sprites readied, scene drawn, swap.</summary>
    internal static Image? AppFrame(SceneRenderer renderer, SceneCase c, int w, int h, bool capture = false)
    {
        c.Frame();
        var scene = SceneManager.Current;
        renderer.Prepare(scene, w, h);
        Fonts.Flush();
        Raylib.BeginDrawing();
        renderer.Draw(scene, w, h);
        var picture = capture ? Picture() : (Image?)null;
        Raylib.EndDrawing();
        return picture;
    }

    /// <summary>What has been drawn so far in this frame.</summary>
    internal static Image Picture()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>The share of pixels whose channels all lie within 8 of the other picture's (the yardstick draws what the app draws).</summary>
    static unsafe double SameShare(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 0;
        var pa = (Color*)a.Data;
        var pb = (Color*)b.Data;
        long n = (long)a.Width * a.Height, same = 0;
        for (long i = 0; i < n; i++)
            if (Math.Abs(pa[i].R - pb[i].R) <= 8 && Math.Abs(pa[i].G - pb[i].G) <= 8 && Math.Abs(pa[i].B - pb[i].B) <= 8) same++;
        return (double)same / n;
    }

    /// <summary>
    /// --sizes WxH,WxH (default 1280x720), --rounds N, --frames N, --only CASE,CASE (default every case): the sizes,
    /// rounds, frames and the cases' names in their order; null sizes after a bad option.
    /// </summary>
    internal static (List<(int w, int h)>? sizes, int rounds, int frames, List<string> names) ParseArgs(string[] args, int defaultFrames)
    {
        var sizes = new List<(int w, int h)>();
        int rounds = 7, frames = defaultFrames;
        string[]? only = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--sizes":
                    foreach (var s in args[i + 1].Split(',')) { var p = s.Split('x'); sizes.Add((int.Parse(p[0]), int.Parse(p[1]))); }
                    break;
                case "--rounds": rounds = int.Parse(args[i + 1]); break;
                case "--frames": frames = int.Parse(args[i + 1]); break;
                case "--only": only = args[i + 1].Split(','); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return (null, 0, 0, []);
            }
        }
        if (sizes.Count == 0) sizes.Add((1280, 720));
        return (sizes, rounds, frames, SceneCase.Names.Where(n => only == null || only.Contains(n)).ToList());
    }

    /// <summary>A window with the app's flags; errors of the platform log go to standard error.</summary>
    internal static void OpenWindow((int w, int h) size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow); // the app's window flags
        Raylib.InitWindow(size.w, size.h, "draw ratio");
        Log.Written += e => { if (e.Level == LogLevel.Error) Console.Error.WriteLine(e.Text); };
    }

    internal static void Resize(int w, int h)
    {
        Raylib.SetWindowSize(w, h);
        for (int i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        Screen.Width = w;
        Screen.Height = h;
    }

    internal static double Median(double[] v)
    {
        var s = (double[])v.Clone();
        Array.Sort(s);
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
