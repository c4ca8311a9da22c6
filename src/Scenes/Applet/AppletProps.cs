using System.Numerics;
using Engine;

namespace Scenes.Applet;

/// <summary>
/// The applet scene's table, glass and four blocks, at the rig's scale (about 1.5 times life size). The
/// actions place the glass and blocks; the table top lies where they stand (the blocks' centres at 0.43).
/// </summary>
public static class AppletProps
{
    public const float TableTop = 0.4075f;
    public const float BlockSize = 0.045f;
    public const float GlassHeight = 0.145f;
    public const float GlassRadius = 0.038f;

    public static SceneObject Table(Scene scene)
    {
        var table = scene.CreateObject("Table");
        table.Position = new Vector3(0f, TableTop - 0.02f, 0.2f);
        var top = table.Add<MeshShape>();
        top.Kind = MeshKind.Box;
        top.Size = new Vector3(1.6f, 0.04f, 1.0f);
        top.Color = Rgba.Bytes(168, 124, 84);
        return table;
    }

    /// <summary>A glass whose pivot is its centre; the actions hide and show it.</summary>
    public static SceneObject Glass(Scene scene)
    {
        var glass = scene.CreateObject("Glass");
        var body = glass.Add<MeshShape>();
        body.Kind = MeshKind.Cylinder;
        body.Size = new Vector3(GlassRadius * 2, GlassHeight, GlassRadius * 2);
        body.Color = new Rgba(0.72f, 0.86f, 0.95f, 0.75f);
        glass.SetActive(false);
        return glass;
    }

    /// <summary>A block whose pivot is its centre; hidden until an action shows it.</summary>
    public static SceneObject Block(Scene scene, string name, Rgba color)
    {
        var block = scene.CreateObject(name);
        var cube = block.Add<MeshShape>();
        cube.Kind = MeshKind.Box;
        cube.Size = new Vector3(BlockSize, BlockSize, BlockSize);
        cube.Color = color;
        block.SetActive(false);
        return block;
    }
}
