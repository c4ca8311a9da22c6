/*
 * Times posing and skinning one arm mesh on the CPU. Setup builds and dresses the rig once, bends
 * every joint by the same angles and sizes the output arrays; each benchmark call then turns the
 * joints into motions and the motions into moved vertices, overwriting the same arrays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Render.Skin;
using Scenes;

namespace Bench;

/// <summary>The CPU side of drawing one skinned arm: the joints' motions and every vertex moved, in a grasp-like pose.</summary>
[MemoryDiagnoser]
public class ArmSkinningBench
{
    SkinnedMesh _arm = null!;
    DualQuaternion[] _motions = null!;
    Vector3[] _positions = null!, _normals = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        var scene = new Scene("Bench");
        RigSkeleton.Build(scene, out var rigRoot);
        RigMeshes.Dress(scene, rigRoot);
        _arm = rigRoot.FindDescendant("hand_rights")!.Get<SkinnedMesh>()!;
        foreach (var joint in _arm.Joints) joint.LocalEulerAngles = new Vector3(5, -10, 40);
        var data = _arm.Data!;
        // Allocated here and not in the benchmark, so the Allocated column shows only what the
        // skinning calls allocate themselves.
        _motions = new DualQuaternion[data.JointCount];
        _positions = new Vector3[data.Positions.Length];
        _normals = new Vector3[data.Positions.Length];
    }

    [Benchmark]
    public void SkinOneArm()
    {
        CpuSkinning.JointMotions(_arm.Data!, _arm.Joints, _motions);
        CpuSkinning.Skin(_arm.Data!, _motions, _positions, _normals);
    }
}
