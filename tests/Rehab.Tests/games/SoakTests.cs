/*
 * Plays a scene for 36,000 frames, pressing random controls through host messages and button
 * clicks, and watches for non-info log lines, growing object, routine and tween counts, and
 * growing managed memory. The test loop picks a control, Press carries it out, one frame runs, and
 * the maxima are updated. Both random seeds are fixed, so a failing run can be repeated.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Rehab.Tests.Games;

/// <summary>Ten simulated minutes of play with random presses of every button the games offer.</summary>
public class SoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Minutes = 10;
    const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// The repeats are weights: of 13 entries A has three and B two, so play gets more presses than
    /// the menus.
    /// </summary>
    static readonly string[] Controls =
    [
        "A", "A", "A", "B", "B", "pause", "continue", "close", "settings", "music", "hostPause", "hostResume", "difficulty",
    ];

    [Theory]
    [InlineData("BeachGopher", 2340, 1080)]
    [InlineData("TheFarmer", 1280, 720)]
    public void Ten_minutes_of_random_presses_keep_objects_bounded_throw_nothing_and_hold_memory_flat(string scene, int width, int height)
    {
        using var g = new GameScene(scene, width, height, seed: 21);
        var random = new Random(4);
        var errors = new List<string>();
        int maxObjects = 0, maxRoutines = 0, maxTweens = 0, points = 0;
        long memoryAtTwoMinutes = 0, memoryAtEnd = 0;
        for (int frame = 0; frame < Minutes * FramesPerMinute; frame++)
        {
            // One frame in 40 on average brings a press, about 1.5 a second.
            if (random.Next(40) == 0) Press(g, Controls[random.Next(Controls.Length)], random);
            // Whatever was pressed, play goes on within a few seconds.
            if (Clock.TimeScale == 0f && random.Next(120) == 0) Press(g, "continue", random);
            g.Frames(1);
            errors.AddRange(g.H.Logs.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));
            // Logs and calls are emptied each frame, or 36,000 frames of them would show up as
            // memory growth. For the same reason points is summed per frame, before the calls are
            // cleared.
            g.H.Logs.Clear();
            points += g.Scores.Count;
            g.H.Calls.Clear();
            maxObjects = Math.Max(maxObjects, g.Scene.AllObjects.Count);
            maxRoutines = Math.Max(maxRoutines, Runtime.RoutineCount);
            maxTweens = Math.Max(maxTweens, g.Scene.GetSystem<TweenSystem>()!.Count);
            // The baseline is taken two minutes in, so that start-up loading and first-use caches
            // are not held against the game.
            if (frame == 2 * FramesPerMinute) memoryAtTwoMinutes = Settled();
            if (frame % FramesPerMinute == 0) output.WriteLine($"{frame / FramesPerMinute} min: {Settled() >> 10} KiB, longest name {g.Scene.AllObjects.Max(o => o.Name.Length)}, objects {g.Scene.AllObjects.Count}");
        }
        memoryAtEnd = Settled();
        output.WriteLine($"{scene}: {points} score calls, at most {maxObjects} objects, {maxRoutines} routines, {maxTweens} tweens; " +
            $"managed memory {memoryAtTwoMinutes >> 10} KiB at 2 min, {memoryAtEnd >> 10} KiB at {Minutes} min");
        Assert.True(points > 50, $"only {points} score calls");
        Assert.Empty(errors);
        Assert.InRange(maxObjects, 1, 150);
        Assert.InRange(maxRoutines, 1, 40);
        Assert.InRange(maxTweens, 0, 12);
        // The shift binds before the comparison, so the limit is 4 MiB.
        Assert.True(memoryAtEnd - memoryAtTwoMinutes < 4 << 20, $"managed memory grew by {(memoryAtEnd - memoryAtTwoMinutes) >> 10} KiB");
    }

    static long Settled()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they held. Without this the two readings would differ by garbage that
        // merely awaits collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static void Press(GameScene g, string control, Random random)
    {
        var canvas = g.Object("Canvas");
        switch (control)
        {
            case "A":
            case "B":
                g.Send("androidVirtualButton", control);
                break;
            case "pause": Click(canvas, "TopBar/pauseContinueIcon"); break;
            case "continue": Click(canvas, "GameReminder/Panel/ContinueButton"); Resume(g); break;
            case "close": Click(canvas, "GameReminder/Panel/CloseButton"); break;
            case "settings": Click(canvas, "TopBar/settingIon"); break;
            case "music": Click(canvas, "TopBar/musicIcon"); break;
            case "hostPause": g.Send("androidPause"); break;
            case "hostResume": g.Send("androidResume"); break;
            // The upper bound of Next is exclusive, so the grade is 1, 2 or 3.
            case "difficulty": g.Send("androidDifficulty", random.Next(1, 4).ToString()); break;
        }
    }

    /// <summary>Closes whatever dialog is open and lets the clock run.</summary>
    static void Resume(GameScene g)
    {
        var guide = g.Scene.FindAny("Canvas/GuidePageDislog");
        if (guide is { ActiveSelf: true }) HostMessages.PostAction(guide.FindChild("Panel/OkButton")!.Get<Button>()!.Click);
        g.Send("androidResume");
    }

    static void Click(SceneObject canvas, string path)
    {
        // A missing path, an object without a button or a hidden button makes the click do
        // nothing, so random presses may name controls that are not on show.
        var target = canvas.FindChild(path);
        var button = target?.Get<Button>();
        if (button != null && target!.ActiveInHierarchy) HostMessages.PostAction(button.Click);
    }
}
