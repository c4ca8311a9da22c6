using System.Numerics;

namespace Render.Meshes;

/// <summary>
/// A small indexed triangle mesh on the CPU, in its own (left-handed) local units; <paramref name="Alpha"/>,
/// when given, scales the drawn colour's opacity vertex by vertex.
/// </summary>
public readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices, float[]? Alpha = null);
