using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;

namespace Render.Skin;

/// <summary>
/// Draws skinned meshes: each surface gets one dynamic GPU mesh (colours and triangles uploaded once); every
/// frame its vertices are skinned on the CPU straight into the mesh's buffers, uploaded and drawn in one call.
/// </summary>
public sealed unsafe class SkinDrawer : IDisposable
{
    readonly SkinMaterial _material = new();
    readonly Dictionary<SkinData, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    DualQuaternion[] _motions = new DualQuaternion[32];
    readonly Vector4[] _real = new Vector4[32], _dual = new Vector4[32];
    readonly bool _gpu = Environment.GetEnvironmentVariable("REHAB_GPU_SKINNING") == "1";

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
        if (!skin.Visible || data == null || skin.Joints.Length < data.JointCount) return;
        if (!_meshes.TryGetValue(data, out var mesh)) _meshes[data] = mesh = Upload(data, _gpu);
        if (_motions.Length < data.JointCount) _motions = new DualQuaternion[data.JointCount];
        var motions = _motions.AsSpan(0, data.JointCount);
        CpuSkinning.JointMotions(data, skin.Joints, motions);
        if (_gpu)
        {
            for (int j = 0; j < motions.Length; j++) (_real[j], _dual[j]) = (motions[j].Real, motions[j].Dual);
            _material.SetJoints(_real.AsSpan(0, motions.Length), _dual.AsSpan(0, motions.Length));
        }
        else
        {
            _material.SetJoints([], []);
            CpuSkinning.Skin(data, motions, mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>());
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * sizeof(Vector3), 0);
        }
        // The surface is closed and wound outwards in scene space, so its far side can be culled: the change of
        // handedness turns that winding round, hence the front faces are the ones culled here.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        _material.Draw(mesh, Handedness.Matrix(Matrix4x4.Identity));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Drawn++;
    }

    static Mesh Upload(SkinData data, bool gpu)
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
        if (gpu)
        {
            mesh.BoneIds = (byte*)Raylib.MemAlloc((uint)data.JointIndices.Length);
            mesh.BoneWeights = (float*)Raylib.MemAlloc((uint)(data.Weights.Length * sizeof(Vector4)));
            data.JointIndices.CopyTo(new Span<byte>(mesh.BoneIds, data.JointIndices.Length));
            data.Weights.CopyTo(new Span<Vector4>(mesh.BoneWeights, data.Weights.Length));
        }
        Raylib.UploadMesh(ref mesh, !gpu);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _material.Dispose();
    }
}
