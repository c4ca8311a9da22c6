using Engine;

namespace App.Tests.Desk;

/// <summary>The desk's scene buttons work from every scene: directly where the scene routes the key, else by a fresh start on the start scene.</summary>
public class SceneSwitchTests
{
    [Theory]
    // from (a scene key, or null for the start scene), to key, to scene, whether the desk starts afresh first
    [InlineData(null, "TaskOrientScene", "TaskOrientScene", false)]
    [InlineData("ShaTanDiShu", "NongChangDaRen", "TheFarmer", false)]
    [InlineData("TaskOrientScene", "ShaTanDiShu", "BeachGopher", true)]
    [InlineData("TaskOrientScene", "GroupScene", "FingerModeScene", true)]
    [InlineData("GroupScene", "TaskOrientScene", "TaskOrientScene", true)]
    [InlineData("KuaiLeXiaoNiao", "TaskOrientScene", "TaskOrientScene", true)]
    [InlineData("DedIvSheRi", "GroupScene", "FingerModeScene", true)]
    public void A_scene_key_reaches_its_scene_from_any_scene(string? from, string key, string scene, bool restarts)
    {
        using var run = new DeskSession();
        run.RunUntil(() => run.Calls.Any(c => c.Method == "unityCreate"));
        if (from != null)
        {
            run.Send("androidLoadScene", from);
            run.RunUntil(() => run.Calls.Any(c => c.Method == "unitySceneCreate"));
            Clock.TimeScale = 0f; // left paused, as a phase or a paused game leaves it
        }
        int before = run.Calls.Count;
        run.Switch.Open(key, scene);
        run.RunUntil(() => SceneManager.ActiveSceneName == scene && run.Calls.Skip(before).Any(c => c.Method == "unitySceneCreate"));

        var after = run.Calls.Skip(before).Select(c => c.Method).ToList();
        Assert.Equal(restarts ? ["unityCreate", "unitySceneCreate"] : ["unitySceneCreate"], after);
        Assert.Equal(restarts, run.Log.Any(l => l.Contains("restarting on StartScene", StringComparison.Ordinal)));
        Assert.Equal(restarts, run.Session.Calls.Snapshot().Any(e => e.Text.Contains("重新启动 restart", StringComparison.Ordinal)));
        if (restarts) Assert.Equal(1f, Clock.TimeScale); // a fresh start does not inherit a stopped clock
    }

    [Fact]
    public void The_start_scene_button_starts_afresh_and_announces_the_front_end_again()
    {
        using var run = new DeskSession();
        run.Send("androidLoadScene", "GroupScene");
        run.RunUntil(() => run.Calls.Any(c => c.Method == "unitySceneCreate"));
        run.Switch.Open(null, "StartScene");
        run.RunUntil(() => run.Calls.Count(c => c.Method == "unityCreate") == 2);
        Assert.Equal("StartScene", SceneManager.ActiveSceneName);
    }
}
