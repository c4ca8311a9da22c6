using System.Numerics;
using Engine;

namespace Render.Meshes;

/// <summary>
/// The geometry of mesh shapes, made once: one low-poly unit mesh per primitive (scaled by the shape's
/// size when drawn) and one capsule per height-to-width ratio. Custom meshes are used as they are.
/// </summary>
public sealed class MeshCache
{
    readonly Dictionary<MeshKind, MeshData> _primitives = new();
    readonly Dictionary<int, MeshData> _capsules = new();

    /// <summary>The mesh for a shape and the matrix from mesh space to the shape's local space (size, rotation, offset).</summary>
    public bool TryGet(MeshShape shape, out MeshData mesh, out Matrix4x4 meshToLocal)
    {
        var size = shape.Size;
        Matrix4x4 fit;
        switch (shape.Kind)
        {
            case MeshKind.Capsule:
                float width = MathF.Max(size.X, 1e-4f);
                // Capsules of the same proportions share one mesh; ratios are kept to 1/20.
                int key = Math.Max(20, (int)MathF.Round(size.Y / width * 20f));
                if (!_capsules.TryGetValue(key, out mesh)) _capsules[key] = mesh = Primitives.Capsule(key / 20f);
                fit = Matrix4x4.CreateScale(width, width, size.Z);
                break;
            case MeshKind.Custom:
                var c = shape.Custom;
                if (c == null || c.Indices.Length < 3 || c.Normals.Length < c.Positions.Length) { mesh = default; meshToLocal = default; return false; }
                mesh = new MeshData(c.Positions, c.Normals, c.Indices);
                fit = Matrix4x4.Identity;
                break;
            default:
                mesh = Primitive(shape.Kind);
                fit = Matrix4x4.CreateScale(size);
                break;
        }
        meshToLocal = fit;
        if (shape.RotationDegrees != Vector3.Zero) meshToLocal *= Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(shape.RotationDegrees));
        if (shape.Offset != Vector3.Zero) meshToLocal *= Matrix4x4.CreateTranslation(shape.Offset);
        return true;
    }

    MeshData Primitive(MeshKind kind)
    {
        if (_primitives.TryGetValue(kind, out var m)) return m;
        m = kind switch
        {
            MeshKind.Sphere => Primitives.Sphere(),
            MeshKind.Cylinder => Primitives.Cylinder(),
            MeshKind.Cone => Primitives.Cone(),
            MeshKind.Plane => Primitives.Plane(),
            MeshKind.SoftDisc => Primitives.SoftPatch(round: true),
            MeshKind.SoftSquare => Primitives.SoftPatch(round: false),
            _ => Primitives.Box(),
        };
        _primitives[kind] = m;
        return m;
    }
}
