/*
 * Defines the level events, each a snapshot of a session or an attempt taken in its constructor.
 * The session event carries only the level's own parameters, the start event adds boosters and
 * seed, and the continue and end events add statistics, which the attempt must have stored by
 * then. LevelEventsLogger chooses the class by the hook that ran and by the attempt's end state.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.PuzzleCore.LevelPlaying;

[Event("levelSessionCreated")]
[EventCategory("LevelPlaying")]
[EventDescription("A level session started: before its start view, or its lives check when the view is skipped.")]
public sealed class LevelSessionCreatedEvent(ILevelSessionRunner levelSession) : BasicMissionEventBase(levelSession);

[Event("levelStarted")]
[EventCategory("LevelPlaying")]
[EventDescription("An attempt of a level started.")]
public sealed class MissionStartedEvent(ILevelAttempt levelAttempt) : BasicMissionEvent(levelAttempt);

[Event("levelFailed")]
[EventCategory("LevelPlaying")]
[EventDescription("An attempt ended failed, before its life is used.")]
public sealed class MissionFailedEvent(ILevelAttempt levelAttempt) : MissionEndEvent(levelAttempt);

[Event("levelAbandoned")]
[EventCategory("LevelPlaying")]
[EventDescription("An attempt was given up.")]
public sealed class MissionAbandonedEvent(ILevelAttempt levelAttempt) : MissionEndEvent(levelAttempt);

/// <summary>Seconds played are known only at the attempt's end, so this event always reports 0 of them.</summary>
[Event("levelContinued")]
[EventCategory("LevelPlaying")]
[EventDescription("The player took a continue; the seconds played read 0 until the attempt ends.")]
public sealed class LevelContinuedEvent : MissionEndEvent
{
    /// <summary>
    /// The base constructor throws when Stats is null, so it is set here. The sum runs over all
    /// goals: 3 left of one and 2 of another gives 5.
    /// </summary>
    public LevelContinuedEvent(ILevelAttempt levelAttempt) : base(levelAttempt) =>
        LevelGoalsRemaining = levelAttempt.Stats!.GoalAmountsLeft.Values.Sum();

    RequiredParam<int> LevelGoalsRemaining { get; set; }
}

[Event("levelCompleted")]
[EventCategory("LevelPlaying")]
[EventDescription("An attempt completed the level; on a first completion, with the level the player reached.")]
public sealed class MissionCompletedEvent : MissionEndEvent
{
    public MissionCompletedEvent(ILevelAttempt levelAttempt, IMainProgressionForAnalytics mainProgression) : base(levelAttempt)
    {
        ArgumentNullException.ThrowIfNull(mainProgression);
        LevelStars = levelAttempt.Stats!.Stars;
        // Tells a first win from a repeat; on a repeat the constructor stops below and both
        // reached-level parameters stay unset.
        FirstComplete = levelAttempt.WasCompletedForTheFirstTime;
        if (!levelAttempt.WasCompletedForTheFirstTime) return;
        // Logged before the victory step advances the progress, so this is the level just completed.
        var reached = mainProgression.GetFarthestUnlockedLevelProxy();
        // Without a root database there is no number to look up, and -1 is logged.
        ReachedLevelNumber = reached.RootDatabase?.GetHumanNumber(reached) ?? -1;
        ReachedLevelFilename = reached.LevelAssetName;
    }

    RequiredParam<int> LevelStars { get; set; }
    RequiredParam<bool> FirstComplete { get; set; }
    OptionalParam<int> ReachedLevelNumber { get; set; }
    OptionalParam<string> ReachedLevelFilename { get; set; }
}
