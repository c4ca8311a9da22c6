using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// The wall of a drinking glass: an open tube centred on its origin along local y, without the caps of a
/// cylinder, so that its rim shows open and no lid lies over the water or a glass stacked inside.
/// </summary>
static class GlassWall
{
    const int Slices = 28;

    public static CustomMesh Tube(float radius, float height)
    {
        var p = new Vector3[2 * (Slices + 1)];
        var n = new Vector3[p.Length];
        var idx = new ushort[6 * Slices];
        for (int s = 0; s <= Slices; s++)
        {
            float a = 2f * MathF.PI * s / Slices;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            p[2 * s] = dir * radius - new Vector3(0, height / 2, 0);
            p[2 * s + 1] = dir * radius + new Vector3(0, height / 2, 0);
            n[2 * s] = n[2 * s + 1] = dir;
        }
        for (int s = 0, k = 0; s < Slices; s++)
        {
            ushort a = (ushort)(2 * s), b = (ushort)(a + 1), c = (ushort)(a + 2), d = (ushort)(a + 3);
            idx[k++] = a; idx[k++] = b; idx[k++] = c;
            idx[k++] = c; idx[k++] = b; idx[k++] = d;
        }
        return new CustomMesh(p, n, idx);
    }
}
