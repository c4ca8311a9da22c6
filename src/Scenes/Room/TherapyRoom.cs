using System.Numerics;
using Engine;

namespace Scenes.Room;

/// <summary>
/// Where the room's walls stand around a scene's working area: the floor's height, the back wall's z (the
/// cameras look towards +z), the side walls' x on either side, how far towards the cameras the room reaches, and
/// where along the back wall the window and the shelf stand (kept clear of what the scene shows in front).
/// </summary>
public sealed record RoomLayout(float FloorY, float BackWallZ, float SideWallX, float FrontZ, float WindowX, float ShelfX, float CeilingY = 2.6f);

/// <summary>
/// The therapy room around the working surfaces: a floor named "Floor" (its one box is its collider), a back
/// wall with a window and a shelf, two side walls and baseboards; the camera's background stands for the ceiling. Everything stands on the floor or on a wall,
/// behind or below the working area.
/// </summary>
public static class TherapyRoom
{
    const float WallThickness = 0.04f;

    public static void Build(SceneObject room, RoomLayout at)
    {
        float width = 2 * at.SideWallX, depth = at.BackWallZ - at.FrontZ, midZ = (at.BackWallZ + at.FrontZ) / 2;
        float wallHeight = at.CeilingY - at.FloorY, wallMidY = (at.CeilingY + at.FloorY) / 2;
        room.Piece("Floor", MeshKind.Box, new Vector3(width, 0.02f, depth), RoomPalette.Floor, new Vector3(0, at.FloorY - 0.01f, midZ));
        room.Piece("BackWall", MeshKind.Box, new Vector3(width, wallHeight, WallThickness), RoomPalette.Wall,
            new Vector3(0, wallMidY, at.BackWallZ + WallThickness / 2));
        foreach (float side in (float[])[-1f, 1f])
        {
            room.Scene.CreateObject("SideWall", room).Mesh(SideWall(side, wallHeight, depth), RoomPalette.SideWall,
                new Vector3(side * at.SideWallX, wallMidY, midZ));
            room.Piece("SideBaseboard", MeshKind.Box, new Vector3(0.016f, 0.08f, depth), RoomPalette.Baseboard,
                new Vector3(side * (at.SideWallX - 0.008f), at.FloorY + 0.04f, midZ));
        }
        room.Piece("BackBaseboard", MeshKind.Box, new Vector3(width, 0.08f, 0.016f), RoomPalette.Baseboard,
            new Vector3(0, at.FloorY + 0.04f, at.BackWallZ - 0.008f));
        Window(room, new Vector3(at.WindowX, at.FloorY + 1.6f, at.BackWallZ), 0.8f, 1.0f);
        Shelf(room, new Vector3(at.ShelfX, at.FloorY, at.BackWallZ));
    }

    /// <summary>
    /// A side wall, facing into the room from the <paramref name="side"/> (−1 left, +1 right), as a flat panel
    /// centred on its origin. The scene has one directional light, which would leave one of two facing walls in
    /// its ambient share only: the panel's normals lean up into the room, so both walls take the light like a
    /// softly lit plaster wall. Small cells keep the panel's triangles short where it reaches past the cameras.
    /// </summary>
    public static CustomMesh SideWall(float side, float height, float depth)
    {
        const int across = 10, up = 8;
        var normal = Vector3.Normalize(new Vector3(-0.35f * side, 1, 0));
        var p = new Vector3[(across + 1) * (up + 1)];
        for (int j = 0; j <= up; j++)
            for (int i = 0; i <= across; i++)
                p[j * (across + 1) + i] = new Vector3(0, height * ((float)j / up - 0.5f), depth * ((float)i / across - 0.5f));
        var idx = new List<ushort>(across * up * 6);
        for (int j = 0; j < up; j++)
            for (int i = 0; i < across; i++)
            {
                ushort a = (ushort)(j * (across + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + across + 1), d = (ushort)(c + 1);
                idx.AddRange([a, b, d, a, d, c]);
            }
        return new CustomMesh(p, Enumerable.Repeat(normal, p.Length).ToArray(), idx.ToArray());
    }

    /// <summary>A window on the back wall, centred at <paramref name="centre"/>: a pale pane in a white frame with a cross bar.</summary>
    static void Window(SceneObject room, Vector3 centre, float width, float height)
    {
        const float frame = 0.05f, proud = 0.012f;
        var front = centre - new Vector3(0, 0, proud / 2);
        room.Piece("Window_pane", MeshKind.Box, new Vector3(width, height, 0.004f), RoomPalette.WindowPane, centre - new Vector3(0, 0, 0.002f));
        room.Piece("Window_top", MeshKind.Box, new Vector3(width + frame, frame, proud), RoomPalette.WindowFrame, front + new Vector3(0, height / 2, 0));
        room.Piece("Window_sill", MeshKind.Box, new Vector3(width + 2 * frame, frame, 3 * proud), RoomPalette.WindowFrame, front - new Vector3(0, height / 2, proud));
        room.Piece("Window_left", MeshKind.Box, new Vector3(frame, height, proud), RoomPalette.WindowFrame, front - new Vector3(width / 2, 0, 0));
        room.Piece("Window_right", MeshKind.Box, new Vector3(frame, height, proud), RoomPalette.WindowFrame, front + new Vector3(width / 2, 0, 0));
        room.Piece("Window_bar", MeshKind.Box, new Vector3(frame * 0.5f, height, proud * 0.8f), RoomPalette.WindowFrame, front);
        room.Piece("Window_rail", MeshKind.Box, new Vector3(width, frame * 0.5f, proud * 0.8f), RoomPalette.WindowFrame, front + new Vector3(0, height * 0.12f, 0));
    }

    /// <summary>A low open shelf standing against the back wall at <paramref name="foot"/>, with books and a plant on it.</summary>
    static void Shelf(SceneObject room, Vector3 foot)
    {
        const float w = 0.9f, d = 0.3f, h = 0.75f, board = 0.025f;
        var c = new Vector3(foot.X, foot.Y, foot.Z - d / 2);
        foreach (float y in (float[])[0.06f, h / 2, h])
            room.Piece("Shelf_board", MeshKind.Box, new Vector3(w, board, d), RoomPalette.Shelf, c + new Vector3(0, y - board / 2, 0));
        foreach (float x in (float[])[-w / 2, w / 2])
            room.Piece("Shelf_side", MeshKind.Box, new Vector3(board, h, d), RoomPalette.Shelf, c + new Vector3(x, h / 2, 0));
        float row = h / 2;
        for (int i = 0; i < 7; i++)
        {
            float bookHeight = 0.24f + 0.03f * (i % 3);
            room.Piece("Shelf_book", MeshKind.Box, new Vector3(0.045f, bookHeight, 0.2f), RoomPalette.Books[i % RoomPalette.Books.Length],
                c + new Vector3(-w / 2 + 0.06f + 0.05f * i, row + bookHeight / 2, 0.02f));
        }
        var pot = c + new Vector3(w / 4, h, 0);
        room.Piece("Plant_pot", MeshKind.Cylinder, new Vector3(0.16f, 0.16f, 0.16f), RoomPalette.PlantPot, pot + new Vector3(0, 0.08f, 0));
        room.Piece("Plant_leaves", MeshKind.Sphere, new Vector3(0.3f, 0.26f, 0.26f), RoomPalette.Leaves, pot + new Vector3(0, 0.28f, 0));
        room.Piece("Plant_leaves", MeshKind.Sphere, new Vector3(0.2f, 0.2f, 0.18f), RoomPalette.Leaves, pot + new Vector3(-0.09f, 0.38f, -0.02f));
    }
}
