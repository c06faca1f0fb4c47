namespace VornikModules.PuzzleCore.LevelPlaying;

/// <summary>What the start view decided: whether the player started and which pre-game boosters were chosen.</summary>
public interface ILevelStartInfo
{
    List<SelectedBooster> SelectedPregameBoosters { get; }

    bool DidStart { get; set; }
}
