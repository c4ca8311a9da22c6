using Engine;

namespace Rehab.Tests.Games;

/// <summary>
/// Destroyed fruits, bamboos, arrows and targets are kept and taken up by later clones. A game played with
/// that on must be the same game as with every clone new: the same host calls and log lines, and at every
/// second the same scene (<see cref="SceneDump"/>: object for object in order, with every public value of every
/// component, bodies' velocities, positions, sizes, sprites) the same.
/// </summary>
public class CloneReuseTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Seconds = 240;
    const int PressEvery = 17;

    [Theory]
    [InlineData("TheFarmer", "A", "B")]
    [InlineData("HappyBird", "A", "B")]
    [InlineData("DedIvShootsTheSun", "A", "A")]
    [InlineData("BeachGopher", "A", "A")]
    public void A_game_with_reused_clones_plays_as_with_new_ones(string scene, string first, string second)
    {
        var fresh = Play(scene, first, second, reuse: false);
        var reused = Play(scene, first, second, reuse: true);

        output.WriteLine($"{scene}: {reused.Reused} clones reused, {fresh.Calls.Count} host calls, {fresh.Logs.Count} log lines");
        Assert.Equal(0, fresh.Reused);
        if (scene != "BeachGopher") Assert.True(reused.Reused > 3, $"{reused.Reused} clones reused");
        Assert.Equal(fresh.Logs.Where(l => l.Level != LogLevel.Info), reused.Logs.Where(l => l.Level != LogLevel.Info));
        Assert.Equal(fresh.Calls, reused.Calls);
        Assert.Equal(fresh.Logs, reused.Logs);
        SceneDump.AssertSame(fresh.Dumps, reused.Dumps, i => $"at second {i + 1}");
    }

    sealed record Run(List<HostCall> Calls, List<LogEntry> Logs, List<string> Dumps, int Reused);

    static Run Play(string scene, string first, string second, bool reuse)
    {
        SceneObject.ReuseClones = reuse;
        try
        {
            using var g = new GameScene(scene, 1280, 720, seed: 7);
            var dumps = new List<string>();
            for (int frame = 1; frame <= Seconds * 60; frame++)
            {
                if (frame % PressEvery == 0) g.Send("androidVirtualButton", frame % (2 * PressEvery) == 0 ? first : second);
                g.Frames(1);
                if (frame % 60 == 0) dumps.Add(SceneDump.Of(g.Scene));
            }
            return new Run([.. g.H.Calls], [.. g.H.Logs], dumps, g.Scene.ClonesReused);
        }
        finally { SceneObject.ReuseClones = true; }
    }
}
