namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>A pre-game booster chosen on the start view: its item id and whether it costs nothing.</summary>
public readonly record struct SelectedBooster(string id, bool isFree);
