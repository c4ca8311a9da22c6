using System.Numerics;
using Engine;
using Scenes.Room;

namespace Scenes.Finger;

/// <summary>What the finger-mode scene adds to the task scene's props: the try actions' light and counter.</summary>
public static class FingerProps
{
    /// <summary>Height of the counter top, where the try actions' glass stands (as in the task scene).</summary>
    public const float CounterTop = TaskProps.CounterTop;

    /// <summary>
    /// The try actions' corner, shown and hidden as one: a warm light from above and in front of the hands, and
    /// the counter the glass and dice stand on. While shown, its light is the one that draws (it comes first).
    /// </summary>
    public static SceneObject ActionLight(Scene scene)
    {
        var corner = scene.CreateObject("actionLight");
        var lamp = scene.CreateObject("actionLight_lamp", corner);
        lamp.LocalEulerAngles = new Vector3(60, 20, 0);
        var light = lamp.Add<Light>();
        light.Color = Rgba.Bytes(255, 244, 228);
        light.Ambient = 0.4f;
        FingerRoom.Counter(corner);
        corner.SetActive(false);
        return corner;
    }
}
