using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>What the level start view decided: whether the player started and the pre-game boosters chosen.</summary>
public sealed class LevelStartInfo : ILevelStartInfo
{
    public List<SelectedBooster> SelectedPregameBoosters { get; } = new();

    public bool DidStart { get; set; }
}
