using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Base of the per-frame logic benchmarks: builds one scene headless, warms it up, then each benchmark
/// invocation is one engine frame of 0.02 s. Allocated bytes per frame appear in the Allocated column.
/// </summary>
[MemoryDiagnoser]
public abstract class FrameBenchmark
{
    public const float Dt = 0.02f;

    /// <summary>Builds the scene to measure.</summary>
    protected abstract void Build(Scene scene);

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        SceneManager.Register("Bench", Build);
        SceneManager.LoadNow("Bench");
        for (int i = 0; i < 100; i++) Runtime.Frame(Dt); // past Start and the first routine steps
    }

    [Benchmark]
    public void Frame() => Runtime.Frame(Dt);
}
