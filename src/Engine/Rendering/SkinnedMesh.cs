using System.Numerics;

namespace Engine;

/// <summary>
/// A surface bound to joints: every frame the renderer moves each vertex by the weighted joint motions
/// from the bind pose to the joints' current world transforms. The joints must carry no scale.
/// </summary>
public sealed class SkinnedMesh : Component
{
    public SkinData? Data { get; set; }
    /// <summary>The joints, in the order <see cref="SkinData.JointIndices"/> counts them.</summary>
    public SceneObject[] Joints { get; set; } = [];
    /// <summary>Drawn only when true (the object's active flag also counts).</summary>
    public bool Visible { get; set; } = true;
}

/// <summary>
/// A skinned surface in its bind pose (mesh space): vertices with colours, up to four joints per vertex
/// with weights summing to 1, and for each joint the rigid transform from mesh space into the joint's frame
/// at the bind pose (its inverse bind).
/// </summary>
public sealed record SkinData(
    Vector3[] Positions,
    Vector3[] Normals,
    Rgba[] Colors,
    ushort[] Indices,
    byte[] JointIndices,
    Vector4[] Weights,
    Quaternion[] InverseBindRotations,
    Vector3[] InverseBindTranslations)
{
    public const int InfluencesPerVertex = 4;
    public int JointCount => InverseBindRotations.Length;
}
