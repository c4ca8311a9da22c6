using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;
using Render.Recording;

namespace Render.Skin;

/// <summary>
/// Draws skinned meshes: each surface is uploaded once in its bind pose with its joints and weights; every
/// frame only the joints' motions go to the shader, which skins the vertices (on this software GL that
/// measured faster than skinning on the CPU and uploading the moved vertices).
/// </summary>
public sealed unsafe class SkinDrawer : IDisposable
{
    readonly SkinMaterial _material = new();
    readonly Dictionary<SkinData, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly DualQuaternion[] _motions = new DualQuaternion[SkinMaterial.MaxJoints];
    readonly Vector4[] _real = new Vector4[SkinMaterial.MaxJoints], _dual = new Vector4[SkinMaterial.MaxJoints];

    const int CullFront = 0, CullBack = 1;

    public int Drawn { get; private set; }

    public void Register() => Drawers.RegisterWorld<SkinnedMesh>(Draw);

    /// <summary>Starts a frame: the light and the eye in drawing space.</summary>
    public void Begin(Vector3 lightDirection, Vector3 lightColor, float ambient, Vector3 eye)
    {
        _material.SetLight(lightDirection, lightColor, ambient, eye);
        Drawn = 0;
    }

    void Draw(SkinnedMesh skin, RenderContext ctx)
    {
        var data = skin.Data;
        if (!skin.Visible || data == null || skin.Joints.Length < data.JointCount || data.JointCount > SkinMaterial.MaxJoints) return;
        if (!_meshes.TryGetValue(data, out var mesh)) _meshes[data] = mesh = Upload(data);
        var motions = _motions.AsSpan(0, data.JointCount);
        CpuSkinning.JointMotions(data, skin.Joints, motions);
        for (int j = 0; j < motions.Length; j++) (_real[j], _dual[j]) = (motions[j].Real, motions[j].Dual);
        _material.SetJoints(_real.AsSpan(0, motions.Length), _dual.AsSpan(0, motions.Length));
        // The surface is closed and wound outwards in scene space, so its far side can be culled: the change of
        // handedness turns that winding round, hence the front faces are the ones culled here.
        // The skin is opaque: drawn without blending (the software GL then reads no pixel behind it).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _material.Draw(mesh, Handedness.Matrix(Matrix4x4.Identity));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        DrawRecording.Active?.Add(new DrawStep(DrawKind.SkinTriangles)
        {
            Skin = new SkinPose(data, _real.AsSpan(0, motions.Length).ToArray(), _dual.AsSpan(0, motions.Length).ToArray()),
        });
        Drawn++;
    }

    /// <summary>The surface in its bind pose with its joints and weights, as the skin shader reads it.</summary>
    public static Mesh Upload(SkinData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.Colors.Length; i++) colors[i] = RenderContext.ToColor(data.Colors[i]);
        // Raylib binds these to the shader's vertexBoneIds and vertexBoneWeights.
        mesh.BoneIds = (byte*)Raylib.MemAlloc((uint)data.JointIndices.Length);
        mesh.BoneWeights = (float*)Raylib.MemAlloc((uint)(data.Weights.Length * sizeof(Vector4)));
        data.JointIndices.CopyTo(new Span<byte>(mesh.BoneIds, data.JointIndices.Length));
        data.Weights.CopyTo(new Span<Vector4>(mesh.BoneWeights, data.Weights.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _material.Dispose();
    }
}
