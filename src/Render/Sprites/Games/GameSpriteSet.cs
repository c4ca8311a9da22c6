namespace Render.Sprites.Games;

/// <summary>Every sprite of the mini-games: the shared frame and one set per game.</summary>
public static class GameSpriteSet
{
    public static void Register()
    {
        FrameArt.Register();
        GopherArt.Register();
        FarmerArt.Register();
        BirdArt.Register();
        ArcherArt.Register();
    }
}
