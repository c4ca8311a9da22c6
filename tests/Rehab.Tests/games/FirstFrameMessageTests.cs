/*
 * Checks host messages sent straight after a scene load, before the loaded scene has run a frame
 * of its own. Each test loads through a SceneHarness, sends, runs frames and then reads the logs
 * and host calls. The order matters: one frame must follow androidLoadScene so that the load is
 * done, and the message under test must be sent before the next one runs.
 */
using Engine;

namespace Rehab.Tests.Games;

/// <summary>A host that sends right after asking for a game scene: its messages meet the game's scripts started.</summary>
public class FirstFrameMessageTests
{
    public static TheoryData<string, string, string?> Messages => new()
    {
        { "DedIvSheRi", "androidVirtualButton", "A" },
        { "ShaTanDiShu", "androidVirtualButton", "A" },
        { "KuaiLeXiaoNiao", "androidVirtualButton", "A" },
        { "NongChangDaRen", "androidVirtualButton", "B" },
        { "DedIvSheRi", "GameReminderClose", null },
        { "DedIvSheRi", "GameReminderContinue", null },
        { "ShaTanDiShu", "GameReminderContinue", null },
        { "KuaiLeXiaoNiao", "GameReminderContinue", null },
        { "NongChangDaRen", "GameReminderClose", null },
        { "TaskOrientScene", "androidLoadAction", "1" },
        { "GroupScene", "androidSetHandType", "2" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_in_the_frame_a_scene_loads_is_delivered_after_its_scripts_started(string key, string method, string? arg)
    {
        using var h = new SceneHarness();
        h.Frames(1).Send("androidLoadScene", key).Frames(1); // the scene loads at the end of this frame
        h.Send(method, arg).Frames(2);
        Assert.DoesNotContain(h.Logs, l => l.Level == LogLevel.Error);
        // Only a warning whose text names the sent method fails the test; unrelated warnings pass.
        Assert.DoesNotContain(h.Logs, l => l.Level == LogLevel.Warning && l.Text.Contains(method));
        // One earlier host call is skipped, so the second must be the scene's own report; a call
        // caused by the message before that would take its place.
        Assert.Equal("unitySceneCreate", h.Calls.Select(c => c.Method).Skip(1).First()); // the game started before the message
    }

    [Fact]
    public void The_archer_shoots_on_a_press_in_its_first_frame_and_messages_keep_their_order()
    {
        using var h = new SceneHarness();
        h.Frames(1).Send("androidLoadScene", "DedIvSheRi").Frames(1);
        var seen = new List<string>();
        void Record(HostMessage m, bool ran) => seen.Add($"{m.Method} {m.Arg}");
        // The event is static, so the handler comes off in the finally block; left on, it would go
        // on recording during later tests.
        HostMessages.Delivered += Record;
        try
        {
            h.Send("androidDifficulty", "2").Send("androidVirtualButton", "A").Send("androidVirtualButton", "B").Frames(1);
        }
        finally { HostMessages.Delivered -= Record; }
        Assert.Equal(["androidDifficulty 2", "androidVirtualButton A", "androidVirtualButton B"], seen);
        // Both presses arrive in the same frame, yet exactly one undestroyed arrow may exist.
        Assert.Single(h.Scene.AllObjects, o => o.Name == "arrow(Clone)" && !o.IsDestroyed);
        Assert.DoesNotContain(h.Logs, l => l.Level == LogLevel.Error);
    }
}
