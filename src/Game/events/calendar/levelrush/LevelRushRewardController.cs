using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>Counts every won main level towards the running rush.</summary>
public sealed class LevelRushRewardController
{
    readonly ILevelRushProgression progression;

    public LevelRushRewardController(ILevelRushProgression progression, ILevelCompletedSequenceFactory sequenceFactory)
    {
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        ArgumentNullException.ThrowIfNull(sequenceFactory);
        sequenceFactory.LevelCompletedSequenceCreated += OnSequenceCreated;
    }

    // A rush whose time ran out still counts: it ends only at the next level-session start.
    void OnSequenceCreated(ILevelCompletedSequence sequence) => progression.IncrementProgress();
}
