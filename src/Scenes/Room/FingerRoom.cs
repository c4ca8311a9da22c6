using System.Numerics;
using Engine;
using Rehab;
using Scenes.Finger;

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

    /// <summary>Shadows of each drawing of the glass, of the dice on its stand and of the stand on the counter, and of the hands.</summary>
    public static void CastShadows(SceneObject root, SceneObject glass, SceneObject dice, SceneObject diceStand, Hand hand)
    {
        foreach (var drawing in glass.Children)
        {
            var (min, max) = ContactShadows.DrawnBounds(drawing);
            root.Under(drawing, FingerProps.GlassHeight / 2, new Vector2((max.X - min.X) * 0.7f), Surfaces);
        }
        ShadowSurface[] standTop = [ShadowSurface.Of(FingerProps.DiceStandTopCentre, new Vector2(FingerProps.DiceStandWidth))];
        foreach (var drawing in dice.Children)
            root.Under(drawing, FingerProps.DiceSize / 2, new Vector2(FingerProps.DiceSize * 0.7f), standTop, MeshKind.Box);
        // Under the stem, which stands on the counter (its mesh sits off its pivot), as wide as the slab above it.
        var stem = diceStand.GetChild(1);
        var (low, high) = ContactShadows.DrawnBounds(stem);
        var pivot = stem.Position;
        root.Under(stem, pivot.Y - low.Y, new Vector2(FingerProps.DiceStandWidth * 0.7f), Surfaces).Offset =
            new Vector2((low.X + high.X) / 2 - pivot.X, (low.Z + high.Z) / 2 - pivot.Z);
        root.UnderHands(hand, Surfaces);
    }
}
