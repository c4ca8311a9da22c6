using System.Numerics;

namespace Engine;

public enum MeshKind
{
    Box, Sphere, Cylinder, Capsule, Plane, Cone, Custom,
    /// <summary>A flat disc of diameter 1 facing +Y: its colour full over the middle fifth, fading to clear at the rim (a soft shadow in one draw).</summary>
    SoftDisc,
    /// <summary>As <see cref="SoftDisc"/>, a square of side 1.</summary>
    SoftSquare,
}

/// <summary>
/// Procedural geometry the renderer draws at its object's world transform. All primitives are centred on
/// the object's origin plus <see cref="Offset"/>; Size is the full extent along each local axis
/// (cylinder and capsule run along local Y; a capsule's Size.Y includes its caps).
/// </summary>
public sealed class MeshShape : Component
{
    public MeshKind Kind { get; set; } = MeshKind.Box;
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Offset of the mesh from its object's origin, in local units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Extra rotation of the mesh about its centre (Euler degrees).</summary>
    public Vector3 RotationDegrees { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Drawn only when true (the object's active flag also counts).</summary>
    public bool Visible { get; set; } = true;
    /// <summary>For <see cref="MeshKind.Custom"/>: triangle list in local units.</summary>
    public CustomMesh? Custom { get; set; }
}

/// <summary>A small triangle mesh: positions, normals and 16-bit indices.</summary>
public sealed record CustomMesh(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    /// <summary>Bumps when the data changes so the renderer re-uploads it.</summary>
    public int Version { get; set; }
}
