using System.Numerics;

namespace Scenes;

/// <summary>
/// Turns a signed distance into a closed triangle surface: one vertex in every grid cell the surface
/// crosses, pulled onto the surface along the gradient, and two triangles across every grid edge the
/// surface crosses. The grid's x planes may be spaced unevenly (coarse along the arm, fine in the hand).
/// </summary>
public static class SurfaceNets
{
    public readonly record struct Result(Vector3[] Positions, Vector3[] Normals, int[] Indices);

    public static Result Build(Func<Vector3, float> distance, Func<Vector3, Vector3> gradient, float[] xs, float[] ys, float[] zs)
    {
        int nx = xs.Length, ny = ys.Length, nz = zs.Length;
        var field = new float[nx * ny * nz];
        int At(int i, int j, int k) => (i * ny + j) * nz + k;
        Parallel.For(0, nx, i =>
        {
            for (int j = 0; j < ny; j++)
                for (int k = 0; k < nz; k++)
                    field[At(i, j, k)] = distance(new Vector3(xs[i], ys[j], zs[k]));
        });

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        Span<float> corner = stackalloc float[8];
        for (int i = 0; i < nx - 1; i++)
            for (int j = 0; j < ny - 1; j++)
                for (int k = 0; k < nz - 1; k++)
                {
                    int inside = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        corner[c] = field[At(i + (c & 1), j + ((c >> 1) & 1), k + ((c >> 2) & 1))];
                        if (corner[c] < 0) inside++;
                    }
                    if (inside == 0 || inside == 8) continue;
                    var sum = Vector3.Zero;
                    int crossings = 0;
                    for (int a = 0; a < 8; a++)
                        for (int axis = 0; axis < 3; axis++)
                        {
                            int b = a | (1 << axis);
                            if (b == a || (corner[a] < 0) == (corner[b] < 0)) continue;
                            float t = corner[a] / (corner[a] - corner[b]);
                            sum += Vector3.Lerp(Corner(a), Corner(b), t);
                            crossings++;
                        }
                    cellVertex[At(i, j, k)] = positions.Count;
                    positions.Add(sum / crossings);

                    Vector3 Corner(int c) => new(xs[i + (c & 1)], ys[j + ((c >> 1) & 1)], zs[k + ((c >> 2) & 1)]);
                }

        var pos = positions.ToArray();
        var normals = new Vector3[pos.Length];
        Parallel.For(0, pos.Length, v =>
        {
            var start = pos[v];
            var p = start;
            for (int step = 0; step < 4; step++)
            {
                var g = gradient(p);
                float gg = g.LengthSquared();
                if (gg < 1e-12f) break;
                p -= distance(p) * g / gg;
            }
            // A step that runs off to another part of the surface keeps the cell's own point.
            if (Vector3.Distance(p, start) > 0.004f) p = start;
            pos[v] = p;
            var n = gradient(p);
            normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitX;
        });

        var indices = new List<int>();
        void Quad(int a, int b, int c, int d, bool flip)
        {
            if (a < 0 || b < 0 || c < 0 || d < 0) return;
            if (flip) (b, d) = (d, b);
            indices.AddRange([a, b, c, a, c, d]);
        }
        for (int i = 1; i < nx - 1; i++)
            for (int j = 1; j < ny - 1; j++)
                for (int k = 1; k < nz - 1; k++)
                {
                    bool here = field[At(i, j, k)] < 0;
                    // Edges towards +x, +y and +z from this grid point; the quad joins the four cells around the edge.
                    if (here != (field[At(i + 1, j, k)] < 0) && j > 0 && k > 0)
                        Quad(cellVertex[At(i, j - 1, k - 1)], cellVertex[At(i, j, k - 1)], cellVertex[At(i, j, k)], cellVertex[At(i, j - 1, k)], !here);
                    if (here != (field[At(i, j + 1, k)] < 0))
                        Quad(cellVertex[At(i - 1, j, k - 1)], cellVertex[At(i - 1, j, k)], cellVertex[At(i, j, k)], cellVertex[At(i, j, k - 1)], !here);
                    if (here != (field[At(i, j, k + 1)] < 0))
                        Quad(cellVertex[At(i - 1, j - 1, k)], cellVertex[At(i, j - 1, k)], cellVertex[At(i, j, k)], cellVertex[At(i - 1, j, k)], !here);
                }
        return new Result(pos, normals, indices.ToArray());
    }
}
