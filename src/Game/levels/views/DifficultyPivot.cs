using Engine;

namespace Pellmoor.Levels.Views;

/// <summary>A scene object that stands for one level difficulty: a dialog frame of the start view, or a play-button skin.</summary>
// Serializable, so that a copy of a view points at its own pivots rather than at the template's.
[Serializable]
public sealed class DifficultyPivot
{
    public LevelDifficulty difficulty;
    public SceneObject? pivot;

    /// <summary>Hides every pivot and gives the first one of the difficulty, or null when none matches.</summary>
    public static SceneObject? ShowOnly(IReadOnlyList<DifficultyPivot> pivots, LevelDifficulty difficulty)
    {
        SceneObject? chosen = null;
        foreach (var entry in pivots)
        {
            entry.pivot?.SetActive(false);
            if (chosen == null && entry.difficulty == difficulty)
            {
                chosen = entry.pivot;
            }
        }
        chosen?.SetActive(true);
        return chosen;
    }
}
