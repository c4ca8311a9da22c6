using System.Numerics;
using Engine;

namespace Rehab.Tests;

/// <summary>Hosts that send several action messages in one frame: the frame goes on cleanly and every accepted action runs to its end.</summary>
public class SameFrameActionTests
{
    [Fact]
    public void A_stop_of_an_action_that_is_not_running_leaves_the_carry_of_action_three()
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", "3");
        s.Send("highOrderTwoStop"); // no toss is running: nothing of action 3 may go with it
        var host = new AutoHost(s);
        host.Frame();
        host.RunToReport(3); // phase 3 begins where the carry of phase 2 ended
        Assert.Equal(10, host.LastCode);
        var root = s.Hand.hand_rights.Position;
        Assert.Equal(-0.03f, root.X, 3);
        Assert.Equal(0.64f, root.Y, 3);
        host.RunToFinish();
        Assert.Equal([2, 11, 10, 1, 9], s.PhaseCodes);
        Assert.DoesNotContain(s.Logs, l => l.Level == LogLevel.Error);
        Assert.Null(s.Host.Get<ParabolaMovement>()); // removed with the action at its end
    }

    /// <summary>Two indices loaded in one frame; a toss that finds two objects shown refuses with a warning.</summary>
    [Theory]
    [InlineData("9", "13", 1, true)]
    [InlineData("10", "13", 1, true)]
    [InlineData("13", "9", 2, false)]
    [InlineData("9", "11", 2, false)]
    [InlineData("10", "12", 2, false)]
    public void Two_high_order_actions_in_one_frame_never_throw(string first, string second, int finishes, bool refused)
    {
        using var s = new TaskSceneFixture();
        s.Send("androidLoadAction", first);
        s.Send("androidLoadAction", second);
        var host = new AutoHost(s);
        host.Frame();
        host.RunUntil(() => s.CallNames.Count(n => n == "unityActionFinish") == finishes && s.Host.Get<ActionScriptBase>() == null);
        Assert.DoesNotContain(s.Logs, l => l.Level == LogLevel.Error);
        Assert.Equal(refused, s.Logs.Exists(l => l.Level == LogLevel.Warning && l.Text.Contains("toss does not start")));
        Assert.Equal(finishes, s.CallNames.Count(n => n == "unityActionStart"));
    }
}
