using System.Numerics;
using Render.Meshes;

namespace Render.Tests;

/// <summary>The CPU side of drawing: primitive meshes and the left- to right-handed conversion (no window needed).</summary>
public class GeometryTests
{
    public static TheoryData<string> Kinds() => ["box", "sphere", "cylinder", "cone", "capsule", "plane"];

    static MeshData Make(string kind) => kind switch
    {
        "box" => Primitives.Box(),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "cone" => Primitives.Cone(),
        "capsule" => Primitives.Capsule(2.5f),
        _ => Primitives.Plane(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Primitives_are_unit_sized_with_outward_unit_normals(string kind)
    {
        var m = Make(kind);
        Assert.Equal(m.Positions.Length, m.Normals.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Positions.Length - 1));
        float height = kind == "capsule" ? 2.5f : kind == "plane" ? 0f : 1f;
        for (int i = 0; i < m.Positions.Length; i++)
        {
            var p = m.Positions[i];
            Assert.Equal(1f, m.Normals[i].Length(), 3);
            Assert.InRange(MathF.Abs(p.X), 0f, 0.5001f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 0.5001f);
            Assert.InRange(MathF.Abs(p.Y), 0f, height / 2 + 1e-4f);
            // Convex and centred: a normal never points back towards the centre line.
            if (kind != "plane") Assert.True(Vector3.Dot(m.Normals[i], p) >= -1e-4f, $"{kind} normal {i} points inwards");
        }
    }

    [Fact]
    public void Mirroring_keeps_left_handed_placement_and_rotation_meaning()
    {
        // A left-handed turn of 90° about Y takes +Z to +X. A mesh vertex is given in the left-handed local
        // space it was made in; drawn, it lands on the mirror of its left-handed world point, also off-axis.
        var lh = Matrix4x4.CreateFromQuaternion(Engine.Euler.ToQuaternion(new Vector3(0, 90, 0))) * Matrix4x4.CreateTranslation(0, 0, 5);
        var rh = Handedness.Matrix(lh);
        foreach (var v in new[] { new Vector3(0, 0, 1), new Vector3(0.3f, -0.2f, 0.7f) })
        {
            var p = Vector3.Transform(v, rh);
            var expected = Handedness.Point(Vector3.Transform(v, lh));
            Assert.True(Vector3.Distance(expected, p) < 1e-4f, $"{v}: {p} vs {expected}");
        }
        var q = Vector3.Transform(new Vector3(0, 0, 1), rh);
        Assert.Equal(new Vector3(1, 0, -5), new Vector3(MathF.Round(q.X, 4), MathF.Round(q.Y, 4), MathF.Round(q.Z, 4)));
    }
}
