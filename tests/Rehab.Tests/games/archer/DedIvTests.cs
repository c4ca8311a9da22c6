/*
 * Tests the archer scene through ArcherGame: the bow's sweep, shots and their flight, hits on the
 * sun, misses into the top edge, target placement, screen edges and pausing. A typical test fires
 * with transmit, uses TargetOnto to put the sun in or out of the line of flight, then runs frames
 * until a score or a stopped arrow shows the outcome. TargetOnto expects exactly one live target,
 * so it has to be called before a hit or randomTargets adds another. A hit is reported to the
 * host, while a miss only lowers the controller's own score.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

public sealed class DedIvTests
{
    [Fact]
    public void Start_reports_the_scene_once_and_places_one_target()
    {
        using var a = new ArcherGame();
        a.G.Seconds(2);
        Assert.Equal(["unitySceneCreate"], a.Calls);
        Assert.Equal("DedIvSheRi", a.G.H.Calls[0].Arg);
        Assert.Same(a.Fps, a.Controller.playFPS);
        Assert.Equal(6, a.Controller.trf.Count);
        Assert.Equal(2, a.Fps.trfIcon.Count);
        var target = a.Targets.Single();
        Assert.True(target.ActiveSelf);
        Assert.Equal(2, target.GetSiblingIndex());
        Assert.Contains(target.Get<Image>()!.SpriteName, new[] { "archer_sun_1", "archer_sun_2" });
    }

    [Theory]
    [InlineData("B", 0)]
    [InlineData("X", 0)]
    [InlineData("A", 1)]
    public void Only_A_shoots(string button, int arrows)
    {
        using var a = new ArcherGame();
        a.G.Frames(2);
        a.G.Send("androidVirtualButton", button).Frames(1);
        Assert.Equal(arrows, a.Arrows.Count);
        Assert.Equal(["unitySceneCreate"], a.Calls);
    }

    [Fact]
    public void Space_pressed_shoots_once_per_press_and_every_press_shoots()
    {
        using var a = new ArcherGame();
        a.G.Frames(2);
        for (int i = 0; i < 3; i++)
        {
            Keyboard.Press(Key.Space);
            a.G.Frames(1);
            Keyboard.Clear();
        }
        // Here Space is given only in the second list. Five frames of that must add no arrow to
        // the three from the presses.
        Keyboard.SetFrame([], [Key.Space]);
        a.G.Frames(5);
        Keyboard.Clear();
        Assert.Equal(3, a.Arrows.Count);
    }

    [Fact]
    public void A_shot_leaves_from_the_nock_in_the_bows_direction()
    {
        using var a = new ArcherGame(2340, 1080);
        a.G.Seconds(1.5f);
        // The rotation is read before the shot because the bow goes on sweeping while the arrow
        // keeps the direction it left with.
        var bowRotation = a.Bow.Rotation;
        a.Fps.transmit();
        var shot = a.Arrows.Single();
        Assert.Same(a.Fps.canvas.SceneObject, shot.Parent);
        Assert.Equal(shot.Parent!.ChildCount - 1, shot.GetSiblingIndex());
        var rect = shot.Get<RectTransform>()!;
        Assert.Equal(new Vector2(0.5f, 0), rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0), rect.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0), rect.Pivot);
        Assert.Equal(new Vector2(1066, 760), rect.SizeDelta);
        Assert.Equal(new Vector2(-21, 110), rect.AnchoredPosition);
        Assert.Equal(new Vector3(0.02f, 0.18f, 1f), shot.LocalScale);
        var collider = shot.Get<BoxCollider2D>()!;
        Assert.Equal(new Vector2(830, 235), collider.Size);
        Assert.Equal(new Vector2(0, 620), collider.Offset);
        var body = shot.Get<Rigidbody2D>()!;
        Assert.True(body.Simulated);
        var up = Vector3.Transform(Vector3.UnitY, bowRotation);
        // The body's velocity is the bow's up direction times 90, so the speed is the same at
        // every angle of the bow.
        Assert.Equal(up.X * 90f, body.Velocity.X, 3);
        Assert.Equal(up.Y * 90f, body.Velocity.Y, 3);
        Assert.True(body.Velocity.X < -10f, "half a leg into the sweep the bow leans left");

        a.G.Frames(10);
        var tail = RectLayout.PivotInCanvas(shot, 2340, 1080);
        // The start point follows from the bottom-centre anchor and the anchored position (-21,
        // 110): x = 1170 - 21 = 1149, y = 110 on this screen.
        var travelled = tail - new Vector2(2340 / 2f - 21, 110);
        Assert.True(travelled.Length() > 100f);
        // Equal ratios of x to y mean that the arrow flew straight along the bow's direction,
        // whatever distance it covered.
        Assert.Equal(up.X / up.Y, travelled.X / travelled.Y, 2);
    }

    [Fact]
    public void The_bow_sweeps_left_back_right_back_every_twelve_seconds_with_the_figure_leaning_along()
    {
        using var a = new ArcherGame();
        var angles = new List<float>();
        var leftShown = new List<bool>();
        for (int s = 1; s <= 24; s++)
        {
            // The first wait is one frame short, which moves the later samples forward by a frame
            // too. They are thus taken just before the turning points, where the shown figure
            // would otherwise be in doubt.
            a.G.Seconds(s == 1 ? 1f - SceneHarness.Dt : 1f);
            leftShown.Add(a.Fps.play_left.ActiveSelf);
            Assert.NotEqual(a.Fps.play_left.ActiveSelf, a.Fps.play_right.ActiveSelf);
            // A leg lasts three seconds, so each third sample falls at an end or the middle of the
            // sweep: 60, 0, -60, 0 degrees.
            if (s % 3 == 0) angles.Add(a.BowAngle);
        }
        float[] expected = [60, 0, -60, 0, 60, 0, -60, 0];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], angles[i], 0);
        Assert.Equal([true, true, true, true, true, true, false, false, false, false, false, false], leftShown.Take(12));
    }

    [Fact]
    public void A_hit_sends_a_point_sticks_the_arrow_shakes_and_replaces_the_target()
    {
        using var a = new ArcherGame(2340, 1080);
        a.G.Frames(2);
        // A non-zero local score shows that a hit leaves it alone: it must still be 5 after the
        // host has been sent its "1".
        a.Controller.score = 5;
        a.Fps.transmit();
        var shot = a.Arrows.Single();
        // The arrow is fired first because the flight line is worked out from its position and
        // rotation.
        a.TargetOnto(shot, onLine: true);
        var struck = a.Targets.Single();
        var rest = struck.Position;
        // Its pivot from the canvas's centre, in pixels: its local position once the shift is synced.
        var restOnCanvas = RectLayout.PivotInCanvas(struck, Screen.Width, Screen.Height) - new Vector2(Screen.Width, Screen.Height) / 2f;
        a.G.H.RunUntil(() => a.G.Scores.Count > 0, 120);
        Assert.Equal(["1"], a.G.Scores);
        Assert.Equal(5, a.Controller.score);
        Assert.Same(struck, shot.Parent);
        Assert.False(struck.FindChild("SunDisc")!.ActiveSelf);
        Assert.False(shot.Get<PlayArrow>()!.is_destroy);
        // The struck target stays for its shake while its replacement is already there, so two are
        // live for a while.
        Assert.Equal(2, a.Targets.Count);
        var fresh = a.Targets.Single(t => t != struck);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(2, fresh.GetSiblingIndex());

        var stuckAt = shot.LocalPosition;
        bool shook = false;
        for (int i = 0; i < 100; i++)
        {
            a.G.Frames(1);
            // The shake ends with the target destroyed, and the checks below need it alive.
            if (struck.IsDestroyed) break;
            // The threshold is two canvas units brought to world size by the parent's scale, so
            // rounding noise does not count as shaking.
            shook |= Vector3.Distance(struck.Position, rest) > 2f * struck.Parent!.LossyScale.X;
            // On the canvas (pixels), the shake keeps to whole pixels within its 6.
            var onCanvas = struck.LocalPosition;
            Assert.True(MathF.Abs(onCanvas.X - MathF.Round(onCanvas.X)) < 1e-3f && MathF.Abs(onCanvas.Y - MathF.Round(onCanvas.Y)) < 1e-3f,
                $"the shaking target stands off whole pixels at {onCanvas}");
            // Rounding both axes to whole pixels can add up to 0.71 to a shake of 6, which is why
            // the limit is 6.75.
            Assert.True(Vector2.Distance(new(onCanvas.X, onCanvas.Y), restOnCanvas) <= 6.75f, $"{onCanvas} shakes off {restOnCanvas}");
            Assert.Equal(Vector2.Zero, shot.Get<Rigidbody2D>()!.Velocity);
            // The arrow is a child of the struck target, so an unchanged local position means that
            // it shakes along with it.
            Assert.True(Vector3.Distance(stuckAt, shot.LocalPosition) < 0.01f, "the arrow moves with the target");
        }
        Assert.True(shook, "the struck target shakes by some pixels");
        a.G.Frames(30);
        Assert.True(struck.IsDestroyed && shot.IsDestroyed);
        Assert.Equal([fresh], a.Targets);
        Assert.Equal(["1"], a.G.Scores);
    }

    [Fact]
    public void Two_arrows_reaching_the_sun_in_the_same_step_take_it_once()
    {
        using var a = new ArcherGame(2340, 1080);
        a.G.Frames(2);
        a.Fps.transmit();
        // No frame runs between the two shots, so they share start, direction and speed and reach
        // the sun together.
        a.Fps.transmit();
        var shots = a.Arrows;
        a.TargetOnto(shots[0], onLine: true);
        a.G.H.RunUntil(() => a.G.Scores.Count > 0, 120);
        a.G.Frames(3);
        Assert.Equal(["1"], a.G.Scores);
        // The struck sun and one replacement make two; had both arrows taken it, there would be a
        // third.
        Assert.Equal(2, a.Targets.Count);
        // is_destroy stays false on an arrow that stuck in a sun, so just one of the two may have
        // it so.
        Assert.Single(shots, s => !s.Get<PlayArrow>()!.is_destroy);
    }

    [Fact]
    public void A_second_target_contact_of_the_same_arrow_sends_again_but_starts_nothing()
    {
        using var a = new ArcherGame();
        a.G.Frames(2);
        a.Fps.transmit();
        a.G.Frames(1);
        var shot = a.Arrows.Single();
        var disc = a.Targets.Single().FindChild("SunDisc")!.Get<BoxCollider2D>()!;
        var script = shot.Get<PlayArrow>()!;
        // The handler is called directly with the same disc, without physics steps in between. The
        // second call adds a score but no further replacement, so the target count stops at two.
        script.OnTriggerEnter2D(disc);
        script.OnTriggerEnter2D(disc);
        Assert.Equal(["1", "1"], a.G.Scores);
        Assert.Equal(2, a.Targets.Count);
    }

    [Theory]
    [InlineData(3, "2")]
    [InlineData(0, "0")]
    public void A_shot_into_the_top_edge_costs_a_local_point_then_freezes_fades_and_goes(int score, string shown)
    {
        using var a = new ArcherGame();
        a.G.Seconds(1.2f);
        a.Controller.score = score;
        a.Fps.transmit();
        var shot = a.Arrows.Single();
        a.TargetOnto(shot, onLine: false);
        var body = shot.Get<Rigidbody2D>()!;
        // The arrow leaves with a velocity, so zero marks the moment it stopped at the edge.
        a.G.H.RunUntil(() => body.Velocity == Vector2.Zero, 180);
        Assert.Equal(shown, a.Controller.scoreText.Text);
        // The local score drops by one but not below zero: 3 becomes 2, and 0 stays 0.
        Assert.Equal(Math.Max(0, score - 1), a.Controller.score);
        Assert.Equal(["unitySceneCreate"], a.Calls);
        var stop = RectLayout.PivotInCanvas(shot, 1280, 720);
        // The bound is 464 on this 720 high screen, measured at the arrow's pivot, which is its
        // tail.
        Assert.True(stop.Y > 720 - 56 - 200, $"the arrow stopped at the top edge, not at {stop}");

        var frozenAt = shot.Position;
        var image = shot.Get<Image>()!;
        // 2.9 seconds lies just within the three-second wait, so the arrow must still be in place
        // and fully drawn.
        a.G.Seconds(2.9f);
        Assert.Equal(frozenAt, shot.Position);
        Assert.Equal(1f, image.FillAmount);
        // 100 fade steps, each at least one frame long.
        var fills = new List<float>();
        a.G.H.RunUntil(() =>
        {
            // A value is stored only when it changes, so frames without a step add nothing. The
            // full 1 from before the fade and the 100 steps make the 101 entries expected below.
            if (fills.Count == 0 || fills[^1] != image.FillAmount) fills.Add(image.FillAmount);
            return shot.IsDestroyed;
        }, 200);
        Assert.Equal(101, fills.Count);
        Assert.Equal(0f, fills[^1], 3);
        Assert.True(Clock.Time >= 1.2f + 3f + 1f);
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1280, 720)]
    public void Suns_placed_later_stay_clear_of_arrows_waiting_at_the_top_edge(int width, int height)
    {
        using var a = new ArcherGame(width, height);
        a.G.Frames(2);
        a.Fps.transmit();
        var shot = a.Arrows.Single();
        a.TargetOnto(shot, onLine: false);
        var body = shot.Get<Rigidbody2D>()!;
        a.G.H.RunUntil(() => body.Velocity == Vector2.Zero, 180);
        // 300 suns within the arrow's 3 s at the edge, some of them right above it.
        for (int i = 0; i < 150; i++)
        {
            a.Fps.randomTargets();
            a.Fps.randomTargets();
            // Two suns a frame over 150 frames take 2.5 seconds, so the arrow is still waiting
            // when the loop ends.
            a.G.Frames(1);
        }
        Assert.False(shot.IsDestroyed);
        Assert.Empty(a.G.Scores);
        // The arrow is still marked as a miss and nothing was scored, so no sun that was placed
        // near it counted as hit.
        Assert.True(shot.Get<PlayArrow>()!.is_destroy);
    }

    [Fact]
    public void The_edges_fit_the_screen_a_second_in()
    {
        using var a = new ArcherGame(2340, 1080);
        BoxCollider2D Edge(string name) => a.G.Object(name).Get<BoxCollider2D>()!;
        a.G.Frames(30);
        // Half a second in, the top edge still has its width of 1920; 40 frames later, past the
        // first second, it has the screen's 2340.
        Assert.Equal(new Vector2(1920, 100), Edge("ui_up").Size);
        a.G.Frames(40);
        Assert.Equal((new Vector2(2340, 100), new Vector2(0, 50)), (Edge("ui_up").Size, Edge("ui_up").Offset));
        Assert.Equal((new Vector2(100, 1080), new Vector2(-50, 540)), (Edge("ui_left").Size, Edge("ui_left").Offset));
        Assert.Equal((new Vector2(100, 1080), new Vector2(50, 540)), (Edge("ui_right").Size, Edge("ui_right").Offset));
    }

    [Fact]
    public void Targets_are_placed_within_the_top_band_of_the_screen()
    {
        using var a = new ArcherGame(2340, 1080);
        a.G.Frames(1);
        // So many draws are needed because the lowest and highest values must really come up. A
        // change in how random numbers are drawn can therefore fail this test even if the band is
        // the same.
        for (int i = 0; i < 3000; i++) a.Fps.randomTargets();
        var places = a.Targets.Select(t => t.Get<RectTransform>()!.AnchoredPosition).ToList();
        Assert.Equal(0, places.Min(p => p.X));
        Assert.Equal(2118, places.Max(p => p.X));
        Assert.Equal(75, places.Min(p => p.Y));
        Assert.Equal(199, places.Max(p => p.Y));
        Assert.All(places, p => Assert.Equal(p, new Vector2(MathF.Round(p.X), MathF.Round(p.Y))));
        var sprites = a.Targets.Select(t => t.Get<Image>()!.SpriteName).Distinct().OrderBy(s => s);
        Assert.Equal(["archer_sun_1", "archer_sun_2"], sprites);
        Assert.All(a.Targets, t => Assert.Equal((new Vector2(0, 1), new Vector2(0, 1)), (t.Get<RectTransform>()!.AnchorMin, t.Get<RectTransform>()!.Pivot)));
    }

    [Fact]
    public void Pausing_freezes_the_sweep_and_the_arrows()
    {
        using var a = new ArcherGame();
        a.G.Seconds(1f);
        a.Fps.transmit();
        a.G.Frames(3);
        var shot = a.Arrows.Single();
        // The frame after the message lets the pause take hold before the angle and position are
        // noted.
        a.G.Send("androidPause").Frames(1);
        var angle = a.BowAngle;
        var at = shot.Position;
        a.G.Seconds(3f);
        Assert.Equal(angle, a.BowAngle);
        Assert.True(Vector3.Distance(at, shot.Position) < 1e-3f, "the arrow stands");
        a.G.Send("androidResume").Frames(3);
        Assert.NotEqual(at, shot.Position);
    }

    [Fact]
    public void The_diagnostic_line_shows_the_dots_per_inch()
    {
        using var a = new ArcherGame();
        // Screen.Dpi is static and outlives the scene, so it is put back even if the assertion
        // fails; other tests would otherwise see 420.5.
        var dpi = Screen.Dpi;
        Screen.Dpi = 420.5f;
        try
        {
            a.G.Frames(2);
            Assert.Equal("420.5", a.G.Object("text").Get<Label>()!.Text);
        }
        finally { Screen.Dpi = dpi; }
    }

    [Fact]
    public void The_mouse_button_shoots_as_A_does()
    {
        using var a = new ArcherGame();
        a.G.Frames(2);
        HostMessages.PostAction(a.G.Object("shootButton").Get<Button>()!.Click);
        // The click is posted, not called, so a frame is run for it to be handled before the
        // arrows are counted.
        a.G.Frames(1);
        Assert.Single(a.Arrows);
    }
}
