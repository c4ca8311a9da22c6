using System.Numerics;

namespace Render.Meshes;

/// <summary>
/// Low-poly unit primitives, centred on the origin: a box of side 1, a sphere of diameter 1, a
/// cylinder and a cone of diameter 1 and height 1 along Y, a plane of side 1 facing +Y, and capsules of
/// diameter 1 and a given total height.
/// </summary>
public static class Primitives
{
    public const int Slices = 14, Rings = 8;

    public static MeshData Box()
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            Quad(p, n, idx, normal * 0.5f, u * 0.5f, v * 0.5f, normal);
        }
        return new MeshData(p.ToArray(), n.ToArray(), idx.ToArray());
    }

    public static MeshData Plane()
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        Quad(p, n, idx, Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY);
        return new MeshData(p.ToArray(), n.ToArray(), idx.ToArray());
    }

    static void Quad(List<Vector3> p, List<Vector3> n, List<ushort> idx, Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
    {
        ushort b = (ushort)p.Count;
        p.Add(centre - u - v); p.Add(centre + u - v); p.Add(centre + u + v); p.Add(centre - u + v);
        for (int i = 0; i < 4; i++) n.Add(normal);
        idx.AddRange([b, (ushort)(b + 1), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 3)]);
    }

    public static MeshData Sphere() => Capsule(1f);

    /// <summary>Rings of a soft patch, as fractions of its half-size, from the edge of its full middle out to its rim.</summary>
    const int PatchRings = 9, PatchSegments = 24;
    const float PatchCore = 0.2f;

    /// <summary>
    /// A flat patch facing +Y, a disc of diameter 1 or a square of side 1: a centre and concentric rings whose
    /// vertex opacity is full out to a fifth of the way and then eases to zero at the rim, so that one blended
    /// draw gives a smooth soft shadow. Between rings the opacity is linear, along the distance from the centre
    /// (the square's rings are squares, so its opacity follows the larger of |x| and |z|).
    /// </summary>
    public static MeshData SoftPatch(bool round)
    {
        int segments = round ? PatchSegments : 4;
        var p = new List<Vector3> { Vector3.Zero };
        var alpha = new List<float> { 1f };
        var idx = new List<ushort>();
        for (int ring = 0; ring < PatchRings; ring++)
        {
            float r = PatchCore + (1f - PatchCore) * ring / (PatchRings - 1);
            float u = (1f - r) / (1f - PatchCore);
            for (int s = 0; s < segments; s++)
            {
                // The square's corners lie on its diagonals, at half a side along each axis.
                float a = 2f * MathF.PI * s / segments + (round ? 0f : MathF.PI / 4f);
                float reach = round ? 0.5f * r : 0.5f * r * MathF.Sqrt(2f);
                p.Add(new Vector3(MathF.Cos(a) * reach, 0f, MathF.Sin(a) * reach));
                alpha.Add(u * (0.6f + 0.4f * u));
            }
            int first = 1 + ring * segments;
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                if (ring == 0)
                {
                    idx.AddRange([0, (ushort)(first + s), (ushort)(first + next)]);
                    continue;
                }
                ushort a0 = (ushort)(first - segments + s), a1 = (ushort)(first - segments + next), b0 = (ushort)(first + s), b1 = (ushort)(first + next);
                idx.AddRange([a0, b0, a1, a1, b0, b1]);
            }
        }
        var n = new Vector3[p.Count];
        Array.Fill(n, Vector3.UnitY);
        return new MeshData(p.ToArray(), n, idx.ToArray(), alpha.ToArray());
    }

    /// <summary>Two hemispheres of radius 0.5 joined by a cylinder; <paramref name="height"/> ≥ 1 is the whole length. Height 1 is a sphere.</summary>
    public static MeshData Capsule(float height)
    {
        float half = MathF.Max(height / 2f - 0.5f, 0f);
        int capRings = Rings / 2, rows = 2 * (capRings + 1), cols = Slices + 1;
        var p = new Vector3[rows * cols];
        var n = new Vector3[rows * cols];
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= capRings;
            // From the top pole down to the equator on the upper cap, then from the equator to the bottom pole.
            float lat = top ? MathF.PI / 2f * (1f - row / (float)capRings) : -MathF.PI / 2f * ((row - capRings - 1) / (float)capRings);
            float y = MathF.Sin(lat), ring = MathF.Cos(lat);
            for (int s = 0; s < cols; s++)
            {
                float a = 2f * MathF.PI * s / Slices;
                var dir = new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a));
                n[v] = dir;
                p[v] = dir * 0.5f + new Vector3(0, top ? half : -half, 0);
                v++;
            }
        }
        var idx = new List<ushort>();
        for (int row = 0; row < rows - 1; row++)
        {
            if (half == 0f && row == capRings) continue; // a sphere: the two equator rows coincide
            for (int s = 0; s < Slices; s++)
            {
                ushort a = (ushort)(row * cols + s), b = (ushort)(a + 1), c = (ushort)(a + cols), d = (ushort)(c + 1);
                idx.AddRange([a, c, b, b, c, d]);
            }
        }
        return new MeshData(p, n, idx.ToArray());
    }

    public static MeshData Cylinder() => Lathe(0.5f, 0.5f);

    public static MeshData Cone() => Lathe(0.5f, 0f);

    /// <summary>A solid of revolution from y = −0.5 (radius <paramref name="bottom"/>) to y = 0.5 (radius <paramref name="top"/>), with caps.</summary>
    static MeshData Lathe(float bottom, float top)
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var idx = new List<ushort>();
        float slope = bottom - top; // side normals lean up by the radius change over a height of 1
        for (int s = 0; s <= Slices; s++)
        {
            float a = 2f * MathF.PI * s / Slices, c = MathF.Cos(a), si = MathF.Sin(a);
            var normal = Vector3.Normalize(new Vector3(c, slope, si));
            p.Add(new Vector3(c * bottom, -0.5f, si * bottom)); n.Add(normal);
            p.Add(new Vector3(c * top, 0.5f, si * top)); n.Add(normal);
        }
        for (int s = 0; s < Slices; s++)
        {
            ushort a = (ushort)(2 * s), b = (ushort)(a + 1), c = (ushort)(a + 2), d = (ushort)(a + 3);
            idx.AddRange([a, b, c, c, b, d]);
        }
        Cap(p, n, idx, -0.5f, bottom, -Vector3.UnitY);
        if (top > 0f) Cap(p, n, idx, 0.5f, top, Vector3.UnitY);
        return new MeshData(p.ToArray(), n.ToArray(), idx.ToArray());
    }

    static void Cap(List<Vector3> p, List<Vector3> n, List<ushort> idx, float y, float radius, Vector3 normal)
    {
        ushort centre = (ushort)p.Count;
        p.Add(new Vector3(0, y, 0)); n.Add(normal);
        for (int s = 0; s <= Slices; s++)
        {
            float a = 2f * MathF.PI * s / Slices;
            p.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius)); n.Add(normal);
        }
        for (int s = 0; s < Slices; s++) idx.AddRange([centre, (ushort)(centre + 1 + s), (ushort)(centre + 2 + s)]);
    }
}
