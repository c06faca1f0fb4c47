using Vornik;

namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>A pre-game booster chosen on the start view: its item and whether it costs nothing.</summary>
public readonly record struct SelectedBooster(InventoryItem id, bool isFree);
