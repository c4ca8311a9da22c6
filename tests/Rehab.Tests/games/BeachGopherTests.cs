/*
 * Plays the gopher game through host messages or the keyboard and checks the timing, the scores
 * sent to the host and the screen layouts. A turn starts when a gopher or a bomb rises; an
 * accepted strike clears is_qiao, the hit sends "1" or "-1", and is_qiao is set again for a later
 * rise. Tests must therefore wait for a risen piece before they strike, unless an early strike is
 * the subject. Random choices are repeatable through the scene's seed, and times are counted in
 * simulated frames, not on the wall clock.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

public class BeachGopherTests
{
    /// <summary>
    /// Reads the static instance at each call, so it must be used only after the test has created
    /// its GameScene.
    /// </summary>
    static BeachGopherController Controller => BeachGopherController.Instance;

    /// <summary>
    /// Tweened positions are compared within a thousandth of a unit, not for exact equality.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>Runs until the next piece is up (a rise started and its 0.5 s tween ended).</summary>
    static void UntilRisen(GameScene g)
    {
        var c = Controller;
        // Both conditions are needed: is_qiao is already true before the first rise, so only the
        // piece's position tells that it is up.
        g.H.RunUntil(() => c.is_qiao && (Near(c.gopherHole.Position, c.VectorGopher_Start) || Near(c.boom_Start.Position, c.VectorBoom_Start)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_first_rise_3_s_after_start_is_always_the_gopher(int seed)
    {
        using var g = new GameScene("BeachGopher", seed: seed);
        var c = Controller;
        // At 2.98 s the gopher is still down. The further 0.6 s reach 3.58 s, just past the 3 s
        // wait and the 0.5 s rise.
        g.Seconds(2.98f);
        Assert.True(Near(c.gopherHole.Position, c.VectorGopher_Stop));
        g.Seconds(0.6f);
        Assert.True(Near(c.gopherHole.Position, c.VectorGopher_Start));
        Assert.False(c.boom_Start.ActiveSelf);
        Assert.Equal(1, c.index_random);
        Assert.False(c.is_first);
        Assert.True(c.human.ActiveSelf);
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(2000, 1200)]
    [InlineData(1280, 720)]
    public void A_strike_on_the_gopher_sends_1_once_and_the_next_rise_comes_5_5_s_after_the_hit(int width, int height)
    {
        using var g = new GameScene("BeachGopher", width, height);
        UntilRisen(g);
        g.Send("androidVirtualButton", "A").Frames(1);
        Assert.False(Controller.is_qiao);
        g.H.RunUntil(() => g.Scores.Count > 0, maxFrames: 60);
        // The frame of the hit is the zero point for the star and for the wait until the next
        // rise.
        long hit = Clock.Frame;
        Assert.Equal(new[] { "1" }, g.Scores);
        // This second press falls between turns and must add no score. The star is still up 2.4 s
        // after the hit and gone at 2.6 s.
        g.Send("androidVirtualButton", "A").Seconds(2.4f);
        Assert.True(Controller.star.ActiveSelf);
        g.Seconds(0.2f);
        Assert.False(Controller.star.ActiveSelf);
        g.H.RunUntil(() => Controller.is_qiao);
        // Frames times Dt give simulated seconds; the range leaves a few frames around 5.5 s.
        Assert.InRange((Clock.Frame - hit) * SceneHarness.Dt, 5.45f, 5.6f);
        Assert.Equal(new[] { "1" }, g.Scores);
        Assert.True(Near(Controller.human.Position, Controller.humanStart));
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_mallet_is_held_up_drawn_back_and_brought_down_with_the_strike_and_up_again_with_the_return(int width, int height)
    {
        using var g = new GameScene("BeachGopher", width, height);
        UntilRisen(g);
        var mallet = Controller.human.FindChild("Mallet")!;
        float Turn() => Angle(mallet.LocalEulerAngles.Z);
        Assert.Equal(-50f, Turn(), 1);
        g.Send("androidVirtualButton", "A");
        var turns = new List<float>();
        // The strike takes 0.5 s (30 frames); then the star shows and the field shakes.
        for (int i = 0; i < 90; i++)
        {
            g.Frames(1);
            turns.Add(Turn());
        }
        Assert.InRange(turns.Min(), -111f, -100f);
        int back = turns.IndexOf(turns.Min());
        // The lowest angle is the end of the draw-back. It has to lie inside the 30 frames of the
        // strike, neither at its start nor near its end.
        Assert.True(back > 2 && back < 25, $"drawn back on the way down, at frame {back}");
        for (int i = back + 1; i <= 30; i++) Assert.True(turns[i] >= turns[i - 1] - 1e-3f, "after the draw-back it only comes down");
        // From here on the mallet rests at -31°, also while the field shakes, until the return
        // brings it to -50° again.
        Assert.All(turns.Skip(31), z => Assert.Equal(-31f, z, 1));
        g.H.RunUntil(() => Controller.is_qiao);
        Assert.Equal(-50f, Turn(), 1);
    }

    /// <summary>
    /// Folds an angle from 0 to 360 into -180 to 180, so that 310 reads as -50 and the turns can be
    /// ordered by size.
    /// </summary>
    static float Angle(float z) => z > 180f ? z - 360f : z;

    [Fact]
    public void Space_strikes_and_further_presses_wait_for_the_next_rise()
    {
        using var g = new GameScene("BeachGopher");
        UntilRisen(g);
        Keyboard.Press(Key.Space);
        g.Frames(1);
        // The key is cleared after one frame, so the second that follows runs without it and one
        // score is expected.
        Keyboard.Clear();
        Assert.False(Controller.is_qiao);
        g.Seconds(1f);
        Assert.Equal(new[] { "1" }, g.Scores);
    }

    [Fact]
    public void A_while_no_strike_is_allowed_and_B_at_any_time_do_nothing()
    {
        using var g = new GameScene("BeachGopher");
        UntilRisen(g);
        var rest = Controller.human.Position;
        g.Send("androidVirtualButton", "B").Seconds(1f);
        Assert.True(Near(rest, Controller.human.Position));
        Assert.True(Controller.is_qiao);
        // The flag is cleared by hand to get the state between turns while the gopher is still up;
        // a strike that got through would move the human and send a score.
        Controller.is_qiao = false;
        g.Send("androidVirtualButton", "A").Send("a").Seconds(1f);
        Assert.True(Near(rest, Controller.human.Position));
        Assert.Empty(g.Scores);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "4")]
    public void A_bomb_strike_lowers_the_score_shows_the_explosion_and_sends_minus_1(int before, string after)
    {
        using var g = new GameScene("BeachGopher", seed: 7);
        var c = Controller;
        // Play gopher turns until a bomb rises.
        for (int turn = 0; turn < 30; turn++)
        {
            UntilRisen(g);
            if (c.index_random >= 2) break;
            g.Send("androidVirtualButton", "A").Frames(60);
        }
        Assert.True(c.index_random >= 2, "no bomb within 30 turns");
        Assert.True(c.boom_Start.ActiveSelf);
        // The expected text counts only these calls: five of them less one for the bomb give 4,
        // while a score of 0 stays at 0.
        for (int i = 0; i < before; i++) c.addScore();
        // Earlier gopher strikes have already sent scores, so the bomb's message is looked for
        // after this count.
        int sent = g.Scores.Count;
        g.Send("androidVirtualButton", "A");
        g.H.RunUntil(() => g.Scores.Count > sent, maxFrames: 60);
        Assert.Equal("-1", g.Scores[^1]);
        Assert.Equal(after, c.scoreText.Text);
        Assert.True(c.boomImage.ActiveSelf);
        // After 12 frames the explosion has its full size, nine times 32.6 by 23.9, or 293.4 by
        // 215.1.
        g.Frames(12);
        var size = c.boomImage.Get<RectTransform>()!.SizeDelta;
        Assert.Equal(9 * 32.6f, size.X, 3);
        Assert.Equal(9 * 23.9f, size.Y, 3);
        // The image is still shown about 3.1 s after the hit and hidden at about 3.3 s.
        g.Seconds(2.9f);
        Assert.True(c.boomImage.ActiveSelf);
        g.Seconds(0.2f);
        Assert.False(c.boomImage.ActiveSelf);
        Assert.Single(g.Scores.Skip(sent));
    }

    /// <summary>
    /// The last column is the line logged for the layout, not the real screen size: a width of 2200
    /// takes layout A and logs "2340 * 1080". Layout C logs neither line, and wider screens such as
    /// 2560 fall to it as well.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, "A", "2340 * 1080")]
    [InlineData(2000, 1200, "B", "2000 * 1200")]
    [InlineData(2200, 1080, "A", "2340 * 1080")]
    [InlineData(1280, 720, "C", null)]
    [InlineData(2560, 1440, "C", null)]
    public void The_screen_width_chooses_the_layout(int width, int height, string layout, string? logged)
    {
        using var g = new GameScene("BeachGopher", width, height);
        g.Frames(1);
        var expected = layout switch { "A" => GopherLayout.A, "B" => GopherLayout.B, _ => GopherLayout.C };
        Assert.Same(expected, GopherLayout.ForWidth(width));
        var c = Controller;
        Assert.Equal(expected.GopherStart, c.VectorGopher_Start);
        Assert.Equal(expected.HumanStop, c.humanStop);
        Assert.Equal(expected.BoomStop, c.VectorBoom_Stop);
        var hole = g.Object("GopherHoleStart").Get<RectTransform>()!;
        Assert.Equal(expected.Hole.Position, hole.AnchoredPosition);
        // The canvas takes the real screen size as its reference, even where the layout was chosen
        // for another one.
        Assert.Equal(new Vector2(width, height), g.Object("Canvas").Get<CanvasScaler>()!.ReferenceResolution);
        var layoutLines = g.H.Logs.Where(l => l.Text is "2340 * 1080" or "2000 * 1200").Select(l => l.Text).ToList();
        Assert.Equal(logged == null ? [] : new[] { logged }, layoutLines);
        Assert.Contains(g.H.Logs, l => l.Text.StartsWith('(') && l.Text.EndsWith(", 90.00)"));
    }

    [Fact]
    public void The_star_cycles_through_its_first_three_frames()
    {
        using var g = new GameScene("BeachGopher");
        var star = g.Object("star").Get<Image>()!;
        var seen = new List<string?>();
        for (int i = 0; i < 40; i++)
        {
            g.Frames(1);
            // A sprite stays up for several frames, so only changes are recorded; six entries then
            // show two full cycles.
            if (seen.Count == 0 || seen[^1] != star.SpriteName) seen.Add(star.SpriteName);
        }
        Assert.Equal(new[] { "gopher_star_1", "gopher_star_2", "gopher_star_3", "gopher_star_1", "gopher_star_2", "gopher_star_3" }, seen.Take(6));
    }

    [Fact]
    public void A_strike_before_the_first_rise_meets_the_rising_gopher()
    {
        using var g = new GameScene("BeachGopher");
        // The strike comes at 1 s, before the rise at 3 s. It is accepted and the human stays at
        // the strike position with nothing hit, so the score is sent only when the gopher comes up
        // to meet it.
        g.Seconds(1f).Send("androidVirtualButton", "A").Seconds(1f);
        Assert.True(Near(Controller.human.Position, Controller.humanStop));
        Assert.Empty(g.Scores);
        g.Seconds(2f);
        Assert.Equal(new[] { "1" }, g.Scores);
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(2000, 1200)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(3840, 2160)]
    [InlineData(1366, 768)]
    public void On_every_screen_every_strike_meets_the_risen_piece_gopher_or_bomb(int width, int height)
    {
        using var g = new GameScene("BeachGopher", width, height, seed: 11);
        var c = Controller;
        var expected = new List<string?>();
        for (int turn = 0; turn < 16; turn++)
        {
            UntilRisen(g);
            // The kind of piece is read before the strike, as index_random belongs to the turn now
            // showing.
            expected.Add(c.index_random <= 1 ? "1" : "-1");
            g.Send("androidVirtualButton", "A").Frames(60);
            // Comparing the whole list each turn proves that a strike sent exactly one score of
            // the right kind, with no late or doubled message.
            Assert.Equal(expected, g.Scores);
        }
        // Both kinds must have come up within the 16 turns, or the run would not have tested bombs
        // and gophers alike; a change in how random numbers are drawn may call for another seed.
        Assert.Contains("-1", expected);
        Assert.Contains("1", expected);
    }
}
