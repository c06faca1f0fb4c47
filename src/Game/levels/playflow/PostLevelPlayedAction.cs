namespace VornikModules.PuzzleGames.GameCore;

/// <summary>What follows a played level.</summary>
public enum PostLevelPlayedAction
{
    Exit = 0,
    Retry = 1,
    NextLevel = 2,
}
