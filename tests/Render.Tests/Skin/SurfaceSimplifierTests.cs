using System.Numerics;
using Scenes;

namespace Render.Tests.Skin;

/// <summary>
/// Thinning a generated surface: a capsule (a tube with round ends) loses most of its tube's vertices and few
/// of its caps', stays closed and wound as before, stays within its tolerance of every generated vertex, and
/// keeps every vertex the caller will not let go.
/// </summary>
public class SurfaceSimplifierTests
{
    const float Radius = 0.02f, HalfLength = 0.08f, Step = 0.003f, Tolerance = 0.0004f;

    static float Capsule(Vector3 p)
    {
        var onAxis = new Vector3(Math.Clamp(p.X, -HalfLength, HalfLength), 0, 0);
        return Vector3.Distance(p, onAxis) - Radius;
    }

    static Vector3 Gradient(Vector3 p)
    {
        var onAxis = new Vector3(Math.Clamp(p.X, -HalfLength, HalfLength), 0, 0);
        var d = p - onAxis;
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    static float[] Grid(float reach) =>
        Enumerable.Range(0, (int)MathF.Ceiling(2 * reach / Step) + 1).Select(i => -reach + i * Step + 0.0007f).ToArray();

    static (SurfaceNets.Result Mesh, int[] Thinned) Thin(Func<int, int, bool> mayMerge, float maxEdge = 0.05f)
    {
        var mesh = SurfaceNets.Build(Capsule, Gradient, Grid(HalfLength + Radius + 2 * Step), Grid(Radius + 2 * Step), Grid(Radius + 2 * Step));
        var oriented = (int[])mesh.Indices.Clone();
        for (int t = 0; t < oriented.Length; t += 3)
        {
            var p = mesh.Positions;
            int a = oriented[t], b = oriented[t + 1], c = oriented[t + 2];
            if (Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), mesh.Normals[a]) < 0) (oriented[t + 1], oriented[t + 2]) = (c, b);
        }
        var allowed = Enumerable.Repeat(new SurfaceSimplifier.Allowance(Tolerance, maxEdge), mesh.Positions.Length).ToArray();
        return (mesh with { Indices = oriented }, SurfaceSimplifier.Simplify(mesh.Positions, oriented, allowed, mayMerge));
    }

    [Fact]
    public void A_capsule_keeps_its_round_ends_loses_its_tube_and_stays_closed_outward_and_within_tolerance()
    {
        var (mesh, thinned) = Thin((_, _) => true);
        var p = mesh.Positions;
        var used = thinned.Distinct().ToArray();
        bool OnTube(int v) => MathF.Abs(p[v].X) < HalfLength - Step;
        int tubeBefore = Enumerable.Range(0, p.Length).Count(OnTube), capsBefore = p.Length - tubeBefore;
        int tubeAfter = used.Count(OnTube), capsAfter = used.Length - tubeAfter;
        Assert.True(tubeAfter < tubeBefore / 3, $"tube {tubeBefore} -> {tubeAfter} vertices");
        Assert.True(capsAfter > capsBefore / 3, $"caps {capsBefore} -> {capsAfter} vertices");

        // Closed: every directed edge once, and its reverse once.
        var edges = new HashSet<(int, int)>();
        for (int t = 0; t < thinned.Length; t += 3)
            for (int e = 0; e < 3; e++)
                Assert.True(edges.Add((thinned[t + e], thinned[t + (e + 1) % 3])), "an edge is used twice the same way");
        Assert.All(edges, e => Assert.Contains((e.Item2, e.Item1), edges));

        // Outward: each face turns away from the axis, as the generated ones did.
        for (int t = 0; t < thinned.Length; t += 3)
        {
            Vector3 a = p[thinned[t]], b = p[thinned[t + 1]], c = p[thinned[t + 2]];
            var centre = (a + b + c) / 3;
            var axis = new Vector3(Math.Clamp(centre.X, -HalfLength, HalfLength), 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre - axis) > 0, $"triangle {t / 3} faces inwards");
        }

        // Every generated vertex lies near the thinned surface (the generated one is within a hundredth of a
        // millimetre of the capsule, so the capsule's own distance of the thinned triangles' points shows it).
        for (int t = 0; t < thinned.Length; t += 3)
        {
            Vector3 a = p[thinned[t]], b = p[thinned[t + 1]], c = p[thinned[t + 2]];
            foreach (var (u, v) in new[] { (0.5f, 0.5f), (1 / 3f, 1 / 3f), (0.5f, 0f), (0f, 0.5f) })
            {
                var q = a + u * (b - a) + v * (c - a);
                Assert.True(MathF.Abs(Capsule(q)) < Tolerance, $"triangle {t / 3} strays {Capsule(q) * 1000:F2} mm from the capsule");
            }
        }
    }

    [Fact]
    public void Vertices_the_caller_holds_stay_and_new_edges_keep_within_their_limit()
    {
        // Every even-numbered vertex is held: none of them may be dropped.
        const float limit = 0.008f;
        var (mesh, thinned) = Thin((from, _) => from % 2 != 0, maxEdge: limit);
        var used = thinned.ToHashSet();
        for (int v = 0; v < mesh.Positions.Length; v += 2) Assert.Contains(v, used);
        Assert.True(used.Count < mesh.Positions.Length, "the odd vertices could go and none did");

        var generated = new HashSet<(int, int)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++) generated.Add((mesh.Indices[t + e], mesh.Indices[t + (e + 1) % 3]));
        for (int t = 0; t < thinned.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = thinned[t + e], b = thinned[t + (e + 1) % 3];
                if (generated.Contains((a, b))) continue;
                float length = Vector3.Distance(mesh.Positions[a], mesh.Positions[b]);
                Assert.True(length <= limit + 1e-6f, $"a merged edge of {length * 1000:F1} mm, over {limit * 1000} mm");
            }
    }
}
