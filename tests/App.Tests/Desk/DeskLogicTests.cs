/*
 * Checks three separate rules of the desk. PointerFrame.From and RecentLines are fed plain values
 * and need no engine. The --scene option is checked by constructing a whole DeskSession, which
 * parses the option and opens the session, so a refused value shows as an exception from the
 * constructor.
 */
using System.Numerics;
using App.Cli;
using App.Run;
using App.Window;

namespace App.Tests.Desk;

/// <summary>The desk's small rules: what a frame's button events add up to, which list entries fold, what --scene accepts.</summary>
public class DeskLogicTests
{
    static MouseButtonEvents.ButtonEvent Down(float x) => new(true, new Vector2(x, 5));
    static MouseButtonEvents.ButtonEvent Up(float x) => new(false, new Vector2(x, 5));

    /// <summary>
    /// Any press sets pressed and any release sets released, while the last event decides whether
    /// the button is down afterwards; with no events it stays as it was. The press position is that
    /// of the first press in the frame.
    /// </summary>
    public static TheoryData<string, MouseButtonEvents.ButtonEvent[], bool, bool, bool, bool, float> Frames() => new()
    {
        // name, events of the frame, down before, then: pressed, released, down after, x of the press
        { "press and release in one frame is a click", [Down(10), Up(12)], false, true, true, false, 10 },
        { "a press alone holds the button", [Down(10)], false, true, false, true, 10 },
        { "a release alone ends a hold", [Up(12)], true, false, true, false, 40 },
        { "no events keep the button as it was", [], true, false, false, true, 40 },
        { "a double tap counts from its first press", [Down(10), Up(11), Down(20), Up(21)], false, true, true, false, 10 },
        { "release then press: held again", [Up(10), Down(20)], true, true, true, true, 20 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_counts_every_press_and_release_since_the_last_one(string name, MouseButtonEvents.ButtonEvent[] events, bool wasDown,
        bool pressed, bool released, bool down, float pressX)
    {
        // The pointer itself is at x 40, which no event uses. Rows without a press expect 40,
        // which shows that the press position then falls back to the pointer's.
        var f = PointerFrame.From(events, wasDown, new Vector2(40, 5), 0);
        Assert.True((f.Pressed, f.Released, f.Down) == (pressed, released, down), name);
        Assert.Equal(pressX, f.PressedAt.X);
    }

    /// <summary>
    /// An entry folds only into the one just before it. The first three lines become one entry with
    /// count 3 and the third line's text; the warning ends that run, so the last position starts a
    /// new entry although its shape is the same.
    /// </summary>
    [Fact]
    public void Entries_fold_when_only_their_numbers_differ_and_keep_the_newest_text()
    {
        var lines = new RecentLines(10);
        lines.Add("i (-3.90, -43.59, 90.00)");
        lines.Add("i (-3.91, -43.00, 90.00)");
        lines.Add("i (4, 2.5, -1)");
        lines.Add("w Host message to \"AndroidObject\": no such method");
        lines.Add("i (1, 2, 3)");
        Assert.Equal(
            [new RecentLines.Entry("i (4, 2.5, -1)", 3), new("w Host message to \"AndroidObject\": no such method", 1), new("i (1, 2, 3)", 1)],
            lines.Snapshot());
    }

    /// <summary>
    /// The second argument is the key that decides folding, compared with its numbers. The two
    /// unityOnAction calls differ by one digit and stay apart, while the two unityOnScore calls
    /// fold although their texts start with 30 and 31.
    /// </summary>
    [Fact]
    public void Calls_fold_only_when_method_and_argument_repeat()
    {
        var calls = new RecentLines(10);
        calls.Add("10  unityOnAction(\"{\"ActionName\":2}\")", "unityOnAction(\"{\"ActionName\":2}\")");
        calls.Add("20  unityOnAction(\"{\"ActionName\":1}\")", "unityOnAction(\"{\"ActionName\":1}\")");
        calls.Add("30  unityOnScore(\"1\")", "unityOnScore(\"1\")");
        calls.Add("31  unityOnScore(\"1\")", "unityOnScore(\"1\")");
        Assert.Equal([1, 1, 2], calls.Snapshot().Select(e => e.Count));
        Assert.Equal("31  unityOnScore(\"1\")", calls.Snapshot()[^1].Text);
    }

    /// <summary>
    /// A key and the scene it opens can have different names: GroupScene opens FingerModeScene, and
    /// either form is accepted.
    /// </summary>
    [Theory]
    [InlineData("GroupScene", "FingerModeScene")]
    [InlineData("FingerModeScene", "FingerModeScene")]
    [InlineData("ShaTanDiShu", "BeachGopher")]
    [InlineData("BeachGopher", "BeachGopher")]
    [InlineData("AppletScene", "AppletScene")]
    [InlineData("TaskOrientScene", "TaskOrientScene")]
    public void Scene_option_takes_a_scene_key_or_a_scene_name(string given, string opened)
    {
        using var run = new DeskSession("--scene", given);
        Assert.Equal(opened, run.Session.StartSceneName);
    }

    /// <summary>
    /// The match is case-sensitive, so groupscene is refused although GroupScene is a key.
    /// </summary>
    [Theory]
    [InlineData("groupscene")]
    [InlineData("NoSuchScene")]
    public void Scene_option_refuses_anything_else_and_names_the_keys(string given)
    {
        var ex = Assert.Throws<OptionsException>(() => new DeskSession("--scene", given));
        Assert.Contains("GroupScene", ex.Message);
        Assert.Contains("FingerModeScene", ex.Message);
    }
}
