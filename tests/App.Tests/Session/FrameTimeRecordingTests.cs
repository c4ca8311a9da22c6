using App.Session;
using Engine;

namespace App.Tests.Session;

/// <summary>
/// Frames timed by the wall clock: each frame's time goes into the recording among the other entries, in
/// the place it was taken, whether the file was started at launch or later in the run.
/// </summary>
public class FrameTimeRecordingTests
{
    static readonly float[] FrameTimes = [0.0167f, 0.0171f, 0.0158f, 0.0333f, 0.0166f];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(79)]
    public void A_file_started_later_holds_the_same_lines_as_one_started_at_launch(int startedAt)
    {
        using var dir = new TempDir();
        string atLaunch = dir.File("launch.txt"), later = dir.File("later.txt");
        Runtime.Reset();
        SceneManager.Register("Plain", _ => { });
        SceneManager.LoadNow("Plain");
        var wall = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        static IEnumerable<string> Head(string screen) => [$"# screen {screen}"];
        using var a = new SessionRecorder(() => wall, Head, measuredFrames: true);
        using var b = new SessionRecorder(() => wall, Head, measuredFrames: true);
        a.StartFile(atLaunch);
        for (int frame = 0; frame < 80; frame++)
        {
            if (frame == startedAt) b.StartFile(later);
            Runtime.Frame(FrameTimes[frame % FrameTimes.Length]);
            if (frame % 7 == 3)
            {
                var call = new HostCall(Clock.Frame, "unityOnScore", "1");
                a.OnCall(call);
                b.OnCall(call);
            }
            if (frame == 40) Clock.TimeScale = 0f;
            a.AfterFrame();
            b.AfterFrame();
        }
        a.StopFile();
        b.StopFile();

        var lines = File.ReadAllLines(atLaunch);
        Assert.Equal(lines, File.ReadAllLines(later));
        var times = lines.Where(l => l.StartsWith("#= ", StringComparison.Ordinal) && l.Contains(" dt ", StringComparison.Ordinal)).ToList();
        Assert.Equal(80, times.Count);
        Assert.EndsWith(" dt 0.0333", times[3], StringComparison.Ordinal);
        // A frame's time comes after what the frame called and before what it changed.
        int call3 = Array.FindIndex(lines, l => l.StartsWith("#< 3 ", StringComparison.Ordinal));
        int time3 = Array.FindIndex(lines, l => l.StartsWith("#= 3 ", StringComparison.Ordinal) && l.Contains(" dt ", StringComparison.Ordinal));
        Assert.InRange(call3, 0, time3 - 1);
        int time40 = Array.FindIndex(lines, l => l.StartsWith("#= 40 ", StringComparison.Ordinal) && l.Contains(" dt ", StringComparison.Ordinal));
        Assert.Contains(" timeScale 0", lines[time40 + 1], StringComparison.Ordinal);
        Clock.TimeScale = 1f;
    }
}
