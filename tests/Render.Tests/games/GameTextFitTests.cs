/*
 * Loads the farmer scene at several window sizes, puts long values into its changing labels and
 * compares measured text with the laid-out rectangles. No frame is drawn. Every text is handed to
 * Fonts and flushed before the first measurement.
 */
using Engine;
using Engine.UI;
using Render.Text;
using Scenes;

namespace Render.Tests.Games;

/// <summary>The game frame's texts fit their rectangles in the one font, at every window size, with their longest values.</summary>
[Collection("window")]
public class GameTextFitTests(WindowFixture window)
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(850, 720)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1080, 1920)]
    public void Bar_and_dialog_texts_fit_on_their_lines(int width, int height)
    {
        Assert.NotNull(window.Renderer);
        Runtime.Reset();
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            SceneCatalog.RegisterAll();
            var scene = SceneManager.LoadNow("TheFarmer");
            // The longest values they show in a long session.
            scene.FindAny("scoreText")!.Get<Label>()!.Text = "100";
            scene.FindAny("timerText")!.Get<Label>()!.Text = "100:00";
            scene.FindAny("scoreTextDisLog")!.Get<Label>()!.Text = "999";
            var labels = new[] { "TopBar", "GuidePageDislog", "GameReminder" }
                .SelectMany(root => Under(scene.FindAny(root)!)).Where(o => o.Get<Label>() != null).ToList();
            // Keeps the loops below from passing on too few labels.
            Assert.True(labels.Count >= 10);
            foreach (var o in labels) Fonts.Require(o.Get<Label>()!.Text);
            Fonts.Flush();
            foreach (var o in labels)
            {
                var label = o.Get<Label>()!;
                var rect = RectLayout.Compute(o, width, height);
                // Font sizes are in layout units: size 30 at scale 1.5 is measured at 45 px.
                float size = label.FontSize * rect.Scale;
                var lines = label.Text.Split('\n');
                foreach (var line in lines)
                {
                    float w = TextDraw.Measure(line, size).X;
                    Assert.True(w <= rect.Width + 0.5f, $"{o.Path} \"{line}\" is {w:0} px wide in a {rect.Width:0} px rectangle at {width}x{height}");
                }
                // Each line counts as one font size high, so two lines of 45 px need 90 px, less
                // the half pixel allowed for rounding.
                Assert.True(lines.Length * size <= rect.Height + 0.5f, $"{o.Path}: {lines.Length} lines of {size:0} px in {rect.Height:0} px");
            }
        }
        finally
        {
            // Screen is static and outlives the test, so the window's size is put back even after
            // a failure.
            Screen.Width = WindowFixture.Width;
            Screen.Height = WindowFixture.Height;
        }
    }

    /// <summary>
    /// Yields the object itself, then each child's whole subtree in turn; an object without
    /// children ends the recursion.
    /// </summary>
    static IEnumerable<SceneObject> Under(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Under));
}
