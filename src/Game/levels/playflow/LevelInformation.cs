namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>What analytics learn of the level: whether it teaches, its type and how many goal pieces it asks for.</summary>
public readonly record struct LevelInformation(bool IsTutorial, string LevelType, int TotalGoalPieces);
