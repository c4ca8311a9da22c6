/*
 * Plays real desk sessions and compares the phase banner with the host calls they make.
 * PhaseBanner changes only when Update is called, so the tests call it after frames or inside the
 * wait condition. The first test acts as the host and releases every reported phase; the second
 * moves from the finger trainer to a game.
 */
using App.Desk;
using Engine;

namespace App.Tests.Desk;

/// <summary>The phase banner follows a whole action: its name, phase k of its n phases, the waiting state, gone at the finish.</summary>
public class PhaseBannerTests
{
    public static TheoryData<int> AllActions() => new(Enumerable.Range(1, 13));

    [Theory]
    [MemberData(nameof(AllActions))]
    public void Each_action_counts_up_to_its_number_of_phases_and_the_banner_goes_at_the_finish(int action)
    {
        using var run = new DeskSession();
        var banner = new PhaseBanner(run.Session.Phases);
        run.Send("androidLoadScene", "TaskOrientScene");
        // The action is sent only once the scene has reported itself, because it is meant for that
        // scene.
        run.RunUntil(() => run.Calls.Any(c => c.Method == "unitySceneCreate"));
        run.Send("androidLoadAction", action.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int n = DeskLabels.PhaseCounts[action - 1], reports = 0;
        var titles = new List<string>();
        // A host that lets each phase run as soon as it is reported, looking at the banner while it waits.
        run.RunUntil(() => run.Calls.Any(c => c.Method == "unityActionFinish"), () =>
        {
            banner.Update();
            int now = run.Calls.Count(c => c.Method == "unityOnAction");
            // The callback runs after every frame, but a phase is checked and released once, when
            // the count of reports has grown.
            if (now == reports) return;
            reports = now;
            Assert.Equal(0f, Clock.TimeScale);
            Assert.Contains("等待 waiting", banner.Detail);
            titles.Add(banner.Title);
            // Each phase waits with the clock stopped until this message arrives; without it the
            // action would not finish and RunUntil would fail at its frame limit.
            run.Send("androidRunAction");
        });
        Assert.Equal(n, reports);
        Assert.All(titles, t => Assert.StartsWith($"动作 action {DeskLabels.ActionName(action)}", t));
        Assert.EndsWith($"phase 1 of {n}", titles[0]);
        Assert.EndsWith($"phase {n} of {n}", titles[^1]);
        banner.Update();
        Assert.Equal("", banner.Title);
    }

    [Fact]
    public void The_finger_trainer_shows_its_mode_and_hands_and_the_games_get_no_banner()
    {
        using var run = new DeskSession();
        var banner = new PhaseBanner(run.Session.Phases);
        run.Send("androidLoadScene", "GroupScene");
        run.RunUntil(() => run.Calls.Any(c => c.Arg == "GroupTraingScene"));
        banner.Update();
        Assert.Equal("", banner.Title); // no trainer before the first frame
        // The last two numbers choose what is shown: 2 stands for both hands and 12 is the mode,
        // as the title has to say.
        run.Send("androidSetFingers", "{\"Data\":[90,0,0,0,0,2,12]}");
        run.RunUntil(() => { banner.Update(); return banner.Title.Length > 0; });
        Assert.Contains("mode 12", banner.Title);
        Assert.Contains("双手 both", banner.Title);
        Assert.Contains("middle", banner.Detail);

        // The switch may restart on the start scene before it opens the game, so the wait is for
        // the active scene's name.
        run.Switch.Open("ShaTanDiShu", "BeachGopher");
        run.RunUntil(() => SceneManager.ActiveSceneName == "BeachGopher");
        banner.Update();
        Assert.Equal("", banner.Title);
    }
}
