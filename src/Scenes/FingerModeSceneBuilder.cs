using System.Numerics;
using Engine;
using Engine.UI;
using Rehab;
using Scenes.Finger;
using Scenes.Room;

namespace Scenes;

/// <summary>
/// "FingerModeScene": the rig, the camera, five hidden sliders, the try actions' glass, dice and light, and
/// "AndroidObject" carrying <see cref="HandController"/> with the five trainers (all disabled until a frame
/// chooses one).
/// </summary>
public static class FingerModeSceneBuilder
{
    public const string Name = "FingerModeScene";

    /// <summary>Field of view of the camera: the try actions' own, so that leaving one changes nothing.</summary>
    public const float CameraFieldOfView = 41f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var cam = camera.Add<Camera>();
        cam.FieldOfView = CameraFieldOfView;
        cam.Background = RoomPalette.Background;
        camera.Position = new Vector3(0, HandTypes.CameraY, HandTypes.CameraZ);

        // The action light comes first so that, while shown, it is the light that draws.
        var actionLight = FingerProps.ActionLight(scene);
        var light = scene.CreateObject("Directional Light");
        light.LocalEulerAngles = new Vector3(35, 25, 0);
        light.Add<Light>();

        var shadows = FingerRoom.Build(scene);
        var hand = RigSkeleton.Build(scene, out var rigRoot);
        RigMeshes.Dress(scene, rigRoot);
        // The try actions place glass and dice where the task actions do; they are drawn where these grasps close.
        var glass = FingerProps.Glass(scene, hand);
        var dice = FingerProps.Dice(scene);
        var diceStand = FingerProps.DiceStand(scene, dice);
        FingerRoom.CastShadows(shadows, glass, dice, diceStand, hand);

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var sliders = new Slider[5];
        for (int i = 0; i < sliders.Length; i++) sliders[i] = AddSlider(scene, canvas, i);

        var host = scene.CreateObject("AndroidObject");
        var controller = host.Add<HandController>();
        controller.slider1 = sliders[0];
        controller.slider2 = sliders[1];
        controller.slider3 = sliders[2];
        controller.slider4 = sliders[3];
        controller.slider5 = sliders[4];
        controller.cameraMain = cam;
        controller.glassObj = glass;
        controller.diceObj = dice;
        controller.actionLight = actionLight;
        host.Add<GripTightlyTrying>().Enabled = false;
        host.Add<OppositeFingerTrying>().Enabled = false;
        host.Add<ActionGrip>().Enabled = false;
        host.Add<ActionTryTwo>().Enabled = false;
        host.Add<ActionTryThree>().Enabled = false;
    }

    static Slider AddSlider(Scene scene, SceneObject canvas, int index)
    {
        var o = scene.CreateObject($"slider{index + 1}", canvas);
        var rect = o.Add<RectTransform>();
        rect.SizeDelta = new Vector2(300, 24);
        rect.AnchoredPosition = new Vector2(0, -200 - 32 * index);
        return o.Add<Slider>();
    }
}
