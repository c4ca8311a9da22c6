using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// The palm as one closed, rounded surface in the right wrist frame (bones along −x, back of the hand +y,
/// index side −z): it starts inside the forearm's end at the wrist, widens to the knuckle line (which runs
/// back towards the little finger) and is domed on the back, flatter on the palm side. The left palm is
/// the same surface mirrored through the wrist (p → −p).
/// </summary>
public static class PalmMesh
{
    /// <summary>Rings from the wrist end to the knuckle end, and points around each ring.</summary>
    const int Rings = 14, Around = 20;

    /// <summary>Where the knuckle end reaches, across the hand (z → x): the index, middle and ring knuckles and the little-finger edge.</summary>
    static readonly (float Z, float X)[] KnuckleLine =
    [
        (-0.058f, -0.118f), (-0.045f, -0.129f), (-0.015f, -0.135f), (0.015f, -0.126f), (0.038f, -0.108f),
    ];

    const float WristX = -0.004f;

    /// <summary>Half-extents of a cross-section, at the wrist (0) and at the knuckles (1).</summary>
    static readonly (float IndexSide, float PinkySide, float Back, float Front, float CentreY) AtWrist = (-0.044f, 0.039f, 0.035f, 0.036f, -0.003f);
    static readonly (float IndexSide, float PinkySide, float Back, float Front, float CentreY) AtKnuckles = (-0.057f, 0.037f, 0.0125f, 0.0215f, -0.002f);

    public static CustomMesh Right() => Build();

    public static CustomMesh Left() => Mirror(Build());

    static CustomMesh Build()
    {
        int cols = Around + 1;
        var positions = new Vector3[(Rings + 1) * cols];
        for (int i = 0; i <= Rings; i++)
        {
            float u = MathF.PI * i / Rings;
            // Squarish ends: most of the length has the full cross-section, the last few millimetres round off.
            float along = (1f - SignedPow(MathF.Cos(u), 0.45f)) / 2f;
            float scale = MathF.Pow(MathF.Max(MathF.Sin(u), 0f), 0.45f);
            for (int j = 0; j < cols; j++)
            {
                float phi = 2f * MathF.PI * j / Around;
                float zn = SignedPow(MathF.Cos(phi), 0.6f) * scale;
                float yn = SignedPow(MathF.Sin(phi), 0.8f) * scale;
                positions[i * cols + j] = Surface(along, zn, yn);
            }
        }

        var indices = new List<ushort>(Rings * Around * 6);
        for (int i = 0; i < Rings; i++)
            for (int j = 0; j < Around; j++)
            {
                ushort a = (ushort)(i * cols + j), b = (ushort)(a + 1), c = (ushort)(a + cols), d = (ushort)(c + 1);
                indices.AddRange([a, c, b, b, c, d]);
            }
        var idx = indices.ToArray();
        return new CustomMesh(positions, SmoothNormals(positions, idx, cols), idx);
    }

    /// <summary>A point of the palm: <paramref name="along"/> 0 at the wrist to 1 at the knuckles, zn and yn in −1..1 across and through.</summary>
    static Vector3 Surface(float along, float zn, float yn)
    {
        // The wrist's width and depth give way quickly to the palm's, so the forearm's round end flows into it.
        float eased = 1f - (1f - along) * (1f - along);
        float Mix(float a, float b) => a + (b - a) * eased;
        float zEdge = zn < 0 ? Mix(AtWrist.IndexSide, AtKnuckles.IndexSide) : Mix(AtWrist.PinkySide, AtKnuckles.PinkySide);
        float z = MathF.Abs(zn) * zEdge;
        // The back is domed across the hand; the palm side stays flatter.
        float back = Mix(AtWrist.Back, AtKnuckles.Back) * (1f - 0.25f * zn * zn);
        float front = Mix(AtWrist.Front, AtKnuckles.Front);
        float y = Mix(AtWrist.CentreY, AtKnuckles.CentreY) + (yn > 0 ? yn * back : yn * front);
        float x = WristX + (KnuckleX(z) - WristX) * along;
        return new Vector3(x, y, z);
    }

    static float KnuckleX(float z)
    {
        if (z <= KnuckleLine[0].Z) return KnuckleLine[0].X;
        for (int k = 1; k < KnuckleLine.Length; k++)
            if (z <= KnuckleLine[k].Z)
            {
                var (z0, x0) = KnuckleLine[k - 1];
                var (z1, x1) = KnuckleLine[k];
                return x0 + (x1 - x0) * (z - z0) / (z1 - z0);
            }
        return KnuckleLine[^1].X;
    }

    static float SignedPow(float v, float p) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), p);

    /// <summary>
    /// Area-weighted vertex normals over the grid, shared across its seam (first and last column) and at
    /// each end's pole, turned outwards.
    /// </summary>
    static Vector3[] SmoothNormals(Vector3[] p, ushort[] idx, int cols)
    {
        int Group(int v)
        {
            int row = v / cols, col = v % cols;
            if (row == 0) return 0;
            if (row == Rings) return Rings * cols;
            return row * cols + (col == cols - 1 ? 0 : col);
        }
        var sum = new Vector3[p.Length];
        for (int t = 0; t < idx.Length; t += 3)
        {
            var n = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            for (int k = 0; k < 3; k++) sum[Group(idx[t + k])] += n;
        }
        var centre = Vector3.Zero;
        foreach (var v in p) centre += v;
        centre /= p.Length;
        var normals = new Vector3[p.Length];
        float outward = 0;
        for (int v = 0; v < p.Length; v++)
        {
            var n = sum[Group(v)];
            normals[v] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            outward += Vector3.Dot(normals[v], p[v] - centre);
        }
        if (outward < 0)
            for (int v = 0; v < normals.Length; v++) normals[v] = -normals[v];
        return normals;
    }

    /// <summary>
    /// The point mirror of a mesh: positions and normals negated. The mirror turns the surface inside out, so
    /// each triangle's winding is reversed to keep its front face outside.
    /// </summary>
    public static CustomMesh Mirror(CustomMesh m)
    {
        var idx = (ushort[])m.Indices.Clone();
        for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        return new CustomMesh(m.Positions.Select(v => -v).ToArray(), m.Normals.Select(n => -n).ToArray(), idx);
    }
}
