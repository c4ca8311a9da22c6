/*
 * Checks position, rotation and shake tweens by their state at chosen frames. A call such as
 * MoveTo starts a tween on an object, Frames advances the clock at 60 frames a second, and the
 * tests read the object's placement or the tween's own points. TweenSystem's Count shows whether
 * finished or orphaned tweens are dropped. The constructor seeds the random generator and makes
 * the object that the tests share.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests : EngineFixture
{
    readonly SceneObject _o;

    public TweenTests()
    {
        // Shakes draw random directions; the seed makes them repeat from run to run.
        Rng.Seed(5);
        _o = Scene.CreateObject("o");
    }

    [Fact]
    public void Move_reaches_its_target_exactly_after_its_duration_easing_out()
    {
        _o.Position = new Vector3(0, 0, 90);
        _o.MoveTo(new Vector3(10, -5, 90), 0.5f);
        Frames(15); // 0.25 s: out-quad at half time is 3/4 of the way
        Assert.Equal(7.5f, _o.Position.X, 3);
        Frames(14);
        // After 29 of 30 frames out-quad stands at 1 - (1/30)², about 9.99 of 10, so the tween
        // must not have ended early.
        Assert.NotEqual(10f, _o.Position.X);
        Frames(1);
        Assert.Equal(new Vector3(10, -5, 90), _o.Position);
        Assert.Equal(0, Scene.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void A_tween_stands_while_the_clock_stands_and_snapping_rounds()
    {
        _o.MoveTo(new Vector3(10, 0, 0), 1f, snapping: true);
        Frames(10);
        var p = _o.Position;
        // After 10 of 60 frames the eased value is near 3.06, which snapping turns into 3.
        Assert.Equal(MathF.Round(p.X), p.X);
        Clock.TimeScale = 0f;
        Frames(100);
        Assert.Equal(p, _o.Position);
        Clock.TimeScale = 1f;
        Frames(60);
        Assert.Equal(10f, _o.Position.X);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(90f, 180f, 135f)]
    public void Rotate_turns_the_short_way(float from, float to, float halfway)
    {
        _o.EulerAngles = new Vector3(0, 0, from);
        // Linear easing makes half the time half the angle.
        _o.RotateTo(new Vector3(0, 0, to), 1f).Ease = Ease.Linear;
        Frames(30);
        float z = _o.EulerAngles.Z;
        // Angles are compared by their wrapped difference, since 359.9 and 0.1 are both close to
        // 0.
        float off = MathF.Abs(RotateDelta(z, halfway));
        Assert.True(off < 0.5f, $"halfway at {z}, expected {halfway}");
        Frames(30);
        Assert.True(MathF.Abs(RotateDelta(_o.EulerAngles.Z, to)) < 0.01f);
    }

    static float RotateDelta(float a, float b)
    {
        // The remainder keeps its sign and lies between -360 and 360, so one correction suffices:
        // 10 against 350 gives -340, then 20.
        float d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void Shake_stays_within_its_strength_fades_out_and_ends_where_it_began()
    {
        var origin = new Vector3(1, 2, 90);
        _o.Position = origin;
        var shake = _o.ShakePosition(1f, 2f, vibrato: 10, randomness: 30f, snapping: false, fadeOut: true);
        // One second at vibrato 10 makes ten legs; the last point is zero, which brings the object
        // home.
        Assert.Equal(10, shake.Points.Count);
        Assert.Equal(Vector3.Zero, shake.Points[^1]);
        for (int i = 1; i < shake.Points.Count; i++)
            Assert.True(shake.Points[i].Length() <= shake.Points[i - 1].Length() + 1e-4f);
        float widest = 0f;
        // Stops one frame before the end, so the samples fall while the shake is still running.
        for (int f = 0; f < 59; f++)
        {
            Frames(1);
            var d = _o.Position - origin;
            Assert.Equal(0f, d.Z);
            widest = MathF.Max(widest, d.Length());
        }
        // The lower limit shows that the shake really used a good part of its strength.
        Assert.InRange(widest, 1f, 2.0001f);
        Frames(2);
        Assert.Equal(origin, _o.Position);
    }

    [Fact]
    public void A_snapped_shake_keeps_to_whole_units_of_the_parent_a_scaled_plane_included()
    {
        var plane = Scene.CreateObject("plane");
        plane.LocalScale = new Vector3(0.1f);
        plane.Position = new Vector3(0.05f, 0.03f, 90);
        var child = Scene.CreateObject("child", plane);
        child.LocalPosition = new Vector3(40, -12, 0);
        // The plane's scale of 0.1 makes a world strength of 0.6 count as 6 of the child's local
        // units.
        child.ShakePosition(1f, 0.6f, vibrato: 6, randomness: 30f, snapping: true, fadeOut: true);
        bool moved = false;
        for (int f = 0; f < 60; f++)
        {
            Frames(1);
            var local = child.LocalPosition;
            Assert.Equal(new Vector3(MathF.Round(local.X), MathF.Round(local.Y), 0), local);
            // Rounding x and y moves a point by at most √0.5, about 0.71, so 6 can become 6.71.
            Assert.True(Vector2.Distance(new(local.X, local.Y), new(40, -12)) <= 6.75f);
            moved |= local != new Vector3(40, -12, 0);
        }
        Assert.True(moved, "a 6-unit shake moves by whole units");
    }

    [Fact]
    public void A_shake_without_fading_keeps_its_full_strength()
    {
        var shake = _o.ShakePosition(1f, 2f, vibrato: 10, randomness: 90f, fadeOut: false);
        // The last point is left out, because it is the return to zero.
        for (int i = 0; i < shake.Points.Count - 1; i++) Assert.Equal(2f, shake.Points[i].Length(), 4);
    }

    [Fact]
    public void A_finished_tween_reused_for_the_next_one_starts_afresh()
    {
        var first = _o.MoveTo(new Vector3(4, 0, 0), 0.1f);
        first.Ease = Ease.Linear;
        // The tween lasts 6 frames; two more make sure it has finished before the next one starts.
        Frames(8);
        var other = Scene.CreateObject("other");
        other.Position = new Vector3(0, 0, 0);
        var next = other.MoveTo(new Vector3(10, 0, 0), 0.5f);
        // The Linear set on the first tween must not carry over: a new move has the default
        // OutQuad.
        Assert.Equal(Ease.OutQuad, next.Ease);
        Assert.Same(other, next.Target);
        Assert.Equal(0f, next.Elapsed);
        Frames(15); // out-quad at half time is 3/4 of the way
        Assert.Equal(7.5f, other.Position.X, 3);
        Assert.Equal(new Vector3(4, 0, 0), _o.Position);
    }

    /// <summary>
    /// Legs are seconds times vibrato. With a ten-leg shake before it, 3 would show leftover points
    /// and 20 a list that failed to grow.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(0.5f, 6, 3)]
    [InlineData(2f, 10, 20)]
    public void A_reused_shake_has_the_legs_of_its_own_duration_and_vibrato(float seconds, int vibrato, int legs)
    {
        _o.ShakePosition(1f, 2f, vibrato: 10);
        // Runs the one-second shake past its end, so that its tween is free for reuse.
        Frames(70);
        var shake = _o.ShakePosition(seconds, 1f, vibrato: vibrato, fadeOut: false);
        Assert.Equal(legs, shake.Points.Count);
        Assert.Equal(Ease.Linear, shake.Ease);
        for (int i = 0; i < legs - 1; i++) Assert.Equal(1f, shake.Points[i].Length(), 4);
        Assert.Equal(Vector3.Zero, shake.Points[^1]);
    }

    [Fact]
    public void A_tween_ends_with_its_object()
    {
        _o.MoveTo(new Vector3(5, 0, 0), 1f);
        Frames(2);
        SceneObject.Destroy(_o);
        // The tween still had most of its second left, so only the loss of its target can have
        // ended it.
        Frames(2);
        Assert.Equal(0, Scene.GetSystem<TweenSystem>()!.Count);
    }
}
