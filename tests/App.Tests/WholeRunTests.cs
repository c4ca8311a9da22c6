/*
 * Runs the whole program inside the test process through Program.Main, with a host script as
 * input, and reads back the calls and dumps it wrote as JSON lines. Script lines begin with the
 * frame at which their message is due.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>The channels driving the real scenes headless: a scripted host with auto-run, finger frames into the dump.</summary>
public class WholeRunTests
{
    [Fact]
    public void Auto_run_takes_an_action_through_every_phase_to_its_finish()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n5 AndroidObject androidLoadAction 1\n");
        // 3000 frames of 0.02 s give the action 60 s to pass through its phases.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "3000", "--dt", "0.02", "--script", script, "--auto-run", "0.2",
            "--calls-out", dir.File("calls.jsonl")]));
        var calls = JsonLines.Read(dir.File("calls.jsonl")).Select(c => c.GetProperty("call").GetString()).ToList();
        Assert.Equal(["unityCreate", "unitySceneCreate", "unityActionStart"], calls.Take(3));
        Assert.Contains("unityOnAction", calls);
        // The finish must be the last call, so nothing may be sent to the host in the frames left
        // after it.
        Assert.Equal("unityActionFinish", calls.Last());
    }

    [Fact]
    public void Without_auto_run_the_action_waits_at_its_first_phase()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n5 AndroidObject androidLoadAction 1\n");
        // Frames count from 0, so 599 is the last of the 600 and the dump shows the state at the
        // run's end.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "600", "--dt", "0.02", "--script", script, "--calls-out", dir.File("calls.jsonl"),
            "--dump-out", dir.File("dump.jsonl"), "--dump-at", "599"]));
        var calls = JsonLines.Read(dir.File("calls.jsonl")).Select(c => c.GetProperty("call").GetString()).ToList();
        Assert.Equal("unityOnAction", calls.Last());
        Assert.Single(calls, c => c == "unityOnAction");
        // A time scale of 0 shows that the clock still stands at the first phase, waiting for a
        // host message that the script never sends.
        Assert.Equal(0, JsonLines.Read(dir.File("dump.jsonl"))[0].GetProperty("timeScale").GetDouble());
    }

    [Fact]
    public void A_scripted_finger_frame_shows_in_the_slider_values_of_the_dump()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene GroupScene\n3 AndroidObject androidSetFingers {\"Data\":[90,0,0,0,0,1,11]}\n");
        // The finger message is due at frame 3, so the dumps at 2 and 4 show the slider before and
        // after it.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--dt", "0.02", "--script", script,
            "--dump-out", dir.File("dump.jsonl"), "--dump-at", "2,4"]));
        var dumps = JsonLines.Read(dir.File("dump.jsonl"));
        // Single makes the test fail if no object, or more than one, has a path ending in
        // /slider1.
        float Slider(JsonElement dump) => dump.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.EndsWith("/slider1", StringComparison.Ordinal)).GetProperty("value").GetSingle();
        Assert.Equal(0f, Slider(dumps[0]));
        Assert.Equal(0.5f, Slider(dumps[1]), 3);
    }
}
