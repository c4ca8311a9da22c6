using System.Numerics;
using Engine;
using Engine.UI;
using Rehab;
using Scenes.Room;

namespace Scenes;

/// <summary>
/// "TaskOrientScene": the task controller on "AndroidObject", the rig with only the right arm shown, the
/// camera, a light, seven hidden progress sliders and every prop, hidden until an action shows it.
/// </summary>
public static class TaskOrientSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").Add<Camera>();
        camera.FieldOfView = 41f;
        camera.Background = RoomPalette.Background;
        camera.SceneObject.Position = new Vector3(0f, 1.15f, -0.27f);
        camera.SceneObject.LocalEulerAngles = new Vector3(53.553f, 0f, 0f);

        var light = scene.CreateObject("Directional Light");
        light.LocalEulerAngles = new Vector3(55f, -35f, 0f);
        light.Add<Light>().Ambient = 0.42f;

        var hand = RigSkeleton.Build(scene, out var rigRoot);
        RigMeshes.Dress(scene, rigRoot);
        hand.hand_lefts.SetActive(false);
        RestPose(hand);

        var shadows = TaskRoom.Build(scene);
        var c = scene.CreateObject("AndroidObject").Add<TaskController>();
        c.hand = hand;
        c.cameraMain = camera;
        var sliders = Sliders(scene);
        (c.slider1, c.slider2, c.slider3, c.slider4, c.slider5, c.slider6, c.slider7) =
            (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5], sliders[6]);

        // The arc action turns both glasses over and sets the first over the second, 3 cm higher: the first one's
        // heavy base then lies on the second one's upturned base, and the second, narrower glass fits inside it.
        c.Glass_low1 = CounterGlasses.First(scene);
        c.Glass_low2 = CounterGlasses.Second(scene);
        c.Napkin = TaskProps.Napkin(scene);
        // Sized and placed for the lift's grasp: the fingers close 1.5 cm beyond the glass's pivot.
        c.Glass_middle1 = TaskProps.DrinkingGlass(scene, "Glass_middle1", new Vector3(0, -0.032f, 1.091676f), 0.172f, 0.0375f,
            across: new Vector2(0, 0.015f));
        c.Glass_middle2 = TaskProps.DrinkingGlass(scene, "Glass_middle2", new Vector3(-0.3f, 0.4801f, 0.201f), 0.22f, 0.046f);
        c.Toothbrush = TaskProps.Toothbrush(scene, LeftArm(hand));
        c.Utensil = TaskProps.Utensil(scene, LeftArm(hand), out c.UtensilCube);
        c.DishStart = TaskProps.Dish(scene, "DishStart", new Vector3(0.2f, -0.08850002f, 1.1939f));
        c.DishEnd = TaskProps.Dish(scene, "DishEnd", new Vector3(-0.2f, -0.08850002f, 1.1939f));
        c.IceCake = TaskProps.IceCake(scene);
        // The pouring grasp closes around a slimmer glass than the one poured into.
        c.GlassAddPSystem = TaskProps.DrinkingGlass(scene, "GlassAddPSystem", new Vector3(0, 0.4801f, 0.201f), 0.22f, 0.035f, withWater: true,
            across: new Vector2(0, 0.005f));
        c.ParticleSystem = scene.CreateObject("ParticleSystem");
        c.ParticleSystemWater = scene.CreateObject("ParticleSystemWater");
        c.ParticleSystemWater.Position = new Vector3(0, 0.62f, 0.201f);
        c.Dice = TaskProps.Dice(scene, TaskProps.DiceCentre);
        c.Block = TaskProps.Block(scene);
        c.Golfball = TaskProps.Golfball(scene);
        c.Table = TaskProps.Table(scene);
        c.Box = TaskProps.Box(scene);
        TaskPhysics.Add(scene, c);
        TaskParticles.Add(c);
        // Only the first glass stands ready at load, where the first action uses it.
        c.clearProps();
        c.Glass_low1.SetActive(true);
        TaskProps.CoasterStand(scene, c);
        TaskProps.GolfTee(scene, c);
        TaskProps.PouringGlassPerArm(c, LeftArm(hand));
        TaskRoom.CastShadows(shadows, c);
        CounterGlasses.Fit(c, shadows);
    }

    /// <summary>Whether the left arm is the one shown (a prop drawn per arm follows it).</summary>
    static Func<bool> LeftArm(Hand hand) => () => !hand.hand_rights.ActiveSelf;

    /// <summary>The arms as the first action starts them: placed, hand open.</summary>
    static void RestPose(Hand hand)
    {
        hand.Place(ActionOne.Placement);
        hand.Apply(ActionOne.Hold, [new Slider()]);
    }

    static Slider[] Sliders(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var sliders = new Slider[7];
        for (int i = 0; i < sliders.Length; i++)
        {
            var o = scene.CreateObject($"slider{i + 1}", canvas);
            var rect = o.Add<RectTransform>();
            rect.SizeDelta = new Vector2(400, 24);
            rect.AnchoredPosition = new Vector2(0, 300 - 40 * i);
            sliders[i] = o.Add<Slider>();
        }
        return sliders;
    }
}
