using Engine;
using Engine.Physics2D;

namespace Rehab.Tests.Games;

/// <summary>
/// Play in every game that has 2D bodies is the same to the bit whether steps in which the continuous collision
/// pass can find nothing leave it out or not: every object's place in every frame, the host calls and the log.
/// </summary>
public sealed class QuietSweepsPlayTests
{
    [Theory]
    [InlineData("HappyBird")]
    [InlineData("TheFarmer")]
    [InlineData("DedIvShootsTheSun")]
    [InlineData("BeachGopher")]
    public void Play_is_the_same_with_quiet_steps_left_out(string scene)
    {
        const int Frames = 4 * 60 * 60;
        var (full, fullQuiet) = Play(scene, Frames, leaveOut: false);
        var (spared, quiet) = Play(scene, Frames, leaveOut: true);
        Assert.Equal(0, fullQuiet);
        if (scene == "HappyBird") Assert.True(quiet > 1000, $"only {quiet} quiet steps");
        Assert.Equal(full.Calls, spared.Calls);
        Assert.Equal(full.Logs, spared.Logs);
        Assert.Equal(full.Places.Count, spared.Places.Count);
        for (int i = 0; i < full.Places.Count; i++)
            if (full.Places[i] != spared.Places[i]) Assert.Fail($"{scene}: place {i} differs: {full.Places[i]} != {spared.Places[i]}");
    }

    sealed record Run(List<string> Calls, List<string> Logs, List<long> Places);

    /// <summary>
    /// Four minutes: a minute of A every 15 frames (the bird against the lid), a minute untouched (the bird on the
    /// ground), then presses now and then; a host lets play go on a second after it stopped.
    /// </summary>
    static (Run run, int quiet) Play(string scene, int frames, bool leaveOut)
    {
        using var g = new GameScene(scene, 1280, 720, seed: 5);
        var physics = g.Scene.GetSystem<Physics2DWorld>() ?? throw new Xunit.Sdk.XunitException("no 2D physics");
        physics.LeavesOutQuietSweeps = leaveOut;
        var places = new List<long>();
        int stopped = 0;
        for (int f = 0; f < frames; f++)
        {
            int minute = f / 3600;
            if ((minute == 0 && f % 15 == 0) || (minute >= 2 && f % 37 == 0)) g.Send("androidVirtualButton", "A");
            if (minute >= 2 && f % 401 == 0) g.Send("androidVirtualButton", "B");
            stopped = Clock.TimeScale == 0f ? stopped + 1 : 0;
            if (stopped == 60) g.Send("androidResume");
            g.Frames(1);
            var all = g.Scene.AllObjects;
            for (int i = 0; i < all.Count; i++)
            {
                var p = all[i].Position;
                places.Add(((long)BitConverter.SingleToInt32Bits(p.X) << 32) | (uint)BitConverter.SingleToInt32Bits(p.Y));
            }
        }
        var calls = g.H.Calls.Select(c => $"{c.Method}({c.Arg})").ToList();
        var logs = g.H.Logs.Select(l => $"{l.Level} {l.Text}").ToList();
        return (new Run(calls, logs, places), physics.QuietSteps);
    }
}
