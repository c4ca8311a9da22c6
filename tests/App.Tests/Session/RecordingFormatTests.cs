/*
 * Writes entries with RecordingFormat, reads the text back with RecordingReader and expects equal
 * entries. Each test builds a complete small recording from title, entry lines and end line.
 * Messages are also checked against the replay list, which must omit those that a script line
 * cannot express.
 */
using App.Session;
using Report;

namespace App.Tests.Session;

/// <summary>Every entry written to a recording reads back the same; messages no script line can hold are kept aside from the replay.</summary>
public class RecordingFormatTests
{
    /// <summary>
    /// Whole milliseconds in UTC, so equality after reading does not hinge on finer digits
    /// surviving the text.
    /// </summary>
    static readonly DateTime Wall = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    /// <summary>
    /// The flag tells whether the message must also appear in Replay; it must come back as a
    /// session entry in either case.
    /// </summary>
    public static TheoryData<MessageEntry, bool> Messages => new()
    {
        { new(3, 0.06, Wall, "socket", "AndroidObject", "androidLoadAction", "1"), true },
        { new(3, 0.06, Wall, "desk", "AndroidObject", "androidRunAction", null), true },
        { new(3, 0.06, null, "stdio", "AndroidObject", "androidSetFingers", "  {\"Data\": [1, 2, 3, 4, 5, 1, 0]}  "), true }, // blanks at both ends kept
        { new(3, 0.06, Wall, "socket", "AndroidObject", "androidSetFingers", "{\"Data\":\n[1,2,3,4,5,1,0]}"), false },     // a line break
        { new(3, 0.06, Wall, "socket", "Android Object", "androidPause", null), false },                                   // a blank in the name
        { new(3, 0.06, Wall, "script", "@desk", "openScene", "StartScene"), true },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_reads_back_as_written(MessageEntry m, bool replayed)
    {
        var text = RecordingFormat.Title + "\n" + string.Join("\n", RecordingFormat.Lines(m)) + "\n" + RecordingFormat.End(3) + "\n";
        var rec = RecordingReader.Parse(text, "r.txt");
        Assert.Empty(rec.Problems);
        Assert.Equal(m, Assert.Single(rec.Session.Entries));
        // A message with a line break or a blank in its object name stays in the session but gives
        // a replay count of 0, so it is kept without being sent again.
        Assert.Equal(replayed ? 1 : 0, rec.Replay.Count);
        if (replayed) Assert.Equal((m.Frame, m.Object, m.Method, m.Arg), (rec.Replay[0].Frame, rec.Replay[0].Message.ObjectName, rec.Replay[0].Message.Method, rec.Replay[0].Message.Arg));
    }

    [Theory]
    [InlineData("unityOnAction", "{\"ActionName\":2}")]
    [InlineData("unityActionFinish", null)]
    public void A_host_call_reads_back_as_written(string method, string? arg)
    {
        // The state entry after the call checks that a call without an argument does not swallow
        // what follows it, and that the order of entries is kept.
        SessionEntry[] entries = [new CallEntry(7, 0.14, Wall, method, arg), new StateEntry(7, 0.14, StateKeys.Scene, "TaskOrientScene")];
        var text = RecordingFormat.Title + "\n" + string.Join("\n", entries.SelectMany(RecordingFormat.Lines)) + "\n" + RecordingFormat.End(7) + "\n";
        Assert.Equal(entries, RecordingReader.Parse(text, "r.txt").Session.Entries);
    }
}
