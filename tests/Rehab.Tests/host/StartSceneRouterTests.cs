/*
 * Sends scene keys to the router through the harness, as the host would, and checks the scene that
 * becomes active and the exact log text.
 */
using Engine;

namespace Rehab.Tests.Host;

public class StartSceneRouterTests
{
    /// <summary>
    /// Each row holds the key sent, the scene loaded and the last part of the log line. Matching is
    /// case-sensitive, and unmatched keys fall back to FingerModeScene, whose name the log then
    /// gives instead of the key. For DedIvSheRi the log keeps the key although the scene has
    /// another name.
    /// </summary>
    public static TheoryData<string, string, string> Keys => new()
    {
        { "TaskOrientScene", "TaskOrientScene", "Android调用了Unity端TaskOrientScene函数" },
        { "GroupScene", "FingerModeScene", "Android调用了Unity端FingerModeScene函数" },
        { "DedIvSheRi", "DedIvShootsTheSun", "Android调用了Unity端DedIvSheRi函数" },
        { "KuaiLeXiaoNiao", "HappyBird", "Android调用了Unity端KuaiLeXiaoNiao函数" },
        { "ShaTanDiShu", "BeachGopher", "Android调用了Unity端ShaTanDiShu函数" },
        { "NongChangDaRen", "TheFarmer", "Android调用了Unity端NongChangDaRen函数" },
        { "taskorientscene", "FingerModeScene", "Android调用了Unity端FingerModeScene函数" },
        { "", "FingerModeScene", "Android调用了Unity端FingerModeScene函数" },
        { "anything else 你好", "FingerModeScene", "Android调用了Unity端FingerModeScene函数" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_logs_the_long_text_and_loads_its_scene(string key, string scene, string description)
    {
        using var h = new SceneHarness();
        h.Frames(1);
        // The start scene has made its one call to the host, in frame 0, before a key is sent.
        Assert.Equal(new[] { "unityCreate" }, h.CallNames);
        Assert.Equal(0, h.Calls[0].Frame);
        h.Send("androidLoadScene", key).Frames(1);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        var expected = "场景名:  StartScene\n游戏物体名:  AndroidObject\n脚本名:  AndroidToUnity\n函数名:  androidLoadScene\n执行的操作是:  " + description;
        Assert.Contains(h.Logs, l => l.Level == LogLevel.Info && l.Text == expected);
    }
}
