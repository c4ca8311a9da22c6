using System.Numerics;
using Engine;
using Rehab;
using Scenes.Applet;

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

    /// <summary>Shadows under what glass and blocks draw (off their pivots; the right-hand blocks come first and third) and under the hands.</summary>
    public static void CastShadows(SceneObject root, float tableTop, SceneObject glass, SceneObject[] blocks, Hand hand)
    {
        ShadowSurface[] surfaces = [ShadowSurface.Of(new Vector3(0, tableTop, TableZ), TableSize)];
        root.Under(glass, AppletProps.GlassHeight / 2, new Vector2(AppletProps.GlassRadius * 1.4f), surfaces).Offset = AppletProps.GlassAcross;
        for (int i = 0; i < blocks.Length; i++)
        {
            var centre = AppletProps.DrawnCentre(rightHand: i % 2 == 0);
            var size = AppletProps.BlockSize;
            var shadow = root.Under(blocks[i], size.Y / 2 - centre.Y, new Vector2(size.X / 2 + 0.008f, size.Z / 2 + 0.008f), surfaces, MeshKind.Box);
            shadow.Offset = new Vector2(centre.X, centre.Z);
        }
        root.UnderHands(hand, surfaces);
    }
}
