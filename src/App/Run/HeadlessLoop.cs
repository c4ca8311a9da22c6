using System.Diagnostics;

using App.Stats;

namespace App.Run;

/// <summary>A run without a window: the frame clock advances by exactly dt per frame, as fast as the logic goes.</summary>
public static class HeadlessLoop
{
    public static FrameStats Run(AppSession session, long frames, float dt, bool realtime = false)
    {
        var stats = new FrameStats();
        long start = Stopwatch.GetTimestamp();
        session.Open();
        for (long f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            session.Step(dt);
            session.Latency.FrameShown(Engine.Clock.Frame);
            stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (realtime)
            {
                var ahead = TimeSpan.FromSeconds((f + 1) * (double)dt) - Stopwatch.GetElapsedTime(start);
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        return stats;
    }
}
