using App.Cli;
using App.Run;
using Engine;

namespace App.Tests.Desk;

/// <summary>
/// The gopher logs its hole's position every frame. Through the whole session step (the game, the log list's
/// line and its fold), a frame whose log texts were all logged before allocates nothing, also when the text
/// is not the one of the frame before (the hole rising and sinking on the path of the last turn).
/// </summary>
public class LogListAllocationTests
{
    const int PressEvery = 40, PressReach = 6, Measured = 1500;

    [Fact]
    public void Frames_that_log_texts_seen_before_allocate_nothing()
    {
        using var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "3", "--scene", "StartScene"]),
            deskHost: true, echoLogToStderr: false);
        var logs = new List<LogEntry>(4 * Measured);
        var calls = new List<HostCall>(4 * Measured);
        Action<LogEntry> onLog = logs.Add;
        Log.Written += onLog;
        try
        {
            session.AddCallSink(calls.Add);
            session.Open();
            session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadScene", "ShaTanDiShu"));
            int frame = 0;
            void Press()
            {
                frame++;
                if (frame % PressEvery == 0) session.Inlet.Submit(new HostMessage("AndroidObject", "androidVirtualButton", "A"));
            }
            for (int i = 0; i < 1200; i++) { Press(); session.Step(0.02f); }

            var seen = new HashSet<string>(ReferenceEqualityComparer.Instance);
            foreach (var l in logs) seen.Add(l.Text);
            logs.Clear();
            calls.Clear();
            long quietBytes = 0;
            int quiet = 0, changedText = 0;
            string? previous = null;
            for (int i = 0; i < Measured; i++)
            {
                int logsBefore = logs.Count, callsBefore = calls.Count;
                Press();
                long before = GC.GetAllocatedBytesForCurrentThread();
                session.Step(0.02f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool newText = false;
                for (int k = logsBefore; k < logs.Count; k++) newText |= seen.Add(logs[k].Text);
                bool changed = logs.Count > logsBefore && !ReferenceEquals(logs[^1].Text, previous);
                if (logs.Count > logsBefore) previous = logs[^1].Text;
                if (frame % PressEvery < PressReach || newText || calls.Count != callsBefore) continue;
                quiet++;
                quietBytes += bytes;
                if (changed) changedText++;
            }
            Assert.Equal("BeachGopher", SceneManager.ActiveSceneName);
            Assert.True(quietBytes == 0, $"{quietBytes} B in {quiet} quiet frames ({changedText} with a text seen before but not the last)");
            Assert.True(changedText >= 10, $"only {changedText} quiet frames logged a text other than the frame before's");
        }
        finally
        {
            Log.Written -= onLog;
        }
    }
}
