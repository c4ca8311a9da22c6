/*
 * Checks how a running game answers androidLoadScene and how it reports itself to the host. A
 * scene calls unitySceneCreate once as it starts; a known key then writes one long log line and
 * switches the scene, while other keys do nothing. Tests send the key, run at least one frame so
 * that the load happens, and read SceneManager, the recorded calls and the logs.
 */
using Engine;

namespace Rehab.Tests.Games;

public class GameRouterTests
{
    [Theory]
    [InlineData("BeachGopher", "ShaTanDiShu")]
    [InlineData("TheFarmer", "NongChangDaRen")]
    public void A_game_reports_its_scene_key_once_when_it_starts(string scene, string report)
    {
        using var g = new GameScene(scene);
        // Runs well past the start, so a second report made later would be caught as well.
        g.Seconds(2f);
        var created = g.H.Calls.Where(c => c.Method == "unitySceneCreate").ToList();
        Assert.Single(created);
        Assert.Equal(report, created[0].Arg);
        Assert.Equal(0, created[0].Frame);
    }

    [Theory]
    [InlineData("BeachGopher", "ShaTanDiShu", "BeachGopher")]
    [InlineData("BeachGopher", "NongChangDaRen", "TheFarmer")]
    [InlineData("TheFarmer", "ShaTanDiShu", "BeachGopher")]
    [InlineData("TheFarmer", "KuaiLeXiaoNiao", "HappyBird")]
    [InlineData("TheFarmer", "DedIvSheRi", "DedIvShootsTheSun")]
    public void A_game_key_logs_the_long_text_and_loads_its_scene(string from, string key, string to)
    {
        using var g = new GameScene(from);
        g.Frames(1).Send("androidLoadScene", key).Frames(1);
        Assert.Equal(to, SceneManager.ActiveSceneName);
        // The text names the scene that received the message, not the one being loaded, and must
        // match in full, line breaks included.
        var expected = $"场景名:  {from}\n游戏物体名:  AndroidObject\n脚本名:  AndroidToUnity\n函数名:  androidLoadScene\n执行的操作是:  Android调用了Unity端{key}函数";
        Assert.Single(g.H.Logs, l => l.Level == LogLevel.Info && l.Text == expected);
    }

    /// <summary>
    /// Keys are matched exactly: the lower-case form of a valid key and the empty string are
    /// ignored, and so are the names of scenes that are not games.
    /// </summary>
    [Theory]
    [InlineData("BeachGopher", "TaskOrientScene")]
    [InlineData("BeachGopher", "GroupScene")]
    [InlineData("TheFarmer", "shatandishu")]
    [InlineData("TheFarmer", "")]
    public void Any_other_key_is_ignored_without_a_log_line(string scene, string key)
    {
        using var g = new GameScene(scene);
        g.Frames(1);
        // Counted before the send, so the check is that no line is added, whatever was logged
        // earlier.
        int logs = g.H.Logs.Count(l => l.Text.Contains("场景名"));
        g.Send("androidLoadScene", key).Frames(2);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(logs, g.H.Logs.Count(l => l.Text.Contains("场景名")));
        Assert.DoesNotContain(g.H.Logs, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Reloading_the_gopher_scene_starts_it_afresh_with_a_new_controller()
    {
        using var g = new GameScene("BeachGopher");
        g.Seconds(4f);
        var first = Rehab.Games.BeachGopherController.Instance;
        g.Send("androidLoadScene", "ShaTanDiShu").Frames(2);
        var second = Rehab.Games.BeachGopherController.Instance;
        Assert.NotSame(first, second);
        // The flag must be set again on the new controller, which shows that no state came over
        // from the four seconds already played.
        Assert.True(second.is_first);
        Assert.Equal(2, g.H.Calls.Count(c => c.Method == "unitySceneCreate"));
    }

    [Fact]
    public void Re_enabling_a_controller_takes_fresh_host_handles_without_a_second_report()
    {
        using var g = new GameScene("TheFarmer");
        g.Frames(2);
        var controller = Rehab.Games.TheFarmerController.Instance;
        // Reflection does not return a base class's private fields through the derived type, so
        // the field is looked up on the closed generic base itself.
        var field = typeof(Rehab.Games.GameController<Rehab.Games.TheFarmerController>)
            .GetField("androidJavaClass", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var before = field.GetValue(controller);
        controller.Enabled = false;
        controller.Enabled = true;
        g.Frames(2);
        Assert.NotNull(before);
        // Enabling again must create a new handle object, while the single unitySceneCreate call
        // shows that the start step did not run twice.
        Assert.NotSame(before, field.GetValue(controller));
        Assert.Single(g.H.Calls, c => c.Method == "unitySceneCreate");
    }
}
