using System.Numerics;
using Engine;
using Engine.UI;

namespace Scenes;

/// <summary>A scene whose content is not built yet: its host object, a camera and a line that says so.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene, string title)
    {
        scene.CreateObject("AndroidObject");
        var cam = scene.CreateObject("Main Camera");
        cam.Add<Camera>();
        cam.Position = new Vector3(0, 1, -3);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var line = scene.CreateObject("NotBuilt", canvas);
        line.Add<RectTransform>().SizeDelta = new Vector2(1000, 80);
        line.Add<Label>().Text = $"{title}: 此场景尚未完成 (not built yet)";
    }
}
