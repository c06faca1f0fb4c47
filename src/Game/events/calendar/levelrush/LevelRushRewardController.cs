using System.Collections;
using Fibers;
using VornikModules.GameCore.MainLevelsForTessel;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>Counts every won main level towards the running rush and, once the level's star has landed, moves the meter and pays what is due.</summary>
public sealed class LevelRushRewardController
{
    readonly ILevelRushProgression progression;
    readonly ILevelRushActivation activation;
    readonly LevelRushTesselRewardFlowFactory rewardFlowFactory;

    public LevelRushRewardController(ILevelRushProgression progression, ILevelRushActivation activation, LevelRushTesselRewardFlowFactory rewardFlowFactory,
        ILevelCompletedSequenceFactory sequenceFactory)
    {
        this.progression = progression ?? throw new ArgumentNullException(nameof(progression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.rewardFlowFactory = rewardFlowFactory ?? throw new ArgumentNullException(nameof(rewardFlowFactory));
        ArgumentNullException.ThrowIfNull(sequenceFactory);
        sequenceFactory.LevelCompletedSequenceCreated += OnSequenceCreated;
    }

    // A rush whose time ran out still counts: it ends only at the next level-session start.
    void OnSequenceCreated(ILevelCompletedSequence sequence)
    {
        progression.IncrementProgress();
        sequence.AfterStarAwarded.Register(AfterStarAwarded);
    }

    IEnumerator AfterStarAwarded(ILevelCompletedView view)
    {
        if (!activation.HasActiveFeature()) yield break;
        view.SetTextPivotActive(false);
        yield return view.AnimateProgress<LevelRushProgressDisplay>();
        if (progression.HasUnclaimedRewards()) yield return Fiber.FiberRunnableToEnumerator(rewardFlowFactory.CreateFlow());
    }
}
