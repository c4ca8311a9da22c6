using System.Numerics;
using Raylib_cs;
using Render.Recording;

namespace Render.Meshes;

/// <summary>
/// Draws many small meshes in few calls: each mesh is transformed on the CPU into world (drawing-space)
/// vertices with its colour, appended to a chunk of up to 65,535 vertices, and each full chunk goes to the
/// GPU in one upload and one draw. With a software GL the cost of a draw call, not of vertices, dominates.
/// </summary>
public sealed unsafe class MeshBatch(BatchKind kind) : IDisposable
{
    const int MaxVertices = ushort.MaxValue, MaxTriangles = 2 * ushort.MaxValue;
    readonly List<Mesh> _chunks = new();
    int _chunk, _vertices, _triangles;
    Mesh _current;
    LitMaterial _material = null!;

    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame's batch; call inside the 3D mode.</summary>
    public void Begin(LitMaterial material)
    {
        _material = material;
        _chunk = 0;
        DrawCalls = 0;
        StartChunk();
    }

    /// <summary>Appends one mesh at <paramref name="world"/> (a System.Numerics matrix in drawing space).</summary>
    public void Add(in MeshData mesh, Matrix4x4 world, Color color)
    {
        int nv = mesh.Positions.Length, nt = mesh.Indices.Length / 3;
        if (nv > MaxVertices || nt > MaxTriangles) return;
        if (_vertices + nv > MaxVertices || _triangles + nt > MaxTriangles) { Flush(); _chunk++; StartChunk(); }

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var pos = _current.VerticesAs<Vector3>().Slice(_vertices, nv);
        var nor = _current.NormalsAs<Vector3>().Slice(_vertices, nv);
        var col = _current.ColorsAs<Color>().Slice(_vertices, nv);
        var src = mesh.Positions;
        var srcN = mesh.Normals;
        for (int i = 0; i < nv; i++)
        {
            pos[i] = Vector3.Transform(src[i], world);
            var n = Vector3.TransformNormal(srcN[i], normalMatrix);
            float len = n.Length();
            nor[i] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
        if (mesh.Alpha is { } alpha)
            for (int i = 0; i < nv; i++) col[i] = new Color(color.R, color.G, color.B, (byte)MathF.Round(color.A * alpha[i]));
        else col.Fill(color);
        var idx = _current.IndicesAs<ushort>().Slice(_triangles * 3, nt * 3);
        var srcI = mesh.Indices;
        ushort baseIndex = (ushort)_vertices;
        for (int i = 0; i < idx.Length; i++) idx[i] = (ushort)(srcI[i] + baseIndex);
        _vertices += nv;
        _triangles += nt;
    }

    /// <summary>Draws what is left.</summary>
    public void End() => Flush();

    void StartChunk()
    {
        if (_chunk == _chunks.Count) _chunks.Add(NewChunk());
        _current = _chunks[_chunk];
        _vertices = 0;
        _triangles = 0;
    }

    void Flush()
    {
        if (_triangles == 0) return;
        Raylib.UpdateMeshBuffer(_current, 0, _current.Vertices, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_current, 2, _current.Normals, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_current, 3, _current.Colors, _vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(_current.VboId[Mesh.VboIdIndexIndices], _current.Indices, _triangles * 3 * sizeof(ushort), 0);
        var drawn = _current;
        drawn.VertexCount = _vertices;
        drawn.TriangleCount = _triangles;
        Rlgl.DrawRenderBatchActive(); // queued drawing keeps the blending and depth writes it was queued with
        if (kind == BatchKind.Opaque) Rlgl.DisableColorBlend();
        if (kind == BatchKind.Soft) Rlgl.DisableDepthMask();
        _material.Draw(drawn, Color.White, Matrix4x4.Identity);
        if (kind == BatchKind.Soft) DrawRecording.AddTriangles(_current, _vertices, _triangles, opaque: false, DrawKind.SoftTriangles);
        else DrawRecording.AddTriangles(_current, _vertices, _triangles, kind == BatchKind.Opaque);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        DrawCalls++;
        _triangles = 0;
        _vertices = 0;
    }

    static Mesh NewChunk()
    {
        var mesh = new Mesh(MaxVertices, MaxTriangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _chunks) Raylib.UnloadMesh(m);
        _chunks.Clear();
    }
}

/// <summary>How a batch's meshes meet what is drawn already.</summary>
public enum BatchKind
{
    /// <summary>They cover what lies behind them: drawn without blending, which spares the software GL a read of every pixel they cover.</summary>
    Opaque,
    /// <summary>Blended over what lies behind them, and hiding what is drawn behind them later.</summary>
    SeeThrough,
    /// <summary>Soft patches lying on surfaces: blended, and writing no depth, so that overlapping patches darken each other instead of flickering.</summary>
    Soft,
}
