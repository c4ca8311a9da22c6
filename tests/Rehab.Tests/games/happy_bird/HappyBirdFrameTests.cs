/*
 * Each test builds its own GameScene, drives it with host messages or direct controller calls,
 * steps frames and reads the controller's public state. The controller is reached through a static
 * instance, so C has to be read while a scene is loaded. The spawn interval is static as well and
 * outlives a scene, so a test that changes it must put it back.
 */
using Engine;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>
/// The shared frame in the bird game, whose pause button and continue differ (so the frame's own test
/// class does not fit it): grades with badges and intervals, the timer, difficulty; and the game-scene
/// router of both new games.
/// </summary>
public sealed class HappyBirdFrameTests
{
    static HappyBirdController C => HappyBirdController.instance!;

    [Fact]
    public void Twenty_points_raise_the_grade_with_the_badge_and_falling_back_drains_it()
    {
        using var g = new GameScene("HappyBird");
        float before = HappyBirdController.intervalTime;
        try
        {
            g.Frames(2);
            // Twenty points reach grade 2 and an interval of 5; one point fewer, 19, falls back to
            // grade 1 and 4.
            for (int i = 0; i < 20; i++) C.addScore();
            Assert.Equal(2, C.gradle);
            Assert.Equal(5f, HappyBirdController.intervalTime);
            g.Seconds(2f);
            Assert.True(C.levelTwo.ActiveSelf);
            Assert.Equal(22.5f, C.levelTwo.Get<RectTransform>()!.AnchoredPosition.X, 3);
            C.removeScore();
            Assert.Equal(1, C.gradle);
            Assert.Equal(4f, HappyBirdController.intervalTime);
            // The badge empties over time, so its fill is read only after some seconds of frames.
            g.Seconds(3f);
            Assert.Equal(0f, C.levelTwo.Get<Image>()!.FillAmount, 3);
        }
        finally { HappyBirdController.intervalTime = before; }
    }

    [Fact]
    public void The_timer_ticks_once_a_second_and_stands_while_paused()
    {
        using var g = new GameScene("HappyBird");
        // The grounded bird dies when a bamboo reaches it; the host lets play go straight on.
        for (int i = 0; i < 75 * 60; i++)
        {
            // Set before each frame, because a death in the previous one leaves the scale at 0 and
            // the timer would stand. 75 * 60 frames make 75 seconds, shown as 01:15.
            Clock.TimeScale = 1f;
            g.Frames(1);
        }
        Assert.Equal("01:15", C.timerText.Text);
        g.Send("androidPause").Seconds(5f);
        Assert.Equal("01:15", C.timerText.Text);
        g.Send("androidResume").Seconds(1f);
        Assert.Equal("01:16", C.timerText.Text);
    }

    [Fact]
    public void Difficulty_sets_the_grade_only_and_other_keys_are_ignored()
    {
        using var g = new GameScene("HappyBird");
        float before = HappyBirdController.intervalTime;
        // "9" is no grade, so the 3 sent before it must survive. Unlike a grade earned by points,
        // this one leaves interval and badge alone.
        g.Send("androidDifficulty", "3").Send("androidDifficulty", "9").Frames(2);
        Assert.Equal(3, C.gradle);
        Assert.Equal(before, HappyBirdController.intervalTime);
        Assert.False(C.levelTwo.ActiveSelf);
        g.Send("androidLoadScene", "GroupScene").Frames(2);
        Assert.Equal("HappyBird", g.Scene.Name);
        Assert.DoesNotContain(g.H.Logs, l => l.Text.Contains("AndroidToUnity"));
    }

    [Theory]
    [InlineData("HappyBird", "DedIvSheRi", "DedIvShootsTheSun")]
    [InlineData("DedIvShootsTheSun", "KuaiLeXiaoNiao", "HappyBird")]
    [InlineData("DedIvShootsTheSun", "DedIvSheRi", "DedIvShootsTheSun")]
    public void A_game_key_loads_that_game_with_one_log_line(string scene, string key, string loaded)
    {
        using var g = new GameScene(scene);
        g.Frames(2).Send("androidLoadScene", key).Frames(2);
        Assert.Equal(loaded, g.Scene.Name);
        Assert.Single(g.H.Logs, l => l.Text.Contains("脚本名:  AndroidToUnity") && l.Text.EndsWith($"Android调用了Unity端{key}函数"));
        // One report comes from the first scene and one from the loaded scene. The row that asks
        // for the scene already running needs two as well, so it is a real reload.
        Assert.Equal(2, g.H.Calls.Count(c => c.Method == "unitySceneCreate"));
    }
}
