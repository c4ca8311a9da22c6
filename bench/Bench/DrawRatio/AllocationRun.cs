using System.Globalization;
using Engine;

namespace Bench.DrawRatio;

/// <summary>
/// A quick look at allocation per steady frame of every case (engine frame with input, no drawing), from the
/// thread's allocated-bytes counter over many frames; BenchmarkDotNet's SceneFrameBench gives the figures to quote.
///   dotnet run -c Release --project bench/Bench -- allocations [--frames 3000]
/// With "--trace CASE", the frames of one case that allocate, each with its bytes, the routines started, the clones
/// made new and taken up from the kept ones, the host calls and the log lines of that frame (what the game or action did in it):
///   dotnet run -c Release --project bench/Bench -- allocations --trace action5 [--frames 1200]
/// </summary>
public static class AllocationRun
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--frames");
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;
        if (args.Length >= 2 && args[0] == "--trace") return Trace(args[1], frames > 0 ? frames : 1200);
        if (frames == 0) frames = 3000;
        foreach (var name in SceneCase.Names)
        {
            var c = SceneCase.Start(name, warmFrames: 3000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) c.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{name} ({SceneManager.ActiveSceneName}): {(double)bytes / frames:F1} B per frame ({bytes} B in {frames} frames)");
        }
        SceneCase.Stop();
        return 0;
    }

    static int Trace(string name, int frames)
    {
        var c = SceneCase.Start(name, warmFrames: 3000);
        // Recorded into lists made big enough up front, and written out after the frame: the tracing allocates nothing in it.
        var calls = new List<HostCall>(100);
        var logs = new List<LogEntry>(100);
        HostActivity.Called += calls.Add;
        Log.Written += logs.Add;
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            calls.Clear(); logs.Clear();
            long r = Runtime.RoutinesStarted;
            var scene = SceneManager.Current;
            int copied = scene.ClonesCopied, reused = scene.ClonesReused;
            long before = GC.GetAllocatedBytesForCurrentThread();
            c.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) Console.WriteLine($"{i}: {bytes} B routines+{Runtime.RoutinesStarted - r} clones new+{scene.ClonesCopied - copied} kept+{scene.ClonesReused - reused} calls [{string.Join(", ", calls.Select(h => h.Method + "(" + h.Arg + ")"))}] logs [{string.Join(" | ", logs.Select(l => l.Text))}]");
        }
        Console.WriteLine($"total {total} B in {frames} frames");
        HostActivity.Called -= calls.Add;
        Log.Written -= logs.Add;
        SceneCase.Stop();
        return 0;
    }
}
