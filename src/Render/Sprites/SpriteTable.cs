using Raylib_cs;

namespace Render.Sprites;

/// <summary>Paints one named sprite into a destination rectangle in screen pixels, tinted.</summary>
public delegate void SpritePainter(Rectangle destination, Color tint);

/// <summary>
/// The sprite table: every sprite name that a scene's images carry maps to procedural art. Sprite sets
/// register themselves in one list (<see cref="SpriteSets"/>).
/// </summary>
public static class SpriteTable
{
    static readonly Dictionary<string, SpritePainter> Painters = new();

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    public static void Register(string name, SpritePainter painter) => Painters[name] = painter;

    public static bool TryGet(string name, out SpritePainter painter) => Painters.TryGetValue(name, out painter!);
}
