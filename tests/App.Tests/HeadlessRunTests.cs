/*
 * Runs whole sessions from command line to exit code and reads back the files they leave. Most
 * tests call Program.Main in this process with a temporary folder for the script and outputs;
 * those that need standard error or a changed DISPLAY start a child process instead. A script line
 * starts with the frame at which its message is sent, and that number links script, log and dump.
 * Exit codes are part of what is checked: 0 for a finished run, 2 for a refused command line or
 * output file, 3 for a missing display.
 */
using System.Text.Json;
using Rehab;

namespace App.Tests;

/// <summary>Whole headless runs in-process through the command line: start-up order, the router's log text, scene dumps.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// Only the description varies between keys. The scene named here is StartScene because the
    /// message is handled while that scene is still loaded, before the switch.
    /// </summary>
    static string LogText(string description) =>
        "场景名:  StartScene\n游戏物体名:  AndroidObject\n脚本名:  AndroidToUnity\n函数名:  androidLoadScene\n执行的操作是:  " + description;

    /// <summary>
    /// Takes the expected rows from the program's own SceneTable, so a row added there is tested
    /// too, then adds keys that must fall back to FingerModeScene.
    /// </summary>
    public static TheoryData<string, string, string> Keys()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var row in SceneTable.StartRows) data.Add(row.Key, row.Scene, row.Description);
        const string finger = "Android调用了Unity端FingerModeScene函数";
        data.Add("taskorientscene", "FingerModeScene", finger); // keys are case-sensitive
        data.Add("", "FingerModeScene", finger);
        data.Add("Some other text", "FingerModeScene", finger);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Scene_key_routes_with_log_text_after_unityCreate_at_frame_0(string key, string scene, string description)
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", $"# route one key\n1 AndroidObject androidLoadScene {key}\n");
        // The dump frames lie on both sides of the switch: frame 0 comes before the script's
        // message at frame 1, and frame 1 must already show the new scene.
        int rc = Program.Main(["--headless", "--frames", "4", "--dt", "0.02", "--seed", "1", "--script", script,
            "--calls-out", dir.File("calls.jsonl"), "--log-out", dir.File("log.jsonl"),
            "--dump-out", dir.File("dump.jsonl"), "--dump-at", "0,1"]);
        Assert.Equal(0, rc);

        Assert.Equal("frame=0 call=unityCreate", CallsFile.WithoutTime(dir.File("calls.jsonl")).First());

        var log = JsonLines.Read(dir.File("log.jsonl"));
        // Single also proves that the routing is logged once, not once per script or frame.
        var routed = Assert.Single(log, e => e.GetProperty("text").GetString()!.Contains("androidLoadScene"));
        Assert.Equal(1, routed.GetProperty("frame").GetInt64());
        Assert.Equal("info", routed.GetProperty("level").GetString());
        Assert.Equal(LogText(description), routed.GetProperty("text").GetString());

        var dumps = JsonLines.Read(dir.File("dump.jsonl"));
        Assert.Equal(2, dumps.Count);
        Assert.Equal("StartScene", dumps[0].GetProperty("scene").GetString());
        Assert.Equal(1, dumps[1].GetProperty("frame").GetInt64());
        // The scene asked for in frame 1 is in place by that same frame's dump.
        Assert.Equal(scene, dumps[1].GetProperty("scene").GetString());
    }

    [Fact]
    public void The_log_goes_to_standard_error_one_line_per_entry_with_its_level()
    {
        using var dir = new TempDir();
        // The second line names an object that does not exist; the run must still exit with 0 and
        // leave only a warning.
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene GroupScene\n2 NoSuchObject androidPause\n");
        using var app = new AppProcess("--headless", "--frames", "4", "--dt", "0.02", "--script", script);
        Assert.Equal(0, app.WaitForExit());
        var lines = app.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // In this verbatim string \n is a backslash and an n: line breaks inside an entry are
        // escaped, which is what keeps each entry on one line. The whole line must match, not just
        // a part.
        Assert.Contains(@"info [frame 1] 场景名:  StartScene\n游戏物体名:  AndroidObject\n脚本名:  AndroidToUnity\n函数名:  androidLoadScene\n执行的操作是:  Android调用了Unity端FingerModeScene函数", lines);
        Assert.Contains(lines, l => l.StartsWith("warning [frame 2] ", StringComparison.Ordinal) && l.Contains("NoSuchObject"));
    }

    [Fact]
    public void Dump_lists_every_object_with_its_shape()
    {
        using var dir = new TempDir();
        int rc = Program.Main(["--headless", "--frames", "1", "--dt", "0.02", "--dump-out", dir.File("d.jsonl"), "--dump-at", "0"]);
        Assert.Equal(0, rc);
        var dump = Assert.Single(JsonLines.Read(dir.File("d.jsonl")));
        Assert.Equal(0, dump.GetProperty("frame").GetInt64());
        Assert.Equal(1, dump.GetProperty("timeScale").GetDouble());
        var objects = dump.GetProperty("objects").EnumerateArray().ToList();
        // A root object has its parent written as null, while a child carries its parent's path,
        // as checked at the end.
        var router = objects.Single(o => o.GetProperty("path").GetString() == "AndroidObject");
        Assert.Equal(JsonValueKind.Null, router.GetProperty("parent").ValueKind);
        Assert.True(router.GetProperty("active").GetBoolean());
        Assert.Equal(3, router.GetProperty("position").GetArrayLength());
        Assert.Equal(3, router.GetProperty("localPosition").GetArrayLength());
        Assert.Equal(4, router.GetProperty("localRotation").GetArrayLength());
        var script = Assert.Single(router.GetProperty("scripts").EnumerateArray());
        Assert.Equal("AndroidToUnity", script.GetProperty("name").GetString());
        Assert.True(script.GetProperty("enabled").GetBoolean());
        // Takes any child that has text and checks that its path is its parent's path plus one
        // more part, so a reader can rebuild the tree from the paths.
        var child = objects.First(o => o.GetProperty("parent").ValueKind == JsonValueKind.String && o.TryGetProperty("text", out _));
        Assert.StartsWith(child.GetProperty("parent").GetString()! + "/", child.GetProperty("path").GetString());
    }

    [Fact]
    public void Same_seed_and_script_give_the_same_calls()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene ShaTanDiShu\n");
        // Both runs share this process, so the second also shows that nothing left over from the
        // first changes the calls. Time is stripped before comparing, while the frame numbers
        // stay.
        string[] Run(string name)
        {
            Assert.Equal(0, Program.Main(["--headless", "--frames", "400", "--dt", "0.02", "--seed", "7", "--script", script, "--calls-out", dir.File(name)]));
            return CallsFile.WithoutTime(dir.File(name)).ToArray();
        }
        Assert.Equal(Run("a.jsonl"), Run("b.jsonl"));
    }

    /// <summary>
    /// Main returns the code in this process, so a bad command line must come back as a value and
    /// not end the test host. Frames count from 0: with --frames 5 the last is frame 4, which is
    /// why --at-frame 5 is refused.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "3")]                       // no --dt
    [InlineData("--headless", "--dt", "0.02")]                        // no --frames
    [InlineData("--host", "tcp:10.1.2.3:7000")]                       // not loopback without --allow-remote
    [InlineData("--host", "tcp:127.0.0.1")]                           // no port
    [InlineData("--screen", "12x")]
    [InlineData("--dump-at", "1,2")]                                  // without --dump-out
    [InlineData("--scene", "NoSuchScene", "--headless", "--frames", "1", "--dt", "0.02")]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "5", "--screenshot", "x.png", "--at-frame", "5")]  // the run ends before that frame
    public void Bad_command_lines_stop_with_code_2(params string[] args) => Assert.Equal(2, Program.Main(args));

    [Theory]
    [InlineData("--calls-out")]
    [InlineData("--log-out")]
    [InlineData("--dump-out")]
    [InlineData("--record")]
    public void An_output_file_that_cannot_be_written_stops_with_code_2(string option)
    {
        // The folder exists, so opening it as a file fails whatever the option.
        using var dir = new TempDir(); // a folder where the file should be
        Assert.Equal(2, Program.Main(["--headless", "--frames", "1", "--dt", "0.02", option, dir.Path]));
    }

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":199", "cannot open the X display ':199'")]     // set, but no X server there
    public void Window_without_a_display_is_refused_with_a_message(string display, string message)
    {
        // Without --headless the run needs a window. It goes in a child process so that DISPLAY
        // can be set for it alone.
        using var app = AppProcess.WithDisplay(display, "--frames", "1");
        Assert.Equal(3, app.WaitForExit());
        Assert.Contains(message, app.Stderr);
    }
    [Fact]
    public void Dump_gives_drawn_objects_their_world_bounds_so_that_contact_can_be_checked_from_outside()
    {
        using var dir = new TempDir();
        var script = dir.Write("s.txt", "1 AndroidObject androidLoadScene TaskOrientScene\n");
        int rc = Program.Main(["--headless", "--frames", "3", "--dt", "0.02", "--script", script,
            "--dump-out", dir.File("d.jsonl"), "--dump-at", "2"]);
        Assert.Equal(0, rc);
        // Paths may repeat, as siblings can share a name, and ToDictionary would throw on a
        // duplicate key; grouping keeps the first of each.
        var objects = Assert.Single(JsonLines.Read(dir.File("d.jsonl"))).GetProperty("objects").EnumerateArray()
            .GroupBy(o => o.GetProperty("path").GetString()!).ToDictionary(g => g.Key, g => g.First());
        // Min and max are x, y, z corners, so index 1 is the height. GetProperty throws when
        // bounds are missing, which makes each call a check that they exist.
        static (float[] Min, float[] Max) Bounds(JsonElement o)
        {
            var b = o.GetProperty("bounds");
            float[] Vec(string name) => b.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return (Vec("min"), Vec("max"));
        }

        // Nothing drawn, no bounds: the router and the camera carry no mesh.
        Assert.False(objects["AndroidObject"].TryGetProperty("bounds", out _));
        // The property is left out altogether, unlike parent, which is present and null on a root.
        Assert.False(objects["Main Camera"].TryGetProperty("bounds", out _));
        // The glass stands on the counter; its bounds are its own wall, without its base piece.
        var glass = Bounds(objects["Glass_low1"]);
        var counter = Bounds(objects["Room/Counter"]);
        // Compared to three decimals: the counter's top and the glass's lowest point are at the
        // same height.
        Assert.Equal(counter.Max[1], glass.Min[1], 3);
        Assert.Equal(0.22f, glass.Max[1] - glass.Min[1], 3);
        var glassBase = Bounds(objects["Glass_low1/Glass_low1_base"]);
        // The wall is 0.22 high, so the base must end within its lowest 0.12. Bounds that merged
        // the two pieces would fail here.
        Assert.True(glassBase.Max[1] < glass.Max[1] - 0.1f);
        // Hidden props keep theirs, where they would draw.
        Assert.False(objects["Dice"].GetProperty("active").GetBoolean());
        var dice = Bounds(objects["Dice"]);
        Assert.Equal(0.03f, dice.Max[0] - dice.Min[0], 3);
        // The right arm's skinned surface reaches round its wrist and out to the middle fingertip.
        var arm = Bounds(objects["HandRig/hand_rights"]);
        // Each joint is found by the end of its path, and Single requires exactly one match. Its
        // world position must lie within the arm's box on all three axes, so bounds that stopped
        // at the wrist would fail on the fingertip.
        foreach (var joint in new[] { "/hand_r", "/middle_tip_r" })
        {
            var at = objects.Single(o => o.Key.EndsWith(joint, StringComparison.Ordinal)).Value.GetProperty("position")
                .EnumerateArray().Select(v => v.GetSingle()).ToArray();
            for (int axis = 0; axis < 3; axis++) Assert.InRange(at[axis], arm.Min[axis], arm.Max[axis]);
        }
    }
}
