/*
 * Plays the host by hand instead of through AutoHost, because each report has to go unanswered for
 * a while. After a report it lets one frame pass, records poses and slider values, runs 30 more
 * frames and expects no change, then sends androidRunAction. The loop ends at the finish or at a
 * frame limit.
 */
using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>While the host keeps a phase waiting, nothing of the action moves: sliders, arms, carries, props, physics.</summary>
public class PauseTests
{
    [Theory]
    [InlineData("4")]
    [InlineData("5")]
    [InlineData("6")]
    [InlineData("7")]
    [InlineData("8")]
    [InlineData("9")]
    [InlineData("11")]
    [InlineData("13")]
    public void Every_phase_stands_still_until_the_host_lets_it_run(string index)
    {
        using var s = new TaskSceneFixture();
        var c = s.Controller;
        SceneObject[] watched =
        [
            s.Hand.hand_rights, s.Hand.hand_r, s.Hand.index3_r, c.Napkin, c.Toothbrush, c.Glass_middle1, c.GlassAddPSystem,
            c.Utensil, c.UtensilCube, c.Dice, c.Block, c.Golfball,
        ];
        (Vector3, Quaternion)[] Poses() => watched.Select(o => (o.Position, o.Rotation)).ToArray();
        float[] Sliders() => Enumerable.Range(1, 7).Select(n => s.Slider(n).Value).ToArray();

        s.Send("androidLoadAction", index);
        int seen = s.Calls.Count, waits = 0;
        for (int frame = 0; frame < 20000; frame++)
        {
            s.Frames(1);
            bool reported = false, finished = false;
            for (; seen < s.Calls.Count; seen++)
            {
                reported |= s.Calls[seen].Method == "unityOnAction";
                finished |= s.Calls[seen].Method == "unityActionFinish";
            }
            if (finished) break;
            if (!reported) continue;

            s.Frames(1); // the frame after the report shows the first step of the phase
            var poses = Poses();
            var sliders = Sliders();
            s.Frames(30);
            Assert.Equal(0f, Clock.TimeScale);
            Assert.Equal(sliders, Sliders());
            // Exact comparison, so even a tiny drift from physics or a carry during the wait
            // fails.
            Assert.Equal(poses, Poses());
            waits++;
            s.Send("androidRunAction");
        }
        // One wait for each phase code shows that no report was missed and that no two shared a
        // frame, and keeps the test from passing without having checked a pause.
        Assert.Equal(s.PhaseCodes.Count, waits);
    }
}
