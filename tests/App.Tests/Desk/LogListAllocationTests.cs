using App.Cli;
using App.Run;
using Engine;

namespace App.Tests.Desk;

/// <summary>
/// The gopher logs its hole's position every frame, and while the field shakes after a hit the positions never
/// repeat. Through the whole session step (the game, the log list's line and its fold), every frame between the
/// presses' moments allocates nothing, also when its position is not the one of the frame before.
/// </summary>
public class LogListAllocationTests
{
    const int PressEvery = 40, PressReach = 6, Measured = 1500;

    [Fact]
    public void Frames_that_log_a_new_position_every_frame_allocate_nothing()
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

            logs.Clear();
            calls.Clear();
            long quietBytes = 0;
            int quiet = 0, moved = 0;
            var seen = new HashSet<string>(ReferenceEqualityComparer.Instance);
            string? previous = null;
            for (int i = 0; i < Measured; i++)
            {
                int logsBefore = logs.Count, callsBefore = calls.Count;
                Press();
                long before = GC.GetAllocatedBytesForCurrentThread();
                session.Step(0.02f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool newText = false;
                for (int k = logsBefore; k < logs.Count; k++) newText |= !logs[k].MakesText && seen.Add(logs[k].Text);
                string? position = logs.Count > logsBefore && logs[^1].MakesText ? logs[^1].Text : null;
                bool changed = position != null && position != previous;
                previous = position;
                if (frame % PressEvery < PressReach || newText || calls.Count != callsBefore) continue;
                quiet++;
                quietBytes += bytes;
                if (changed) moved++;
            }
            Assert.Equal("BeachGopher", SceneManager.ActiveSceneName);
            Assert.True(quietBytes == 0, $"{quietBytes} B in {quiet} quiet frames ({moved} with a position other than the frame before's)");
            Assert.True(moved >= 100, $"only {moved} quiet frames logged a position other than the frame before's");
            // The list folds them all into one line, which shows the newest position.
            var last = session.LogLines.Snapshot()[^1];
            Assert.Equal("i " + previous, last.Text);
            Assert.True(last.Count > Measured, $"the position line folded {last.Count} entries");
        }
        finally
        {
            Log.Written -= onLog;
        }
    }
}
