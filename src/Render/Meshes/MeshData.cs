using System.Numerics;

namespace Render.Meshes;

/// <summary>A small indexed triangle mesh on the CPU, in its own (left-handed) local units.</summary>
public readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);
