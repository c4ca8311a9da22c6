/*
 * Checks the text ILog writes, read back from the log entries the harness collects, and the canvas
 * resolution that ScreenAdaptation sets once a frame has run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

namespace Rehab.Tests.Host;

public class LogTextTests
{
    /// <summary>
    /// Kept out of line so that it has its own stack frame: the test expects the log to name foo,
    /// the direct caller of ILog.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void foo(SceneObject o) => ILog.w(o, "Probe");

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void bar(SceneObject o) => ILog.e(o, "Probe", "");

    [Fact]
    public void Short_and_long_forms_name_the_calling_method_at_their_level()
    {
        using var h = new SceneHarness();
        var o = h.Scene.CreateObject("Thing");
        foo(o);
        bar(o);
        var warn = Assert.Single(h.Logs, l => l.Level == LogLevel.Warning);
        Assert.Equal("场景名:  StartScene\n游戏物体名:  Thing\n脚本名:  Probe\n函数名:  foo", warn.Text);
        var err = Assert.Single(h.Logs, l => l.Level == LogLevel.Error);
        Assert.EndsWith("\n函数名:  bar\n执行的操作是:  ", err.Text);
        // Scene, object, script, function and operation make five lines; the warning above has
        // only the first four.
        Assert.Equal(5, err.Text.Split('\n').Length);
    }

    [Fact]
    public void Screen_adaptation_sets_the_canvas_reference_resolution_to_the_screen()
    {
        using var h = new SceneHarness();
        // Screen is static, so the finally block puts 1280 x 720 back for later tests even when
        // the assert fails.
        Screen.Width = 1080; Screen.Height = 2340;
        try
        {
            var canvas = h.Scene.FindAny("Canvas")!;
            h.Scene.CreateObject("fit").Add<ScreenAdaptation>();
            h.Frames(1);
            Assert.Equal(new Vector2(1080, 2340), canvas.Get<CanvasScaler>()!.ReferenceResolution);
        }
        finally { Screen.Width = 1280; Screen.Height = 720; }
    }
}
