using System.Text;
using App.Channels;
using App.Stats;
using Engine;

namespace App.Tests;

/// <summary>A host that sends faster than the frames deliver is refused past its bound, in the open; our own senders never are.</summary>
public class HostBacklogTests
{
    sealed class Counter : Script
    {
        public static int Calls;
        public void count(string arg) => Calls++;
    }

    static HostInlet OpenScene()
    {
        Runtime.Reset();
        Counter.Calls = 0;
        SceneManager.Register("Bare", s => s.CreateObject("AndroidObject").Add<Counter>());
        SceneManager.LoadNow("Bare");
        Runtime.Frame(0.02f);
        return new HostInlet(new FingerLatency());
    }

    static MemoryStream Lines(int count, int argLength)
    {
        var arg = new string('7', argLength);
        var text = new StringBuilder();
        for (int i = 0; i < count; i++) text.Append($"{{\"object\":\"AndroidObject\",\"method\":\"count\",\"arg\":\"{arg}\"}}\n");
        return new MemoryStream(Encoding.UTF8.GetBytes(text.ToString()));
    }

    static int Size(int argLength) => "AndroidObject".Length + "count".Length + argLength;

    /// <summary>Lines sent before any frame delivers: the bound on messages, or on their text, refuses the rest with an error line each.</summary>
    [Theory]
    [InlineData(HostBacklog.MessageLimit + 1000, 10)]
    [InlineData(200, 60_000)]
    [InlineData(40, 64_000)]
    public void A_host_faster_than_delivery_is_refused_past_its_bound_and_taken_again_once_delivered(int count, int argLength)
    {
        var inlet = OpenScene();
        var answers = new List<string>();
        var session = new LineSession(inlet, answers.Add, HostSource.Socket);
        session.Run(Lines(count, argLength));
        int fits = Math.Min(count, Math.Min(HostBacklog.MessageLimit, HostBacklog.TextLimit / Size(argLength)));
        Assert.True(fits < count, "the case must overflow the bound");
        // Every line past the bound is answered, with its own line number, and none is queued.
        Assert.Equal(count - fits, answers.Count);
        for (int i = 0; i < answers.Count; i++)
            Assert.Equal($"{{\"error\":\"{HostBacklog.Refusal}\",\"line\":{fits + i + 1}}}", answers[i]);

        Runtime.Frame(0.02f);
        Assert.Equal(fits, Counter.Calls);
        // Delivered: the same host is heard again.
        session.Run(Lines(1, argLength));
        Runtime.Frame(0.02f);
        Assert.Equal(fits + 1, Counter.Calls);
        Assert.Equal(count - fits, answers.Count);
    }

    [Fact]
    public void Each_connection_has_a_backlog_of_its_own_and_scripted_and_desk_messages_are_never_refused()
    {
        var inlet = OpenScene();
        var answers = new List<string>();
        new LineSession(inlet, answers.Add, HostSource.Socket).Run(Lines(HostBacklog.MessageLimit, 10));
        new LineSession(inlet, answers.Add, HostSource.Socket).Run(Lines(HostBacklog.MessageLimit, 10));
        for (int i = 0; i < 3 * HostBacklog.MessageLimit; i++) inlet.Submit(new HostMessage("AndroidObject", "count", "7"), answers.Add, HostSource.Script);
        Runtime.Frame(0.02f);
        Assert.Empty(answers);
        Assert.Equal(5 * HostBacklog.MessageLimit, Counter.Calls);
    }
}
