using Engine;

namespace Scenes.Room;

/// <summary>
/// The therapy room's colours: warm, quiet walls and floor, and working surfaces in tones that the skin of
/// the hands and the pale glass stand out against (a sage counter, a walnut table).
/// </summary>
static class RoomPalette
{
    public static readonly Rgba Wall = Rgba.Bytes(214, 224, 210);
    public static readonly Rgba SideWall = Rgba.Bytes(190, 200, 186);
    public static readonly Rgba Ceiling = Rgba.Bytes(248, 244, 236);
    public static readonly Rgba Baseboard = Rgba.Bytes(244, 240, 232);
    public static readonly Rgba Floor = Rgba.Bytes(170, 138, 106);
    public static readonly Rgba Rug = Rgba.Bytes(150, 112, 96);

    public static readonly Rgba CounterTop = Rgba.Bytes(140, 162, 148);
    public static readonly Rgba CounterEdge = Rgba.Bytes(118, 138, 126);
    public static readonly Rgba Cabinet = Rgba.Bytes(232, 224, 210);
    public static readonly Rgba CabinetDoor = Rgba.Bytes(220, 210, 194);
    public static readonly Rgba Plinth = Rgba.Bytes(120, 108, 96);

    public static readonly Rgba TableTop = Rgba.Bytes(150, 108, 76);
    public static readonly Rgba TableFrame = Rgba.Bytes(112, 78, 54);

    public static readonly Rgba WindowFrame = Rgba.Bytes(246, 244, 238);
    public static readonly Rgba WindowPane = Rgba.Bytes(196, 220, 234);
    public static readonly Rgba Shelf = Rgba.Bytes(176, 138, 100);
    public static readonly Rgba PlantPot = Rgba.Bytes(186, 110, 80);
    public static readonly Rgba Leaves = Rgba.Bytes(96, 142, 96);
    public static readonly Rgba[] Books = [Rgba.Bytes(120, 148, 172), Rgba.Bytes(196, 164, 110), Rgba.Bytes(164, 102, 92), Rgba.Bytes(132, 156, 120)];

    /// <summary>The camera's background, seen above the walls: a soft ceiling white.</summary>
    public static readonly Rgba Background = Ceiling;
}
