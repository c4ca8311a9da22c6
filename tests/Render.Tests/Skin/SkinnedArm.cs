using System.Numerics;
using Engine;
using Render.Skin;
using Scenes;

namespace Render.Tests.Skin;

/// <summary>A dressed rig outside any scene load, its arms posed by hand and skinned on the CPU as drawn.</summary>
sealed class SkinnedArm
{
    public SceneObject RigRoot { get; }
    public SkinnedMesh Right { get; }
    public SkinnedMesh Left { get; }

    public SkinnedArm() : this(NewRig()) { }

    /// <summary>The arms of a rig already in a scene (a loaded scene's "HandRig").</summary>
    public SkinnedArm(SceneObject rigRoot)
    {
        RigRoot = rigRoot;
        Right = rigRoot.FindDescendant("hand_rights")!.Get<SkinnedMesh>()!;
        Left = rigRoot.FindDescendant("hand_lefts")!.Get<SkinnedMesh>()!;
    }

    static SceneObject NewRig()
    {
        Runtime.Reset();
        var scene = new Scene("T");
        RigSkeleton.Build(scene, out var rigRoot);
        RigMeshes.Dress(scene, rigRoot);
        return rigRoot;
    }

    public SceneObject Joint(string name) => RigRoot.FindDescendant(name)!;

    /// <summary>World positions and normals of a surface's vertices in the current pose.</summary>
    public static (Vector3[] Positions, Vector3[] Normals) Skin(SkinnedMesh skin)
    {
        var data = skin.Data!;
        var motions = new DualQuaternion[data.JointCount];
        CpuSkinning.JointMotions(data, skin.Joints, motions);
        var p = new Vector3[data.Positions.Length];
        var n = new Vector3[p.Length];
        CpuSkinning.Skin(data, motions, p, n);
        return (p, n);
    }

    /// <summary>The joint with the largest weight on each vertex.</summary>
    public static int Owner(SkinData data, int v)
    {
        var w = data.Weights[v];
        int k = v * SkinData.InfluencesPerVertex;
        int best = 0;
        for (int s = 1; s < 4; s++)
            if (w[s] > w[best]) best = s;
        return data.JointIndices[k + best];
    }
}
