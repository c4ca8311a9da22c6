namespace Render.Sprites;

/// <summary>All sprite sets, registered once at start-up.</summary>
public static class SpriteSets
{
    static bool _done;

    public static void RegisterAll()
    {
        if (_done) return;
        _done = true;
        // Each set adds its painters here, e.g. GameSprites.Register();
        Games.GameSpriteSet.Register();
    }
}
