/*
 * Builds small scenes, draws each one in the test window and compares chosen pixels with positions
 * and colours worked out by hand. Load supplies the camera and light that the scene tests share,
 * while Mesh, CanvasRoot and Element place objects so that their screen positions are easy to
 * compute. The last class registers a drawer that throws and checks the rest of the frame. The
 * engine's runtime, scene registry and log are static, so every test starts from Runtime.Reset,
 * and the shared "window" collection keeps these tests from running in parallel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Render.Tests;

/// <summary>Scenes drawn for real in a hidden window, checked pixel by pixel.</summary>
[Collection("window")]
public class SceneDrawingTests(WindowFixture window)
{
    /// <summary>
    /// The empty-pixel checks below repeat this colour as the literals 10, 10, 10, so change them
    /// together.
    /// </summary>
    static readonly Rgba Background = Rgba.Bytes(10, 10, 10);

    /// <summary>
    /// Resets the engine before registering, so nothing of an earlier test's scene is drawn. The
    /// camera and light are made first and build then adds to the same scene; it runs during
    /// LoadNow, so the scene is complete when Load returns.
    /// </summary>
    static void Load(Action<Scene> build)
    {
        Runtime.Reset();
        SceneManager.Register("T", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Add<Camera>().Background = Background;
            cam.Position = new Vector3(0, 1, -3);          // looking along +Z, fov 60
            var light = s.CreateObject("Light");
            light.Add<Light>().Ambient = 0.3f;
            light.LocalEulerAngles = new Vector3(30, 0, 0);   // down and forward: lights faces turned to the camera
            build(s);
        });
        SceneManager.LoadNow("T");
    }

    /// <summary>
    /// Without a size the mesh gets a scale of one on each axis. The object is returned so that a
    /// caller can still change it, for example deactivate it.
    /// </summary>
    static SceneObject Mesh(Scene s, string name, MeshKind kind, Vector3 at, Rgba color, Vector3? size = null)
    {
        var o = s.CreateObject(name);
        o.Position = at;
        var m = o.Add<MeshShape>();
        m.Kind = kind;
        m.Color = color;
        m.Size = size ?? Vector3.One;
        return o;
    }

    /// <summary>
    /// The reference resolution equals the window's 1280×720, so one canvas unit is one screen
    /// pixel and the tests can use the same numbers for layout and for sampling.
    /// </summary>
    static SceneObject CanvasRoot(Scene s)
    {
        var c = s.CreateObject("Canvas");
        c.Add<Engine.UI.Canvas>();
        c.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        return c;
    }

    /// <summary>An element at a rectangle given in screen pixels (Y down) of the 1280×720 reference canvas.</summary>
    static SceneObject Element(Scene s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = s.CreateObject(name, parent);
        var rt = o.Add<RectTransform>();
        // Both anchors and the pivot sit in the parent's lower-left corner, so the size delta is
        // the plain size and the anchored position is that of the element's own lower-left corner.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        // The canvas counts Y upwards, so the top edge given from above becomes a bottom edge
        // counted from below: y 20 with height 80 gives 720 - 20 - 80 = 620.
        rt.AnchoredPosition = new Vector2(x, 720 - y - h);
        return o;
    }

    [Fact]
    public void Lit_meshes_sit_where_a_left_handed_camera_sees_them_under_a_label()
    {
        Load(s =>
        {
            Mesh(s, "Red box", MeshKind.Box, new Vector3(0, 1, 0), new Rgba(1, 0, 0));
            Mesh(s, "Green sphere", MeshKind.Sphere, new Vector3(1.5f, 1, 0), new Rgba(0, 1, 0), new Vector3(0.6f));
            Mesh(s, "Blue capsule", MeshKind.Capsule, new Vector3(-1.5f, 1, 0), new Rgba(0, 0, 1), new Vector3(0.4f, 1.2f, 0.4f));
            // If it were drawn, its front face would cover roughly rows 130 to 196 at the middle
            // of the screen, so the yellow count below would catch its upper part.
            Mesh(s, "Hidden", MeshKind.Box, new Vector3(0, 1.9f, 0), new Rgba(1, 1, 0), new Vector3(0.3f)).SetActive(false);
            var label = Element(s, CanvasRoot(s), "Title", 340, 20, 600, 80).Add<Label>();
            label.Text = "你好 Hello";
            label.FontSize = 56;
        });
        var img = window.Draw("meshes");
        try
        {
            // The camera is at the box's height and looks straight at it, so the box covers the
            // middle pixel. The limit on red is well below 255 because shading darkens the face.
            var centre = Raylib.GetImageColor(img, 640, 360);
            Assert.True(centre.R > 120 && centre.G < 40 && centre.B < 40, $"the box is drawn, lit, at the centre: {centre.R},{centre.G},{centre.B}");
            // +X of the scene is on the right: 1.5 m at 3 m with a 60° vertical view is 312 px right of the centre.
            var right = Raylib.GetImageColor(img, 952, 360);
            Assert.True(right.G > 120 && right.R < 40, $"the sphere is on the right: {right.R},{right.G},{right.B}");
            // The mirror position of the sphere: 640 - 312 = 328. A flipped X axis would swap
            // green and blue and fail both checks.
            var left = Raylib.GetImageColor(img, 328, 360);
            Assert.True(left.B > 120 && left.R < 40, $"the capsule is on the left: {left.R},{left.G},{left.B}");
            // The inactive yellow box above the red one is not drawn.
            Assert.Equal(0, Pixels.Count(img, 600, 80, 80, 90, c => c.R > 150 && c.G > 150 && c.B < 60));
            // The label's white ink is in its rectangle and only there.
            Assert.True(Pixels.Count(img, 340, 20, 600, 80, c => c.R > 200 && c.G > 200 && c.B > 200) > 300);
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 20, 700), 10, 10, 10, 3));
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Fact]
    public void Images_fill_and_fade_as_their_settings_say()
    {
        Load(s =>
        {
            var canvas = CanvasRoot(s);
            var half = Element(s, canvas, "Half", 100, 100, 200, 100).Add<Engine.UI.Image>();
            half.SpriteName = "no such sprite";                  // unknown: a plain tinted rectangle
            half.Color = new Rgba(0, 0, 1);
            half.FillMethod = FillMethod.Horizontal;
            // Half of the 200 px width fills x 100 to 200, so the samples at 150 and 250 lie in
            // the middle of the filled and the empty part.
            half.FillAmount = 0.5f;
            var up = Element(s, canvas, "Up", 400, 100, 100, 200).Add<Engine.UI.Image>();
            up.Color = new Rgba(0, 1, 0);
            up.FillMethod = FillMethod.Vertical;
            // A quarter of the 200 px height is the strip from y 250 to 300, so y 280 is filled
            // and y 150 is not.
            up.FillAmount = 0.25f;
            var pie = Element(s, canvas, "Pie", 600, 100, 200, 200).Add<Engine.UI.Image>();
            pie.Color = new Rgba(1, 0, 0);
            pie.FillMethod = FillMethod.Radial;
            // The pie's centre is at 700, 200. The sample at 750, 150 lies in its upper right
            // quarter, the one at 650, 250 in the opposite quarter.
            pie.FillAmount = 0.25f;
            var faded = Element(s, canvas, "Faded", 900, 100, 100, 100);
            faded.Add<CanvasGroup>().Alpha = 0f;
            Element(s, faded, "Inside", 900, 100, 100, 100).Add<Engine.UI.Image>().Color = new Rgba(1, 1, 1);
            var off = Element(s, canvas, "Off", 1050, 100, 100, 100);
            off.Add<Engine.UI.Image>().Color = new Rgba(1, 1, 1);
            off.SetActive(false);
        });
        var img = window.Draw("images");
        try
        {
            bool Blue(Color c) => c.B > 200 && c.R < 30;
            Assert.True(Blue(Raylib.GetImageColor(img, 150, 150)), "left half of the horizontal fill");
            Assert.False(Blue(Raylib.GetImageColor(img, 250, 150)), "right half stays empty");
            bool Green(Color c) => c.G > 200 && c.R < 30;
            Assert.True(Green(Raylib.GetImageColor(img, 450, 280)), "vertical fill grows from the bottom");
            Assert.False(Green(Raylib.GetImageColor(img, 450, 150)));
            bool Red(Color c) => c.R > 200 && c.G < 30;
            Assert.True(Red(Raylib.GetImageColor(img, 750, 150)), "radial fill: the first quarter clockwise from the top");
            Assert.False(Red(Raylib.GetImageColor(img, 650, 250)));
            Assert.Equal(0, Pixels.Count(img, 900, 100, 250, 100, c => c.R > 100));
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Fact]
    public void A_sprite_cut_radially_shows_only_the_swept_part_in_its_own_colours()
    {
        // A test sprite: cyan left half, yellow right half, so that colours prove the sprite was drawn.
        Render.Sprites.SpriteTable.Register("test_two_halves", (r, tint) =>
        {
            // The painter ignores the tint and uses opaque colours, so the fade expected of the
            // second image must be applied outside the painter.
            Raylib.DrawRectangleRec(r with { Width = r.Width / 2 }, new Color(0, 255, 255, 255));
            Raylib.DrawRectangleRec(r with { X = r.X + r.Width / 2, Width = r.Width / 2 }, new Color(255, 255, 0, 255));
        });
        Load(s =>
        {
            var canvas = CanvasRoot(s);
            var half = Element(s, canvas, "Half", 100, 100, 200, 200).Add<Engine.UI.Image>();
            half.SpriteName = "test_two_halves";
            half.FillMethod = FillMethod.Radial;
            half.FillAmount = 0.5f;                     // the right half, clockwise from the top
            var group = Element(s, canvas, "Faded", 400, 100, 200, 200);
            // Cyan at half alpha over the background gives 0.5 × 0 + 0.5 × 10 = 5 for red and 0.5
            // × 255 + 0.5 × 10 = 132.5 for green and blue, the values checked below.
            group.Add<CanvasGroup>().Alpha = 0.5f;
            var quarters = s.CreateObject("Three quarters", group);
            // Stretches the image over its group, so it is cut around the group's centre at 500,
            // 200 and the upper left quarter is the last to be swept.
            quarters.Add<RectTransform>().Fill();
            var faded = quarters.Add<Engine.UI.Image>();
            faded.SpriteName = "test_two_halves";
            faded.FillMethod = FillMethod.Radial;
            faded.FillAmount = 0.75f;
        });
        var img = window.Draw("radial");
        try
        {
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 250, 150), 255, 255, 0, 10), "right half: the sprite's yellow");
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 150, 150), 10, 10, 10, 5), "left half not swept yet");
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 150, 250), 10, 10, 10, 5));
            // Three quarters at half alpha: bottom-left swept (cyan over the background), top-left not.
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 440, 260), 5, 132, 132, 12), "half-transparent cyan");
            Assert.True(Pixels.IsRoughly(Raylib.GetImageColor(img, 440, 140), 10, 10, 10, 5));
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Fact]
    public void A_slider_shows_its_value()
    {
        Load(s =>
        {
            var slider = Element(s, CanvasRoot(s), "Slider", 100, 300, 400, 30).Add<Slider>();
            // On a track from x 100 to 500 this value lies near x 400. The samples at 250 and 460
            // keep clear of that point, where the handle is drawn.
            slider.Value = 0.75f;
        });
        var img = window.Draw("slider");
        try
        {
            bool Fill(Color c) => c.B > 200 && c.R < 120;
            Assert.True(Fill(Raylib.GetImageColor(img, 250, 315)), "filled up to the value");
            Assert.False(Fill(Raylib.GetImageColor(img, 460, 315)), "empty past the handle");
        }
        finally { Raylib.UnloadImage(img); }
    }
}

/// <summary>A component kind whose drawer fails, to show that one bad drawer costs only its own element.</summary>
public sealed class Faulty : Component;

/// <summary>
/// Checks how a frame survives a drawer that throws, by counting the drawer's calls, collecting
/// logged errors and sampling an element that comes later on the same canvas.
/// </summary>
[Collection("window")]
public class DrawerRegistryTests(WindowFixture window)
{
    [Fact]
    public void A_registered_drawer_draws_its_kind_and_a_failing_one_does_not_stop_the_frame()
    {
        int drawn = 0;
        // The count goes up before the throw, so failed calls are counted too.
        Drawers.RegisterCanvas<Faulty>((_, _) => { drawn++; throw new InvalidOperationException("broken painter"); });
        var errors = new List<string>();
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Text); }
        // The event is static and would keep this handler beyond the test, so the finally block
        // removes it even when an assertion fails.
        Log.Written += OnLog;
        try
        {
            Runtime.Reset();
            SceneManager.Register("T", s =>
            {
                var canvas = s.CreateObject("Canvas");
                canvas.Add<Engine.UI.Canvas>();
                canvas.Add<CanvasScaler>();
                var bad = s.CreateObject("Bad", canvas);
                bad.Add<RectTransform>();
                bad.Add<Faulty>();
                // Created after the failing sibling, so it would be missing if the exception ended
                // the canvas's drawing.
                var after = s.CreateObject("After", canvas);
                var rt = after.Add<RectTransform>();
                rt.SizeDelta = new Vector2(200, 200);
                after.Add<Engine.UI.Image>().Color = new Rgba(1, 0, 1);
            });
            SceneManager.LoadNow("T");
            // The first frame only provokes the failure, so its image is dropped. The second shows
            // that drawing still works after an error has been reported.
            Raylib.UnloadImage(window.Draw("faulty1"));
            var img = window.Draw("faulty2");
            try
            {
                var c = Raylib.GetImageColor(img, 640, 360);
                Assert.True(c.R > 200 && c.B > 200 && c.G < 40, "the element after the failing one is drawn");
            }
            finally { Raylib.UnloadImage(img); }
            // Two draws give two calls, so the failing drawer is not switched off after its first
            // error; only the repeated report is held back.
            Assert.Equal(2, drawn);
            Assert.Single(errors, e => e.Contains("Faulty") && e.Contains("broken painter")); // reported once
        }
        finally { Log.Written -= OnLog; }
    }
}
