/*
 * Checks which placement wins when a canvas element is cloned and then moved. A sync reconciles
 * the RectTransform with the object's transform, and the tests change one of the two, or neither,
 * between Clone and Sync and expect the other to follow.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A canvas element cloned at run time goes where the script puts it: by world position, by parent or by rectangle.</summary>
public sealed class CloneSyncTests : EngineFixture
{
    readonly SceneObject _canvas;
    readonly SceneObject _template;
    readonly CanvasPlaneSync _sync;

    public CloneSyncTests()
    {
        _canvas = Scene.CreateObject("Canvas");
        _canvas.Add<Canvas>();
        // Reference and screen size are equal, so the scaler has nothing to scale and the expected
        // numbers stay in plain canvas units.
        _canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(Screen.Width, Screen.Height);
        _canvas.Add<CanvasPlane>();
        _sync = CanvasPlaneSync.For(Scene);
        _template = Scene.CreateObject("Piece", _canvas);
        var rt = _template.Add<RectTransform>();
        rt.SizeDelta = new Vector2(50, 50);
        rt.AnchoredPosition = new Vector2(100, 40);
        // Places the template by its rectangle, at (100, 40), before it is cloned.
        _sync.Sync(rectanglesWin: true);
    }

    [Fact]
    public void An_anchored_position_written_after_cloning_wins()
    {
        var copy = SceneObject.Clone(_template);
        copy.Get<RectTransform>()!.AnchoredPosition = new Vector2(-300, 10);
        _sync.Sync();
        Assert.Equal(new Vector2(-300, 10), copy.Get<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector3(-300, 10, 0), copy.LocalPosition);
    }

    [Fact]
    public void A_world_position_given_to_the_clone_wins()
    {
        // Turns a canvas point into world space, so the expected anchored position is that same
        // (20, -60) and not the template's.
        var at = _canvas.TransformPoint(new Vector3(20, -60, 0));
        var copy = SceneObject.Clone(_template, null, at);
        _sync.Sync();
        Assert.Equal(new Vector2(20, -60), copy.Get<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_clone_left_alone_stays_on_its_template()
    {
        var copy = SceneObject.Clone(_template);
        _sync.Sync();
        Assert.Equal(new Vector2(100, 40), copy.Get<RectTransform>()!.AnchoredPosition);
        // The transform has to agree as well as the rectangle.
        Assert.Equal(_template.Position, copy.Position);
    }
}
