using System.Numerics;
using Engine;
using Rehab;
using Scenes.Applet;
using Scenes.Room;

namespace Scenes;

/// <summary>
/// The stand-alone demonstration scene (no host link): camera, light, table, glass, four blocks, the rig, the
/// controller with the arc mover and one of the three actions, and a panel of sliders and buttons. The action
/// buttons reopen the scene with another action; the automatic-run button reopens it with the same action and
/// plays its run from rest (a run on dragged sliders would start from wherever they stand).
/// </summary>
public static class AppletSceneBuilder
{
    public const string SceneName = "AppletScene";

    /// <summary>The action the scene opens with, 1 to 3; kept across reloads so the action buttons can choose.</summary>
    public static int SelectedAction
    {
        get => _selected;
        set => _selected = Math.Clamp(value, 1, AppletPanel.ActionNames.Length);
    }
    static int _selected = 1;

    /// <summary>The next opening plays the action's automatic run (cleared when it does).</summary>
    public static bool PlayOnOpen { get; set; }

    static readonly string[][] SliderNames =
    [
        ["滑块一：双手握杯", "滑块二：转腕举杯", "滑块三：本动作不用"],
        ["滑块一：双手抓住积木", "滑块二：松手收回", "滑块三：本动作不用"],
        ["滑块一：双手抓住积木", "滑块二：向内移动", "滑块三：松手收回"],
    ];

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.Add<Camera>();
        camera.Background = RoomPalette.Background;
        cameraObject.Position = new Vector3(0, 1.3f, -0.3f);

        var light = scene.CreateObject("Directional Light");
        light.Add<Light>().Ambient = 0.45f;
        light.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        int action = SelectedAction;
        float tableTop = action == 1 ? AppletProps.GlassTableTop : AppletProps.BlockTableTop;
        AppletProps.Table(scene, tableTop);
        var shadows = AppletRoom.Build(scene);
        var glass = AppletProps.Glass(scene);
        var blocks = new[]
        {
            AppletProps.Block(scene, "Block1", Rgba.Bytes(214, 72, 60), rightHand: true),
            AppletProps.Block(scene, "Block2", Rgba.Bytes(60, 140, 214), rightHand: false),
            AppletProps.Block(scene, "Block3", Rgba.Bytes(236, 190, 60), rightHand: true),
            AppletProps.Block(scene, "Block4", Rgba.Bytes(90, 170, 90), rightHand: false),
        };

        var hand = RigSkeleton.Build(scene, out var rigRoot);
        RigMeshes.Dress(scene, rigRoot);
        AppletRoom.CastShadows(shadows, tableTop, glass, blocks, hand);

        var panel = AppletPanel.Build(scene);
        panel.Title.Text = "康复演示 · " + AppletPanel.ActionNames[action - 1];
        for (int i = 0; i < panel.Sliders.Length; i++)
        {
            var label = panel.SliderLabels[i];
            string name = SliderNames[action - 1][i];
            label.Text = $"{name}  {Shown(0f)}";
            panel.Sliders[i].ValueChanged += v => label.Text = $"{name}  {Shown(v)}";
        }

        var host = scene.CreateObject("AppletController");
        var controller = host.Add<AppletController>();
        controller.cameraMain = camera;
        controller.Glass = glass;
        (controller.Block1, controller.Block2, controller.Block3, controller.Block4) = (blocks[0], blocks[1], blocks[2], blocks[3]);
        (controller.slider1, controller.slider2, controller.slider3) = (panel.Sliders[0], panel.Sliders[1], panel.Sliders[2]);
        host.Add<AppletUtil>();
        Action play = action switch
        {
            1 => host.Add<AppletActionOne>().play,
            2 => host.Add<AppletActionTwo>().play,
            _ => host.Add<AppletActionThree>().play,
        };

        if (PlayOnOpen)
        {
            PlayOnOpen = false;
            host.Add<AppletAutoStart>().Play = play;
        }

        for (int i = 0; i < panel.ActionButtons.Length; i++)
        {
            int chosen = i + 1;
            panel.ActionButtons[i].AddListener(() => Reopen(chosen, play: false));
        }
        panel.AutoRun.AddListener(() => Reopen(action, play: true));
    }

    /// <summary>A slider value in two decimals that reads 1.00 only at the very end, where the actions take hold.</summary>
    static string Shown(float v) => v < 1f && v >= 0.995f ? "0.99" : v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    static void Reopen(int action, bool play)
    {
        SelectedAction = action;
        PlayOnOpen = play;
        SceneManager.Load(SceneName);
    }
}
