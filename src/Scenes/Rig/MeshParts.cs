using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>Small helpers that give scene objects their procedural meshes.</summary>
static class MeshParts
{
    /// <summary>Adds a mesh to the object itself (offset and rotation in its local frame).</summary>
    public static MeshShape Mesh(this SceneObject o, MeshKind kind, Vector3 size, Rgba color,
        Vector3 offset = default, Vector3 rotationDegrees = default)
    {
        var m = o.Add<MeshShape>();
        m.Kind = kind;
        m.Size = size;
        m.Color = color;
        m.Offset = offset;
        m.RotationDegrees = rotationDegrees;
        return m;
    }

    /// <summary>Adds a triangle mesh of its own to the object, in its local frame (moved by <paramref name="offset"/>).</summary>
    public static MeshShape Mesh(this SceneObject o, CustomMesh mesh, Rgba color, Vector3 offset = default)
    {
        var m = o.Mesh(MeshKind.Custom, Vector3.One, color, offset);
        m.Custom = mesh;
        return m;
    }

    /// <summary>A child object carrying one mesh, so that an object can be drawn from several pieces.</summary>
    public static SceneObject Piece(this SceneObject parent, string name, MeshKind kind, Vector3 size, Rgba color,
        Vector3 offset = default, Vector3 rotationDegrees = default)
    {
        var child = parent.Scene.CreateObject(name, parent);
        child.Mesh(kind, size, color, offset, rotationDegrees);
        return child;
    }

    /// <summary>A capsule (or cylinder) from one local point to another.</summary>
    public static SceneObject Rod(this SceneObject parent, string name, MeshKind kind, Vector3 from, Vector3 to, float radius, Rgba color)
    {
        float length = (to - from).Length();
        float height = kind == MeshKind.Capsule ? length + 2 * radius : length;
        return parent.Piece(name, kind, new Vector3(2 * radius, height, 2 * radius), color, (from + to) / 2, TurnYTo(to - from));
    }

    /// <summary>The Euler rotation (degrees) that turns local +y to <paramref name="direction"/>.</summary>
    public static Vector3 TurnYTo(Vector3 direction)
    {
        var dir = Vector3.Normalize(direction);
        // Euler (x, 0, z) turns local +y to (−sin z, cos z · cos x, cos z · sin x): solve for the direction.
        float z = MathF.Asin(Math.Clamp(-dir.X, -1f, 1f));
        float x = MathF.Atan2(dir.Z, dir.Y);
        return new Vector3(x, 0, z) * (180f / MathF.PI);
    }
}
