using System.Globalization;
using Engine;

namespace Bench.DrawRatio;

/// <summary>
/// A quick look at allocation per steady frame of every case (engine frame with input, no drawing), from the
/// thread's allocated-bytes counter over many frames; BenchmarkDotNet's SceneFrameBench gives the figures to quote.
///   dotnet run -c Release --project bench/Bench -- allocations [--frames 3000]
/// With "--trace CASE", the frames of one case that allocate (1,200 frames unless --frames says), each with its bytes,
/// the routines started, the clones made new and taken up from the kept ones, the host calls and the log lines of that
/// frame (what the game or action did in it), and a summary line; "--trace all" traces every case in turn, and ends with
/// the summaries side by side. A long run of every case (30,000 frames, about eight minutes of play each):
///   dotnet run -c Release --project bench/Bench -- allocations --trace all --frames 30000
/// </summary>
public static class AllocationRun
{
    const string TraceAll = "all";

    public static int Run(string[] args)
    {
        string? trace = Option(args, "--trace");
        string? frames = Option(args, "--frames");
        if (trace == null) return Rates(frames != null ? int.Parse(frames, CultureInfo.InvariantCulture) : 3000);
        var names = trace == TraceAll ? SceneCase.Names.ToList() : [trace];
        var summaries = names.Select(n => Trace(n, frames != null ? int.Parse(frames, CultureInfo.InvariantCulture) : 1200)).ToList();
        if (names.Count > 1)
        {
            Console.WriteLine();
            foreach (var s in summaries) Console.WriteLine(s);
        }
        return 0;
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Rates(int frames)
    {
        foreach (var name in SceneCase.Names)
        {
            var c = SceneCase.Start(name, warmFrames: 3000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) c.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{name} ({SceneManager.ActiveSceneName}): {(double)bytes / frames:F1} B per frame");
        }
        SceneCase.Stop();
        return 0;
    }

    /// <summary>Prints the case's allocating frames as they happen and returns its summary line.</summary>
    static string Trace(string name, int frames)
    {
        Console.WriteLine($"== {name}");
        var c = SceneCase.Start(name, warmFrames: 3000);
        // Recorded into lists made big enough up front, and written out after the frame: the tracing allocates nothing in it.
        var calls = new List<HostCall>(100);
        var logs = new List<LogEntry>(100);
        HostActivity.Called += calls.Add;
        Log.Written += logs.Add;
        long total = 0, largest = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            calls.Clear(); logs.Clear();
            long r = Runtime.RoutinesStarted;
            var scene = SceneManager.Current;
            int copied = scene.ClonesCopied, reused = scene.ClonesReused;
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            total += bytes;
            largest = Math.Max(largest, bytes);
            allocating++;
            Console.WriteLine($"{i}: {bytes} B routines+{Runtime.RoutinesStarted - r} clones new+{scene.ClonesCopied - copied} kept+{scene.ClonesReused - reused} calls [{string.Join(", ", calls.Select(h => h.Method + "(" + h.Arg + ")"))}] logs [{string.Join(" | ", logs.Select(l => l.Text))}]");
        }
        HostActivity.Called -= calls.Add;
        Log.Written -= logs.Add;
        SceneCase.Stop();
        string summary = $"{name}: total {total} B in {frames} frames ({(double)total / frames:F2} B per frame), {allocating} frames allocate, the largest {largest} B";
        Console.WriteLine(summary);
        return summary;
    }
}
