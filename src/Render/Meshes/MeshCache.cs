using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render.Meshes;

/// <summary>
/// GPU meshes for mesh shapes, made once: one low-poly unit mesh per primitive (scaled by the shape's
/// size when drawn), one capsule per height-to-width ratio, one upload per custom mesh version.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    const int Slices = 14, Rings = 10;
    readonly Dictionary<MeshKind, Mesh> _primitives = new();
    readonly Dictionary<int, Mesh> _capsules = new();
    readonly Dictionary<CustomMesh, (Mesh mesh, int version)> _custom = new(ReferenceEqualityComparer.Instance);

    public int Count => _primitives.Count + _capsules.Count + _custom.Count;

    /// <summary>The mesh for a shape and the matrix from mesh space to the shape's local space (size, rotation, offset).</summary>
    public bool TryGet(MeshShape shape, out Mesh mesh, out Matrix4x4 meshToLocal)
    {
        var size = shape.Size;
        Matrix4x4 fit;
        switch (shape.Kind)
        {
            case MeshKind.Capsule:
                float width = MathF.Max(size.X, 1e-4f);
                int key = (int)MathF.Round(size.Y / width * 20f);
                if (!_capsules.TryGetValue(key, out mesh)) _capsules[key] = mesh = CapsuleMesh.Build(MathF.Max(key / 20f, 1f));
                fit = Matrix4x4.CreateScale(width, width, size.Z);
                break;
            case MeshKind.Custom:
                if (shape.Custom == null || shape.Custom.Indices.Length == 0) { mesh = default; meshToLocal = default; return false; }
                mesh = Custom(shape.Custom);
                fit = Matrix4x4.Identity;
                break;
            default:
                mesh = Primitive(shape.Kind);
                // Cylinder and cone are generated from y = 0 up; centre them.
                fit = shape.Kind is MeshKind.Cylinder or MeshKind.Cone
                    ? Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size)
                    : Matrix4x4.CreateScale(size);
                break;
        }
        meshToLocal = fit;
        if (shape.RotationDegrees != Vector3.Zero) meshToLocal *= Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(shape.RotationDegrees));
        if (shape.Offset != Vector3.Zero) meshToLocal *= Matrix4x4.CreateTranslation(shape.Offset);
        return true;
    }

    Mesh Primitive(MeshKind kind)
    {
        if (_primitives.TryGetValue(kind, out var m)) return m;
        m = kind switch
        {
            MeshKind.Sphere => Raylib.GenMeshSphere(0.5f, Rings, Slices),
            MeshKind.Cylinder => Raylib.GenMeshCylinder(0.5f, 1f, Slices),
            MeshKind.Cone => Raylib.GenMeshCone(0.5f, 1f, Slices),
            MeshKind.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            _ => Raylib.GenMeshCube(1f, 1f, 1f),
        };
        _primitives[kind] = m;
        return m;
    }

    Mesh Custom(CustomMesh data)
    {
        if (_custom.TryGetValue(data, out var entry) && entry.version == data.Version) return entry.mesh;
        if (entry.mesh.VertexCount > 0) Raylib.UnloadMesh(entry.mesh);
        var mesh = new Mesh(data.Positions.Length, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < normals.Length; i++) normals[i] = i < data.Normals.Length ? data.Normals[i] : Vector3.UnitY;
        data.Indices.AsSpan(0, mesh.TriangleCount * 3).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        _custom[data] = (mesh, data.Version);
        return mesh;
    }

    /// <summary>Frees custom meshes that no longer belong to a live scene (after a scene change).</summary>
    public void DropCustom()
    {
        foreach (var (_, e) in _custom) Raylib.UnloadMesh(e.mesh);
        _custom.Clear();
    }

    public void Dispose()
    {
        DropCustom();
        foreach (var (_, m) in _primitives) Raylib.UnloadMesh(m);
        foreach (var (_, m) in _capsules) Raylib.UnloadMesh(m);
        _primitives.Clear();
        _capsules.Clear();
    }
}
