/*
 * These tests play the bird scene through BirdGame, which builds a seeded scene and gives access
 * to the bird, its body, the bamboos and the calls made to the host. A test usually steps a few
 * frames so the first bamboo exists, places the bird or sends a message, steps again and checks
 * the clock scale, the host calls and the positions. Death shows as a time scale of 0 plus an
 * unityOnDeath call. Frames go on being stepped while the clock stands, so a test that wants play
 * to continue must set the scale back or send a resume.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.UI;
using Rehab.Games;

namespace Rehab.Tests.Games;

public sealed class HappyBirdTests
{
    [Fact]
    public void Start_reports_the_scene_once_and_records_the_bird_start()
    {
        using var b = new BirdGame();
        var start = b.Bird.Position;
        b.G.Seconds(2);
        Assert.Equal(["unitySceneCreate"], b.Calls);
        Assert.Equal("KuaiLeXiaoNiao", b.G.H.Calls[0].Arg);
        // The bird has been falling for two seconds by now, so this holds only if the start was
        // recorded before the first fall and not updated since.
        Assert.Equal(start, b.Controller.vector3_start);
        Assert.Equal(3, b.Controller.birdTrf.Count);
        Assert.Equal(6, b.Controller.trf.Count);
    }

    [Fact]
    public void Held_space_jumps_in_every_frame_at_exactly_the_jump_speed()
    {
        using var b = new BirdGame();
        // Half a second of falling gives the first jump a downward speed to overcome.
        b.G.Seconds(0.5f);
        Assert.True(b.Body.Velocity.Y < -1f, "the bird falls first");
        float lastY = b.Bird.Position.Y;
        for (int i = 0; i < 10; i++)
        {
            Keyboard.SetFrame([], [Key.Space]);
            b.G.Frames(1);
            // A jump replaces the velocity and does not add to it: after ten frames in a row it
            // still reads 10, not 100.
            Assert.Equal(new Vector2(0, 10f), b.Body.Velocity);
        }
        // The keyboard state is static, so it is cleared before the frames that must run without
        // Space.
        Keyboard.Clear();
        Assert.True(b.Bird.Position.Y > lastY, "ten jumps lift the bird");
        b.G.Frames(3);
        Assert.True(b.Body.Velocity.Y < 10f, "without the key gravity takes over again");
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    [InlineData("C")]
    public void Virtual_buttons_jump_reset_or_do_nothing(string button)
    {
        using var b = new BirdGame();
        // The bird has to be away from its start and falling, or "B" and the do-nothing case would
        // prove nothing.
        b.G.Seconds(0.4f);
        var falling = b.Bird.Position;
        b.G.Send("androidVirtualButton", button).Frames(1);
        // Two further frames let the fall show for "C". "A" and "B" are checked after a single
        // frame, since gravity would soon change the exact values they expect.
        if (button == "C") b.G.Frames(2);
        switch (button)
        {
            case "A":
                Assert.Equal(new Vector2(0, 10f), b.Body.Velocity);
                break;
            case "B":
                Assert.Equal(b.Controller.vector3_start, b.Bird.Position);
                Assert.Equal(Vector2.Zero, b.Body.Velocity);
                break;
            default:
                Assert.True(b.Bird.Position.Y < falling.Y && b.Body.Velocity.Y < 0f);
                break;
        }
    }

    [Fact]
    public void Wings_beat_through_the_three_frames_a_tenth_of_a_second_each()
    {
        using var b = new BirdGame();
        var runs = new List<(string? sprite, int frames)>();
        for (int i = 0; i < 80; i++)
        {
            b.G.Frames(1);
            var sprite = b.Bird.Get<Image>()!.SpriteName;
            // Equal neighbouring frames are folded into one run, so the list holds each sprite
            // with the number of frames it was shown.
            if (runs.Count > 0 && runs[^1].sprite == sprite) runs[^1] = (sprite, runs[^1].frames + 1);
            else runs.Add((sprite, 1));
        }
        Assert.Equal(["bird_fly_1", "bird_fly_2", "bird_fly_3", "bird_fly_1", "bird_fly_2", "bird_fly_3"], runs.Take(6).Select(r => r.sprite));
        // A tenth of a second is 6 frames of 1/60 s, or 7 when float rounding falls short. The
        // first and last runs are left out because the 80-frame window may cut them.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r.frames, 6, 7));
    }

    [Fact]
    public void Touching_a_bamboo_stops_the_clock_and_reports_death()
    {
        using var b = new BirdGame();
        b.G.Frames(2);
        // The physics sees the new place only at its next step, so frames must follow before the
        // contact can count.
        b.BirdOnto(b.Bamboos[0].FindChild("bambooUp")!);
        b.G.Frames(2);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(["unitySceneCreate", "unityOnDeath"], b.Calls);
        Assert.Null(b.G.H.Calls[1].Arg);
        Assert.Equal(0, b.Controller.score);
    }

    [Theory]
    [InlineData("androidResume")]
    [InlineData("GameReminderContinue")]
    [InlineData("settings opened and closed")]
    public void A_dead_bird_shows_it_while_the_clock_stands_and_lives_again_when_play_goes_on(string goOn)
    {
        using var b = new BirdGame();
        b.G.Frames(2);
        var look = b.Bird.FindChild("DeadBird")!;
        var live = b.Bird.Get<Image>()!;
        Assert.False(look.ActiveSelf);
        b.BirdOnto(b.Bamboos[0].FindChild("bambooUp")!);
        b.G.Frames(30);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(look.ActiveSelf && !live.Enabled, "the dead bird replaces the live one");
        float turned = look.LocalEulerAngles.Z % 360f;
        // Turns the angle into degrees clockwise whichever way it is given: 200 gives 360 - 200 =
        // 160, and -160 gives 160 too. An anticlockwise turn of 160 gives -160 and fails.
        Assert.InRange(turned > 180f ? 360f - turned : -turned, 150f, 170f);
        b.G.Frames(60);
        Assert.True(look.ActiveSelf, "it stays dead while the clock stands");

        if (goOn == "settings opened and closed")
        {
            // Opened and closed while the pause icon shows "stop": the clock runs again.
            b.Controller.settingIonOnclick();
            b.G.Frames(5);
            // Opening the settings must not revive the bird; only closing them again starts the
            // clock.
            Assert.True(look.ActiveSelf);
            b.Controller.settingIonOnclick();
        }
        else b.G.Send(goOn);
        b.G.Frames(1);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(!look.ActiveSelf && live.Enabled, "play goes on with the live bird");
        Assert.Contains(live.SpriteName, new[] { "bird_fly_1", "bird_fly_2", "bird_fly_3" });
    }

    [Fact]
    public void After_death_resume_goes_on_where_the_bird_was_and_continue_puts_it_back()
    {
        using var b = new BirdGame();
        b.G.Frames(2);
        b.BirdOnto(b.Bamboos[0].FindChild("bambooDown")!);
        b.G.Frames(2);
        var dead = b.Bird.Position;
        b.G.Frames(30);
        // Exact equality is possible because no physics moves the bird while the time scale is 0.
        Assert.Equal(dead, b.Bird.Position);

        b.G.Send("androidResume").Frames(1);
        Assert.Equal(1f, Clock.TimeScale);
        // Resuming alone must not send the bird back to its start; that is what tells it apart
        // from continue below.
        Assert.NotEqual(b.Controller.vector3_start, b.Bird.Position);

        // Pausing first gives continue a stopped clock to undo.
        b.G.Send("androidPause").Frames(1);
        // No frame is stepped after this call, so clock, position, velocity, reminder and icon
        // must all be set within it.
        b.Controller.GameReminderContinue();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(b.Controller.vector3_start, b.Bird.Position);
        Assert.Equal(Vector2.Zero, b.Body.Velocity);
        Assert.False(b.Controller.GameReminder.ActiveSelf);
        Assert.Equal("common_icon_game_stop", b.Controller.pauseContinueIcon.Get<Image>()!.SpriteName);
    }

    [Fact]
    public void Flying_into_a_gap_sends_a_point_and_leaves_the_local_score()
    {
        using var b = new BirdGame();
        b.G.Frames(2);
        b.BirdOnto(b.Bamboos[0].FindChild("bambooYES")!);
        b.G.Frames(2);
        // The point goes to the host only. The controller's score and its label stay at 0, and the
        // clock runs on because the gap is no obstacle.
        Assert.Equal(["1"], b.G.Scores);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, b.Controller.score);
        Assert.Equal("0", b.Controller.scoreText.Text);
    }

    /// <summary>A simple pilot keeps the bird at the middle of the next gap: the first bamboo passes with one point and no death.</summary>
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(3, 1280, 720)]
    [InlineData(2, 2340, 1080)]
    public void A_bird_kept_in_the_gap_passes_the_bamboo_for_one_point(int grade, int width, int height)
    {
        using var b = new BirdGame(width, height);
        b.G.Send("androidDifficulty", grade.ToString()).Frames(2);
        var first = b.Bamboos[0];
        var gap = first.FindChild("bambooYES")!;
        // Read once, since the bird only moves up and down while the bamboos come towards it.
        float birdX = BirdGame.Box(b.Bird).centre.X;
        int frames = 0;
        // Ends when the gap's centre is more than 80 units behind the bird, when the bamboo is
        // gone, or after 7200 frames so that a bamboo which never arrives cannot hang the test.
        while (!first.IsDestroyed && BirdGame.Box(gap).centre.X > birdX - 80 && frames++ < 60 * 120)
        {
            // The 30 units of slack keep the pilot from jumping in every frame, which would carry
            // the bird up into the upper part.
            if (BirdGame.Box(b.Bird).centre.Y < BirdGame.Box(gap).centre.Y - 30) b.Controller.jump();
            b.G.Frames(1);
        }
        Assert.DoesNotContain("unityOnDeath", b.Calls);
        // The bird spends many frames inside the gap, yet entering it must count only once.
        Assert.Equal(["1"], b.G.Scores);
    }

    [Fact]
    public void A_bird_left_on_the_ground_meets_the_lower_part()
    {
        using var b = new BirdGame(seed: 3);
        b.G.Frames(2);
        // The test depends on this lift. With an offset of 0 the lower part would end level with
        // the ground strip, and a bird on the ground would pass through the gap.
        Assert.True(b.Bamboos[0].Get<RectTransform>()!.AnchoredPosition.Y > 0, "this seed lifts the first bamboo off the ground");
        b.G.H.RunUntil(() => Clock.TimeScale == 0f, 60 * 120);
        Assert.Contains("unityOnDeath", b.Calls);
    }

    /// <summary>
    /// In each row gap and upper part add up to 972, nine tenths of 1080, so a narrower gap means
    /// longer parts and a wider band of heights.
    /// </summary>
    [Theory]
    [InlineData(1, 729, 243, 243, 243)]
    [InlineData(2, 486, 486, 486, 486)]
    [InlineData(3, 243, 729, 729, 729)]
    public void The_grade_sizes_gap_parts_and_height_band_on_a_1080_screen(int grade, int gap, int up, int down, int band)
    {
        using var b = new BirdGame(2340, 1080);
        // The first bamboo comes when the game starts; the grade sizes the next one.
        b.G.Frames(1);
        var first = b.Bamboos.Single();
        b.G.Send("androidDifficulty", grade.ToString());
        b.G.H.RunUntil(() => b.Bamboos.Any(o => o != first)).Frames(1);
        var bamboo = b.Bamboos.Single(o => o != first);
        foreach (var (name, v) in new[] { ("bambooYES", gap), ("bambooUp", up), ("bambooDown", down) })
        {
            var part = bamboo.FindChild(name)!;
            Assert.Equal(new Vector2(85, v), part.Get<RectTransform>()!.SizeDelta);
            Assert.Equal(new Vector2(1, v), part.Get<BoxCollider2D>()!.Size);
            Assert.Equal(v, BirdGame.Box(part).height);
        }
        Assert.Equal(band, RandomBamboos.getRandomIndex());
        float y = bamboo.Get<RectTransform>()!.AnchoredPosition.Y;
        // The band is an exclusive upper bound: a band of 243 allows whole offsets from 0 to 242.
        Assert.InRange(y, 0, band - 1);
        Assert.Equal(y, MathF.Round(y));
        // The parts stack from the ground strip: lower part, gap, upper part.
        var gapBox = BirdGame.Box(bamboo.FindChild("bambooYES")!);
        // The gap's lower edge lies at 107 + y. For grade 1 and y = 100 the centres are 207 +
        // 364.5 = 571.5 for the gap, 207 + 729 + 121.5 = 1057.5 for the upper part and 207 - 121.5
        // = 85.5 for the lower one.
        Assert.Equal(107 + y + gap / 2f, gapBox.centre.Y, 2);
        Assert.Equal(107 + y + gap + up / 2f, BirdGame.Box(bamboo.FindChild("bambooUp")!).centre.Y, 2);
        Assert.Equal(107 + y - down / 2f, BirdGame.Box(bamboo.FindChild("bambooDown")!).centre.Y, 2);
    }

    [Fact]
    public void Heights_over_the_whole_band_are_drawn()
    {
        using var b = new BirdGame(2340, 1080);
        var heights = new List<int>();
        // 400 draws from 243 values miss a given end about one time in five, so finding both 0 and
        // 242 rests on the game's fixed seed. Another seed or number of draws may fail here.
        for (int i = 0; i < 400; i++) heights.Add(Rng.Range(0, 243));
        Assert.Equal(0, heights.Min());
        Assert.Equal(242, heights.Max());
        // Grades outside 1 to 3 have no sizes, which shows as null and not as an exception.
        Assert.Null(RandomBamboos.HeightsFor(0, 1080));
        Assert.Null(RandomBamboos.HeightsFor(4, 1080));
    }

    [Fact]
    public void A_grade_outside_one_to_three_keeps_the_template_sizes_and_the_last_band()
    {
        RandomBamboos.randomIndex = 0;
        using var b = new BirdGame(2340, 1080);
        // Has to come after the game is built, because the BirdGame constructor sets the band to
        // 0.
        RandomBamboos.setRandomIndex(17);
        b.Controller.setGradle(7);
        b.G.Frames(2);
        var part = b.Bamboos.Single().FindChild("bambooYES")!;
        // 200 is none of the heights a grade gives on a 1080 screen, so it shows that the template
        // was left as it was.
        Assert.Equal(new Vector2(85, 200), part.Get<RectTransform>()!.SizeDelta);
        Assert.Equal(17, RandomBamboos.getRandomIndex());
    }

    [Fact]
    public void Bamboos_slide_one_step_a_frame_come_every_interval_and_go_after_3001_placements()
    {
        using var b = new BirdGame(1280, 720);
        b.G.Frames(1);
        var first = b.Bamboos.Single();
        var rect = first.Get<RectTransform>()!;
        // One step is 1480 / 3000, about 0.493 units. The placement numbered k, counted from 0,
        // puts the bamboo at d - k * d: the first frame gives +d and ten more give -9d.
        float d = (1280 + 200) / 3000f;
        Assert.Equal(d, rect.AnchoredPosition.X, 3);
        b.G.Frames(10);
        Assert.Equal(d - 10 * d, rect.AnchoredPosition.X, 3);
        Assert.Equal(1, first.GetSiblingIndex());

        // The pause arrives at the start of a frame whose clock has already moved: one more placement.
        b.G.Send("androidPause").Frames(100);
        Assert.Equal(d - 11 * d, rect.AnchoredPosition.X, 3);
        Assert.Single(b.Bamboos);
        b.G.Send("androidResume");

        b.G.Seconds(6f);
        Assert.Equal(2, b.Bamboos.Count);
        b.G.Seconds(6f);
        Assert.Equal(3, b.Bamboos.Count);
        // The first bamboo had index 1 as well, so a new one goes in at that place and moves the
        // older ones up.
        Assert.Equal(1, b.Bamboos[^1].GetSiblingIndex());

        // Bamboos reaching the grounded bird stop the clock; play goes straight on.
        b.G.H.RunUntil(() =>
        {
            Clock.TimeScale = 1f;
            return first.IsDestroyed;
        }, 4000);
        // Placement 3000 is the last, the 3001st counted from 0, and leaves the bamboo near
        // -1479.5. The rect keeps that value after its object is destroyed.
        Assert.Equal(d - 3000 * d, rect.AnchoredPosition.X, 1);
        // The 100 frames stepped during the pause count in Clock.Frame though the bamboo hardly
        // moved in them.
        Assert.InRange(Clock.Frame, 3000 + 100, 3000 + 100 + 3);
    }

    [Fact]
    public void The_road_collider_spans_the_canvas_width_a_second_in()
    {
        using var b = new BirdGame(2340, 1080);
        var collider = b.Controller.road.Get<BoxCollider2D>()!;
        b.G.Frames(30);
        Assert.Equal(new Vector2(1920, 107), collider.Size);
        // 30 + 40 frames pass the one-second mark, whereas the 30 above stay short of it.
        b.G.Frames(40);
        Assert.Equal(new Vector2(2340, 107), collider.Size);
        Assert.Contains(b.G.H.Logs, l => l.Level == LogLevel.Info && l.Text == "(2340.0, 107.0)");
    }

    [Fact]
    public void The_pause_button_only_stops_the_clock()
    {
        using var b = new BirdGame();
        b.G.Frames(2);
        b.Controller.pauseContinueIconOnclick();
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal("common_icon_game_stop", b.Controller.pauseContinueIcon.Get<Image>()!.SpriteName);
        Assert.False(b.Controller.GameReminder.ActiveSelf);
        // A second press does not resume: this button is no toggle, and play goes on only by
        // another way, such as androidResume.
        b.Controller.pauseContinueIconOnclick();
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void The_diagnostic_line_shows_the_screen_size()
    {
        using var b = new BirdGame(2340, 1080);
        b.G.Frames(2);
        Assert.Equal("宽:  2340    高：1080", b.G.Object("text").Get<Label>()!.Text);
    }

    [Fact]
    public void The_mouse_buttons_jump_and_put_the_bird_back()
    {
        using var b = new BirdGame();
        b.G.Seconds(0.4f);
        // The posted click runs within the next frame, not at once, so a frame must be stepped
        // before its effect is read.
        HostMessages.PostAction(b.G.Object("jumpButton").Get<Button>()!.Click);
        b.G.Frames(1);
        Assert.Equal(new Vector2(0, 10f), b.Body.Velocity);
        HostMessages.PostAction(b.G.Object("backButton").Get<Button>()!.Click);
        b.G.Frames(1);
        // The click comes before the frame's physics step, which may let the bird fall a little.
        Assert.True(Vector3.Distance(b.Controller.vector3_start, b.Bird.Position) < 0.05f);
        Assert.InRange(b.Body.Velocity.Y, -0.5f, 0f);
    }
}
