using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

namespace Rehab.Tests.Games;

/// <summary>
/// A long seeded game with presses at irregular frames, traced frame by frame (host calls, log lines, and
/// every object's activity, placement, size, fill, sprite and text) into a running hash, checked every
/// second against the run recorded in games/traces. A routine step one frame early or late, a step run in
/// another order, a changed text or call shows up as the first second that differs.
/// Set PLAY_TRACE_WRITE=1 to record the traces anew (only from code whose play is known to be right).
/// </summary>
public class PlayTraceTests
{
    const int Frames = 9000, Checkpoint = 60;

    [Theory]
    [InlineData("BeachGopher", 11)]
    [InlineData("TheFarmer", 12)]
    [InlineData("TheFarmer", 13)]
    [InlineData("HappyBird", 14)]
    [InlineData("DedIvShootsTheSun", 15)]
    public void Play_runs_frame_by_frame_as_recorded(string scene, int seed)
    {
        var traced = Trace(scene, seed);
        string file = TraceFile(scene, seed);
        if (Environment.GetEnvironmentVariable("PLAY_TRACE_WRITE") == "1")
        {
            File.WriteAllLines(file, traced);
            return;
        }
        var recorded = File.ReadAllLines(file);
        Assert.Equal(recorded.Length, traced.Count);
        for (int i = 0; i < recorded.Length; i++)
            Assert.True(recorded[i] == traced[i], $"{scene} seed {seed}: play differs from the recorded run in frames {i * Checkpoint + 1}..{(i + 1) * Checkpoint}");
    }

    static string TraceFile(string scene, int seed, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "traces", $"{scene}-{seed}.txt");

    /// <summary>One line a second: the frame and the hash of everything traced up to it.</summary>
    static List<string> Trace(string scene, int seed)
    {
        using var g = new GameScene(scene, 2340, 1080, seed);
        var presses = new Random(seed);
        int nextPress = 30;
        var hash = new TraceHash();
        var lines = new List<string>();
        int calls = 0, logs = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            if (frame == nextPress)
            {
                g.Send("androidVirtualButton", presses.Next(3) == 0 ? "B" : "A");
                nextPress += presses.Next(3, 70);
            }
            g.Frames(1);
            for (; calls < g.H.Calls.Count; calls++)
            {
                var c = g.H.Calls[calls];
                hash.Add(c.Frame).Add(c.Method).Add(c.Arg);
            }
            for (; logs < g.H.Logs.Count; logs++)
            {
                var l = g.H.Logs[logs];
                hash.Add(l.Frame).Add((int)l.Level).Add(l.Text);
            }
            foreach (var o in g.Scene.AllObjects) Add(hash, o);
            if (frame % Checkpoint == 0) lines.Add($"{frame} {hash.Value:x16}");
        }
        return lines;
    }

    static void Add(TraceHash hash, SceneObject o)
    {
        hash.Add(o.Name).Add(o.ActiveInHierarchy ? 1 : 0).Add(o.Position).Add(o.Rotation);
        if (o.Get<RectTransform>() is { } rect) hash.Add(rect.AnchoredPosition).Add(rect.SizeDelta);
        if (o.Get<Image>() is { } image) hash.Add(image.FillAmount).Add(image.SpriteName);
        if (o.Get<Label>() is { } label) hash.Add(label.Text);
    }

    /// <summary>A running 64-bit FNV-1a hash; floats by their bits, so any change in the last place counts.</summary>
    sealed class TraceHash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public TraceHash Add(long v)
        {
            for (int i = 0; i < 8; i++) Value = (Value ^ (byte)(v >> (8 * i))) * 1099511628211UL;
            return this;
        }

        public TraceHash Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public TraceHash Add(string? s)
        {
            if (s == null) return Add(-1);
            Add(s.Length);
            foreach (char ch in s) Add(ch);
            return this;
        }

        public TraceHash Add(Vector2 v) => Add(v.X).Add(v.Y);
        public TraceHash Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);
        public TraceHash Add(Quaternion q) => Add(q.X).Add(q.Y).Add(q.Z).Add(q.W);
    }
}
