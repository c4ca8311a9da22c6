using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>
/// The applet scene's controller: it only holds the scene's camera, props and the three visible sliders
/// that the user drags (or an automatic run moves) to drive the actions. It selects no action and has no
/// host link.
/// </summary>
public class AppletController : Script
{
    static AppletController? _instance;

    /// <summary>The controller; the last one constructed wins, and one is made when none exists.</summary>
    public static AppletController instance
    {
        get => _instance ??= new AppletController();
        set => _instance = value;
    }

    public AppletController() => _instance = this;

    public Camera cameraMain = null!;
    public SceneObject Glass = null!;
    public SceneObject Block1 = null!, Block2 = null!, Block3 = null!, Block4 = null!;
    public Slider slider1 = null!, slider2 = null!, slider3 = null!;

    public Slider getSlider1() => slider1;
    public Slider getSlider2() => slider2;
    public Slider getSlider3() => slider3;
    public Camera getCamera() => cameraMain;
    public SceneObject getGlass() => Glass;
    public SceneObject getBlock1() => Block1;
    public SceneObject getBlock2() => Block2;
    public SceneObject getBlock3() => Block3;
    public SceneObject getBlock4() => Block4;

    /// <summary>The three sliders as the joint-track interpreter numbers them (slider n is entry n − 1).</summary>
    public Slider[] Sliders() => [slider1, slider2, slider3];
}
