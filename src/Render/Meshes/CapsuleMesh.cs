using System.Numerics;
using Raylib_cs;

namespace Render.Meshes;

/// <summary>A lit capsule along Y: two hemispheres of radius 0.5 joined by a cylinder, <c>height</c> long in all.</summary>
public static class CapsuleMesh
{
    public static unsafe Mesh Build(float height, int slices = 12, int capRings = 4)
    {
        float half = MathF.Max(height / 2f - 0.5f, 0f);
        int rows = 2 * (capRings + 1), cols = slices + 1;
        var mesh = new Mesh(rows * cols, (rows - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= capRings;
            // Latitude runs from the top pole to the equator on the upper cap, then from the equator to the bottom pole.
            float lat = top ? MathF.PI / 2f * (1f - row / (float)capRings) : -MathF.PI / 2f * ((row - capRings - 1) / (float)capRings);
            float y = MathF.Sin(lat), ring = MathF.Cos(lat);
            for (int s = 0; s < cols; s++)
            {
                float a = 2f * MathF.PI * s / slices;
                var n = new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a));
                nor[v] = n;
                pos[v] = n * 0.5f + new Vector3(0, top ? half : -half, 0);
                v++;
            }
        }
        int i = 0;
        for (int row = 0; row < rows - 1; row++)
        for (int s = 0; s < slices; s++)
        {
            ushort a = (ushort)(row * cols + s), b = (ushort)(a + 1), c = (ushort)(a + cols), d = (ushort)(c + 1);
            idx[i++] = a; idx[i++] = b; idx[i++] = c;
            idx[i++] = b; idx[i++] = d; idx[i++] = c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
