using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>When its scene starts, sets the "Canvas" scaler's reference resolution to the screen size in pixels.</summary>
public class ScreenAdaptation : Script
{
    public SceneObject? Canvas;
    public int width;
    public int height;

    protected override void Start()
    {
        Canvas = SceneObject.Scene.FindAny("Canvas");
        width = Screen.Width;
        height = Screen.Height;
        var scaler = Canvas?.Get<CanvasScaler>();
        if (scaler == null) return;
        scaler.ReferenceResolution = new Vector2(width, height);
    }
}
