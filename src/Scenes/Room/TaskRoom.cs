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
    static readonly Vector2 CounterCentre = new(0, 0.19f), CounterSize = new(1.3f, 0.5f);
    static readonly Vector3 FarTableTopCentre = new(0, TaskProps.FarTableTop, 1.25f);
    static readonly Vector2 FarTableSize = new(1.5f, 1.3f);
    public static readonly RoomLayout Layout = new(FloorY, BackWallZ: 2.3f, SideWallX: 2.2f, FrontZ: -1.2f, WindowX: -1.0f, ShelfX: 1.35f);

    /// <summary>The counter, the far table and the painted platform on it.</summary>
    public static readonly ShadowSurface[] Surfaces =
    [
        ShadowSurface.Of(new Vector3(CounterCentre.X, TaskProps.CounterTop, CounterCentre.Y), CounterSize),
        ShadowSurface.Of(FarTableTopCentre, FarTableSize),
        ShadowSurface.Of(new Vector3(0, -0.012f, 1.383f), new Vector2(0.42f, 0.34f)),
    ];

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

    /// <summary>Shadows under the props that stand on the surfaces and under both hands.</summary>
    public static void CastShadows(SceneObject root, TaskController c)
    {
        foreach (var glass in new[] { c.Glass_low1, c.Glass_low2, c.Glass_middle2, c.GlassAddPSystem })
            root.Under(glass, 0.11f, new Vector2(0.058f), Surfaces);
        root.Under(c.Glass_middle1, 0.086f, new Vector2(0.062f), Surfaces);
        root.Under(c.DishStart, 0.0295f, new Vector2(0.11f), Surfaces);
        root.Under(c.DishEnd, 0.0295f, new Vector2(0.11f), Surfaces);
        root.Under(c.Dice, 0.03f, new Vector2(0.045f), Surfaces);
        root.Under(c.Block, 0.03f, new Vector2(0.05f), Surfaces);
        root.Under(c.Golfball, 0.03f, new Vector2(0.04f), Surfaces);
        root.Under(c.Table, 0.106f, new Vector2(0.235f, 0.195f), Surfaces, MeshKind.Box);
        root.Under(c.Box, 0.042f, new Vector2(0.16f), Surfaces, MeshKind.Box);
        root.UnderHands(c.hand, Surfaces);
    }
}
