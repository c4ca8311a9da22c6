using App.Desk;
using App.Session;
using Report;

namespace App.Tests.Session;

/// <summary>The glove stand-in playing a recording's finger frames: each held from its time to the next, looping.</summary>
public class FingerTrackTests
{
    static MessageEntry Frame(double seconds, string arg) => new(0, seconds, null, "glove", "AndroidObject", "androidSetFingers", arg);

    static FingerTrack Track()
    {
        var s = new SessionRecord();
        s.Entries.Add(new StateEntry(0, 0.5, StateKeys.Scene, "FingerModeScene"));
        s.Entries.Add(Frame(1.0, "{\"Data\":[10,20,30,40,50,1,0]}"));
        s.Entries.Add(Frame(1.5, "not a frame"));
        s.Entries.Add(Frame(2.0, "{\"Data\":[60,70,80,90,100,1,0]}"));
        s.Entries.Add(Frame(3.0, "{\"Data\":[5,5,5,5,5,1,11]}"));
        return FingerTrack.Of(s)!;
    }

    [Theory]
    [InlineData(0.0, 10)]
    [InlineData(0.99, 10)]
    [InlineData(1.0, 60)]
    [InlineData(2.5, 5)]      // the last frame is held one average gap (1 s)
    [InlineData(3.0, 10)]     // then the track starts over
    [InlineData(4.2, 60)]
    public void The_angles_at_a_time_are_those_of_the_frame_last_reached(double seconds, int thumb)
    {
        Span<int> a = stackalloc int[5];
        Track().Angles(seconds, a);
        Assert.Equal(thumb, a[0]);
    }

    [Fact]
    public void The_glove_stand_in_plays_the_track_while_one_is_set()
    {
        Span<int> a = stackalloc int[5];
        try
        {
            GloveStandIn.Playback = Track();
            GloveStandIn.Angles(1.2, a);
            Assert.Equal([60, 70, 80, 90, 100], a.ToArray());
        }
        finally { GloveStandIn.Playback = null; }
        GloveStandIn.Angles(GloveStandIn.FingerSeconds / 2, a); // the generated sequence: the thumb closed half way through its turn
        Assert.Equal(180, a[0]);
    }

    [Fact]
    public void A_session_without_finger_frames_has_no_track() => Assert.Null(FingerTrack.Of(new SessionRecord()));
}
