/*
 * Loads each game at each window size, drives it with host messages, and measures the rectangles
 * and draw order in one scene snapshot. The first test fills the bar with level badges and then
 * checks bounds, overlaps and button sizes. The second opens a dialog, lets more pieces arrive on
 * the canvas, and checks that none is drawn over it. Messages and frames must come before the
 * snapshot, since the checks read only what it holds.
 */
using App.Inspect;
using Engine;
using Engine.UI;

namespace App.Tests;

/// <summary>
/// The four games laid out at the window sizes people use, read from the scene snapshot's rect and order
/// (what --dump-out and the inspector report): the top bar holds, and a dialog covers every piece.
/// </summary>
public class GameLayoutTests
{
    public static readonly TheoryData<string, int, int> GamesAndSizes =
        LoadedGame.AtSizes((800, 600), (850, 720), (1280, 720), (1920, 1080), (2340, 1080), (1080, 1920));

    static readonly string[] BarElements = ["returnIcon", "ScorePanel", "TimerPanel", "LevelPanel", "pauseContinueIcon", "musicIcon", "settingIon"];
    static readonly string[] Buttons = ["returnIcon", "pauseContinueIcon", "musicIcon", "settingIon"];
    /// <summary>The play field's own buttons, as each game has them.</summary>
    static readonly string[] FieldButtons = ["strikeButton", "leftButton", "rightButton", "jumpButton", "backButton", "shootButton"];

    /// <summary>
    /// The leading slash makes the whole last path segment match, so "Panel" does not find
    /// "ScorePanel". Single throws when no drawn object, or more than one, has that name.
    /// </summary>
    static ObjectSnapshot Drawn(SceneSnapshot snap, string name) =>
        snap.Objects.Single(o => o.Path.EndsWith("/" + name) && o.Canvas != null);

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with a from 0 to
    /// 10 and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The slack forgives rounding of up to half a pixel on each side: an inner X of -0.4 against
    /// an outer X of 0 passes, -0.6 fails.
    /// </summary>
    static bool Inside(ScreenRect inner, ScreenRect outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack
        && inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    [Theory]
    [MemberData(nameof(GamesAndSizes))]
    public void The_top_bar_fits_the_screen_without_overlaps_and_keeps_touch_targets(string scene, int width, int height)
    {
        using var game = new LoadedGame(scene, width, height).Frames(90);
        // A level badge in flight and landed: the bar must hold with it.
        for (int i = 0; i < 20; i++) HostMessages.Post("AndroidObject", "addScore");
        // The frames give the badges time to fly and land; the plaque check at the end needs both
        // levelOne and levelTwo at rest.
        game.Frames(200);
        var snap = SceneSnapshot.Take();
        var screen = new ScreenRect(0, 0, width, height, 1);

        var bar = BarElements.Select(n => (n, Drawn(snap, n).Canvas!.Value.Rect)).ToList();
        foreach (var (name, rect) in bar) Assert.True(Inside(rect, screen), $"{name} {rect} leaves the {width}x{height} screen");
        // Starting j after i compares each pair once: 7 elements give 21 pairs.
        for (int i = 0; i < bar.Count; i++)
            for (int j = i + 1; j < bar.Count; j++)
                Assert.False(Overlap(bar[i].Rect, bar[j].Rect), $"{bar[i].n} {bar[i].Rect} overlaps {bar[j].n} {bar[j].Rect}");
        foreach (var name in Buttons)
        {
            var r = Drawn(snap, name).Canvas!.Value.Rect;
            Assert.True(r.Width >= 48 && r.Height >= 48, $"{name} is {r.Width}x{r.Height}, under 48 px");
        }

        // A game has only some of these buttons, so they are filtered here instead of asked for by
        // Drawn, which would throw on a missing one. NotEmpty keeps the loop below from passing
        // with nothing to check.
        var field = snap.Objects.Where(o => o.Canvas != null && FieldButtons.Any(b => o.Path.EndsWith("/" + b))).ToList();
        Assert.NotEmpty(field);
        foreach (var button in field)
        {
            var r = button.Canvas!.Value.Rect;
            Assert.True(Inside(r, screen) && r.Width >= 48 && r.Height >= 48, $"{button.Path} {r} on the {width}x{height} screen");
            foreach (var (name, rect) in bar) Assert.False(Overlap(r, rect), $"{button.Path} {r} overlaps {name}");
            foreach (var other in field.Where(o => o != button))
                Assert.False(Overlap(r, other.Canvas!.Value.Rect), $"{button.Path} overlaps {other.Path}");
        }

        // Everything inside the panels stays inside them; the badges sit on the plaque, none on another.
        foreach (var panel in new[] { "ScorePanel", "TimerPanel" })
        {
            var outer = Drawn(snap, panel);
            // Only direct children are measured, as the parent path must equal the panel's own.
            foreach (var inner in snap.Objects.Where(o => o.Parent == outer.Path && o.Canvas != null))
                Assert.True(Inside(inner.Canvas!.Value.Rect, outer.Canvas!.Value.Rect), $"{inner.Path} leaves its panel");
        }
        var plaque = Drawn(snap, "LevelPanel").Canvas!.Value.Rect;
        var badges = new[] { "levelOne", "levelTwo" }.Select(n => Drawn(snap, n).Canvas!.Value.Rect).ToList();
        Assert.All(badges, b => Assert.True(Inside(b, plaque), $"badge {b} off the plaque {plaque}"));
        Assert.False(Overlap(badges[0], badges[1]));
    }

    /// <summary>The ways a piece reaches the canvas after a dialog was put on top, game by game.</summary>
    static void AddPiecesBehind(LoadedGame game, string scene)
    {
        // The clock runs again while the dialog stays (as androidResume does), and a badge flies in:
        // it is made the canvas's last child.
        game.Send("androidResume");
        for (int i = 0; i < 20; i++) HostMessages.Post("AndroidObject", "addScore");
        if (scene == "DedIvShootsTheSun") game.Send("androidVirtualButton", "A");
        if (scene == "HappyBird") game.Send("androidVirtualButton", "A");
        // The badge must have reached the canvas before the snapshot; the caller asserts that
        // levelTwo is there.
        game.Frames(240);
    }

    [Theory]
    [MemberData(nameof(GamesAndSizes))]
    public void A_shown_dialog_is_drawn_above_every_piece_also_those_added_after_it(string scene, int width, int height)
    {
        foreach (var (open, dialog) in new[] { ("settingIonOnclick", "GuidePageDislog"), ("finishOnclick", "GameReminder") })
        {
            // Each dialog gets a freshly loaded game, disposed at the end of the pass, so the
            // second does not start with the first one's dialog and badges.
            using var game = new LoadedGame(scene, width, height).Frames(30);
            game.Send(open);
            AddPiecesBehind(game, scene);
            var snap = SceneSnapshot.Take();
            var onCanvas = snap.Objects.Where(o => o.Parent == "Canvas").Select(o => o.Path).ToList();
            // Guards the test's own premise: some canvas child must be listed after the dialog, or
            // the order check below would prove nothing. With 7 children, a dialog at index 5
            // passes (5 < 6) and one at index 6 fails.
            Assert.True(onCanvas.IndexOf("Canvas/" + dialog) < onCanvas.Count - 1, $"nothing was put on the canvas after {dialog}");
            Assert.Contains("Canvas/levelTwo", onCanvas);

            var root = Drawn(snap, dialog);
            // The added slash keeps out a sibling whose name merely begins with the dialog's name.
            bool InDialog(ObjectSnapshot o) => o.Path == root.Path || o.Path.StartsWith(root.Path + "/");
            var drawn = snap.Objects.Where(o => o.Canvas != null).ToList();
            // Measuring from the dialog's lowest element is the strict choice: if its orders run
            // from 40 to 47, an outside piece at 41 is reported although most of the dialog still
            // covers it.
            int lowestOfDialog = drawn.Where(InDialog).Min(o => o.Canvas!.Value.Order);
            var above = drawn.Where(o => !InDialog(o) && o.Canvas!.Value.Order > lowestOfDialog).Select(o => o.Path).ToList();
            Assert.True(above.Count == 0, $"{dialog}: drawn above it: {string.Join(", ", above)}");

            // Single inside Drawn also requires that just one card is drawn, so the other dialog
            // must be hidden.
            var card = Drawn(snap, "Panel").Canvas!.Value.Rect;
            Assert.True(Inside(card, new ScreenRect(0, 0, width, height, 1)), $"{dialog} card {card} leaves the screen");
            foreach (var button in drawn.Where(o => InDialog(o) && o.Path.EndsWith("Button")))
                Assert.True(button.Canvas!.Value.Rect.Height >= 48, $"{button.Path} under 48 px");
        }
    }
}
