using System.Numerics;
using App.Channels;
using App.Stats;
using Engine;
using Rehab;
using Scenes;

namespace App.Tests;

/// <summary>Finger frames that arrive during a frame's work are applied just before it is drawn, and the hand follows them at once.</summary>
public class LateFingerFrameTests
{
    const float Dt = 1f / 60f;
    readonly FingerLatency _latency = new();
    readonly HostInlet _inlet;

    public LateFingerFrameTests()
    {
        _inlet = new HostInlet(_latency);
        Runtime.Reset();
        SceneManager.Register(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        SceneManager.LoadNow(FingerModeSceneBuilder.Name);
        Runtime.Frame(Dt);
    }

    void Fingers(int angle, int mode) => _inlet.Submit(new HostMessage("AndroidObject", HostInlet.FingerMethod, $"{{\"Data\":[{angle},{angle},{angle},{angle},{angle},2,{mode}]}}"));

    static Quaternion[] Pose() => SceneManager.Current.AllObjects.Select(o => o.LocalRotation).ToArray();

    [Theory]
    [InlineData(0)]  // opposite finger
    [InlineData(12)] // grip
    [InlineData(21)] // try action with the glass
    [InlineData(22)] // try action with the dice
    public void A_late_frame_poses_the_hand_as_the_next_frame_would(int mode)
    {
        Fingers(20, mode);
        for (int i = 0; i < 3; i++) Runtime.Frame(Dt); // the mode's trainer has started
        var before = Pose();

        Runtime.Frame(Dt);
        Fingers(150, mode); // arrives after this frame's delivery stage
        Assert.Equal(1, _inlet.DeliverFingerFramesNow());
        var late = Pose();
        Assert.NotEqual(before, late);
        Assert.Contains(150 / 180f, HandController.instance.Sliders.Select(s => s.Value)); // the mode's slider

        Runtime.Frame(Dt); // nothing new: the regular update derives the same pose
        Assert.Equal(late, Pose());
    }

    [Fact]
    public void Frames_behind_another_message_wait_for_the_next_delivery_stage_in_order()
    {
        Fingers(20, 0);
        Runtime.Frame(Dt);
        _inlet.Submit(new HostMessage("AndroidObject", "androidSetHandType", "1"));
        Fingers(150, 0);
        Assert.Equal(0, _inlet.DeliverFingerFramesNow());
        Assert.Equal(20 / 180f, HandController.instance.slider1.Value);
        Runtime.Frame(Dt);
        Assert.Equal(150 / 180f, HandController.instance.slider1.Value);
    }

    [Fact]
    public void A_late_frame_counts_as_shown_by_the_frame_it_arrived_in()
    {
        Runtime.Frame(Dt);
        Fingers(90, 0);
        _inlet.DeliverFingerFramesNow();
        _latency.FrameShown(Clock.Frame);
        Assert.Equal(1, _latency.Count);
        Assert.Equal(1.0, _latency.Share(0));
    }
}
