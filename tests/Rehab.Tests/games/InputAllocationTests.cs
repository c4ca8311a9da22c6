using Engine;
using Engine.Physics2D;

namespace Rehab.Tests.Games;

/// <summary>
/// Steady play with the virtual buttons pressed allocates nothing per frame. What the game's rules make
/// at a moment may allocate in that moment's frame: a press and what it starts over the next 0.1 s
/// (a move, a shot), a trigger entered (a hit and what it starts),
/// a clone made as a new copy (no destroyed one was kept to take up) and the next frames' fixed step,
/// a host call, a log line with a text not logged before.
/// Every other frame must allocate 0 bytes: routines and tweens started, the timer's and the score's texts,
/// destroys, and clones taken up from the kept destroyed ones with their scripts' routines included.
/// </summary>
public class InputAllocationTests
{
    const int PressEvery = 20, PressReach = 6, Measured = 600;
    /// <summary>A new clone's body and shape join the physics at the next fixed step, which may fall in the next frame.</summary>
    const int CloneReach = 2;

    [Theory]
    [InlineData("BeachGopher", "A", "A")]
    [InlineData("TheFarmer", "A", "B")]
    [InlineData("HappyBird", "A", "B")]
    [InlineData("DedIvShootsTheSun", "A", "A")]
    public void Frames_between_the_games_moments_allocate_nothing(string scene, string first, string second)
    {
        using var g = new GameScene(scene, 2340, 1080);
        int frame = 0;
        void Press()
        {
            frame++;
            if (frame % PressEvery == 0) g.Send("androidVirtualButton", frame % (2 * PressEvery) == 0 ? first : second);
        }
        for (int i = 0; i < 600; i++) { Press(); g.Frames(1); }

        g.H.Logs.Clear();
        g.H.Calls.Clear();
        g.H.Logs.Capacity = 4 * Measured;
        g.H.Calls.Capacity = 4 * Measured;
        var texts = new HashSet<string>(ReferenceEqualityComparer.Instance);
        long quietBytes = 0;
        int clonedAt = -CloneReach - 1;
        int quietFrames = 0, allocatingFrames = 0;
        for (int i = 0; i < Measured; i++)
        {
            int copied = g.Scene.ClonesCopied, calls = g.H.Calls.Count, logs = g.H.Logs.Count;
            int enters = Enters(g);
            Press();
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (g.Scene.ClonesCopied != copied) clonedAt = i;
            bool moment = frame % PressEvery < PressReach || i - clonedAt <= CloneReach || NewLogText(g.H.Logs, logs, texts) || g.H.Calls.Count != calls
                || Enters(g) != enters;
            if (moment) continue;
            quietFrames++;
            quietBytes += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        Assert.True(quietFrames > Measured / 2, $"only {quietFrames} frames without a moment");
        Assert.True(quietBytes == 0, $"{quietBytes} B in {allocatingFrames} of {quietFrames} quiet frames");
    }

    static int Enters(GameScene g) => g.Scene.GetSystem<Physics2DWorld>()?.TriggerEnters ?? 0;

    /// <summary>
    /// A log line written this frame with a text (the string itself) not logged before: a new text was made. A logged
    /// position makes none in the frame (its text is made here, when asked for).
    /// </summary>
    static bool NewLogText(List<LogEntry> logs, int from, HashSet<string> seen)
    {
        bool made = false;
        for (int i = from; i < logs.Count; i++)
            made |= !logs[i].MakesText && seen.Add(logs[i].Text);
        return made;
    }
}
