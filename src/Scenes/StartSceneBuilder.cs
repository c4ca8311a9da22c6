/*
 * Fills the given scene with the AndroidToUnity script, a camera and a canvas with two fixed
 * labels; the builder itself loads no other scene.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Rehab;

namespace Scenes;

/// <summary>The start scene: the router on "AndroidObject", a camera and a title.</summary>
public static class StartSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("AndroidObject").Add<AndroidToUnity>();
        var cam = scene.CreateObject("Main Camera");
        cam.Add<Camera>().Background = Rgba.Bytes(28, 36, 52);
        cam.Position = new Vector3(0, 1, -3);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        // The label sizes and offsets below are measured against this reference, so a width of
        // 1000 fits within its 1280.
        canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var title = scene.CreateObject("Title", canvas);
        title.Add<RectTransform>().SizeDelta = new Vector2(1000, 90);
        title.Add<Label>().Text = "手部康复训练";
        title.Get<Label>()!.FontSize = 56;
        var hint = scene.CreateObject("Hint", canvas);
        var rt = hint.Add<RectTransform>();
        rt.SizeDelta = new Vector2(1000, 50);
        // With centred pivots, heights of 90 and 50 need 45 + 25 = 70 between centres, so 80
        // leaves a gap of 10.
        rt.AnchoredPosition = new Vector2(0, -80);
        hint.Add<Label>().Text = "等待主机选择场景 · waiting for the host to choose a scene";
        hint.Get<Label>()!.FontSize = 26;
    }
}
