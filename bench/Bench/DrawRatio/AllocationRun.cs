using Engine;

namespace Bench.DrawRatio;

/// <summary>
/// A quick look at allocation per steady frame of every case (engine frame with input, no drawing), from the
/// thread's allocated-bytes counter over many frames; BenchmarkDotNet's SceneFrameBench gives the figures to quote.
///   dotnet run -c Release --project bench/Bench -- allocations [--frames 3000]
/// </summary>
public static class AllocationRun
{
    public static int Run(string[] args)
    {
        int frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1]) : 3000;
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
}
