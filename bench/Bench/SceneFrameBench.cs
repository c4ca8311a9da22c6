using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One engine frame of every scene and every task action with its input (finger frames, game buttons, an
/// auto-running host), headless: the Allocated column is the bytes a steady frame allocates.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    SceneCase _case = null!;

    public static IEnumerable<string> Cases => SceneCase.Names;

    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = "GroupScene";

    [GlobalSetup]
    public void Setup() => _case = SceneCase.Start(Case, warmFrames: 3000);

    [GlobalCleanup]
    public void Cleanup() => SceneCase.Stop();

    [Benchmark]
    public void Frame() => _case.Frame();
}
