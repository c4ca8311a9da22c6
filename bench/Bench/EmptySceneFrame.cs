using Engine;

namespace Bench;

/// <summary>The floor: a frame of a scene with nothing but its host object.</summary>
public class EmptySceneFrame : FrameBenchmark
{
    protected override void Build(Scene scene) => scene.CreateObject("AndroidObject");
}
