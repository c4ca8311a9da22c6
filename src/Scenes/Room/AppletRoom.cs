using System.Numerics;
using Engine;
using Rehab;

namespace Scenes.Room;

/// <summary>The applet scene's room around its table, and the shadows of the glass, the blocks and the hands on the table.</summary>
public static class AppletRoom
{
    /// <summary>The shelf straight beyond the table, between the panel's buttons and sliders.</summary>
    public static readonly RoomLayout Layout = new(TaskRoom.FloorY, BackWallZ: 1.9f, SideWallX: 2.0f, FrontZ: -1.2f, WindowX: -1.2f, ShelfX: 0f);
    public static readonly Vector2 TableSize = new(1.4f, 0.9f);
    public const float TableZ = 0.2f;

    /// <summary>Builds the room and returns the root for the shadows (drawn after the room, before the props).</summary>
    public static SceneObject Build(Scene scene)
    {
        TherapyRoom.Build(scene.CreateObject("Room"), Layout);
        return ContactShadows.Root(scene);
    }

    public static void CastShadows(SceneObject root, float tableTop, SceneObject glass, SceneObject[] blocks, Hand hand, float glassHeight, float blockHeight)
    {
        ShadowSurface[] surfaces = [ShadowSurface.Of(new Vector3(0, tableTop, TableZ), TableSize)];
        root.Under(glass, glassHeight / 2, new Vector2(0.058f), surfaces);
        foreach (var block in blocks) root.Under(block, blockHeight / 2, new Vector2(0.036f), surfaces, MeshKind.Box);
        root.UnderHands(hand, surfaces);
    }
}
