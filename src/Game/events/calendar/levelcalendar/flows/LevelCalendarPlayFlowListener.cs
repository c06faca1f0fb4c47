using System.Collections;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.LevelCalendar;

/// <summary>
/// Each won level of any play flow completes the next day of every active period that the player has reached and
/// been introduced to.
/// </summary>
public sealed class LevelCalendarPlayFlowListener
{
    readonly ILevelCalendar levelCalendar;
    readonly IMainLevelsManager mainLevelsManager;

    public LevelCalendarPlayFlowListener(ILevelCalendar levelCalendar, IPlayFlowEvents playFlowEvents, IMainLevelsManager mainLevelsManager)
    {
        this.levelCalendar = levelCalendar ?? throw new ArgumentNullException(nameof(levelCalendar));
        this.mainLevelsManager = mainLevelsManager ?? throw new ArgumentNullException(nameof(mainLevelsManager));
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        playFlowEvents.PlayFlowCreated += flow => flow.LevelEndedHook.Register(OnLevelEnded);
    }

    IEnumerator? OnLevelEnded(ILevelAttempt attempt)
    {
        CompleteDays(attempt);
        return Done();
    }

    void CompleteDays(ILevelAttempt attempt)
    {
        if (!levelCalendar.IsEnabled() || !attempt.Completed) return;
        int reached = mainLevelsManager.GetFarthestUnlockedHumanNumber();
        foreach (var periodId in levelCalendar.GetActivePeriodIds())
        {
            if (reached >= levelCalendar.GetPeriodLevelRequirement(periodId) && levelCalendar.InfoWasShownOnce(periodId))
                levelCalendar.SetNextAvailableDayToCompleted(periodId);
        }
    }

    // The hook ends in its first step: the level's end waits for nothing here.
    static IEnumerator Done()
    {
        yield break;
    }
}
