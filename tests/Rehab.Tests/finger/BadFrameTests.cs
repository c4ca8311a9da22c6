/*
 * Checks that a malformed finger frame is refused as a whole: one warning, no host call, and no
 * change to the trainer, sliders, arms, camera or props. The state is taken as a Snapshot before
 * and after the bad text and compared by value, and a good frame afterwards shows that the scene
 * still listens. Further tests pin the reason given in the warning and the oddities that a good
 * frame may contain.
 */
using System.Numerics;
using Engine;
using Rehab;

namespace Rehab.Tests.Finger;

public class BadFrameTests : FingerScene
{
    /// <summary>
    /// Covers text that is not JSON, a wrong root or member, too few elements and elements that are
    /// not plain 32-bit integers. The name is case-sensitive, 1e1 is refused although it equals
    /// ten, and 3000000000 exceeds the int range. FingerFrameReadTests uses these rows too.
    /// </summary>
    public static TheoryData<string> BadFrames => new()
    {
        "not json",
        "",
        "{",
        "{\"Data\":[1,2,3,4,5,0,11",
        "[90,0,0,0,0,0,11]",
        "null",
        "{}",
        "{\"data\":[90,0,0,0,0,0,11]}",
        "{\"Data\":null}",
        "{\"Data\":{}}",
        "{\"Data\":\"90 0 0 0 0 0 11\"}",
        "{\"Data\":[]}",
        "{\"Data\":[90,0,0,0,0,0]}",
        "{\"Data\":[90.5,0,0,0,0,0,11]}",
        "{\"Data\":[90,0,0,0,0,0,1e1]}",
        "{\"Data\":[\"90\",0,0,0,0,0,11]}",
        "{\"Data\":[90,0,0,0,0,null,11]}",
        "{\"Data\":[90,0,0,0,0,true,11]}",
        "{\"Data\":[3000000000,0,0,0,0,0,11]}",
        "{\"Data\":[90,0,0,0,0,0,11]} trailing",
        "{\"Data\":[90,0,0,0,0,0,11,]}",
        "{\"Data\":[90,0,0,0,0,0,\ud800]}",
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void A_bad_frame_is_refused_with_a_warning_and_changes_nothing(string text)
    {
        // Two good frames first move the scene away from its starting state, so a bad frame that
        // reset something would show up in the comparison.
        Fingers(90, 45, 0, 0, 0, 2, 22);
        Fingers(90, 45, 0, 0, 0, 2, 0);
        var before = State();
        // Setup makes calls and log entries of its own; clearing both lists leaves just what the
        // bad frame causes.
        Calls.Clear();
        LogEntries.Clear();

        Send("androidSetFingers", text);

        Assert.Equal(before, State());
        var warning = Assert.Single(LogEntries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("手指数据帧被拒绝", warning.Text);
        Assert.Contains("函数名:  androidSetFingers", warning.Text);
        Assert.Empty(Calls);

        // The scene goes on: the next good frame applies.
        Fingers(180, 0, 0, 0, 0, 1, 11);
        Assert.IsType<OppositeFingerTrying>(EnabledTrainer());
        Assert.Equal(1f, Controller.slider1.Value);
    }

    /// <summary>
    /// Byte positions count from 1 while element positions count from 0, so 3.5 is $.Data[2]. The
    /// last text has 20 bytes and breaks off, hence byte 21.
    /// </summary>
    [Theory]
    [InlineData("not json", "不是有效的JSON (第1行第2字节)")]  // "n" could still begin null
    [InlineData("{}", "缺少\"Data\"数组")]
    [InlineData("{\"Data\":[1,2,3]}", "\"Data\"只有3个元素, 至少需要7个")]
    [InlineData("{\"Data\":[1,2,3.5,4,5,6,7]}", "含非整数元素 (位置 $.Data[2])")]
    [InlineData("{\"x\\nforged line\":[1", "执行的操作是:  手指数据帧被拒绝: 不是有效的JSON (第1行第21字节)")]
    public void The_warning_says_why_the_frame_was_refused(string text, string reason)
    {
        LogEntries.Clear();
        Send("androidSetFingers", text);
        var warning = Assert.Single(LogEntries).Text;
        Assert.EndsWith(reason, warning);
        // The member name in the last row holds an escaped line break; the fixed count of five
        // lines proves that text from the host cannot add a line to the log entry.
        Assert.Equal(5, warning.Split('\n').Length);
    }

    [Fact]
    public void Elements_past_the_seventh_are_ignored()
    {
        // The seventh element, 21, is still taken as the mode although three more follow, and 90
        // of 180 degrees puts slider1 at 0.5.
        Fingers(90, 0, 0, 0, 0, 1, 21, 5, 6, 7);
        Assert.IsType<ActionGrip>(EnabledTrainer());
        Assert.Equal(0.5f, Controller.slider1.Value);
        Assert.DoesNotContain(LogEntries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Blanks_and_other_members_around_a_good_frame_are_fine()
    {
        Send("androidSetFingers", " { \"Extra\" : 1 , \"Data\" : [ 36 , 0 , 0 , 0 , 0 , 1 , 13 ] } ");
        Assert.Equal(0.2f, Controller.slider3.Value);
    }

    /// <summary>
    /// A record compares member by member, so Assert.Equal reports any difference. The sliders are
    /// joined into a string because an array member would be compared by reference.
    /// </summary>
    sealed record Snapshot(string Trainer, string Sliders, bool Left, bool Right, Vector3 Camera, string StrNext, int Opposite, bool Glass, bool Dice, bool Light);

    Snapshot State() => new(
        EnabledTrainer()?.GetType().Name ?? "none",
        string.Join(",", SliderValues()),
        Rig.hand_lefts.ActiveSelf, Rig.hand_rights.ActiveSelf, CameraPosition,
        Controller.str_next, Controller.oppositeFinger,
        Controller.glassObj.ActiveSelf, Controller.diceObj.ActiveSelf, Controller.actionLight.ActiveSelf);
}
