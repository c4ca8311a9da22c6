/*
 * Checks the sprite cache in two ways. The picture tests build a scene with one image through
 * Load, draw it through the renderer with Frame, and compare it with a second frame in which the
 * same painter runs straight onto the screen, or probe single pixels. The other tests drive a
 * SpriteCache of their own through BeginFrame, Prepare and TryGet and count what it painted and
 * holds. Frame draws whatever scene SceneManager holds, so Load has to run before it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Sprites;
using Render.Text;
using Xunit.Abstractions;
using Image = Engine.UI.Image;
using RlImage = Raylib_cs.Image;

namespace Render.Tests.Sprites;

/// <summary>Sprites drawn through the texture cache look like the sprites painted directly, and the cache stays bounded.</summary>
[Collection("window")]
public class SpriteCacheTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>
    /// Also the canvas's reference resolution, so one canvas unit is one pixel and the cases can
    /// give their rectangles in screen pixels.
    /// </summary>
    const int W = WindowFixture.Width, H = WindowFixture.Height;
    /// <summary>
    /// The three channels differ, so a tint that is lost or has its channels swapped changes the
    /// picture.
    /// </summary>
    static readonly Rgba Tint = new(1f, 0.85f, 0.7f);
    /// <summary>
    /// Clears the frame and doubles as the mark of "nothing drawn here" when pixels are tested with
    /// Same.
    /// </summary>
    static readonly Color Background = new(70, 110, 160, 255);

    public static TheoryData<string, float, float, float, float, FillMethod, float, bool> Cases => new()
    {
        // name, x, y, width, height, fill, amount, exact size (texture maps 1:1; else edges resample a little).
        // Even 1:1 a few edge pixels may differ: the flipped target rounds shapes lying on pixel centres the other way.
        { "gopher_gopher", 100, 80, 240, 300, FillMethod.None, 1f, true },
        { "gopher_explosion", 380, 60, 220, 220, FillMethod.None, 1f, true },
        { "farmer_fruit_strawberry", 640, 80, 160, 160, FillMethod.None, 1f, true },
        { "common_icon_game_setting", 840, 100, 90, 90, FillMethod.None, 1f, true },
        { "game_badge_level2", 980, 100, 120, 120, FillMethod.None, 1f, true },
        { "farmer_farmer", 100.5f, 400.25f, 151, 203, FillMethod.None, 1f, false },
        { "game_panel_timer", 400.3f, 420, 263, 87, FillMethod.None, 1f, false },
        { "game_button_green", 700, 400, 200, 90, FillMethod.Horizontal, 0.6f, true },
        { "gopher_bomb", 950, 400, 160, 200, FillMethod.Vertical, 0.35f, true },
        { "farmer_ground", 0, 600, 1280, 120, FillMethod.None, 1f, true }, // its grass reaches above the rectangle
        { "farmer_ground", 0, 600, 640, 120, FillMethod.Horizontal, 0.5f, true }, // a cut clips it
        { "farmer_bg_farm", 400, 260, 480, 270, FillMethod.None, 1f, true }, // measured at its own size: that painting is the texture
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cached_sprite_looks_like_the_sprite_painted_directly(string name, float x, float y, float w, float h, FillMethod fill, float amount, bool exact)
    {
        // The order matters: the first frame shows the image through the renderer, then disabling
        // it leaves the bare background, on which the painter draws the second frame. Left
        // enabled, the sprite would lie under its own direct painting and hide differences.
        var image = Load(name, x, y, w, h, fill, amount);
        var cached = Frame(null);
        image.Enabled = false;
        SpriteTable.TryGet(name, out var painter);
        var tint = RenderContext.ToColor(Tint);
        var direct = Frame(() => PaintDirectly(painter, new Rectangle(x, y, w, h), tint, fill, amount));
        try
        {
            // Around the rectangle too: art may reach past it.
            var (mean, off) = Compare(cached, direct, (int)(x - w / 4), (int)(y - h / 4), (int)(w * 1.5f) + 2, (int)(h * 1.5f) + 2);
            output.WriteLine($"{name} {w}x{h}: mean difference {mean:F2}, {off:P2} of pixels off by more than 24");
            // Both limits are needed: the mean catches a slight shift of the whole picture, the
            // share catches a small region that is badly wrong. Differences are in colour levels
            // of 0 to 255.
            Assert.True(mean < (exact ? 0.8 : 3.0), $"mean difference {mean:F2}");
            Assert.True(off < (exact ? 0.005 : 0.05), $"{off:P2} of pixels differ");
            // Two empty frames would compare as equal, so the sprite must also be seen. For the
            // bomb, 160 × 200 filled to 0.35, more than 2240 pixels have to differ from the
            // background.
            int shown = Pixels.Count(cached, (int)x, (int)y, (int)w, (int)h, c => !Same(c, Background));
            Assert.True(shown > w * h * amount * 0.2f, $"the sprite shows ({shown} pixels)");
        }
        finally
        {
            Raylib.UnloadImage(cached);
            Raylib.UnloadImage(direct);
        }
    }

    [Fact]
    public void A_radial_fill_shows_the_swept_part_of_the_cached_sprite_only()
    {
        Load("game_button_orange", 500, 200, 200, 200, FillMethod.Radial, 0.25f);
        var img = Frame(null);
        try
        {
            // The rectangle spans 500 to 700 by 200 to 400 with its centre at (600, 300); each
            // probe lies 50 pixels from it both ways, well inside one quadrant.
            Assert.False(Same(Raylib.GetImageColor(img, 650, 250), Background), "first quarter clockwise from the top");
            Assert.True(Same(Raylib.GetImageColor(img, 550, 350), Background), "bottom left stays empty");
            Assert.True(Same(Raylib.GetImageColor(img, 650, 350), Background), "bottom right stays empty");
        }
        finally { Raylib.UnloadImage(img); }
    }

    [Fact]
    public void A_sprite_whose_size_animates_paints_few_textures_and_the_cache_stays_within_its_budget()
    {
        SpriteSets.RegisterAll();
        SpriteTable.TryGet("gopher_gopher", out var painter);
        // 360,000 pixels. The largest size asked for, 600 × 480.37, takes about 288,000 of them,
        // so big textures cannot pile up beside each other.
        const long budget = 600L * 600;
        using var cache = new SpriteCache(budget);
        int frames = 0;
        // The first pass grows the width from 20 to 600 and the second shrinks it back, 402 frames
        // in all, so sizes are asked for again after others have been painted.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i <= 200; i++, frames++)
            {
                float s = pass == 0 ? 20f + i * 2.9f : 600f - i * 2.9f;
                cache.BeginFrame();
                Assert.True(cache.Prepare("gopher_gopher", painter, s, s * 0.8f + 0.37f));
                Assert.True(cache.TryGet("gopher_gopher", s, s * 0.8f + 0.37f, out _, out var inner, out _));
                // A held texture may stand in for a nearby size: at most 5% narrower than asked,
                // or 5% plus one Step wider.
                Assert.InRange(inner.Width, s * 0.95f, s * 1.05f + SpriteCache.Step);
                Assert.InRange(cache.Pixels, 1, budget);
            }
        output.WriteLine($"{frames} frames: {cache.Painted} textures painted, {cache.Count} held, {cache.Pixels} pixels");
        // No single texture can serve widths from 20 to 600 within that tolerance, hence at least
        // 2; the upper limit is 402 / 3 = 134.
        Assert.InRange(cache.Painted, 2, frames / 3);
        // Disposed here so the counters can be read afterwards; the using statement disposes it a
        // second time, which has to be harmless.
        cache.Dispose();
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.Pixels);
    }

    [Fact]
    public void A_steady_sprite_is_painted_once_and_a_size_within_the_tolerance_shares_its_texture()
    {
        SpriteSets.RegisterAll();
        SpriteTable.TryGet("farmer_fruit_apple", out var painter);
        using var cache = new SpriteCache();
        for (int i = 0; i < 30; i++)
        {
            cache.BeginFrame();
            cache.Prepare("farmer_fruit_apple", painter, 120.4f, 99.6f);
        }
        // About 2% wider and taller than 120.4 × 99.6, close enough to reuse the texture already
        // held.
        cache.Prepare("farmer_fruit_apple", painter, 123f, 102f);
        Assert.Equal(1, cache.Painted);
        // 120.4 × 99.6 is 11,992, just under this 12,000, so the texture must cover slightly more
        // than the area asked for.
        Assert.True(cache.Pixels >= 120 * 100);
        // 140 is 16% wider than 120.4 and needs a second texture; the pear needs a third although
        // its size matches the apple's, since textures are kept by name.
        cache.Prepare("farmer_fruit_apple", painter, 140f, 100f);
        cache.Prepare("farmer_fruit_pear", painter, 120f, 100f);
        Assert.Equal(3, cache.Painted);
        Assert.False(cache.TryGet("farmer_fruit_peach", 120f, 100f, out _, out _, out _), "nothing painted for that name");
        Assert.False(cache.Prepare("farmer_fruit_apple", painter, SpriteCache.MaxSide + 10, 10), "too big: painted directly");
    }

    [Fact]
    public void Past_its_painting_budget_a_frame_leaves_new_sprites_to_the_next_frames_and_keeps_those_it_has()
    {
        SpriteSets.RegisterAll();
        string[] names = ["gopher_bg_beach", "gopher_hole", "gopher_gopher", "game_bar"];
        // With no time to spend, a frame gets just the one painting it is always granted, which
        // makes the order of painting predictable.
        using var cache = new SpriteCache { FramePaintBudget = TimeSpan.Zero };
        var preparedIn = new int[names.Length];
        // One frame more than there are names: the fifth finds all four textures held and must
        // paint nothing.
        for (int frame = 1; frame <= names.Length + 1; frame++)
        {
            cache.BeginFrame();
            int painted = cache.Painted;
            for (int i = 0; i < names.Length; i++)
            {
                SpriteTable.TryGet(names[i], out var painter);
                bool ready = cache.Prepare(names[i], painter, 400 + 10 * i, 300);
                // Prepare's answer has to agree with TryGet: true means the texture can be drawn
                // now, false means there is none yet.
                Assert.Equal(ready, cache.TryGet(names[i], 400 + 10 * i, 300, out _, out _, out _));
                // Keeps the first frame in which the sprite was ready; 0 stands for never.
                if (ready && preparedIn[i] == 0) preparedIn[i] = frame;
            }
            Assert.Equal(frame <= names.Length ? 1 : 0, cache.Painted - painted); // one a frame however small the budget
        }
        Assert.Equal([1, 2, 3, 4], preparedIn); // in the order the frame asks for them, each kept from then on
    }

    /// <summary>
    /// Makes a scene whose canvas holds just this sprite, loads it, and returns the image so that
    /// the caller can switch it off later.
    /// </summary>
    static Image Load(string name, float x, float y, float w, float h, FillMethod fill, float amount)
    {
        Runtime.Reset();
        SpriteSets.RegisterAll();
        // Set inside the scene callback, which has run by the time LoadNow returns.
        Image image = null!;
        SceneManager.Register("T", s =>
        {
            s.CreateObject("Main Camera").Add<Camera>().Background = Rgba.Bytes(Background.R, Background.G, Background.B);
            var canvas = s.CreateObject("Canvas");
            canvas.Add<Engine.UI.Canvas>();
            canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(W, H);
            var o = s.CreateObject(name, canvas);
            var rt = o.Add<RectTransform>();
            // Anchors and pivot sit at the canvas's bottom left, where y grows upwards, while the
            // cases count y down from the top. Hence the flip below: y = 80 with height 300 puts
            // the lower edge at H - 380.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(w, h);
            rt.AnchoredPosition = new Vector2(x, H - y - h);
            image = o.Add<Image>();
            image.SpriteName = name;
            image.Color = Tint;
            image.FillMethod = fill;
            image.FillAmount = amount;
        });
        SceneManager.LoadNow("T");
        return image;
    }

    /// <summary>The painter as drawn before sprites were cached: run every frame, a fill cut by a scissor.</summary>
    static void PaintDirectly(SpritePainter painter, Rectangle r, Color tint, FillMethod fill, float amount)
    {
        // Horizontal keeps the left part, vertical the bottom: the bomb at y = 400, 200 high and
        // filled to 0.35, is cut to 70 pixels from y = 530. Unfilled sprites get the whole window,
        // because their art may reach past the rectangle.
        var cut = fill switch
        {
            FillMethod.Horizontal => new Rectangle(r.X, r.Y, r.Width * amount, r.Height),
            FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount),
            _ => new Rectangle(0, 0, W, H),
        };
        Raylib.BeginScissorMode((int)MathF.Floor(cut.X), (int)MathF.Floor(cut.Y), (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
        painter(r, tint);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws the current scene, then whatever paint adds on top, and returns the screen as an image
    /// the caller must unload.
    /// </summary>
    RlImage Frame(Action? paint)
    {
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene, W, H);
        Fonts.Flush();
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, W, H);
        Blending.Straight();
        paint?.Invoke();
        Blending.End();
        // raylib queues shapes until the batch is flushed; without this, those still waiting would
        // be missing from the image read next. Reading comes before EndDrawing, which swaps the
        // buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>Mean of the largest channel difference, and the share of pixels off by more than 24, over a rectangle.</summary>
    static (double Mean, double Off) Compare(RlImage a, RlImage b, int x, int y, int w, int h)
    {
        // The rectangle is clipped to the window. If nothing of it remained, n would be 0 and both
        // results NaN, which fails the callers' "less than" checks.
        long sum = 0, off = 0, n = 0;
        for (int j = Math.Max(0, y); j < Math.Min(H, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(W, x + w); i++)
            {
                Color p = Raylib.GetImageColor(a, i, j), q = Raylib.GetImageColor(b, i, j);
                // The worst channel counts: (10, 20, 30) against (12, 50, 30) gives 30, which is
                // also over the limit of 24.
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                sum += d;
                if (d > 24) off++;
                n++;
            }
        return ((double)sum / n, (double)off / n);
    }

    /// <summary>
    /// Allows 3 levels in each channel for rounding and ignores alpha.
    /// </summary>
    static bool Same(Color c, Color d) => Math.Abs(c.R - d.R) <= 3 && Math.Abs(c.G - d.G) <= 3 && Math.Abs(c.B - d.B) <= 3;
}
