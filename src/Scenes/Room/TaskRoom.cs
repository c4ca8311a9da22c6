using System.Numerics;
using Engine;
using Rehab;

namespace Scenes.Room;

/// <summary>
/// The task scene's room: under "Room", the floor, the near counter (its top at the height where the glasses
/// stand) and the far table (for the toothbrush, utensil, dishes, dice and the rest), in the therapy room; and
/// the contact shadows of the props and the hands on them.
/// </summary>
public static class TaskRoom
{
    public const float FloorY = -0.6f;
    /// <summary>The near counter's centre (x, z) and size along x and z; the finger-mode scene's try corner has the same.</summary>
    public static readonly Vector2 CounterCentre = new(0, 0.19f), CounterSize = new(1.3f, 0.5f);
    public static readonly ShadowSurface CounterSurface = ShadowSurface.Of(new Vector3(CounterCentre.X, TaskProps.CounterTop, CounterCentre.Y), CounterSize);
    static readonly Vector3 FarTableTopCentre = new(0, TaskProps.FarTableTop, 1.25f);
    static readonly Vector2 FarTableSize = new(1.5f, 1.3f);
    public static readonly RoomLayout Layout = new(FloorY, BackWallZ: 2.3f, SideWallX: 2.2f, FrontZ: -1.2f, WindowX: -1.0f, ShelfX: 1.35f);

    /// <summary>Builds the room and returns the root for the shadows (drawn after the room, before the props).</summary>
    public static SceneObject Build(Scene scene)
    {
        var room = scene.CreateObject("Room");
        TherapyRoom.Build(room, Layout);
        Furniture.Counter(room, TaskProps.CounterTop, CounterCentre, CounterSize, FloorY);
        var farTable = scene.CreateObject("FarTable", room);
        Furniture.Table(farTable, room, FarTableTopCentre, FarTableSize, FloorY);
        room.Piece("Rug", MeshKind.Box, new Vector3(2.4f, 0.006f, 2.0f), RoomPalette.Rug, new Vector3(0, FloorY + 0.003f, 1.25f));
        return ContactShadows.Root(scene);
    }

    /// <summary>
    /// Shadows under the props and both hands, on the counter, the far table, the top of the painted stand on
    /// it and the floor of the box.
    /// </summary>
    public static void CastShadows(SceneObject root, TaskController c)
    {
        ShadowSurface[] surfaces =
        [
            CounterSurface,
            ShadowSurface.Of(FarTableTopCentre, FarTableSize),
            TopOf(c.Table),
            TopOf(c.Box),
        ];
        foreach (var glass in new[] { c.Glass_low1, c.Glass_low2, c.Glass_middle2, c.GlassAddPSystem })
            root.Under(glass, 0.11f, new Vector2(0.058f), surfaces);
        root.Under(c.Glass_middle1, 0.086f, new Vector2(0.052f), surfaces).Offset = new Vector2(0, 0.015f);
        root.Under(c.DishStart, 0.0295f, new Vector2(0.11f), surfaces);
        root.Under(c.DishEnd, 0.0295f, new Vector2(0.11f), surfaces);
        // A little wider than what they draw (the patch fades out towards its rim), centred under it.
        root.Under(c.Dice, TaskProps.SmallPropBottom, new Vector2(0.7f * TaskProps.DiceSize), surfaces).Offset = new Vector2(0, TaskProps.DiceCentre.Z);
        root.Under(c.Block, TaskProps.SmallPropBottom, new Vector2(0.7f * TaskProps.BlockSize.X), surfaces).Offset = new Vector2(0, TaskProps.BlockCentre.Z);
        root.Under(c.Golfball, TaskProps.GolfballRadius, new Vector2(1.4f * TaskProps.GolfballRadius), surfaces);
        root.UnderDrawn(c.Table, surfaces);
        // Not on its own floor, which lies within a shadow's reach of the box's bottom.
        root.UnderDrawn(c.Box, surfaces[..^1]);
        root.UnderHands(c.hand, surfaces);
    }

    /// <summary>The top face of what an object draws itself (a stand's slab, a box's floor).</summary>
    static ShadowSurface TopOf(SceneObject o)
    {
        MeshBounds.TryWorld(o, out var min, out var max);
        return new ShadowSurface(min.X, max.X, min.Z, max.Z, max.Y);
    }
}
