using System.Numerics;
using Engine;
using Scenes.Room;

namespace Scenes.Applet;

/// <summary>
/// The applet scene's table, glass and four blocks, at the rig's scale (about 1.5 times life size). The actions
/// place the pivots (the glass's at (0, 0.4801, 0.201), the blocks' at y 0.43); the props are drawn where the
/// grasps close, off their pivots, and the scene sets the table top under what is drawn.
/// </summary>
public static class AppletProps
{
    public const float GlassHeight = 0.22f;
    /// <summary>
    /// Both hands close on the one glass with the one-hand grasp and cross over its pivot, each hand's fingers
    /// where the other's glass would be: no one glass fits both. A slim glass 2 cm nearer the arms (and 2 mm
    /// towards the left hand, whose thumb closes less) stands inside the crossed thumbs, which rest on it, with no
    /// finger through it.
    /// </summary>
    public const float GlassRadius = 0.035f;
    public static readonly Vector2 GlassAcross = new(0.002f, -0.020f);
    public const float GlassTableTop = 0.3701f;

    /// <summary>
    /// A block is pinched between thumb and index: 34 mm across, 30 mm deep, drawn 1.08 cm to the outside of its
    /// pivot (the side of the hand that takes it), 1.3 cm nearer the arms and 1.8 cm lower.
    /// </summary>
    public static readonly Vector3 BlockSize = new(0.034f, BlockHeight, 0.030f);
    /// <summary>The lift of the second action lets go 0.052 m higher, right over the far blocks: it stacks them.</summary>
    public const float BlockHeight = 0.052f;
    /// <summary>The drawn middle of a right-hand block (Block1, Block3) from its pivot; a left-hand one's x is mirrored.</summary>
    public static readonly Vector3 BlockCentre = new(0.0108f, -0.018f, -0.013f);
    public const float BlockTableTop = 0.43f - 0.018f - BlockHeight / 2;

    /// <summary>A table whose top lies at <paramref name="top"/>, reaching from under the arms to beyond the far blocks.</summary>
    public static SceneObject Table(Scene scene, float top)
    {
        var table = scene.CreateObject("Table");
        table.Position = new Vector3(0f, top, AppletRoom.TableZ);
        Furniture.Table(table, table, Vector3.Zero, AppletRoom.TableSize, TaskRoom.FloorY - top);
        return table;
    }

    /// <summary>The glass, hidden until the first action shows it.</summary>
    public static SceneObject Glass(Scene scene)
    {
        var glass = TaskProps.DrinkingGlass(scene, "Glass", Vector3.Zero, GlassHeight, GlassRadius, across: GlassAcross);
        glass.SetActive(false);
        return glass;
    }

    /// <summary>A block, hidden until a block action shows it; <paramref name="rightHand"/> for the blocks of the right hand's side.</summary>
    public static SceneObject Block(Scene scene, string name, Rgba color, bool rightHand)
    {
        var block = scene.CreateObject(name);
        block.Mesh(MeshKind.Box, BlockSize, color, DrawnCentre(rightHand));
        block.SetActive(false);
        return block;
    }

    public static Vector3 DrawnCentre(bool rightHand) => rightHand ? BlockCentre : BlockCentre with { X = -BlockCentre.X };
}
