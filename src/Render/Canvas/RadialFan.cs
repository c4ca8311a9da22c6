using System.Numerics;
using Raylib_cs;

namespace Render.Canvas;

/// <summary>
/// A radial fill: the part of a rectangle swept clockwise from the top by a share of a full turn, as a fan
/// of triangles from the centre to the rectangle's edges, plain or textured.
/// </summary>
public static class RadialFan
{
    const int Triangles = 0x0004; // GL_TRIANGLES
    const float StepDegrees = 6f;
    [ThreadStatic] static List<float>? _angles;

    /// <summary>Draws the swept part of <paramref name="r"/>; with a texture, it maps onto the whole rectangle (flipped if it is a render target).</summary>
    public static void Draw(Rectangle r, float fill, Color color, Texture2D? texture = null, bool flipY = false)
    {
        if (fill <= 0f || r.Width <= 0 || r.Height <= 0) return;
        var angles = Angles(r, Math.Min(fill, 1f));
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(Triangles);
        if (texture is { } t) Rlgl.SetTexture(t.Id); // after Begin: a change of mode resets the texture
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(r, c, angles[0]);
        for (int i = 1; i < angles.Count; i++)
        {
            var next = Edge(r, c, angles[i]);
            Vertex(r, c, flipY); Vertex(r, prev, flipY); Vertex(r, next, flipY);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Rectangle r, Vector2 p, bool flipY)
    {
        float u = (p.X - r.X) / r.Width, v = (p.Y - r.Y) / r.Height;
        Rlgl.TexCoord2f(u, flipY ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Angles in degrees (0 = up, clockwise on screen) from 0 to the fill, with every corner in between.</summary>
    static List<float> Angles(Rectangle r, float fill)
    {
        var list = _angles ??= new List<float>(80);
        list.Clear();
        float end = 360f * fill;
        for (float a = 0; a < end; a += StepDegrees) list.Add(a);
        float corner = MathF.Atan2(r.Width, r.Height) * 180f / MathF.PI; // angle of the top-right corner from up
        foreach (var k in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
            if (k < end) list.Add(k);
        list.Add(end);
        list.Sort();
        return list;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    static Vector2 Edge(Rectangle r, Vector2 c, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)); // screen Y runs down
        float tx = MathF.Abs(d.X) > 1e-6f ? r.Width / 2f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? r.Height / 2f / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
