namespace Rehab.Games;

/// <summary>A game's spawn interval in seconds: at start, on reaching grades 2 and 3, on falling back to 2 and to 1.</summary>
public readonly record struct GradeIntervals(float Start, float Grade2, float Grade3, float BackTo2, float BackTo1);

/// <summary>
/// What sets one game's frame apart (the rest of the differences are the game's own overrides):
/// its report name in <c>unitySceneCreate</c> and its interval table.
/// </summary>
public sealed record GameSettings(string ReportName, GradeIntervals Intervals);

/// <summary>Implemented by each game controller to hand its settings to the shared frame.</summary>
public interface IGameSettings
{
    static abstract GameSettings Settings { get; }
}

/// <summary>The table of differences, one row per game.</summary>
public static class GameTable
{
    public static readonly GameSettings BeachGopher = new("ShaTanDiShu", new(6f, 5f, 4f, 5f, 4f));
    public static readonly GameSettings TheFarmer = new("NongChangDaRen", new(1.3f, 2.6f, 3.5f, 2.6f, 1.3f));
    public static readonly GameSettings HappyBird = new("KuaiLeXiaoNiao", new(6f, 5f, 4f, 5f, 4f));
    public static readonly GameSettings DedIv = new("DedIvSheRi", new(6f, 5f, 4f, 5f, 4f));
}

/// <summary>Sprite names the frame reads on its icons.</summary>
public static class FrameSprites
{
    /// <summary>The pause icon while play runs.</summary>
    public const string Stop = "common_icon_game_stop";
    /// <summary>The music icon while music is on.</summary>
    public const string MusicPlay = "common_icon_game_music_play";
}
