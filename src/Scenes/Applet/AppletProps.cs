using System.Numerics;
using Engine;
using Scenes.Room;

namespace Scenes.Applet;

/// <summary>
/// The applet scene's table, glass and four blocks, at the rig's scale (about 1.5 times life size); pivots are
/// the props' centres. The actions place the glass and blocks, the scene sets the table top under them: the
/// glass (the task scene's, 0.22 m tall, centre at y 0.4801) stands on 0.37, the blocks (centres at 0.43) on
/// 0.404.
/// </summary>
public static class AppletProps
{
    public const float GlassHeight = 0.22f;
    public const float GlassRadius = 0.042f;
    public const float GlassTableTop = 0.3701f;
    /// <summary>Blocks stand 0.049 m apart at the closest, so they are a little narrower than that.</summary>
    public const float BlockWidth = 0.045f;
    /// <summary>The lift of the second action lets go 0.052 m higher, right over the far blocks: it stacks them.</summary>
    public const float BlockHeight = 0.052f;
    public const float BlockTableTop = 0.43f - BlockHeight / 2;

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
        var glass = TaskProps.DrinkingGlass(scene, "Glass", Vector3.Zero, GlassHeight, GlassRadius);
        glass.SetActive(false);
        return glass;
    }

    /// <summary>A block, hidden until a block action shows it.</summary>
    public static SceneObject Block(Scene scene, string name, Rgba color)
    {
        var block = scene.CreateObject(name);
        block.Mesh(MeshKind.Box, new Vector3(BlockWidth, BlockHeight, BlockWidth), color);
        block.SetActive(false);
        return block;
    }
}
