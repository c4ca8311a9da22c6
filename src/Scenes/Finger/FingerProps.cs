using System.Numerics;
using Engine;
using Rehab;
using Scenes.Room;

namespace Scenes.Finger;

/// <summary>
/// What the finger-mode scene adds to the task scene's props: the try actions' light and counter, and their
/// glass and dice drawn where the try grasps close (the actions place the pivots; the drawings sit off them).
/// </summary>
public static class FingerProps
{
    /// <summary>Height of the counter top, where the try actions' glass stands (as in the task scene).</summary>
    public const float CounterTop = TaskProps.CounterTop;

    public const float GlassHeight = 0.22f;
    /// <summary>
    /// The glass one hand closes round: a little slimmer than the task scene's, 4.5 cm to the side the fingertips
    /// reach, so that the thumb lies across its front and ends on it.
    /// </summary>
    public const float HeldGlassRadius = 0.040f, HeldGlassAside = 0.045f;
    /// <summary>With both hands on show they cross over the pivot; the glass stands on it at the task scene's size.</summary>
    public const float SharedGlassRadius = 0.042f;

    /// <summary>
    /// The dice the try grasps pinch between thumb and index (the third also with the middle finger): 36 mm,
    /// the task scene's carried dice, 1 cm nearer the arms and 1 cm lower than its pivot, standing on a stand.
    /// </summary>
    public const float DiceSize = 0.036f;
    public static readonly Vector3 DiceCentre = new(0f, -0.01f, -0.01f);

    /// <summary>Where the try actions put the dice's pivot.</summary>
    static readonly Vector3 DicePivot = new(0f, 0.43f, 0.23f);

    /// <summary>The middle of the top of the dice's stand: right under the drawn dice.</summary>
    public static readonly Vector3 DiceStandTopCentre = DicePivot + DiceCentre - new Vector3(0, DiceSize / 2, 0);
    public const float DiceStandWidth = 0.07f;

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

    /// <summary>
    /// The first try's glass: a pivot the action places, with three drawings of which the one for the arms on
    /// show is shown (see <see cref="DrawnForShownArms"/>). Hidden until the action shows it.
    /// </summary>
    public static SceneObject Glass(Scene scene, Hand rig)
    {
        var glass = scene.CreateObject("Glass");
        var drawn = glass.Add<DrawnForShownArms>();
        drawn.Rig = rig;
        // The right hand's fingertips close on the far side of its pivot, towards -x; the left hand's towards +x.
        drawn.Right = GlassDrawing(scene, glass, "Glass_rightHand", HeldGlassRadius, -HeldGlassAside);
        drawn.Left = GlassDrawing(scene, glass, "Glass_leftHand", HeldGlassRadius, HeldGlassAside);
        drawn.Both = GlassDrawing(scene, glass, "Glass_bothHands", SharedGlassRadius, 0f);
        drawn.Apply();
        glass.SetActive(false);
        return glass;
    }

    static SceneObject GlassDrawing(Scene scene, SceneObject glass, string name, float radius, float x)
    {
        var drawing = TaskProps.DrinkingGlass(scene, name, Vector3.Zero, GlassHeight, radius);
        drawing.SetParent(glass, keepWorld: false);
        drawing.LocalPosition = new Vector3(x, 0, 0);
        return drawing;
    }

    /// <summary>The second and third tries' dice: a pivot the action places and the drawn dice off it. Hidden until shown.</summary>
    public static SceneObject Dice(Scene scene)
    {
        var dice = scene.CreateObject("Dice");
        var drawn = TaskProps.Dice(scene);
        drawn.Name = "Dice_drawn";
        drawn.SetParent(dice, keepWorld: false);
        drawn.LocalPosition = DiceCentre;
        // The task scene's dice, scaled down whole so that its pips keep their places.
        drawn.LocalScale = new Vector3(DiceSize / drawn.Get<MeshShape>()!.Size.X);
        dice.SetActive(false);
        return dice;
    }

    /// <summary>A round wooden stand on the counter under the dice, shown while the dice is: its top slab, then its stem.</summary>
    public static SceneObject DiceStand(Scene scene, SceneObject dice)
    {
        var stand = scene.CreateObject("DiceStand");
        var shown = stand.Add<ShownDuring>();
        shown.When = () => dice.ActiveSelf;
        const float slab = 0.008f;
        var top = DiceStandTopCentre;
        float stem = top.Y - slab - CounterTop;
        stand.Piece("DiceStand_top", MeshKind.Cylinder, new Vector3(DiceStandWidth, slab, DiceStandWidth), Rgba.Bytes(176, 132, 92),
            top - new Vector3(0, slab / 2, 0));
        stand.Piece("DiceStand_stem", MeshKind.Cylinder, new Vector3(0.04f, stem, 0.04f), Rgba.Bytes(150, 110, 76),
            new Vector3(top.X, CounterTop + stem / 2, top.Z));
        shown.Apply();
        return stand;
    }
}
