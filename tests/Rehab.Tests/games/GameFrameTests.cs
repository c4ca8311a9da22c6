/*
 * Plays what the games share (grades by score, badges, timer, pause, settings, music) on one
 * controller type T and compares the intervals with that game's own table. A derived class names
 * the controller and its scene and inherits the tests. The constructor builds the scene, runs one
 * frame and only then takes the controller instance. Tests drive it by direct calls, host messages
 * or posted clicks, then run frames so that tweens and queued work take effect.
 */
using Engine;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>The shared frame, run once per game against its row of the table of differences.</summary>
public abstract class GameFrameTests<T> : IDisposable where T : GameController<T>, IGameSettings, new()
{
    protected readonly GameScene G;
    protected readonly T C;
    static GradeIntervals Table => T.Settings.Intervals;

    protected GameFrameTests(string scene)
    {
        G = new GameScene(scene);
        G.Frames(1);
        C = GameController<T>.Instance;
        // The interval is a static field of the closed generic type, so a value left by an earlier
        // test of the same game would carry over; each test starts from the table's first value.
        GameController<T>.intervalTime = Table.Start;
    }

    public void Dispose()
    {
        G.Dispose();
        GC.SuppressFinalize(this);
    }

    static float AnchoredX(SceneObject badge) => badge.Get<RectTransform>()!.AnchoredPosition.X;
    static float Fill(SceneObject badge) => badge.Get<Image>()!.FillAmount;
    string PauseSprite => C.pauseContinueIcon.Get<Image>()!.SpriteName!;

    void AddScores(int n)
    {
        for (int i = 0; i < n; i++) C.addScore();
    }

    [Fact]
    public void Grades_rise_at_exactly_20_and_60_with_their_badge_flights_and_intervals()
    {
        // The 19th point must leave grade 1 and the 20th must raise it, which pins the threshold
        // to the exact point.
        AddScores(19);
        Assert.Equal(1, C.gradle);
        Assert.False(C.levelTwo.ActiveSelf);
        C.addScore();
        Assert.Equal(2, C.gradle);
        Assert.Equal(Table.Grade2, GameController<T>.intervalTime);
        Assert.True(C.levelTwo.ActiveSelf);
        Assert.Same(C.canvas, C.levelTwo.Parent);
        // Last among the canvas's children, so the badge is drawn over its siblings.
        Assert.Equal(C.canvas.ChildCount - 1, C.levelTwo.GetSiblingIndex());
        Assert.True(C.levelTwo.Get<TrailEffect>()!.Emitting);
        Assert.Equal(-572.5f, AnchoredX(C.levelTwo));
        // The flight covers 595 units, from -572.5 to 22.5, in 119 frames, or 5 a frame. After 118
        // frames it must still be short of the end, and ten further frames must not move it.
        G.Frames(118);
        Assert.True(AnchoredX(C.levelTwo) < 22.5f);
        G.Frames(1);
        Assert.Equal(22.5f, AnchoredX(C.levelTwo));
        G.Frames(10);
        Assert.Equal(22.5f, AnchoredX(C.levelTwo));
        Assert.Equal(-48f, C.levelTwo.Get<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal("20", C.scoreText.Text);

        // 20 + 39 = 59 points still give grade 2; the next one makes 60 and grade 3.
        AddScores(39);
        Assert.Equal(2, C.gradle);
        C.addScore();
        Assert.Equal(3, C.gradle);
        Assert.Equal(Table.Grade3, GameController<T>.intervalTime);
        G.Frames(130);
        // This badge flies faster, 670/120 units a frame, and also rests after 119 steps: -572.5 +
        // 664.417 is about 91.917, compared to three decimals.
        Assert.Equal(-572.5f + 119 * (670f / 120f), AnchoredX(C.levelThree), 3);
        AddScores(40);
        Assert.Equal(3, C.gradle);
    }

    [Fact]
    public void Grades_fall_back_below_60_and_below_20_with_their_drains()
    {
        AddScores(60);
        // Lets both badge flights finish before the drain is measured.
        G.Frames(130);
        C.removeScore();
        Assert.Equal(2, C.gradle);
        Assert.Equal(Table.BackTo2, GameController<T>.intervalTime);
        G.Frames(50);
        // The drain is gradual: about half the fill is left after 50 frames, and none after 110.
        // The emptied badge stays active, and the grade 2 badge keeps its full fill.
        Assert.InRange(Fill(C.levelThree), 0.3f, 0.7f);
        G.Frames(60);
        Assert.Equal(0f, Fill(C.levelThree), 5);
        Assert.True(C.levelThree.ActiveSelf);
        Assert.Equal(1f, Fill(C.levelTwo));
        // 59 - 39 = 20 points still hold grade 2; one more removal gives 19 and grade 1.
        for (int i = 0; i < 39; i++) C.removeScore();
        Assert.Equal(2, C.gradle);
        C.removeScore();
        Assert.Equal(1, C.gradle);
        Assert.Equal("19", C.scoreText.Text);
        Assert.Equal(Table.BackTo1, GameController<T>.intervalTime);
        G.Frames(110);
        Assert.Equal(0f, Fill(C.levelTwo), 5);
    }

    [Fact]
    public void A_difficulty_message_sets_the_grade_and_nothing_else()
    {
        G.Send("androidDifficulty", "3").Frames(1);
        Assert.Equal(3, C.gradle);
        // Neither an out-of-range grade nor a valid digit with a trailing space changes the grade,
        // so the argument must match exactly.
        G.Send("androidDifficulty", "4").Send("androidDifficulty", "2 ").Frames(1);
        Assert.Equal(3, C.gradle);
        // With grade 3 already set by message, passing 20 and 60 points raises nothing, so no
        // badge appears and the interval keeps its starting value.
        AddScores(60);
        G.Frames(130);
        Assert.False(C.levelTwo.ActiveSelf);
        Assert.False(C.levelThree.ActiveSelf);
        Assert.Equal(Table.Start, GameController<T>.intervalTime);
    }

    [Fact]
    public void A_grade_set_directly_falls_to_1_draining_only_the_grade_3_badge()
    {
        AddScores(10);
        G.Send("androidDifficulty", "3").Frames(1);
        // No badge was earned by score here, so both fills are set by hand to make a drain
        // visible.
        C.levelTwo.Get<Image>()!.FillAmount = 1f;
        C.levelThree.Get<Image>()!.FillAmount = 1f;
        // The score falls from 10 to 9, below both thresholds, so the grade goes from 3 straight
        // to 1 without passing through 2.
        C.removeScore();
        Assert.Equal(1, C.gradle);
        G.Frames(110);
        Assert.Equal(0f, Fill(C.levelThree), 5);
        Assert.Equal(1f, Fill(C.levelTwo));
    }

    [Fact]
    public void Removing_a_point_at_0_keeps_0()
    {
        C.removeScore();
        Assert.Equal(0, C.score);
        Assert.Equal("0", C.scoreText.Text);
    }

    /// <summary>
    /// Minutes are neither capped at two digits nor turned into hours: 6061 seconds are 101 minutes
    /// and 1 second, shown as 101:01.
    /// </summary>
    [Theory]
    [InlineData(1, "00:01")]
    [InlineData(75, "01:15")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    [InlineData(6061, "101:01")]
    public void The_timer_ticks_once_per_second_of_scaled_time(int ticks, string shown)
    {
        C.second = 0;
        // Makes the next tick due now, so that each following one-second frame counts exactly one.
        C.nextTime = Clock.Time;
        for (int i = 0; i < ticks; i++) G.H.Frames(1, dt: 1f);
        Assert.Equal(ticks, C.second);
        Assert.Equal(shown, C.timerText.Text);
        Clock.TimeScale = 0f;
        G.H.Frames(5, dt: 1f);
        Assert.Equal(ticks, C.second);
    }

    [Fact]
    public void The_pause_button_stops_play_and_opens_the_reminder_and_continue_runs_it_again()
    {
        AddScores(7);
        Click(C.pauseContinueIcon);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal("common_icon_game_continue", PauseSprite);
        Assert.True(C.GameReminder.ActiveSelf);
        Assert.Equal("7", C.scoreTextDisLog.Text);
        Assert.Equal(C.GameReminder.Parent!.ChildCount - 1, C.GameReminder.GetSiblingIndex());
        // The exit button must leave the reminder open; only the continue and close buttons are
        // expected to resume play.
        Click(C.GameReminder.FindChild("Panel/ExitButton")!);
        Assert.True(C.GameReminder.ActiveSelf);
        Click(C.GameReminder.FindChild("Panel/ContinueButton")!);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(FrameSprites.Stop, PauseSprite);
        Assert.False(C.GameReminder.ActiveSelf);

        Click(C.pauseContinueIcon);
        Click(C.GameReminder.FindChild("Panel/CloseButton")!);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(FrameSprites.Stop, PauseSprite);

        // The pause button while paused by it: run again, no reminder.
        Click(C.pauseContinueIcon);
        // Hiding the reminder by hand leaves the pause itself in force, so the next click must be
        // taken as a resume and not as a new pause.
        C.GameReminder.SetActive(false);
        Click(C.pauseContinueIcon);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(C.GameReminder.ActiveSelf);
    }

    [Fact]
    public void Settings_closed_runs_the_clock_again_unless_the_pause_button_stopped_it()
    {
        Click(C.settingIon);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(C.GuidePageDislog.ActiveSelf);
        Click(C.GuidePageDislog.FindChild("Panel/OkButton")!);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(C.GuidePageDislog.ActiveSelf);

        Click(C.pauseContinueIcon);
        // The reminder is only hidden, so the game still counts as paused by its button, and two
        // clicks on settings must leave the clock at 0.
        C.GameReminder.SetActive(false);
        Click(C.settingIon);
        Click(C.settingIon);
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void After_a_host_pause_the_pause_button_still_opens_the_reminder()
    {
        // A host pause stops the clock without touching the icon, so the next click still counts
        // as a first pause. The host's resume likewise restarts the clock but leaves the continue
        // icon showing.
        G.Send("androidPause").Frames(1);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(FrameSprites.Stop, PauseSprite);
        Click(C.pauseContinueIcon);
        Assert.True(C.GameReminder.ActiveSelf);
        Assert.Equal("common_icon_game_continue", PauseSprite);
        G.Send("androidResume").Frames(1);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal("common_icon_game_continue", PauseSprite);
    }

    [Fact]
    public void The_music_button_swaps_its_icon_only()
    {
        Click(C.musicIcon);
        Assert.Equal("common_icon_game_music_stop", C.musicIcon.Get<Image>()!.SpriteName);
        Assert.Equal(1f, Clock.TimeScale);
        Click(C.musicIcon);
        Assert.Equal(FrameSprites.MusicPlay, C.musicIcon.Get<Image>()!.SpriteName);
    }

    [Fact]
    public void The_icon_holder_supplies_the_sprites_the_frame_reads()
    {
        // The frame finds its sprites by position in this list, so reordering the holder's
        // children would swap the icons.
        Assert.True(C.trf.Count >= 6);
        Assert.Equal(FrameSprites.Stop, C.trf[1].Get<Image>()!.SpriteName);
        Assert.Equal(FrameSprites.MusicPlay, C.trf[2].Get<Image>()!.SpriteName);
    }

    /// <summary>A mouse click: the button's listeners run between frames.</summary>
    void Click(SceneObject o)
    {
        // The click is queued and not called directly, so it takes effect only once the frame
        // below has run. That works with the time scale at 0 too.
        HostMessages.PostAction(o.Get<Button>()!.Click);
        G.Frames(1);
    }
}

public class GopherFrameTests() : GameFrameTests<BeachGopherController>("BeachGopher");

public class FarmerFrameTests() : GameFrameTests<TheFarmerController>("TheFarmer")
{
    [Fact]
    public void Each_game_keeps_its_own_interval_and_instance()
    {
        // A static field of a generic base exists once per closed type, so setting one game's
        // interval leaves the other's alone.
        Assert.NotEqual(BeachGopherController.intervalTime, TheFarmerController.intervalTime);
        Assert.Equal(1.3f, TheFarmerController.intervalTime);
        Assert.IsType<TheFarmerController>(TheFarmerController.instance);
    }
}
