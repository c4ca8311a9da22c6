/*
 * Checks the art of two game scenes through their sprite names and through colours read from drawn
 * frames. Load gives a freshly reset, seeded scene without running any frame, so each test steps
 * Runtime as far as it needs. window.Draw renders whichever scene is current, so a scene must be
 * drawn before the next one is loaded. Each image is unloaded in a finally block, also when a
 * colour check fails.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Sprites;
using Scenes;
using Image = Engine.UI.Image;

namespace Render.Tests.Games;

/// <summary>The game scenes' art: every sprite name they carry is in the table, and a frame drawn under X shows it.</summary>
[Collection("window")]
public class GameSceneDrawingTests(WindowFixture window)
{
    /// <summary>
    /// Must equal the fixture's size: window.Draw renders at that size, and these values place the
    /// sampling points.
    /// </summary>
    const int Width = 1280, Height = 720;

    static Scene Load(string scene)
    {
        Runtime.Reset();
        Rng.Seed(1);
        Screen.Width = Width;
        Screen.Height = Height;
        SceneCatalog.RegisterAll();
        return SceneManager.LoadNow(scene);
    }

    [Theory]
    [InlineData("BeachGopher")]
    [InlineData("TheFarmer")]
    public void Every_sprite_name_in_the_scene_is_in_the_sprite_table(string scene)
    {
        var s = Load(scene);
        SpriteSets.RegisterAll();
        var names = s.AllObjects.Select(o => o.Get<Image>()?.SpriteName).OfType<string>().Distinct().ToList();
        Assert.True(names.Count > 20);
        Assert.All(names, n => Assert.True(SpriteTable.TryGet(n, out _), $"no sprite {n}"));
    }

    [Fact]
    public void A_drawn_frame_shows_the_risen_gopher_in_its_hole_and_the_farmer_on_the_grass()
    {
        // Drawn in the one window of the test run: raylib keeps a single window per process.
        var gopher = Load("BeachGopher");
        for (int i = 0; i < 220; i++) Runtime.Frame(1f / 60f);
        var pixels = window.Draw("game-gopher");
        try
        {
            var face = Centre(gopher.FindAny("gopherHole")!, 0.5f, 0.14f);
            // The upper limit on red tells fur from the bare sand, whose red is above 230, so an
            // empty hole fails.
            AssertColour(pixels, face, c => c.R > c.B + 60 && c.R < 200, "gopher fur");
            var sand = new Vector2(Width * 0.9f, Height * 0.95f);
            AssertColour(pixels, sand, c => c.R > 230 && c.G > 200 && c.B < 170, "sand");
            var pause = Centre(gopher.FindAny("pauseContinueIcon")!, 0.3f, 0.6f);
            AssertColour(pixels, pause, c => c.R > 220 && c.G > 100 && c.B < 120, "orange pause button");
        }
        finally { Raylib.UnloadImage(pixels); }

        // Loading replaces the current scene, so the next Draw shows the farm; the gopher's image
        // has already been freed and its variable can be reused.
        var farm = Load("TheFarmer");
        for (int i = 0; i < 30; i++) Runtime.Frame(1f / 60f);
        pixels = window.Draw("game-farmer");
        try
        {
            var jeans = Centre(farm.FindAny("play")!, 0.5f, 0.75f);
            AssertColour(pixels, jeans, c => c.B > c.R + 60, "farmer's overalls");
            var grass = new Vector2(Width * 0.95f, Height * 0.8f);
            AssertColour(pixels, grass, c => c.G > c.R + 40 && c.G > c.B + 40, "grass");
        }
        finally { Raylib.UnloadImage(pixels); }
    }

    [Fact]
    public void A_fruit_falling_behind_the_open_guide_is_hidden_by_its_card()
    {
        var farm = Load("TheFarmer");
        Runtime.Frame(1f / 60f);
        // The rest of the test needs the guide card on show while new fruits still appear and
        // fall.
        HostMessages.Post("AndroidObject", "settingIonOnclick");
        HostMessages.Post("AndroidObject", "androidResume");
        var card = RectLayout.Compute(farm.FindAny("GuidePageDislog")!.FindChild("Panel")!, Width, Height);
        // Plain cream there: below the title band, above the text.
        var plain = new ScreenRect(card.X + 60, card.Y + card.Height * 0.24f, card.Width - 120, card.Height * 0.1f, 1);
        // Only fruits that come after the dialog went on top, so later in the canvas's children.
        var earlier = farm.AllObjects.Where(o => o.Name.StartsWith("RandomModel(Clone)")).ToHashSet();
        SceneObject? behind = null;
        // Waits up to 600 frames, 10 s of play, and stops at the first new fruit whose centre lies
        // in the plain strip.
        for (int i = 0; i < 600 && behind == null; i++)
        {
            Runtime.Frame(1f / 60f);
            behind = farm.AllObjects.FirstOrDefault(o => o.Name.StartsWith("RandomModel(Clone)") && !earlier.Contains(o) && !o.IsDestroyed && o.ActiveInHierarchy
                && plain.Contains(RectLayout.Compute(o, Width, Height).Center));
        }
        // Without a fruit behind the card, the cream colour below would prove nothing.
        Assert.NotNull(behind);
        var pixels = window.Draw("farmer-fruit-behind-guide");
        try
        {
            // No frame has run since the fruit was found, so this is still the place inside the
            // strip. A fruit drawn over the card would put its own colour here.
            var at = RectLayout.Compute(behind, Width, Height).Center;
            AssertColour(pixels, at, c => Pixels.IsRoughly(c, 255, 248, 228, 12), "the guide's cream card over the fruit");
        }
        finally { Raylib.UnloadImage(pixels); }
    }

    /// <summary>A point of an element's drawn rectangle, in fractions from its top-left corner.</summary>
    static Vector2 Centre(SceneObject o, float fx, float fy)
    {
        // The fractions choose the point, and just 0.5, 0.5 gives the middle. For a rectangle at
        // (100, 200) of 80 by 160, fractions 0.5 and 0.75 give (140, 320).
        var r = RectLayout.Compute(o, Width, Height);
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    static void AssertColour(Raylib_cs.Image pixels, Vector2 at, Func<Color, bool> expected, string what)
    {
        var c = Raylib.GetImageColor(pixels, (int)at.X, (int)at.Y);
        Assert.True(expected(c), $"{what} at {at}: {c.R},{c.G},{c.B}");
    }
}
