/*
 * Checks MeshBounds.TryWorld against extremes worked out independently from mesh vertices. Placed
 * resets the runtime and hangs one shape below a turned parent; a test then configures that shape,
 * and AssertMatchesDrawing carries the vertices from MeshCache into world space and compares the
 * two boxes axis by axis.
 */
using System.Numerics;
using Engine;
using Render.Meshes;

namespace Render.Tests;

/// <summary>
/// The world-space bounds that the scene dump reports hold exactly what is drawn: every vertex the renderer
/// draws for a shape lies inside them, and they are no wider than the drawn geometry (the low-poly round
/// primitives sit a few percent inside their true outline).
/// </summary>
public class MeshBoundsTests
{
    /// <summary>
    /// Each row gives kind, size, rotation in degrees and offset. Uneven sizes combined with
    /// slanted rotations matter most, since there a box made by simply turning the corners of
    /// another box would come out too wide.
    /// </summary>
    public static TheoryData<MeshKind, Vector3, Vector3, Vector3> Shapes() => new()
    {
        { MeshKind.Box, new(0.3f, 0.1f, 0.2f), new(20, 35, 50), new(0.1f, 0, 0) },
        { MeshKind.Sphere, new(0.06f, 0.06f, 0.06f), Vector3.Zero, Vector3.Zero },
        { MeshKind.Sphere, new(0.09f, 0.05f, 0.1f), new(0, 30, 70), new(0, -0.02f, 0.1f) },
        { MeshKind.Cylinder, new(0.1f, 0.2f, 0.1f), new(90, 0, 0), new(0, 0.05f, 0) },
        { MeshKind.Cylinder, new(0.08f, 0.03f, 0.12f), new(15, 40, 65), Vector3.Zero },
        { MeshKind.Capsule, new(0.026f, 0.14f, 0.026f), new(0, 0, 90), new(-0.07f, 0, 0) },
        { MeshKind.Capsule, new(0.02f, 0.3f, 0.02f), new(-75, 0, 20), new(0, 0.15f, -0.02f) },
        { MeshKind.Cone, new(0.1f, 0.2f, 0.1f), new(120, 10, 0), Vector3.Zero },
        { MeshKind.Plane, new(0.5f, 1f, 0.3f), new(0, 45, 30), new(0, 0.01f, 0) },
        { MeshKind.SoftDisc, new(0.2f, 0.0004f, 0.16f), Vector3.Zero, new(0, 0.0008f, 0) },
        { MeshKind.SoftDisc, new(0.3f, 1f, 0.1f), new(10, 60, 0), Vector3.Zero },
        { MeshKind.SoftSquare, new(0.25f, 0.0004f, 0.12f), new(0, 30, 0), new(0.01f, 0, 0) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void The_bounds_of_a_shape_are_those_of_the_vertices_drawn_for_it(MeshKind kind, Vector3 size, Vector3 rotation, Vector3 offset)
    {
        var (o, shape) = Placed();
        shape.Kind = kind;
        shape.Size = size;
        shape.RotationDegrees = rotation;
        shape.Offset = offset;
        AssertMatchesDrawing(o, shape);
    }

    [Fact]
    public void A_custom_mesh_is_bounded_by_its_vertices_and_hidden_shapes_do_not_count()
    {
        var (o, shape) = Placed();
        shape.Kind = MeshKind.Custom;
        shape.Offset = new Vector3(0.02f, 0, 0);
        shape.Custom = new CustomMesh([new(0, 0, 0), new(0.1f, 0.02f, 0), new(0, 0.05f, 0.2f)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        AssertMatchesDrawing(o, shape);

        // The hidden shape sits on the same object as the triangle. The triangle's corners lie
        // within a 0.1 × 0.05 × 0.2 box, about 0.23 across its diagonal, so its X width stays far
        // below 1 however it is turned, while a counted 5-unit shape would exceed that.
        var hidden = o.Add<MeshShape>();
        hidden.Size = new Vector3(5f);
        hidden.Visible = false;
        Assert.True(MeshBounds.TryWorld(o, out var min, out var max));
        Assert.True(max.X - min.X < 1f, "a hidden shape widened the bounds");

        // The parent has a visible shape but this child has none: false shows that a parent's
        // shapes are not counted for its child.
        var bare = o.Scene.CreateObject("Bare", o);
        Assert.False(MeshBounds.TryWorld(bare, out _, out _));
    }

    /// <summary>A shape on a child object under a moved, turned parent: the bounds are world-space.</summary>
    static (SceneObject, MeshShape) Placed()
    {
        // The runtime and scene manager are static, so the reset must come before the scene is
        // registered and loaded.
        Runtime.Reset();
        SceneManager.Register("Bounds", _ => { });
        var scene = SceneManager.LoadNow("Bounds");
        var parent = scene.CreateObject("Parent");
        parent.Position = new Vector3(1f, 2f, -3f);
        parent.LocalEulerAngles = new Vector3(10, -60, 5);
        var o = scene.CreateObject("Shape", parent);
        o.LocalPosition = new Vector3(0.2f, 0.1f, 0.4f);
        o.LocalEulerAngles = new Vector3(-20, 30, 0);
        return (o, o.Add<MeshShape>());
    }

    static void AssertMatchesDrawing(SceneObject o, MeshShape shape)
    {
        Assert.True(new MeshCache().TryGet(shape, out var mesh, out var meshToLocal));
        // System.Numerics multiplies row vectors, so the left matrix applies first: mesh to
        // object, then object to world.
        var toWorld = meshToLocal * o.WorldMatrix;
        // Starting from opposite infinities lets the first vertex set both corners; a mesh without
        // vertices would leave them infinite and fail the range checks.
        var drawnMin = new Vector3(float.PositiveInfinity);
        var drawnMax = new Vector3(float.NegativeInfinity);
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, toWorld);
            (drawnMin, drawnMax) = (Vector3.Min(drawnMin, w), Vector3.Max(drawnMax, w));
        }
        Assert.True(MeshBounds.TryWorld(o, out var min, out var max));
        // The tolerance is one-sided. Vertices may stick out of the bounds by rounding only
        // (1e-5), but may fall short by 4% of the size's length: for the 0.3 × 0.1 × 0.2 box the
        // length is 0.374, giving about 0.015.
        float slack = 0.04f * shape.Size.Length() + 1e-5f;
        for (int axis = 0; axis < 3; axis++)
        {
            Assert.InRange(drawnMin[axis], min[axis] - 1e-5f, min[axis] + slack);
            Assert.InRange(drawnMax[axis], max[axis] - slack, max[axis] + 1e-5f);
        }
    }
}
