namespace VornikModules.PuzzleGames.Lives;

/// <summary>The lives after a change: the count, the regeneration maximum and the seconds per life.</summary>
public sealed record LivesChangedInfo(int currentLives, int maxLives, int lifeRegenerationTime);
