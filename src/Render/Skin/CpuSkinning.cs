using System.Numerics;
using Engine;

namespace Render.Skin;

/// <summary>
/// Dual-quaternion skinning on the CPU: each joint's motion from the bind pose to now (what the skin shader
/// is given each frame), and every vertex moved and turned by the renormalised blend of its joints' motions,
/// as the shader does, for what needs the drawn surface outside the GPU (scene bounds, tests). No allocation per call.
/// </summary>
public static class CpuSkinning
{
    /// <summary>Each joint's motion from mesh space at the bind pose to the world now (joints carry no scale).</summary>
    public static void JointMotions(SkinData data, SceneObject[] joints, Span<DualQuaternion> motions)
    {
        var rotations = data.InverseBindRotations;
        var translations = data.InverseBindTranslations;
        for (int j = 0; j < rotations.Length; j++)
        {
            var o = joints[j];
            motions[j] = DualQuaternion.Compose(o.Rotation, o.Position, rotations[j], translations[j]);
        }
    }

    /// <summary>Writes the skinned (world-space) position and normal of every vertex.</summary>
    public static void Skin(SkinData data, ReadOnlySpan<DualQuaternion> motions, Span<Vector3> positions, Span<Vector3> normals)
    {
        var src = data.Positions;
        var srcN = data.Normals;
        var ids = data.JointIndices;
        var weights = data.Weights;
        for (int v = 0; v < src.Length; v++)
        {
            int k = v * SkinData.InfluencesPerVertex;
            var w = weights[v];
            var first = motions[ids[k]];
            var real = first.Real * w.X;
            var dual = first.Dual * w.X;
            Add(motions[ids[k + 1]], w.Y, first.Real, ref real, ref dual);
            Add(motions[ids[k + 2]], w.Z, first.Real, ref real, ref dual);
            Add(motions[ids[k + 3]], w.W, first.Real, ref real, ref dual);
            float inv = 1f / real.Length();
            real *= inv;
            dual *= inv;
            positions[v] = DualQuaternion.Transform(real, dual, src[v]);
            normals[v] = DualQuaternion.Rotate(new Vector3(real.X, real.Y, real.Z), real.W, srcN[v]);
        }
    }

    /// <summary>Adds a weighted motion, flipped to the same hemisphere as the first so that blends take the short way.</summary>
    static void Add(in DualQuaternion m, float weight, Vector4 firstReal, ref Vector4 real, ref Vector4 dual)
    {
        if (weight == 0f) return;
        if (Vector4.Dot(m.Real, firstReal) < 0f) weight = -weight;
        real += m.Real * weight;
        dual += m.Dual * weight;
    }
}
