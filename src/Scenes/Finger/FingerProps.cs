using System.Numerics;
using Engine;

namespace Scenes.Finger;

/// <summary>
/// The props of the finger-mode scene, at the rig's scale (about 1.5 times life size). Each is hidden until
/// a try action shows it; the try actions place them.
/// </summary>
public static class FingerProps
{
    /// <summary>Glass of about 0.22 m, its pivot at the middle of its height where the hand closes on it.</summary>
    public static SceneObject Glass(Scene scene)
    {
        var glass = scene.CreateObject("glassObj");
        var body = glass.Add<MeshShape>();
        body.Kind = MeshKind.Cylinder;
        body.Size = new Vector3(0.11f, 0.22f, 0.11f);
        body.Color = new Rgba(0.70f, 0.86f, 0.95f, 0.55f);
        var water = scene.CreateObject("water", glass);
        var w = water.Add<MeshShape>();
        w.Kind = MeshKind.Cylinder;
        w.Size = new Vector3(0.1f, 0.13f, 0.1f);
        w.Offset = new Vector3(0, -0.04f, 0);
        w.Color = new Rgba(0.35f, 0.62f, 0.90f, 0.75f);
        glass.SetActive(false);
        return glass;
    }

    /// <summary>A soft training dice, 0.08 m a side, with its pips on the faces the camera sees.</summary>
    public static SceneObject Dice(Scene scene)
    {
        var dice = scene.CreateObject("diceObj");
        var cube = dice.Add<MeshShape>();
        cube.Kind = MeshKind.Box;
        cube.Size = new Vector3(0.08f, 0.08f, 0.08f);
        cube.Color = Rgba.Bytes(236, 232, 222);
        // Five on top (toward the camera above), two on the near face.
        float h = 0.0405f, d = 0.022f;
        AddPip(scene, dice, new Vector3(0, h, 0));
        AddPip(scene, dice, new Vector3(-d, h, -d));
        AddPip(scene, dice, new Vector3(d, h, -d));
        AddPip(scene, dice, new Vector3(-d, h, d));
        AddPip(scene, dice, new Vector3(d, h, d));
        AddPip(scene, dice, new Vector3(-d, d, -h));
        AddPip(scene, dice, new Vector3(d, -d, -h));
        dice.SetActive(false);
        return dice;
    }

    static void AddPip(Scene scene, SceneObject dice, Vector3 at)
    {
        var pip = scene.CreateObject("pip", dice);
        pip.LocalPosition = at;
        var s = pip.Add<MeshShape>();
        s.Kind = MeshKind.Sphere;
        s.Size = new Vector3(0.013f, 0.013f, 0.013f);
        s.Color = Rgba.Bytes(30, 30, 36);
    }

    /// <summary>The warm light of the try actions, from above and in front of the hands.</summary>
    public static SceneObject ActionLight(Scene scene)
    {
        var light = scene.CreateObject("actionLight");
        light.LocalEulerAngles = new Vector3(60, 20, 0);
        var l = light.Add<Light>();
        l.Color = Rgba.Bytes(255, 244, 228);
        l.Ambient = 0.4f;
        light.SetActive(false);
        return light;
    }
}
