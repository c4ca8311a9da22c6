using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;
using Render.Recording;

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
        if (!_meshes.TryGetValue(data, out var mesh)) _meshes[data] = mesh = Upload(data);
        if (_motions.Length < data.JointCount) _motions = new DualQuaternion[data.JointCount];
        var motions = _motions.AsSpan(0, data.JointCount);
        CpuSkinning.JointMotions(data, skin.Joints, motions);
        CpuSkinning.Skin(data, motions, mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>());
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * sizeof(Vector3), 0);
        // The skin is opaque: drawn without blending (the software GL then reads no pixel behind it).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _material.Draw(mesh, Handedness.Matrix(Matrix4x4.Identity));
        Rlgl.EnableColorBlend();
        DrawRecording.AddTriangles(mesh, mesh.VertexCount, mesh.TriangleCount, opaque: true, DrawKind.SkinTriangles);
        Drawn++;
    }

    static Mesh Upload(SkinData data)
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
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _material.Dispose();
    }
}
