using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks of this assembly: every public class with [Benchmark] methods is found, so a new
/// benchmark is one more class (see <see cref="FrameBenchmark"/>). Examples:
///   dotnet run -c Release --project bench/Bench -- --filter '*'
///   dotnet run -c Release --project bench/Bench -- --filter '*EmptyScene*' --job short
/// With "draw-ratio" first, it runs the draw-ratio tool instead (needs a display; see <see cref="DrawRatio.RatioRun"/>);
/// with "draw-savings", what each drawing saving is worth (<see cref="DrawRatio.SavingsRun"/>); with "draw-profile", where a frame's drawing time goes (<see cref="DrawRatio.ProfileRun"/>); with "allocations", a quick count of bytes per frame of every case (<see cref="DrawRatio.AllocationRun"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "draw-ratio") return DrawRatio.RatioRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "draw-savings") return DrawRatio.SavingsRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "draw-profile") return DrawRatio.ProfileRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "allocations") return DrawRatio.AllocationRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
