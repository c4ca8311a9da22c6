using System.Numerics;
using App.Cli;
using App.Desk;
using App.Run;
using App.Window;
using Engine;
using Raylib_cs;
using Render.Text;

namespace Render.Tests;

/// <summary>
/// The window thread's steady frame, as the window loop runs it on the fixed frame clock: the session's
/// step, the scene's drawing and the desk panel's, shown or hidden. Once the scene has settled, a frame
/// in which nothing new happens allocates nothing; the median frame of every scene must be such a frame.
/// The gopher logs its hole's position every frame: with the log list on show, the folded line's count goes
/// up every frame without a new text. Not here: the bird resting on the road (the physics library's continuous
/// collision check makes two arrays a step).
/// </summary>
[Collection("window")]
public sealed class WindowFrameAllocationTests(WindowFixture window)
{
    const int W = WindowFixture.Width, H = WindowFixture.Height;
    const int Settle = 250, Measured = 61;

    [Theory]
    [InlineData("StartScene", null, true)]
    [InlineData("StartScene", null, false)]
    [InlineData("StartScene", "TaskOrientScene", true)]
    [InlineData("StartScene", "GroupScene", true)]
    [InlineData("StartScene", "ShaTanDiShu", true)]
    [InlineData("StartScene", "ShaTanDiShu", false)]
    [InlineData("StartScene", "NongChangDaRen", true)]
    [InlineData("StartScene", "DedIvSheRi", true)]
    [InlineData("StartScene", "DedIvSheRi", false)]
    [InlineData("AppletScene", null, true)]
    public void The_median_steady_frame_allocates_nothing(string scene, string? key, bool panelShown)
    {
        using var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "1", "--scene", scene]),
            deskHost: true, echoLogToStderr: false);
        session.Open();
        var panel = new DeskPanel(session, window.Renderer) { Visible = panelShown };
        int sceneWidth = panelShown ? W - (int)DeskPanel.Width : W;
        var pointer = new PointerFrame(new Vector2(5, H - 5), false, false, new Vector2(5, H - 5), false, 0);
        for (int i = 0; i < 5; i++) Frame(session, panel, sceneWidth, pointer);
        if (key != null) session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadScene", key));
        for (int i = 0; i < Settle; i++) Frame(session, panel, sceneWidth, pointer);

        var bytes = new long[Measured];
        for (int i = 0; i < Measured; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(session, panel, sceneWidth, pointer);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        Assert.True(bytes[Measured / 2] == 0, $"{SceneManager.ActiveSceneName}: median {bytes[Measured / 2]} B, most {bytes[^1]} B per frame");
    }

    /// <summary>
    /// The hidden panel shows none of its texts (the header and latency figures, made twice a second of wall
    /// time while it shows; the game's line, made when the play time changes): its part of every frame
    /// allocates nothing at all.
    /// </summary>
    [Theory]
    [InlineData("GroupScene")]
    [InlineData("ShaTanDiShu")]
    public void A_hidden_panel_allocates_nothing_in_any_frame(string key)
    {
        using var session = new AppSession(Options.Parse(["--headless", "--frames", "1", "--dt", "0.02", "--seed", "1", "--scene", "StartScene"]),
            deskHost: true, echoLogToStderr: false);
        session.Open();
        var panel = new DeskPanel(session, window.Renderer) { Visible = false };
        var pointer = new PointerFrame(new Vector2(5, H - 5), false, false, new Vector2(5, H - 5), false, 0);
        session.Inlet.Submit(new HostMessage("AndroidObject", "androidLoadScene", key));
        for (int i = 0; i < Settle; i++) Frame(session, panel, W, pointer);
        long panelBytes = 0;
        for (int i = 0; i < 2 * Settle; i++) Frame(session, panel, W, pointer, ref panelBytes); // 10 s of play time
        Assert.True(panelBytes == 0, $"{SceneManager.ActiveSceneName}: the hidden panel allocated {panelBytes} B");
    }

    void Frame(AppSession session, DeskPanel panel, int sceneWidth, in PointerFrame pointer)
    {
        long ignored = 0;
        Frame(session, panel, sceneWidth, pointer, ref ignored);
    }

    void Frame(AppSession session, DeskPanel panel, int sceneWidth, in PointerFrame pointer, ref long panelBytes)
    {
        Screen.Width = sceneWidth;
        Screen.Height = H;
        session.Step(0.02f);
        var scene = SceneManager.Current;
        window.Renderer.Prepare(scene, sceneWidth, H);
        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.Prepare();
        panelBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Fonts.Flush();
        Raylib.BeginDrawing();
        window.Renderer.Draw(scene, sceneWidth, H);
        before = GC.GetAllocatedBytesForCurrentThread();
        panel.Draw(W, H, pointer);
        panelBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
    }
}
