/*
 * Plays the three toss indices in the task scene, with AutoHost answering each phase report so the
 * action keeps running. One test times the release and watches the flight, one times the finish,
 * and one compares the final arm pose with the first pose of the grasp. Times come from
 * Clock.TimeExact, read between frames, so each expected wait is given a margin of a frame or two.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Rehab.Tests;

/// <summary>Action 10 (indices 11 to 13): the release, the toss under physics and the return to the start pose.</summary>
public class ActionTenTossTests
{
    [Theory]
    [InlineData("11", "Dice", "up", 2f)]
    [InlineData("12", "Block", "up", 2f)]
    [InlineData("13", "Golfball", "forward", 0.05f)]
    public void The_object_leaves_with_its_toss_a_tenth_of_a_second_after_the_clock_runs_in_phase_3(string index, string name, string direction, float speed)
    {
        using var s = new TaskSceneFixture();
        var obj = TaskSceneFixture.Obj(name);
        var body = obj.Get<RigidBody3D>()!;
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(2);
        Assert.True(body.IsKinematic);
        Assert.Same(s.Hand.hand_rights, obj.Parent);

        host.RunToReport(3);
        Assert.Null(obj.Parent);
        Assert.False(body.IsKinematic);
        double resumedAt = Clock.TimeExact; // the clock stands until the next frame
        // Computed anew at each call from the object's present axes, so the expected velocity
        // turns with the object. For index 11 it is the Dice's up axis times 2.
        Vector3 Toss() => (direction == "up" ? obj.Up : obj.Forward) * speed;
        bool Tossed() => Vector3.Distance(body.Velocity, Toss()) < 1e-5f;
        host.RunUntil(Tossed, 60);
        double after = Clock.TimeExact - resumedAt;
        // The wait can end only on a frame, so it may overshoot by up to one: with 1/60 s frames,
        // between 0.1 and about 0.117 s.
        Assert.InRange(after, 0.1, 0.1 + TaskSceneFixture.Dt);

        var before = obj.Position;
        s.Frames(6); // 0.1 s of flight
        var moved = obj.Position - before;
        // A 2 m/s toss rises about 0.15 m in 0.1 s under normal gravity, well over the bound. At
        // 0.05 m/s the ball covers some 5 mm, so just the direction is checked.
        if (direction == "up") Assert.True(moved.Y > 0.1f, $"rose {moved.Y}");
        else Assert.True(Vector3.Dot(moved, Toss()) > 0, $"rolled {moved}");
    }

    [Theory]
    [InlineData("11")]
    [InlineData("12")]
    [InlineData("13")]
    public void The_finish_follows_the_last_ramp_after_a_further_two_seconds_without_a_pause(string index)
    {
        using var s = new TaskSceneFixture();
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToReport(4);
        // The slider moves in steps of 0.01, so a value over 0.995 means the last step is done and
        // not 0.99.
        host.RunUntil(() => s.Slider(3).Value > 0.995f);
        double rampDone = Clock.TimeExact;
        // Stops at a pause as well as at the finish, so an unexpected fifth report fails the next
        // assertion instead of being answered and passed over.
        host.RunUntil(() => host.Finished || Clock.TimeScale == 0f, 400);
        Assert.True(host.Finished);
        Assert.Equal(4, host.Phase);
        // The last step's wait (0.01 s) and the 2 s wait, each ending at a frame.
        Assert.InRange(Clock.TimeExact - rampDone, 2.0, 2.01 + 2 * TaskSceneFixture.Dt);
    }

    [Theory]
    [InlineData("11", "right")]
    [InlineData("13", "left")]
    public void The_arm_ends_in_the_start_pose_of_the_grasp_with_all_sliders_at_the_top(string index, string arm)
    {
        using var s = new TaskSceneFixture();
        bool left = arm == "left";
        if (left) s.SendNow("androidSetHandType", "0");
        var host = new AutoHost(s);
        host.Load(index);
        host.RunToFinish();
        Assert.All([1, 2, 3], n => Assert.Equal(1f, s.Slider(n).Value, 3));

        var root = left ? s.Hand.hand_lefts : s.Hand.hand_rights;
        Assert.True(Vector3.Distance(new Vector3(left ? 0.02f : -0.02f, 0f, -0.04f), root.Position) < 1e-4f, $"{root.Position}");

        // What the arm shows now must be what the grasp's tracks give at slider 0.
        var shown = Hand.JointNames.Where(n => n.EndsWith(left ? "_l" : "_r") || n == (left ? "hand_lefts" : "hand_rights"))
            .Select(TaskSceneFixture.Obj).ToList();
        // The rotations are copied out before Apply poses the same joints again; read later, they
        // would be compared with themselves.
        var actual = shown.ToDictionary(j => j.Name, j => j.LocalRotation);
        s.Hand.Apply(HoldRows(), [new Engine.UI.Slider()]);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows about half a degree.
        foreach (var joint in shown)
            Assert.True(MathF.Abs(Quaternion.Dot(joint.LocalRotation, actual[joint.Name])) > 0.99999f, joint.Name);
    }

    /// <summary>
    /// Reads the private static Hold tracks by name, so renaming that field breaks the test at run
    /// time and not at compile time.
    /// </summary>
    static JointTrack[] HoldRows() =>
        (JointTrack[])typeof(ActionTen).GetField("Hold", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
}
