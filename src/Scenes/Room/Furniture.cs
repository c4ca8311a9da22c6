using System.Numerics;
using Engine;

namespace Scenes.Room;

/// <summary>
/// Working furniture: a counter (a cabinet with a slab top) and a table on legs. Each top is one box on an
/// object of its own (the part that props stand on, and the one a physics scene collides with); the cabinet,
/// frame and legs go beside it under the parent, so they add no colliders.
/// </summary>
public static class Furniture
{
    /// <summary>
    /// A counter whose top face lies at <paramref name="top"/>, centred on <paramref name="centre"/> (x, z), the
    /// cabinet under it reaching down to the floor. The object carrying the top is named "Counter".
    /// </summary>
    public static SceneObject Counter(SceneObject parent, float top, Vector2 centre, Vector2 size, float floorY)
    {
        const float slab = 0.05f, overhang = 0.02f;
        var counter = parent.Piece("Counter", MeshKind.Box, new Vector3(size.X, slab, size.Y), RoomPalette.CounterTop,
            new Vector3(centre.X, top - slab / 2, centre.Y));
        float bodyTop = top - slab, plinth = 0.08f;
        var body = new Vector3(size.X - 2 * overhang, bodyTop - floorY - plinth, size.Y - 2 * overhang);
        var bodyCentre = new Vector3(centre.X, floorY + plinth + body.Y / 2, centre.Y);
        parent.Piece("Counter_edge", MeshKind.Box, new Vector3(size.X + 0.004f, 0.012f, size.Y + 0.004f), RoomPalette.CounterEdge,
            new Vector3(centre.X, top - slab + 0.006f, centre.Y));
        parent.Piece("Counter_cabinet", MeshKind.Box, body, RoomPalette.Cabinet, bodyCentre);
        parent.Piece("Counter_plinth", MeshKind.Box, new Vector3(body.X - 0.04f, plinth, body.Z - 0.04f), RoomPalette.Plinth,
            new Vector3(centre.X, floorY + plinth / 2, centre.Y));
        // Doors on the front, the side the cameras see (−z).
        const int doors = 3;
        float doorWidth = body.X / doors - 0.02f, front = centre.Y - body.Z / 2 - 0.004f;
        for (int i = 0; i < doors; i++)
        {
            float x = centre.X - body.X / 2 + (i + 0.5f) * body.X / doors;
            parent.Piece("Counter_door", MeshKind.Box, new Vector3(doorWidth, body.Y - 0.04f, 0.008f), RoomPalette.CabinetDoor,
                new Vector3(x, bodyCentre.Y, front));
        }
        return counter;
    }

    /// <summary>
    /// A table: the top's box on <paramref name="table"/>, its top face's centre at <paramref name="topCentre"/>,
    /// and a frame under its edges and four legs down to <paramref name="floorY"/> on <paramref name="frameParent"/>
    /// (the table itself where nothing collides). Both objects share one frame, in which the heights are given.
    /// </summary>
    public static void Table(SceneObject table, SceneObject frameParent, Vector3 topCentre, Vector2 size, float floorY, float thickness = 0.04f)
    {
        table.Mesh(MeshKind.Box, new Vector3(size.X, thickness, size.Y), RoomPalette.TableTop, topCentre - new Vector3(0, thickness / 2, 0));
        const float inset = 0.06f, leg = 0.055f, apron = 0.07f;
        float underTop = topCentre.Y - thickness;
        var frame = new Vector2(size.X - 2 * inset, size.Y - 2 * inset);
        foreach (float side in (float[])[-1f, 1f])
        {
            frameParent.Piece(table.Name + "_apron", MeshKind.Box, new Vector3(frame.X, apron, 0.02f), RoomPalette.TableFrame,
                topCentre + new Vector3(0, -thickness - apron / 2, side * frame.Y / 2));
            frameParent.Piece(table.Name + "_apron", MeshKind.Box, new Vector3(0.02f, apron, frame.Y), RoomPalette.TableFrame,
                topCentre + new Vector3(side * frame.X / 2, -thickness - apron / 2, 0));
        }
        float legLength = underTop - floorY;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            frameParent.Piece(table.Name + "_leg", MeshKind.Box, new Vector3(leg, legLength, leg), RoomPalette.TableFrame,
                new Vector3(topCentre.X + sx * frame.X / 2, floorY + legLength / 2, topCentre.Z + sz * frame.Y / 2));
    }
}
