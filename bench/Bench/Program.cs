using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks of this assembly: every public class with [Benchmark] methods is found, so a new
/// benchmark is one more class (see <see cref="FrameBenchmark"/>). Examples:
///   dotnet run -c Release --project bench/Bench -- --filter '*'
///   dotnet run -c Release --project bench/Bench -- --filter '*EmptyScene*' --job short
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
