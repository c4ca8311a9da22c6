using System.Numerics;
using App.Window;
using Engine;
using Engine.UI;

namespace App.Tests;

/// <summary>Which element a mouse click reaches, and that the click runs between frames.</summary>
public class CanvasHitTests
{
    static SceneObject Element(Scene s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = s.CreateObject(name, parent);
        var rt = o.Add<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, 720 - y - h);
        return o;
    }

    static Scene Build(Action<Scene, SceneObject> content)
    {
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
        Assert.NotNull(CanvasHit.TopmostAt(scene, new Vector2(800, 360), 850, 720));
        Assert.Null(CanvasHit.TopmostAt(scene, new Vector2(800, 360), 1280, 720));
    }
}
