/*
 * Checks how a scene object's Euler angles, quaternion, parent and world position agree. The angle
 * test compares Euler.ToQuaternion with matrices built from the Rx, Ry and Rz helpers. The other
 * two tests build small parent-child pairs in the fixture's Scene and compare world values before
 * and after a change, within a small float tolerance.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests : EngineFixture
{
    static Matrix4x4 Rx(float d) => Matrix4x4.CreateRotationX(d * MathF.PI / 180f);
    static Matrix4x4 Ry(float d) => Matrix4x4.CreateRotationY(d * MathF.PI / 180f);
    static Matrix4x4 Rz(float d) => Matrix4x4.CreateRotationZ(d * MathF.PI / 180f);

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(19.886f, 180f, 57.732f)]
    [InlineData(-125.458f, 41.078f, -87.49298f)]
    public void Euler_angles_compose_as_Ry_Rx_Rz(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // Row-vector matrices: v·Rz·Rx·Ry applies Z first, then X, then Y (column form Ry·Rx·Rz).
        var expected = Rz(z) * Rx(x) * Ry(y);
        // Three unequal, non-zero components make a wrong axis order show up in the result.
        var v = new Vector3(0.3f, -0.7f, 0.2f);
        var a = Vector3.Transform(v, q);
        var b = Vector3.Transform(v, expected);
        Assert.True(Vector3.Distance(a, b) < 1e-5f, $"{a} vs {b}");
        // The round trip compares rotations, not angles, since different Euler triples can
        // describe one rotation. Abs is needed because q and -q are the same rotation.
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        Assert.True(MathF.Abs(Quaternion.Dot(back, q)) > 0.99999f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_rotation()
    {
        var a = Scene.CreateObject("a");
        a.Position = new Vector3(1, 2, 3);
        a.LocalEulerAngles = new Vector3(10, 70, -20);
        a.LocalScale = new Vector3(2, 2, 2);
        var child = Scene.CreateObject("c");
        child.Position = new Vector3(-1, 0.5f, 4);
        child.LocalEulerAngles = new Vector3(0, 0, 33);
        var pos = child.Position;
        var rot = child.Rotation;
        child.SetParent(a);
        Assert.True(Vector3.Distance(pos, child.Position) < 1e-5f);
        Assert.True(MathF.Abs(Quaternion.Dot(rot, child.Rotation)) > 0.99999f);
        // A parent's position applies after its own rotation and scale, so the child moves by
        // exactly 1 in X, not by 2.
        a.Position += new Vector3(1, 0, 0);
        Assert.True(Vector3.Distance(pos + new Vector3(1, 0, 0), child.Position) < 1e-5f);
        child.SetParent(null);
        Assert.True(Vector3.Distance(pos + new Vector3(1, 0, 0), child.Position) < 1e-5f);
    }

    [Fact]
    public void World_composes_parent_then_local()
    {
        var p = Scene.CreateObject("p");
        p.LocalPosition = new Vector3(1, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 90, 0);
        var c = Scene.CreateObject("c", p);
        c.LocalPosition = new Vector3(0, 0, 1);
        // +Z rotated 90° about Y points along +X (left-handed, Y up).
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), c.Position) < 1e-5f, c.Position.ToString());
        // Forward is a direction: it takes the parent's turn but not its translation, hence (1, 0,
        // 0) where the position is (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), c.Forward) < 1e-5f);
    }
}
