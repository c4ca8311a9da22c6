/*
 * Plays two game scenes for a fixed time from a fixed seed and judges the drawn frame by the
 * colours at computed points. Load resets the static engine state and steps the scene; window.Draw
 * then renders the current scene, and RectLayout turns scene objects into the places to sample.
 * The window collection runs its tests one after another, which the shared Runtime, Screen and
 * SceneManager state needs. Sampling points have y growing downwards, while canvas pivots have it
 * growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Render.Sprites;
using Scenes;
using Image = Engine.UI.Image;

namespace Render.Tests.Games;

/// <summary>The happy bird and archer scenes drawn for real: their sprites exist, and the turned bow and its arrow draw turned.</summary>
[Collection("window")]
public class BirdArcherDrawingTests(WindowFixture window)
{
    const int Width = WindowFixture.Width, Height = WindowFixture.Height;

    /// <summary>
    /// The play time becomes whole frames of 1/60 s, so 0.5 s gives 30 frames and 12 s gives 720.
    /// The fixed seed and step keep the moment that the pixel checks look at repeatable.
    /// </summary>
    static Scene Load(string scene, float seconds)
    {
        Runtime.Reset();
        Rng.Seed(1);
        Screen.Width = Width;
        Screen.Height = Height;
        SceneCatalog.RegisterAll();
        var s = SceneManager.LoadNow(scene);
        for (int i = 0; i < (int)(seconds * 60); i++) Runtime.Frame(1f / 60f);
        return s;
    }

    [Theory]
    [InlineData("HappyBird")]
    [InlineData("DedIvShootsTheSun")]
    public void Every_sprite_name_in_the_scene_is_in_the_sprite_table(string scene)
    {
        var s = Load(scene, 0.5f);
        SpriteSets.RegisterAll();
        // OfType drops the nulls, which come both from objects without an Image and from images
        // without a sprite name.
        var names = s.AllObjects.Select(o => o.Get<Image>()?.SpriteName).OfType<string>().Distinct().ToList();
        // Assert.All passes on an empty list, so this makes sure the scene really brought names to
        // check.
        Assert.True(names.Count > 20);
        Assert.All(names, n => Assert.True(SpriteTable.TryGet(n, out _), $"no sprite {n}"));
    }

    [Fact]
    public void The_bird_is_yellow_the_bamboo_green_and_the_sky_blue()
    {
        var s = Load("HappyBird", 12f);
        var pixels = window.Draw("bird");
        try
        {
            var bird = RectLayout.Compute(s.FindAny("play")!, Width, Height);
            AssertColour(pixels, bird.X + bird.Width * 0.45f, bird.Y + bird.Height * 0.4f, c => c.R > 200 && c.G > 160 && c.B < 110, "yellow bird");
            // First throws if no bamboo has been cloned by this time, so the 12 s of play must be
            // long enough for one to appear.
            var bamboo = s.AllObjects.First(o => o.Name == "bambooDown" && o.Parent!.Name == "bamboo(Clone)");
            var part = RectLayout.Compute(bamboo, Width, Height);
            // Samples 40 px below the part's top edge, but no lower than y = 600: a part starting
            // at 650 would otherwise be sampled at 690, near the window's bottom.
            AssertColour(pixels, part.X + part.Width * 0.5f, Math.Min(part.Y + 40, Height - 120), c => c.G > c.R + 40 && c.G > c.B + 40, "green bamboo");
            AssertColour(pixels, Width * 0.5f, Height * 0.3f, c => c.B > 200 && c.B > c.R + 20, "blue sky");
        }
        finally { Raylib.UnloadImage(pixels); }
    }

    [Fact]
    public void The_bow_turned_to_the_left_draws_its_nocked_arrow_pointing_up_left()
    {
        var s = Load("DedIvShootsTheSun", 3f);
        var bow = s.FindAny("bow")!;
        // Checks the pose before the pixels, so a change in the sweep's timing fails here and not
        // as a missing arrow.
        Assert.InRange(bow.EulerAngles.Z, 55f, 61f);
        var pixels = window.Draw("archer-bow-left");
        try
        {
            var nock = RectLayout.PivotInCanvas(bow, Width, Height);
            // The pivot's y counts up from the canvas bottom and image rows count down from the
            // top, hence the flip.
            var screenNock = new Vector2(nock.X, Height - nock.Y);
            float a = bow.EulerAngles.Z * MathF.PI / 180f;
            // Angle 0 points up and a positive angle turns left. At 58° the 70 px become about 59
            // px left and 37 px up from the nock.
            var along = screenNock + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * 70f;
            var upright = screenNock + new Vector2(0, -70f);
            // Wood, not the archer's skin (the face is straight above the nock, where the archer's shoulder is).
            static bool Shaft(Color c) => c.R > c.G + 30 && c.G > c.B + 20 && c.R > 140 && c.B < 120;
            int turned = Pixels.Count(pixels, (int)along.X - 5, (int)along.Y - 5, 11, 11, Shaft);
            // The same distance straight above the nock must show no wood: an arrow drawn without
            // the bow's turn would pass through here.
            int straight = Pixels.Count(pixels, (int)upright.X - 5, (int)upright.Y - 5, 11, 11, Shaft);
            Assert.True(turned >= 4, $"arrow shaft along the bow's direction: {turned} pixels");
            Assert.Equal(0, straight);
        }
        finally { Raylib.UnloadImage(pixels); }
    }

    /// <summary>At the top of the sweep either way and upright on the way, a hand is on the bow's grip and one on the nock.</summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(5.9f)]
    [InlineData(9f)]
    public void The_archer_holds_the_bow_by_its_grip_and_the_string_at_the_nock(float seconds)
    {
        var s = Load("DedIvShootsTheSun", seconds);
        var bow = s.FindAny("bow")!;
        var pixels = window.Draw($"archer-holds-{seconds}");
        try
        {
            var nock = RectLayout.PivotInCanvas(bow, Width, Height);
            var screenNock = new Vector2(nock.X, Height - nock.Y);
            float a = bow.EulerAngles.Z * MathF.PI / 180f;
            // The grip is 96 px from the nock along the bow (its 150-px picture, from 0.75 to 0.11 of it).
            var grip = screenNock + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * 96f;
            static bool Skin(Color c) => Pixels.IsRoughly(c, 255, 214, 170, 20);
            // The 17 by 17 square holds 289 pixels, and 20 of skin colour are enough, which leaves
            // room for the grip and small shifts of the hand.
            int onGrip = Pixels.Count(pixels, (int)grip.X - 8, (int)grip.Y - 8, 17, 17, Skin);
            int onNock = Pixels.Count(pixels, (int)screenNock.X - 6, (int)screenNock.Y - 6, 13, 13, Skin);
            Assert.True(onGrip >= 20, $"a fist on the grip at {grip} (bow at {bow.EulerAngles.Z:0}°): {onGrip} skin pixels");
            Assert.True(onNock >= 20, $"a hand on the nock at {screenNock}: {onNock} skin pixels");
        }
        finally { Raylib.UnloadImage(pixels); }
    }

    static void AssertColour(Raylib_cs.Image pixels, float x, float y, Func<Color, bool> expected, string what)
    {
        var c = Raylib.GetImageColor(pixels, (int)x, (int)y);
        Assert.True(expected(c), $"{what} at ({x}, {y}): {c.R},{c.G},{c.B}");
    }
}
