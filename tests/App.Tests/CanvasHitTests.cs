/*
 * Builds small canvas scenes and asks CanvasHit.TopmostAt which element a pointer position
 * reaches; the slider test also drives a CanvasPointer through several frames. Build starts from a
 * reset engine and loads a 1280 by 720 canvas, which each test fills through Element and, for a
 * sorted layer, through Layer. Pointer positions count from the top left with y downwards, while
 * the layout counts from the bottom left, so the helpers flip y. The scene lives in static engine
 * state, so each test has to call Build before it queries anything.
 */
using System.Numerics;
using App.Channels;
using App.Stats;
using App.Window;
using Engine;
using Engine.UI;

namespace App.Tests;

/// <summary>Which element a mouse click reaches, and that the click runs between frames.</summary>
public class CanvasHitTests
{
    /// <summary>
    /// Takes x and y as the top left corner, in the pointer's own coordinates. With anchors and
    /// pivot at zero the layout wants the bottom left corner measured upwards, hence 720 - y - h: y
    /// 100 with height 300 gives 320. The numbers match pointer coordinates for a parent that fills
    /// the 1280 by 720 canvas.
    /// </summary>
    static SceneObject Element(Scene s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = s.CreateObject(name, parent);
        var rt = o.Add<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, 720 - y - h);
        return o;
    }

    /// <summary>
    /// The content callback runs while the scene loads, so its elements exist when LoadNow returns.
    /// The order in which it adds them matters: among siblings on one canvas the later one is drawn
    /// on top.
    /// </summary>
    static Scene Build(Action<Scene, SceneObject> content)
    {
        // Clears what the test before left in the static engine; it has to come before Register
        // and LoadNow, which fill it again.
        Runtime.Reset();
        SceneManager.Register("Hit", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
            content(s, canvas);
        });
        return SceneManager.LoadNow("Hit");
    }

    [Fact]
    public void The_last_drawn_button_under_the_pointer_takes_the_click()
    {
        var scene = Build((s, c) =>
        {
            Element(s, c, "Back", 100, 100, 300, 300).Add<Button>();
            Element(s, c, "Front", 200, 200, 100, 100).Add<Button>();
            Element(s, c, "Picture", 250, 250, 100, 100).Add<Image>(); // no button: not a target
        });
        // (260, 260) lies inside all three boxes: Back spans 100 to 400, Front 200 to 300 and
        // Picture 250 to 350 on both axes. Picture is drawn last but has no button, so the answer
        // is Front. (120, 120) is in Back alone, and (600, 600) is in none, which gives null.
        Assert.Equal("Front", CanvasHit.TopmostAt(scene, new Vector2(260, 260), 1280, 720)?.Name);
        Assert.Equal("Back", CanvasHit.TopmostAt(scene, new Vector2(120, 120), 1280, 720)?.Name);
        Assert.Null(CanvasHit.TopmostAt(scene, new Vector2(600, 600), 1280, 720));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("no raycasts")]
    [InlineData("invisible")]
    [InlineData("not interactable")]
    public void Hidden_or_blocked_elements_are_passed_through(string how)
    {
        var scene = Build((s, c) =>
        {
            Element(s, c, "Under", 100, 100, 200, 200).Add<Button>();
            var group = Element(s, c, "Group", 100, 100, 200, 200);
            Element(s, group, "Over", 100, 100, 200, 200).Add<Slider>();
            switch (how)
            {
                case "inactive": group.SetActive(false); break;
                case "no raycasts": group.Add<CanvasGroup>().BlocksRaycasts = false; break;
                case "invisible": group.Add<CanvasGroup>().Alpha = 0f; break;
                default: group.Add<CanvasGroup>().Interactable = false; break;
            }
        });
        Assert.Equal("Under", CanvasHit.TopmostAt(scene, new Vector2(150, 150), 1280, 720)?.Name);
    }

    /// <summary>A dialog-like layer: a nested canvas sorted above its parent, added before the pieces it must cover.</summary>
    static SceneObject Layer(Scene s, SceneObject parent, string name)
    {
        // The layer fills the whole canvas, so an element placed on it keeps canvas coordinates.
        var layer = Element(s, parent, name, 0, 0, 1280, 720);
        var canvas = layer.Add<Canvas>();
        canvas.OverrideSorting = true;
        // Tree order alone would put a piece added later on top of the layer; this sort order is
        // what lifts the layer above it.
        canvas.SortOrder = 10;
        return layer;
    }

    [Theory]
    [InlineData("dimmed", "Layer")]          // the layer's picture is modal: the piece under it is not reached
    [InlineData("no picture", "Piece")]      // a layer that draws nothing of its own lets clicks through
    [InlineData("picture off", "Piece")]
    [InlineData("no raycasts", "Piece")]
    [InlineData("button on it", "LayerButton")]
    public void A_layer_drawn_above_takes_the_click_before_what_is_added_after_it_in_the_tree(string how, string expected)
    {
        var scene = Build((s, c) =>
        {
            var layer = Layer(s, c, "Layer");
            // A picture without a button is a target here, unlike the plain Picture of the first
            // test, because it sits on the nested canvas itself; the expected name is then the
            // layer's own.
            if (how is "dimmed" or "no raycasts" or "button on it") layer.Add<Image>();
            if (how == "picture off") layer.Add<Image>().Enabled = false;
            if (how == "no raycasts") layer.Add<CanvasGroup>().BlocksRaycasts = false;
            // Covers the same box as Piece, so the click at (150, 150) is inside the button, the
            // layer's picture and Piece at once, and the button has to win over both.
            if (how == "button on it") Element(s, layer, "LayerButton", 100, 100, 200, 200).Add<Button>();
            Element(s, c, "Piece", 100, 100, 200, 200).Add<Button>(); // later in the tree, drawn under the layer
        });
        Assert.Equal(expected, CanvasHit.TopmostAt(scene, new Vector2(150, 150), 1280, 720)?.Name);
    }

    /// <summary>
    /// The square has side 100 and its centre at (150, 150). Turned by 45 degrees, its edge faces
    /// the diagonal at 50 from the centre, and (105, 105) is about 64 away, so it misses although
    /// the upright box holds it. At scale 2 the square spans 50 to 250 and holds (60, 60).
    /// </summary>
    [Theory]
    [InlineData(45f, 1f, 105, 105, null)]    // a corner of the upright box, off the turned square
    [InlineData(45f, 1f, 150, 150, "Turned")]
    [InlineData(0f, 2f, 60, 60, "Turned")]   // scaled up about its centre: reached past its box
    [InlineData(0f, 0f, 150, 150, null)]     // scaled to nothing: nothing drawn to click
    public void The_click_follows_the_element_as_drawn_turned_or_scaled(float degrees, float scale, float x, float y, string? expected)
    {
        var scene = Build((s, c) =>
        {
            var o = Element(s, c, "Turned", 100, 100, 100, 100);
            // Turning and scaling go about the pivot, so it moves to the centre. Element placed
            // the box by its bottom left corner, so the position must be set again for the box to
            // stay at 100 to 200.
            o.Get<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            o.Get<RectTransform>()!.AnchoredPosition = new Vector2(150, 720 - 150);
            o.LocalEulerAngles = new Vector3(0, 0, degrees);
            o.LocalScale = new Vector3(scale, scale, 1);
            o.Add<Button>();
        });
        Assert.Equal(expected, CanvasHit.TopmostAt(scene, new Vector2(x, y), 1280, 720)?.Name);
    }

    [Fact]
    public void A_slider_is_dragged_from_the_press_until_release_also_off_its_track()
    {
        var scene = Build((s, c) => Element(s, c, "Slider", 100, 100, 400, 40).Add<Slider>());
        var slider = scene.Find("Canvas")!.FindChild("Slider")!.Get<Slider>()!;
        var pointer = new CanvasPointer(new HostInlet(new FingerLatency()));
        // Updates the pointer first and then runs one engine frame, so a value read after a step
        // includes that step's input. The y of 120 stays inside the track, which spans 100 to 140;
        // only x leaves it.
        void Step(float x, bool down, bool pressed)
        {
            var at = new Vector2(x, 120);
            pointer.Update(scene, new PointerFrame(at, down, pressed, at, !down, 0), 1280, 720, pointerFree: true);
            Runtime.Frame(1f / 60f);
        }
        // The track runs from x 100 to 500, so 300 is its middle. The check allows 0.3 to 0.7
        // rather than asking for exactly 0.5.
        Step(300, down: true, pressed: true);
        float pressed = slider.Value;
        Step(900, down: true, pressed: false); // dragged past the track's end: held there
        float dragged = slider.Value;
        // The release frame still moves the slider: x 100 is the track's start, so the value drops
        // from 1 to 0.
        Step(100, down: false, pressed: false); // released: the drag ends here
        float released = slider.Value;
        // With the button up, x 400 must change nothing; a drag still going on would lift the
        // value well above 0.
        Step(400, down: false, pressed: false);
        Assert.InRange(pressed, 0.3f, 0.7f);
        Assert.Equal(1f, dragged);
        Assert.Equal(0f, released);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Layout_follows_the_scene_area_size()
    {
        // A button anchored to the right edge moves with the width the scene is drawn at.
        var scene = Build((s, c) =>
        {
            var o = s.CreateObject("Right", c);
            var rt = o.Add<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1, 0.5f);
            rt.SizeDelta = new Vector2(100, 100);
            o.Add<Button>();
        });
        // In an area 850 wide the button ends at x 850, so 800 falls on it. At 1280 wide it spans
        // 1180 to 1280 and the same point misses.
        Assert.NotNull(CanvasHit.TopmostAt(scene, new Vector2(800, 360), 850, 720));
        Assert.Null(CanvasHit.TopmostAt(scene, new Vector2(800, 360), 1280, 720));
    }
}
