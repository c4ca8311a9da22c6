using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The games' steady frame with input (as <see cref="SceneFrameBench"/>), with destroyed clones taken up
/// again and with every clone new, side by side: the Allocated column is what reuse saves.
///   dotnet run -c Release --project bench/Bench -- --filter '*CloneReuseBench*' --job short
/// </summary>
[MemoryDiagnoser]
public class CloneReuseBench
{
    SceneCase _case = null!;

    [Params("ShaTanDiShu", "NongChangDaRen", "KuaiLeXiaoNiao", "DedIvSheRi")]
    public string Case { get; set; } = "NongChangDaRen";

    [Params(true, false)]
    public bool ReuseClones { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SceneObject.ReuseClones = ReuseClones;
        _case = SceneCase.Start(Case, warmFrames: 3000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SceneCase.Stop();
        SceneObject.ReuseClones = true;
    }

    [Benchmark]
    public void Frame() => _case.Frame();
}
