using System.Numerics;
using Engine;
using Rehab;

namespace Scenes.Room;

/// <summary>
/// The finger-mode scene's room: the task scene's therapy room, seen straight on behind the raised hands in the
/// trainers; in the try actions the counter (shown with their corner) carries the glass and dice.
/// </summary>
public static class FingerRoom
{
    static readonly ShadowSurface[] Surfaces = [TaskRoom.CounterSurface];

    /// <summary>The try actions' counter, under their corner object.</summary>
    public static void Counter(SceneObject corner) =>
        Furniture.Counter(corner, TaskProps.CounterTop, TaskRoom.CounterCentre, TaskRoom.CounterSize, TaskRoom.FloorY);

    /// <summary>The task scene's room, its window and shelf moved out from behind the trainers' raised hands.</summary>
    static readonly RoomLayout Layout = TaskRoom.Layout with { WindowX = -1.65f, ShelfX = 1.6f, FrontZ = -3.4f };

    /// <summary>Builds the room and returns the root for the shadows (drawn after the room, before the props).</summary>
    public static SceneObject Build(Scene scene)
    {
        TherapyRoom.Build(scene.CreateObject("Room"), Layout);
        return ContactShadows.Root(scene);
    }

    public static void CastShadows(SceneObject root, SceneObject glass, SceneObject dice, Hand hand)
    {
        root.Under(glass, 0.11f, new Vector2(0.058f), Surfaces);
        root.Under(dice, 0.03f, new Vector2(0.045f), Surfaces);
        root.UnderHands(hand, Surfaces);
    }
}
