/*
 * Checks that a UI element's rectangle and its world transform stay in step on a canvas placed 90
 * units away. The constructor sets a 2340 × 1080 screen and builds a canvas with a scaler and a
 * CanvasPlane; Element adds rectangles under it. Tests first call Sync with rectanglesWin to
 * settle the transforms from the rectangles, then change one side, run a frame and read the other.
 * Screen size is shared static state, so Dispose puts it back.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Physics2D;

public sealed class CanvasPlaneTests : EngineFixture, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the size from before the
    /// test changed it.
    /// </summary>
    readonly (int w, int h) _screen = (Screen.Width, Screen.Height);

    readonly SceneObject _canvas;
    readonly CanvasPlaneSync _sync;

    public CanvasPlaneTests()
    {
        Screen.Width = 2340;
        Screen.Height = 1080;
        _canvas = Scene.CreateObject("Canvas");
        _canvas.Add<Canvas>();
        _canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(2340, 1080);
        _canvas.Add<CanvasPlane>();
        _sync = CanvasPlaneSync.For(Scene);
    }

    public void Dispose() => (Screen.Width, Screen.Height) = _screen;

    SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var o = Scene.CreateObject(name, parent);
        var rt = o.Add<RectTransform>();
        // Equal anchors pin the element to a point of its parent, so AnchoredPosition is an offset
        // from that point and not from a stretched edge.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        return o;
    }

    /// <summary>World units per canvas unit for a 1080-unit canvas 90 units away with a 60° view.</summary>
    static readonly float U = 2f * 90f * MathF.Tan(MathF.PI / 6f) / 1080f;

    [Fact]
    public void The_canvas_lies_on_its_plane_and_an_element_takes_its_world_place_from_its_rectangle()
    {
        var e = Element("e", _canvas, new(0.5f, 0), new(-55, 130));
        _sync.Sync(rectanglesWin: true);
        Assert.Equal(new Vector3(0, 0, 90), _canvas.Position);
        // The anchor is at the bottom centre, 540 units below the middle, so y is 130 - 540 = -410
        // canvas units. With U about 0.0962 that is roughly -39.5 world units.
        var expected = new Vector3(-55 * U, (130 - 540) * U, 90);
        Assert.True(Vector3.Distance(expected, e.Position) < 1e-3f, $"{e.Position} vs {expected}");
    }

    [Fact]
    public void A_view_height_keeps_the_bottom_of_the_canvas_where_a_screen_that_high_would_have_it()
    {
        Screen.Height = 1440;
        _canvas.Get<CanvasScaler>()!.ReferenceResolution = new Vector2(2340, 1440);
        _canvas.Get<CanvasPlane>()!.ViewHeight = 1080;
        var e = Element("e", _canvas, new(0.5f, 0), new(-55, 130));
        _sync.Sync(rectanglesWin: true);
        // The same place as on a 1080 screen: the bottom stays 540 units below the centre, not
        // 720, although the canvas is now 1440 high.
        var expected = new Vector3(-55 * U, (130 - 540) * U, 90);
        Assert.True(Vector3.Distance(expected, e.Position) < 1e-3f, $"{e.Position} vs {expected}");
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_writing_the_rectangle_moves_the_transform()
    {
        var parent = Element("parent", _canvas, new(0.5f, 0.5f), Vector2.Zero);
        var e = Element("e", parent, new(0, 1), Vector2.Zero);
        _sync.Sync(rectanglesWin: true);
        // From here on only one side changes before each frame, and that side must carry over to
        // the other.
        e.Position = new Vector3(0, 0, 90);
        Frames(1);
        var pivot = RectLayout.PivotInCanvas(e, 2340, 1080);
        Assert.True(Vector2.Distance(new Vector2(1170, 540), pivot) < 0.01f, pivot.ToString());
        e.Get<RectTransform>()!.AnchoredPosition += new Vector2(100, 0);
        Frames(1);
        Assert.Equal(100 * U, e.Position.X, 3);
        parent.Position += new Vector3(10 * U, 0, 0);
        Frames(1);
        Assert.Equal(110 * U, e.Position.X, 3);
        // 1170 for the middle, plus 100 from the rectangle, plus 10 from the parent's move: the
        // child followed its parent in both forms.
        Assert.Equal(1280f, RectLayout.PivotInCanvas(e, 2340, 1080).X, 1);
    }

    [Fact]
    public void A_clone_made_at_run_time_keeps_the_world_place_it_was_given()
    {
        var template = Element("t", _canvas, new(0, 1), new(40, -40));
        _sync.Sync(rectanglesWin: true);
        var clone = SceneObject.Clone(template, _canvas, new Vector3(3, -2, 90));
        var rt = clone.Get<RectTransform>()!;
        // Changing the anchors before the first frame must not drag the clone to the new corner;
        // its given world position wins.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        Frames(1);
        Assert.True(Vector3.Distance(new Vector3(3, -2, 90), clone.Position) < 1e-3f);
        var pivot = RectLayout.PivotInCanvas(clone, 2340, 1080);
        // 3 world units are about 31.2 canvas units, so the pivot lies near 1201.2.
        Assert.Equal(1170 + 3 / U, pivot.X, 1);
    }
}
