using App.Desk;
using Engine;

namespace App.Tests.Desk;

/// <summary>The games' status line in the panel follows the game: grade, score, pause and the bird's death.</summary>
public class GameStatusTests
{
    [Fact]
    public void The_status_line_shows_grade_and_score_and_says_when_the_bird_died_until_the_game_goes_on()
    {
        using var run = new DeskSession();
        var status = new GameStatus();
        run.Session.AddCallSink(status.OnCall);
        run.Send("androidLoadScene", "KuaiLeXiaoNiao");
        run.RunUntil(() => run.Calls.Any(c => c.Arg == "KuaiLeXiaoNiao"));
        run.Send("androidDifficulty", "3");
        run.Send("addScore");
        run.RunUntil(() => { status.Update(); return status.Text.Contains("score 1", StringComparison.Ordinal); });
        Assert.Contains("grade 3", status.Text);
        Assert.Contains("running", status.Text);

        run.Send("androidPause");
        run.RunUntil(() => { status.Update(); return status.Text.Contains("paused", StringComparison.Ordinal); });

        status.OnCall(new HostCall(Clock.Frame, "unityOnDeath", null)); // what the bird reports when it hits a bamboo
        status.Update();
        Assert.Contains("died", status.Text);

        run.Send("androidResume");
        run.RunUntil(() => { status.Update(); return status.Text.Contains("running", StringComparison.Ordinal); });
        Assert.DoesNotContain("died", status.Text);
    }
}
