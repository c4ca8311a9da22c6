namespace Rehab.Games;

/// <summary>What a game's controller shows the player as figures: its score and its grade.</summary>
public interface IGameFigures
{
    int Score { get; }
    int Grade { get; }
}
