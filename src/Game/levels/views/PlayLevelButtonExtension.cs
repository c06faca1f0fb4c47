using Engine;
using VornikModules.GameCore.MainLevelsForTessel;

namespace Pellmoor.Levels.Views;

/// <summary>Dresses the map's play button for the difficulty of the next main level.</summary>
public sealed class PlayLevelButtonExtension : Behaviour, IPlayLevelButtonExtension
{
    [SerializeField] List<DifficultyPivot> difficultyVisuals = new();

    public List<DifficultyPivot> DifficultyVisuals => difficultyVisuals;

    public void HandleDifficultyVisuals(LevelDifficulty difficulty) => DifficultyPivot.ShowOnly(difficultyVisuals, difficulty);
}
