/*
 * Drives the host-side parts by hand, with no real host or window. Tests that send messages load a
 * scene that records what it receives, put a HostInlet in front of it and step Runtime.Frame; a
 * message submitted between two frames then appears in MessageRecorder.Received with its frame
 * number, method and argument. Scene, clock and recorder are static state shared by the tests, so
 * such a test calls TestScenes.LoadRecorderScene before anything else. RecentLinesTests needs none
 * of this: it fills a bounded list of log lines and checks folding, version counters and
 * allocations.
 */
using System.Text;
using App.Channels;
using App.Desk;
using App.Stats;
using Engine;

namespace App.Tests;

/// <summary>The host-side parts one by one: auto-run timing, the desk's score keeping, held calls, line reading, latency.</summary>
public class HostPartsTests
{
    [Fact]
    public void Auto_run_answers_after_its_delay_of_unscaled_time_even_while_the_clock_stands()
    {
        TestScenes.LoadRecorderScene();
        var inlet = new HostInlet(new FingerLatency());
        var auto = new AutoRunner(inlet, 0.1);
        Runtime.Frame(0.02f); Runtime.Frame(0.02f);                         // frames 0, 1: unscaled 0.04
        // With the scale at 0 scaled time stands still, so a delay measured on it would never run
        // out; only unscaled time can bring the answer.
        Clock.TimeScale = 0f;                                                  // an action waits for the host
        auto.OnCall(new HostCall(Clock.Frame, "unityOnAction", "{\"ActionName\":2}"));
        // If this call were taken for an action report, a second androidRunAction would show up in
        // the recorder.
        auto.OnCall(new HostCall(Clock.Frame, "unityActionStart", null));   // not an action report
        // The call came at 0.04 s and the delay is 0.1 s. AfterFrame submits after a frame's
        // delivery, hence the arrival one frame later. The loop runs on to frame 11, so a repeated
        // answer would be caught too.
        for (int i = 0; i < 10; i++) { Runtime.Frame(0.02f); auto.AfterFrame(); }
        // Due at 0.14 s, reached at the end of frame 6, delivered in frame 7; exactly once.
        Assert.Equal([(7L, "androidRunAction", (string?)null)], MessageRecorder.Received);
    }

    [Fact]
    public void Switched_off_auto_run_sends_nothing()
    {
        TestScenes.LoadRecorderScene();
        // A delay of 0 makes an answer due at the first AfterFrame, so three frames are enough to
        // expose one that is sent despite Enabled being false.
        var auto = new AutoRunner(new HostInlet(new FingerLatency()), 0) { Enabled = false };
        auto.OnCall(new HostCall(0, "unityOnAction", "{\"ActionName\":1}"));
        for (int i = 0; i < 3; i++) { Runtime.Frame(0.02f); auto.AfterFrame(); }
        Assert.Empty(MessageRecorder.Received);
    }

    [Fact]
    public void Desk_host_keeps_the_score_of_points_only()
    {
        TestScenes.LoadRecorderScene();
        var keeper = new DeskScoreKeeper(new HostInlet(new FingerLatency()));
        // Only the report with "1" may lead to an addScore message, which carries no argument;
        // "-1" and the death report must add nothing.
        keeper.OnCall(new HostCall(0, "unityOnScore", "1"));
        keeper.OnCall(new HostCall(0, "unityOnScore", "-1"));
        keeper.OnCall(new HostCall(0, "unityOnDeath", null));
        Runtime.Frame(0.02f);
        Assert.Equal([(0L, "addScore", (string?)null)], MessageRecorder.Received);
    }

    [Fact]
    public void Held_calls_keep_the_oldest_and_count_the_dropped()
    {
        // With room for three, c0 to c2 stay and c3 and c4 are only counted. Take appends the note
        // about the two dropped calls as a fourth line.
        var held = new HeldCalls(3);
        for (int i = 0; i < 5; i++) held.Add($"c{i}");
        var lines = held.Take();
        Assert.Equal(["c0", "c1", "c2"], lines.Take(3));
        Assert.Contains("2 host calls were dropped", lines[3]);
        // Take also resets the dropped count, otherwise the note would come back here.
        Assert.Empty(held.Take());
    }

    [Fact]
    public void Line_reader_skips_an_over_long_line_and_reads_on()
    {
        var text = "short\r\n" + new string('y', 50) + "\nnext\nlast-without-feed";
        // The limit of 20 lies between the 50 characters of the refused line and the 17 of the
        // last one, which must be returned although the stream ends without a line feed.
        using var reader = new BoundedLineReader(new MemoryStream(Encoding.UTF8.GetBytes(text)), 20);
        var got = new List<(string?, bool)>();
        while (true)
        {
            // An over-long line comes back as an empty string with the flag set, so that null can
            // mean the end of the stream and nothing else.
            var line = reader.Next(out bool tooLong, out _);
            if (line == null) break;
            got.Add((line, tooLong));
        }
        Assert.Equal([("short", false), ("", true), ("next", false), ("last-without-feed", false)], got);
    }

    [Fact]
    public void Finger_latency_counts_a_frame_once_it_is_shown()
    {
        var lat = new FingerLatency();
        long t = System.Diagnostics.Stopwatch.GetTimestamp();
        // Both deliveries wait for frame 3 and differ by one in their second argument, which puts
        // them in neighbouring shares, half of the samples each.
        lat.Delivered(t, 2, 3);
        lat.Delivered(t, 1, 3);
        // Showing frame 2 must leave the deliveries for frame 3 pending; with no sample yet, a
        // percentile is NaN rather than 0.
        lat.FrameShown(2);
        Assert.Equal(0, lat.Count);
        Assert.True(double.IsNaN(lat.Percentile(50)));
        lat.FrameShown(3);
        // A later frame must not count the same deliveries again, so the count stays at 2.
        lat.FrameShown(4);
        Assert.Equal(2, lat.Count);
        // The time since the real timestamp t varies from run to run, so only a wide range can be
        // asserted.
        Assert.InRange(lat.Percentile(99), 0, 10_000);
        Assert.Equal((0.5, 0.5), (lat.Share(0), lat.Share(1)));
    }

    [Fact]
    public void Finger_frames_from_the_desk_reach_the_scene_and_are_timed()
    {
        TestScenes.LoadRecorderScene();
        var latency = new FingerLatency();
        var stream = new FingerStream(new HostInlet(latency));
        // The angle goes out as a whole number: 90.4 becomes 90 in the second place of Data.
        stream.SetAngle(1, 90.4f);
        stream.Tick(0, true);   // a change: sent
        stream.Tick(0.1, true); // nothing new: not sent again
        Runtime.Frame(0.02f);
        // The test stands in for the drawing step here: a delivered finger frame is counted only
        // when FrameShown is told that its frame was shown.
        latency.FrameShown(Clock.Frame);
        Assert.Equal([(0L, "androidSetFingers", "{\"Data\":[0,90,0,0,0,1,11]}")], MessageRecorder.Received);
        Assert.Equal(1, latency.Count);
    }

    [Fact]
    public void Outside_the_finger_scene_the_desk_sends_no_finger_frames_and_the_glove_stops()
    {
        TestScenes.LoadRecorderScene();
        var stream = new FingerStream(new HostInlet(new FingerLatency())) { GloveOn = true };
        stream.SetAngle(0, 45);
        // Thirty ticks cover 0 to 2.9 s, during which the glove is switched off and nothing is
        // submitted, but the angle of 45 set beforehand stays pending.
        for (int i = 0; i < 30; i++) stream.Tick(i * 0.1, sceneTakesFrames: false);
        Runtime.Frame(0.02f);
        Assert.Empty(MessageRecorder.Received);
        Assert.False(stream.GloveOn);
        stream.Tick(3, sceneTakesFrames: true); // back in the finger scene: the pending change goes out
        Runtime.Frame(0.02f);
        Assert.Equal([(1L, "androidSetFingers", "{\"Data\":[45,0,0,0,0,1,11]}")], MessageRecorder.Received);
    }

    [Fact]
    public void Glove_stand_in_bends_one_finger_at_a_time_then_all()
    {
        // One buffer serves all the calls, so Angles has to write all five entries: a thumb left
        // at 180 by the first call would fail the second check.
        Span<int> a = stackalloc int[5];
        // Each finger has a slot of FingerSeconds in which it bends to 180 at the middle. Position
        // 2.25 is a quarter into the third slot, which gives 90, and 5.5 is the middle of the
        // sixth slot, where all five bend together.
        GloveStandIn.Angles(GloveStandIn.FingerSeconds * 0.5, a);           // thumb fully bent
        Assert.Equal([180, 0, 0, 0, 0], a.ToArray());
        GloveStandIn.Angles(GloveStandIn.FingerSeconds * 2.25, a);          // middle finger half way
        Assert.Equal([0, 0, 90, 0, 0], a.ToArray());
        GloveStandIn.Angles(GloveStandIn.FingerSeconds * 5.5, a);           // whole hand
        Assert.Equal([180, 180, 180, 180, 180], a.ToArray());
        GloveStandIn.Angles(GloveStandIn.CycleSeconds, a);                  // starts over open
        Assert.Equal([0, 0, 0, 0, 0], a.ToArray());
    }
}

/// <summary>
/// Add folds a text into the last entry if it has the same shape, meaning the same text apart from
/// its numbers, and otherwise starts a new entry. The allocation tests read the counter of the
/// current thread, so work on other threads does not disturb them.
/// </summary>
public class RecentLinesTests
{
    [Fact]
    public void Repeats_are_counted_and_only_the_newest_lines_kept()
    {
        // The seven texts fold into four entries, a, b, c and d, so with a capacity of 3 the
        // oldest one, a, is pushed out. Equal texts fold only when they are adjacent.
        var lines = new App.Run.RecentLines(3);
        foreach (var l in new[] { "a", "b", "b", "b", "c", "d", "d" }) lines.Add(l);
        Assert.Equal([new("b", 3), new("c", 1), new App.Run.RecentLines.Entry("d", 2)], lines.Snapshot());
    }

    [Fact]
    public void The_same_text_added_every_frame_folds_without_allocating_and_a_call_keeps_its_own_shape()
    {
        var lines = new App.Run.RecentLines(10);
        string position = string.Concat("i (1.00, ", "2.00, 3.00)");
        lines.Add(position);
        lines.Add(position);
        // The two adds before this point create the entry and run the folding path once, which
        // keeps one-time costs out of the measurement. They also explain the final count: 2 + 100
        // = 102.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) lines.Add(position);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A call folds by its own text: the same line with another shape is a new entry.
        lines.Add(position, "unityOnAction()");
        Assert.Equal([new(position, 102), new App.Run.RecentLines.Entry(position, 1)], lines.Snapshot());
    }

    [Fact]
    public void Texts_of_one_shape_fold_into_one_entry_without_allocating_and_another_shape_does_not()
    {
        var lines = new App.Run.RecentLines(10);
        string[] positions = ["i (1.00, 2.00)", "i (-1.25, 20.5)", "i (3.00, 2.00)"];
        lines.Add(positions[0]);
        lines.Add(positions[1]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Sign and number of digits do not belong to the shape, so the three positions fold. The
        // entry shows its latest text: the last i is 98, 98 % 3 is 2, hence positions[2] with a
        // count of 2 + 99 = 101.
        for (int i = 0; i < 99; i++) lines.Add(positions[i % 3]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        lines.Add("i (1.00, 2.00, 3.00)");  // a third number: another shape
        lines.Add("i (1.00 2.00)");         // no comma: another shape
        lines.Add("i (1.00 2.00)x");
        Assert.Equal([new(positions[2], 101), new("i (1.00, 2.00, 3.00)", 1), new("i (1.00 2.00)", 1), new App.Run.RecentLines.Entry("i (1.00 2.00)x", 1)], lines.Snapshot());
    }

    /// <summary>What a reader that copied the lines at some version may take from the last line alone (<see cref="App.Run.RecentLines.CopyLast"/>).</summary>
    [Theory]
    [InlineData("same", false, false, "i (1.00, 2.00)", 2)]      // the very text again: the count alone
    [InlineData("same", true, false, "i (1.00, 2.00)", 2)]
    [InlineData("shape", false, false, "i (1.50, 2.00)", 2)]     // another text of the same shape folds into the last line
    [InlineData("shape", true, false, "i (1.50, 2.00)", 2)]
    [InlineData("other", false, true, "w something else", 1)]    // a new line
    [InlineData("other", true, true, "w something else", 1)]
    [InlineData("clear", false, true, "", 0)]
    public void Only_a_new_line_or_a_clear_changes_the_lines_version(string next, bool asChars, bool linesChanged, string lastText, int lastCount)
    {
        var lines = new App.Run.RecentLines(10);
        // Sends the text through either overload, so the string and the character path are held to
        // the same version rules.
        void Add(string text)
        {
            if (asChars) lines.Add(text.AsSpan());
            else lines.Add(text);
        }
        string position = string.Concat("i (1.00, ", "2.00)");
        Add("i start");
        Add(position);
        // Version moves with every change, LinesVersion only when a line is added or the list
        // cleared. A reader whose LinesVersion still matches needs only CopyLast, even if a fold
        // replaced the last line's text.
        long version = lines.Version, linesVersion = lines.LinesVersion;
        switch (next)
        {
            case "same": Add(position); break;
            case "shape": Add("i (1.50, 2.00)"); break;
            case "other": Add("w something else"); break;
            default: lines.Clear(); break;
        }
        Assert.NotEqual(version, lines.Version);
        Assert.Equal(linesChanged, lines.LinesVersion != linesVersion);
        // Two characters are too few for the texts used here, so CopyLast has to swap in a larger
        // array through the ref. The text ends at last.Length, not at the array's end; after Clear
        // the length and the count are 0.
        var buffer = new char[2];
        var last = lines.CopyLast(ref buffer);
        Assert.Equal((lastText, lastCount, lines.LinesVersion), (new string(buffer, 0, last.Length), last.Count, last.LinesVersion));
    }

    /// <summary>Texts given as characters fold and keep their lines exactly as the same texts given as strings.</summary>
    [Fact]
    public void Texts_given_as_characters_make_the_lines_that_strings_make()
    {
        string[] texts =
        [
            "i 2340 * 1080", "i (-4.04, -43.29, 90.00)", "i (-4.04, -43.29, 90.00)", "i (-4.18, -42.99, 90.00)",
            "i (NaN, 1.00, -Infinity)", "i (NaN, 2.50, -Infinity)", "w a warning", "i (0.00, -0.00, 340282346638528859811704183484516925440.00)",
            "i (1.00, 2.00, 3.00)", "e 12 errors", "e 13 errors", "i (1.00, 2.00, 3.00)",
        ];
        // The texts produce enough separate entries to fill a capacity of 6. Comparing the
        // snapshots after each text shows a difference at the very text that causes it.
        var strings = new App.Run.RecentLines(6);
        var chars = new App.Run.RecentLines(6);
        foreach (var t in texts)
        {
            strings.Add(string.Concat(t, ""));
            chars.Add(t.AsSpan());
            Assert.Equal(strings.Snapshot(), chars.Snapshot());
        }
        Assert.Equal(6, chars.Snapshot().Length);
    }

    [Fact]
    public void Characters_of_one_shape_fold_into_the_last_line_without_allocating()
    {
        var lines = new App.Run.RecentLines(10);
        lines.Add("i start");
        var text = new char[32];
        // Overwrites the number behind the "i " prefix and returns the length of the whole text,
        // or 0 if the number does not fit.
        int Write(int i) => i.TryFormat(text.AsSpan(2), out int n) ? n + 2 : 0;
        "i ".CopyTo(text);
        lines.Add(text.AsSpan(0, Write(1)));
        lines.Add(text.AsSpan(0, Write(2)));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Writes 100 to 1099, so the text grows from three characters in the first adds to six
        // without an allocation. The two earlier adds bring the count to 1002.
        for (int i = 0; i < 1000; i++) lines.Add(text.AsSpan(0, Write(100 + i)));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([new("i start", 1), new App.Run.RecentLines.Entry("i 1099", 1002)], lines.Snapshot());
    }
}
