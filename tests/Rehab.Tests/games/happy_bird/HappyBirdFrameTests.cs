using Engine;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>
/// The shared frame in the bird game (whose pause button and continue differ, so the frame's own test
/// class does not fit it) and the game-scene router of both new games: grades with badges, intervals, timer.
/// </summary>
public sealed class HappyBirdFrameTests
{
    public static TheoryData<string> Scenes => new() { "HappyBird" };

    /// <summary>The frame of the scene's controller, whichever game it is.</summary>
    sealed record Frame(Action Add, Action Remove, Func<int> Grade, Func<float> Interval, Action<float> SetInterval, Func<Label> Timer, Func<SceneObject> LevelTwo);

    static Frame For(string scene) => scene == "HappyBird"
        ? new(() => HappyBirdController.instance!.addScore(), () => HappyBirdController.instance!.removeScore(),
            () => HappyBirdController.instance!.gradle, () => HappyBirdController.intervalTime, v => HappyBirdController.intervalTime = v,
            () => HappyBirdController.instance!.timerText, () => HappyBirdController.instance!.levelTwo)
        : new(() => DedIvController.instance!.addScore(), () => DedIvController.instance!.removeScore(),
            () => DedIvController.instance!.gradle, () => DedIvController.intervalTime, v => DedIvController.intervalTime = v,
            () => DedIvController.instance!.timerText, () => DedIvController.instance!.levelTwo);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Twenty_points_raise_the_grade_with_the_badge_and_falling_back_drains_it(string scene)
    {
        using var g = new GameScene(scene);
        var f = For(scene);
        float before = f.Interval();
        try
        {
            g.Frames(2);
            for (int i = 0; i < 20; i++) f.Add();
            Assert.Equal(2, f.Grade());
            Assert.Equal(5f, f.Interval());
            g.Seconds(2f);
            var badge = f.LevelTwo();
            Assert.True(badge.ActiveSelf);
            Assert.Equal(22.5f, badge.Get<RectTransform>()!.AnchoredPosition.X, 3);
            f.Remove();
            Assert.Equal(1, f.Grade());
            Assert.Equal(4f, f.Interval());
            g.Seconds(3f);
            Assert.Equal(0f, badge.Get<Image>()!.FillAmount, 3);
        }
        finally { f.SetInterval(before); }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_timer_ticks_once_a_second_and_stands_while_paused(string scene)
    {
        using var g = new GameScene(scene);
        var f = For(scene);
        // The grounded bird dies when a bamboo reaches it; the host lets play go straight on.
        for (int i = 0; i < 75 * 60; i++)
        {
            Clock.TimeScale = 1f;
            g.Frames(1);
        }
        Assert.Equal("01:15", f.Timer().Text);
        g.Send("androidPause").Seconds(5f);
        Assert.Equal("01:15", f.Timer().Text);
        g.Send("androidResume").Seconds(1f);
        Assert.Equal("01:16", f.Timer().Text);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Difficulty_sets_the_grade_only_and_other_keys_are_ignored(string scene)
    {
        using var g = new GameScene(scene);
        var f = For(scene);
        float before = f.Interval();
        g.Send("androidDifficulty", "3").Send("androidDifficulty", "9").Frames(2);
        Assert.Equal(3, f.Grade());
        Assert.Equal(before, f.Interval());
        Assert.False(f.LevelTwo().ActiveSelf);
        g.Send("androidLoadScene", "GroupScene").Frames(2);
        Assert.Equal(scene, g.Scene.Name);
        Assert.DoesNotContain(g.H.Logs, l => l.Text.Contains("AndroidToUnity"));
    }

    [Theory]
    [InlineData("HappyBird", "DedIvSheRi", "DedIvShootsTheSun")]
    [InlineData("DedIvShootsTheSun", "KuaiLeXiaoNiao", "HappyBird")]
    public void A_game_key_loads_that_game_with_one_log_line(string scene, string key, string loaded)
    {
        using var g = new GameScene(scene);
        g.Frames(2).Send("androidLoadScene", key).Frames(2);
        Assert.Equal(loaded, g.Scene.Name);
        Assert.Single(g.H.Logs, l => l.Text.Contains("脚本名:  AndroidToUnity") && l.Text.EndsWith($"Android调用了Unity端{key}函数"));
    }
}
