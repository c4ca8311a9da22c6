/*
 * Runs once in Start: it picks a GopherLayout by screen width, sets the rectangles of the scene
 * objects from it, and copies the six world positions into BeachGopherController. The controller's
 * moves and MalletSwing read those positions later, so nothing slides when they are assigned.
 * After that, Update only logs.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab.Games;

/// <summary>Fits the gopher canvas to the screen and applies the layout that the screen width chooses.</summary>
public sealed class UIAdjustment : Script
{
    public BeachGopherController controller = null!;
    public SceneObject ImageBG = null!;
    public SceneObject Canvas = null!;
    public SceneObject HammerStart = null!;
    public SceneObject HammerStop = null!;
    public SceneObject GopherHoleStart = null!;
    public SceneObject GopherHoleStop = null!;
    public SceneObject BoomStart = null!;
    public SceneObject BoomStop = null!;
    public SceneObject StartGameButton = null!;
    public int width;
    public int height;

    protected override void Start()
    {
        controller = BeachGopherController.Instance;
        width = Screen.Width;
        height = Screen.Height;
        Canvas.Get<CanvasScaler>()!.ReferenceResolution = new Vector2(width, height);
        // The width ranges overlap and the first match wins: 2160 fits both A and B and gets A,
        // while 1280 fits neither and gets C.
        var layout = GopherLayout.ForWidth(width);
        if (layout.LogText != null) Log.Info(layout.LogText);
        Apply(layout);
    }

    /// <summary>A diagnostic line: where the hole is in the world, "(x, y, z)".</summary>
    protected override void Update() => Log.Info(GopherHoleStart.Position);

    void Apply(GopherLayout layout)
    {
        ImageBG.Get<RectTransform>()!.SizeDelta = layout.BackgroundSize;
        // Layout C has no button size, so there the button keeps the size it has in the scene.
        if (layout.StartButtonSize is { } size) StartGameButton.Get<RectTransform>()!.SizeDelta = size;
        Place(HammerStart, layout.Hammer);
        Place(GopherHoleStart, layout.Hole);
        controller.humanStart = layout.HumanStart;
        controller.humanStop = layout.HumanStop;
        controller.VectorGopher_Start = layout.GopherStart;
        controller.VectorGopher_Stop = layout.GopherStop;
        controller.VectorBoom_Start = layout.BoomStart;
        controller.VectorBoom_Stop = layout.BoomStop;
    }

    static void Place(SceneObject o, RectPlacement p)
    {
        var rect = o.Get<RectTransform>()!;
        // Both anchors get the same point, so SizeDelta is the rectangle's full size and not a
        // margin added to a stretched one.
        rect.AnchorMin = p.Anchor;
        rect.AnchorMax = p.Anchor;
        rect.Pivot = p.Pivot;
        rect.SizeDelta = p.Size;
        rect.AnchoredPosition = p.Position;
    }
}
