using System.Diagnostics;
using Engine;
using Raylib_cs;
using Render;
using Render.Recording;

namespace Bench.DrawRatio;

/// <summary>
/// Where a frame's drawing time goes: one frame of each case is recorded and replayed bare, whole and with
/// one part left out, in alternating rounds in one window; per part it prints the share of the whole frame
/// that leaving it out saves, with its triangle count. "fill" is the whole frame under a one-pixel scissor:
/// what the software GL spends on pixels, as opposed to vertices, set-up and binning; "clear and swap" is a frame
/// that only clears the scene's area and presents it, the least any frame costs. With --no-fill every
/// variant is drawn under that scissor, so that the parts' shares are of the work that is not pixels.
///   dotnet run -c Release --project bench/Bench -- draw-profile [--sizes 1920x1080] [--rounds 7] [--frames 30] [--only action8] [--no-fill]
/// </summary>
public static class ProfileRun
{
    /// <summary>The parts: a name and which recorded steps belong to it.</summary>
    static readonly (string Name, Func<DrawStep, bool> Has)[] Parts =
    {
        ("opaque meshes", s => s.Kind == DrawKind.Triangles && s.Flag),
        ("see-through meshes", s => s.Kind == DrawKind.Triangles && !s.Flag),
        ("soft shadows", s => s.Kind == DrawKind.SoftTriangles),
        ("skinned arms", s => s.Kind == DrawKind.SkinTriangles),
        ("particles", s => s.Kind == DrawKind.Sphere),
        ("canvas", s => s.Kind is DrawKind.Quad or DrawKind.Fan or DrawKind.Painted or DrawKind.Text or DrawKind.RoundedRect or DrawKind.Circle or DrawKind.Line),
    };

    public static int Run(string[] args)
    {
        bool noFill = args.Contains("--no-fill");
        var (sizes, rounds, frames, names) = RatioRun.ParseArgs(args.Where(a => a != "--no-fill").ToArray(), defaultFrames: 30);
        if (sizes == null) return 2;
        RatioRun.OpenWindow(sizes[0]);
        using (var renderer = new SceneRenderer())
        {
            foreach (var (w, h) in sizes)
            {
                RatioRun.Resize(w, h);
                Console.WriteLine($"## {w}x{h}: bare replay ms, and the share of it each part costs (whole minus without it), median of {rounds} rounds of {frames} frames");
                Console.WriteLine("| case | whole ms | " + string.Join(" | ", Parts.Select(p => p.Name + " (triangles)")) + " | fill | clear and swap |");
                Console.WriteLine("|---|---|" + string.Concat(Parts.Select(_ => "---|")) + "---|---|");
                if (noFill) Console.WriteLine("(every variant under a one-pixel scissor: no pixels drawn)");
                foreach (var name in names) Console.WriteLine(Measure(renderer, name, w, h, rounds, frames, noFill));
            }
        }
        SceneCase.Stop();
        Raylib.CloseWindow();
        return 0;
    }

    static string Measure(SceneRenderer renderer, string name, int w, int h, int rounds, int frames, bool noFill)
    {
        Screen.Width = w;
        Screen.Height = h;
        var c = SceneCase.Start(name, warmFrames: 0);
        for (int i = 0; i < 120; i++) RatioRun.AppFrame(renderer, c, w, h);
        var recording = new DrawRecording();
        DrawRecording.Active = recording;
        RatioRun.AppFrame(renderer, c, w, h);
        DrawRecording.Active = null;

        var variants = new List<BareReplay> { new(recording) { Scissor = noFill } };
        foreach (var part in Parts) variants.Add(new BareReplay(Without(recording, part.Has)) { Scissor = noFill });
        variants.Add(new BareReplay(recording) { Scissor = true });
        variants.Add(new BareReplay(Without(recording, s => s.Kind != DrawKind.Clear)));
        var times = variants.Select(_ => new double[rounds]).ToArray();
        for (int r = 0; r < rounds; r++)
            for (int v = 0; v < variants.Count; v++)
            {
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < frames; i++) variants[v].Frame();
                times[v][r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
            }
        double whole = RatioRun.Median(times[0]);
        var cells = new List<string> { $"{whole:F2}" };
        for (int p = 0; p < Parts.Length; p++)
        {
            var share = new double[rounds];
            for (int r = 0; r < rounds; r++) share[r] = 1 - times[p + 1][r] / times[0][r];
            cells.Add($"{RatioRun.Median(share):P0} ({Triangles(recording, Parts[p].Has)})");
        }
        var fill = new double[rounds];
        var least = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            fill[r] = 1 - times[^2][r] / times[0][r];
            least[r] = times[^1][r] / times[0][r];
        }
        cells.Add($"{RatioRun.Median(fill):P0}");
        cells.Add($"{RatioRun.Median(least):P0}");
        foreach (var v in variants) v.Dispose();
        return $"| {name} | {string.Join(" | ", cells)} |";
    }

    static DrawRecording Without(DrawRecording recording, Func<DrawStep, bool> part)
    {
        var r = new DrawRecording();
        foreach (var s in recording.Steps)
            if (!part(s)) r.Add(s);
        return r;
    }

    static int Triangles(DrawRecording recording, Func<DrawStep, bool> part)
    {
        int n = 0;
        foreach (var s in recording.Steps)
        {
            if (!part(s)) continue;
            if (s.Chunk != null) n += s.Chunk.Indices.Length / 3;
            if (s.Skin != null) n += s.Skin.Data.Indices.Length / 3;
        }
        return n;
    }
}
