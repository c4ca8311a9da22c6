using System.Numerics;
using Engine;
using Engine.UI;

namespace Scenes.Applet;

/// <summary>
/// The applet scene's canvas: three visible sliders with their labels in the top right corner, the action buttons
/// and the automatic-run button on the left. Both columns stay above and beside the table, clear of the arms,
/// which come up from the bottom edge towards the middle.
/// </summary>
public static class AppletPanel
{
    public sealed record Widgets(Slider[] Sliders, Label[] SliderLabels, Button[] ActionButtons, Button AutoRun, Label Title);

    public static readonly string[] ActionNames = ["动作一：双手举杯", "动作二：双手抬起积木", "动作三：双手平移积木"];

    const float SliderWidth = 300f;

    public static Widgets Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);

        var title = Text(scene, canvas, "Title", new Vector2(0, 1), new Vector2(30, -24), new Vector2(600, 40), 30, TextAlign.Left);

        var sliders = new Slider[3];
        var labels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            float y = -20 - i * 74;
            labels[i] = Text(scene, canvas, $"Slider{i + 1}Label", new Vector2(1, 1), new Vector2(-30, y),
                new Vector2(SliderWidth, 30), 20, TextAlign.Left);
            var obj = scene.CreateObject($"slider{i + 1}", canvas);
            Rect(obj, new Vector2(1, 1), new Vector2(-30, y - 34), new Vector2(SliderWidth, 26));
            sliders[i] = obj.Add<Slider>();
        }

        var actionButtons = new Button[ActionNames.Length];
        for (int i = 0; i < ActionNames.Length; i++)
            actionButtons[i] = ButtonWith(scene, canvas, $"Action{i + 1}Button", ActionNames[i], new Vector2(30, -90 - i * 64));
        var autoRun = ButtonWith(scene, canvas, "AutoRunButton", "自动演示", new Vector2(30, -90 - ActionNames.Length * 64 - 20));

        return new Widgets(sliders, labels, actionButtons, autoRun, title);
    }

    static Button ButtonWith(Scene scene, SceneObject canvas, string name, string text, Vector2 topLeft)
    {
        var obj = scene.CreateObject(name, canvas);
        Rect(obj, new Vector2(0, 1), topLeft, new Vector2(300, 52));
        obj.Add<Image>().Color = Rgba.Bytes(52, 96, 150, 230);
        var button = obj.Add<Button>();
        var label = scene.CreateObject("Text", obj);
        label.Add<RectTransform>().Fill();
        var l = label.Add<Label>();
        l.Text = text;
        l.FontSize = 24;
        return button;
    }

    static Label Text(Scene scene, SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var obj = scene.CreateObject(name, canvas);
        Rect(obj, anchor, position, size);
        var label = obj.Add<Label>();
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = Rgba.Bytes(30, 36, 48);
        return label;
    }

    /// <summary>An element anchored at a corner or edge, its pivot on the same point, so positions count inward from it.</summary>
    static void Rect(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = obj.Add<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
