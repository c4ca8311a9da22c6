/*
 * Checks ShapeOverlap against the physics library's own overlap test and checks that it allocates
 * nothing. The theory builds two boxes and their proxies, may reshape the second box in place and
 * refresh its proxy, then asks both tests about the same shapes and transforms.
 */
using Engine.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Tests;

/// <summary>
/// The trigger pass's overlap test on kept proxies answers as the library's own shape test does, for
/// boxes apart, touching within their skins, overlapping and turned, also after a box is reshaped in place.
/// </summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Half widths of 1 and 1 make the faces meet at x = 2; 2.019 and 2.021 lie just either side of
    /// 2.02. Two reshapes change the geometry decisively: at x = 3 a half width of 2 closes a gap
    /// of 1, and at x = 1.5 a half width of 0.3 opens one of 0.2, so a stale proxy would answer
    /// wrongly.
    /// </summary>
    public static TheoryData<float, float, float, float> Pairs => new()
    {
        // second box's x, y, angle (radians); its half width after a reshape (0: none)
        { 3f, 0f, 0f, 0f },
        { 2.01f, 0f, 0f, 0f },
        { 2.019f, 0f, 0f, 0f },
        { 2.021f, 0f, 0f, 0f },
        { 2.03f, 0f, 0f, 0f },
        { 1.5f, 0.5f, 0f, 0f },
        { 2.02f, 2.02f, 0f, 0f },
        { 2.014f, 2.014f, 0f, 0f },
        { 2.2f, 0f, 0.785f, 0f },
        { 2.5f, 0.3f, 0.4f, 0f },
        { 3f, 0f, 0f, 2f },
        { 1.5f, 0f, 0f, 0.3f },
        { 2.6f, 1f, 0.3f, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Kept_proxies_answer_as_the_library_test(float x, float y, float angle, float reshapedHalf)
    {
        var a = new PolygonShape(PolygonTools.CreateRectangle(1f, 1f), 1f);
        var b = new PolygonShape(PolygonTools.CreateRectangle(1f, 0.5f), 1f);
        var proxyA = ShapeOverlap.ProxyFor(a);
        var proxyB = ShapeOverlap.ProxyFor(b);
        if (reshapedHalf > 0f)
        {
            var corners = b.Vertices;
            // The corners keep their counter-clockwise order, which the library expects of
            // polygons.
            corners[0] = new Vector2(-reshapedHalf, -0.5f);
            corners[1] = new Vector2(reshapedHalf, -0.5f);
            corners[2] = new Vector2(reshapedHalf, 0.5f);
            corners[3] = new Vector2(-reshapedHalf, 0.5f);
            ShapeOverlap.Refresh(ref proxyB, b);
        }
        var xfA = new Transform(Vector2.Zero, 0f);
        var xfB = new Transform(new Vector2(x, y), angle);

        bool expected = Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        Assert.Equal(expected, ShapeOverlap.Test(proxyA, xfA, proxyB, xfB));
    }

    [Fact]
    public void The_test_allocates_nothing()
    {
        var a = ShapeOverlap.ProxyFor(new PolygonShape(PolygonTools.CreateRectangle(1f, 1f), 1f));
        var b = ShapeOverlap.ProxyFor(new PolygonShape(PolygonTools.CreateRectangle(1f, 0.5f), 1f));
        var xfA = new Transform(Vector2.Zero, 0f);
        var xfB = new Transform(new Vector2(1.5f, 0.2f), 0.3f);
        // One call before measuring keeps first-use costs out of the count.
        ShapeOverlap.Test(a, xfA, b, xfB);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ShapeOverlap.Test(a, xfA, b, xfB);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
