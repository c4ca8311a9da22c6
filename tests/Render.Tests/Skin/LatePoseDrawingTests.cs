using App.Channels;
using App.Stats;
using Engine;
using Raylib_cs;
using Scenes;

namespace Render.Tests.Skin;

/// <summary>
/// Finger frames that arrive while a frame is being drawn, up to the moment the arms are drawn, pose the arms
/// of that very frame: the picture equals the one drawn with the frame applied beforehand.
/// </summary>
[Collection("window")]
public class LatePoseDrawingTests(WindowFixture window)
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0)]  // opposite finger
    [InlineData(12)] // grip
    public void A_frame_given_before_the_arms_are_drawn_shows_in_that_picture(int mode)
    {
        var inlet = new HostInlet(new FingerLatency());
        void Fingers(int angle) => inlet.Submit(new HostMessage("AndroidObject", HostInlet.FingerMethod,
            $"{{\"Data\":[{angle},{angle},{angle},{angle},{angle},2,{mode}]}}"));
        Runtime.Reset();
        SceneManager.Register(FingerModeSceneBuilder.Name, FingerModeSceneBuilder.Build);
        SceneManager.LoadNow(FingerModeSceneBuilder.Name);
        Fingers(10);
        for (int i = 0; i < 4; i++) Runtime.Frame(Dt);

        var world = window.Renderer.World;
        var open = window.Draw($"late_pose_{mode}_open");
        Image late, closed;
        world.BeforePosedDraw = () =>
        {
            Fingers(170);
            inlet.DeliverFingerFramesNow();
        };
        try { late = window.Draw($"late_pose_{mode}_late"); }
        finally { world.BeforePosedDraw = null; }
        closed = window.Draw($"late_pose_{mode}_closed"); // the same frame applied before drawing began
        try
        {
            int moved = Pixels.Differing(open, closed), wrong = Pixels.Differing(late, closed);
            Assert.True(moved > 2000, $"closing the hand changed only {moved} pixels");
            Assert.Equal(0, wrong);
        }
        finally
        {
            Raylib.UnloadImage(open);
            Raylib.UnloadImage(late);
            Raylib.UnloadImage(closed);
        }
    }
}
