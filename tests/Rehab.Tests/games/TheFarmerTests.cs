/*
 * Drives TheFarmer scene frame by frame and checks the farmer's moves between his left and right
 * markers, the desk keys, and the life of the fruit from cloning to catch or fall. Input comes as
 * host messages, key presses or direct calls on the controller, and the results are read from
 * object positions and the scores sent. Controller is a static instance, so a GameScene has to be
 * created before it is used.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

public class TheFarmerTests
{
    static TheFarmerController Controller => TheFarmerController.Instance;

    static float X(SceneObject o) => o.Position.X;

    /// <summary>The farmer's x in each frame until it stops changing.</summary>
    static List<float> Track(GameScene g, int frames)
    {
        var xs = new List<float>();
        // The list has exactly as many entries as frames asked for, whether or not the farmer is
        // still moving, so callers ask for more frames than a move needs and read the last entry
        // as the resting place.
        for (int i = 0; i < frames; i++)
        {
            g.Frames(1);
            xs.Add(X(Controller.play));
        }
        return xs;
    }

    /// <summary>
    /// The prefix leaves out the model object "RandomModel" itself. The query is lazy, so the
    /// scene's objects are read when it is enumerated, not when this is called.
    /// </summary>
    static IEnumerable<SceneObject> Fruits(GameScene g) =>
        g.Scene.AllObjects.Where(o => !o.IsDestroyed && o.Name.StartsWith("RandomModel(Clone)"));

    [Fact]
    public void A_moves_to_the_right_marker_in_exactly_60_steps()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2);
        var c = Controller;
        float start = X(c.play);
        Assert.Equal(X(c.playLeft), start, 4);
        g.Send("androidVirtualButton", "A");
        var xs = Track(g, 90);
        // Keeps only the frames in which x differs from the frame before, the first being compared
        // with the start. Of 90 frames 60 must remain; the other 30 show that he stands still once
        // he arrives.
        var steps = xs.Where((x, i) => x != (i == 0 ? start : xs[i - 1])).ToList();
        Assert.Equal(60, steps.Count);
        Assert.Equal(X(c.playRight), steps[^1], 4);
        Assert.True(steps[^2] < X(c.playRight));
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] > steps[i - 1]);
        Assert.Equal(c.vector3_left.Y, c.play.Position.Y, 4);
        Assert.Equal("right", c.str);
    }

    [Fact]
    public void A_repeated_request_for_the_same_direction_is_ignored()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2).Send("androidVirtualButton", "A").Frames(15);
        float before = X(Controller.play);
        // The repeat comes 15 frames into a 60-step move, so a restart or a halt would show in the
        // position checks below.
        g.Send("androidVirtualButton", "A").Send("a").Frames(1);
        Assert.False(Controller.yf);
        Assert.True(X(Controller.play) > before);
        var xs = Track(g, 80);
        Assert.Equal(X(Controller.playRight), xs[^1], 4);
    }

    [Fact]
    public void A_then_B_ends_the_move_right_after_its_step_and_moves_left_005_s_later()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2).Send("androidVirtualButton", "A").Frames(20);
        float turnAt = X(Controller.play);
        double sentAt = Clock.TimeExact;
        g.Send("androidVirtualButton", "B");
        var xs = Track(g, 10);
        // FindIndex gives -1 if he never turns left. Take(-1) is then empty and the next check
        // passes, but the range check after it fails.
        int firstLeft = xs.FindIndex(x => x < turnAt);
        Assert.True(xs.Take(firstLeft).All(x => x == turnAt), "the move right went on after its step");
        Assert.InRange(firstLeft, 3, 4); // 0.05 s is three 1/60 s frames, plus the frame the wait ends in
        Assert.True(Clock.TimeExact - sentAt >= 0.05);
        var rest = Track(g, 80);
        Assert.Equal(X(Controller.playLeft), rest[^1], 4);
        Assert.Equal("left", Controller.str);
    }

    [Fact]
    public void Desk_keys_A_and_D_move_P_stops_every_move_after_its_first_step_and_Y_clears_it()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2);
        Press(g, Key.D);
        Track(g, 80);
        Assert.Equal(X(Controller.playRight), X(Controller.play), 4);
        Press(g, Key.A);
        g.Frames(5);
        Press(g, Key.P);
        float stopped = X(Controller.play);
        Track(g, 10).ForEach(x => Assert.Equal(stopped, x));
        Controller.leftOnclick();
        var xs = Track(g, 10);
        // One distinct value over ten frames, yet left of the stopping place: the new move made a
        // single step and was then halted, because P is still in force until Y is pressed.
        Assert.Single(xs.Distinct());
        Assert.True(xs[0] < stopped);
        Press(g, Key.Y);
        Controller.rightOnclick();
        Track(g, 80);
        Assert.Equal(X(Controller.playRight), X(Controller.play), 4);
    }

    static void Press(GameScene g, Key key)
    {
        Keyboard.Press(key);
        g.Frames(1);
        // Clearing after one frame keeps the key from counting as pressed in later frames.
        Keyboard.Clear();
    }

    [Fact]
    public void A_caught_fruit_sends_1_and_is_removed_and_a_dropped_one_sends_nothing()
    {
        using var g = new GameScene("TheFarmer", seed: 3);
        var seen = new Dictionary<SceneObject, bool>();
        int caught = 0, dropped = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            int sent = g.Scores.Count;
            g.Frames(1);
            foreach (var f in Fruits(g))
                seen.TryAdd(f, f.Get<RectTransform>()!.AnchorMin.X == 0f);
            int newScores = g.Scores.Count - sent;
            int leftGone = 0, rightGone = 0;
            // ToList takes a copy, so entries can be removed from seen inside the loop.
            foreach (var (f, left) in seen.Where(kv => kv.Key.IsDestroyed).ToList())
            {
                if (left) leftGone++;
                else rightGone++;
                seen.Remove(f);
            }
            // The farmer stays at the left place: left-hand fruit land in his basket, right-hand fruit on the ground.
            Assert.Equal(leftGone, newScores);
            caught += leftGone;
            dropped += rightGone;
        }
        // Both kinds must turn up in the 40 seconds, or the per-frame comparison would have proved
        // little.
        Assert.True(caught >= 5 && dropped >= 5, $"caught {caught}, dropped {dropped}");
        Assert.All(g.Scores, s => Assert.Equal("1", s));
    }

    [Theory]
    [InlineData("1", 0.2f)]
    [InlineData("2", 0.5f)]
    [InlineData("3", 0.8f)]
    public void The_grade_sets_the_gravity_scale_of_each_new_fruit(string grade, float scale)
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2);
        var first = Fruits(g).Single();
        Assert.Equal(0.2f, first.Get<Rigidbody2D>()!.GravityScale);
        // The first fruit already exists with scale 0.2, so the new grade can only be seen on the
        // next one, which the test waits for.
        g.Send("androidDifficulty", grade);
        g.H.RunUntil(() => Fruits(g).Any(f => f != first && !f.IsDestroyed));
        var next = Fruits(g).First(f => f != first);
        Assert.Equal(scale, next.Get<Rigidbody2D>()!.GravityScale);
        Assert.True(next.Get<Rigidbody2D>()!.Simulated);
        Assert.Equal("RandomModel(Clone)", next.Name); // cloned from the first fruit, named as it is
    }

    [Fact]
    public void Fruit_on_the_left_hangs_from_its_top_left_corner_and_on_the_right_from_its_top_right_one()
    {
        using var g = new GameScene("TheFarmer", seed: 9);
        var sides = new HashSet<bool>();
        for (int i = 0; i < 60 * 20; i++)
        {
            g.Frames(1);
            foreach (var f in Fruits(g))
            {
                var rt = f.Get<RectTransform>()!;
                // Only the anchor (0, 1) counts as left; a fruit with another anchor must carry
                // the shifted collider offset checked below.
                bool left = rt.AnchorMin == new Vector2(0, 1);
                sides.Add(left);
                Assert.Equal(rt.AnchorMin, rt.AnchorMax);
                Assert.Equal(rt.AnchorMin, rt.Pivot);
                Assert.Equal(Vector3.One, f.LocalScale);
                if (!left) Assert.Equal(new Vector2(-40.5f, -47f), f.Get<BoxCollider2D>()!.Offset);
            }
        }
        // The set holds true and false only if both sides came up, so neither branch went
        // untested.
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void Once_the_last_fruit_is_gone_the_next_is_cloned_from_RandomModel()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2);
        // With no live clone left, the next fruit cannot be copied from an earlier one. The model
        // must still be active afterwards.
        foreach (var f in Fruits(g)) SceneObject.Destroy(f);
        g.Frames(1);
        Assert.Empty(Fruits(g));
        g.H.RunUntil(() => Fruits(g).Any());
        Assert.Equal("RandomModel(Clone)", Fruits(g).Single().Name);
        Assert.True(g.Object("RandomModel").ActiveSelf);
    }
}
