/*
 * Subscribes in its constructor to the creation of play flows and to completed story chapters,
 * then acts only when those events fire. Each new play flow gets a hook for the end of an attempt.
 * Both handlers look a number up in a token table filled at construction and send an event only on
 * a match. What was sent is not remembered, so a replayed level is reported again.
 */
using System.Collections;
using VornikModules.AdjustIo;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselMap.Story;

namespace VornikModules.GameCore.AdjustIoForTessel;

/// <summary>
/// Tells the attribution service how far a player got: every ended attempt of main levels 3, 5, 7, 10, 20, 30 and
/// 40, whatever its outcome, and the first four days (chapters) of the main story.
/// </summary>
public sealed class AdjustProgressionEventsLogger
{
    const string MainStorylineId = "Main";

    readonly Dictionary<int, string> levelTokens;
    readonly Dictionary<int, string> dayTokens;
    readonly IAdjustTracking tracking;

    public AdjustProgressionEventsLogger(IStoryEvents storyEvents, IPlayFlowEvents playFlowEvents, IAdjustProgressionEvents tokens, IAdjustTracking tracking)
    {
        ArgumentNullException.ThrowIfNull(storyEvents);
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        ArgumentNullException.ThrowIfNull(tokens);
        this.tracking = tracking ?? throw new ArgumentNullException(nameof(tracking));
        levelTokens = new()
        {
            [3] = tokens.ADJUST_IO_LEVEL_3_COMPLETED_EVENT_TOKEN, [5] = tokens.ADJUST_IO_LEVEL_5_COMPLETED_EVENT_TOKEN,
            [7] = tokens.ADJUST_IO_LEVEL_7_COMPLETED_EVENT_TOKEN, [10] = tokens.ADJUST_IO_LEVEL_10_COMPLETED_EVENT_TOKEN,
            [20] = tokens.ADJUST_IO_LEVEL_20_COMPLETED_EVENT_TOKEN, [30] = tokens.ADJUST_IO_LEVEL_30_COMPLETED_EVENT_TOKEN,
            [40] = tokens.ADJUST_IO_LEVEL_40_COMPLETED_EVENT_TOKEN,
        };
        dayTokens = new()
        {
            [1] = tokens.ADJUST_IO_DAY_1_COMPLETED, [2] = tokens.ADJUST_IO_DAY_2_COMPLETED,
            [3] = tokens.ADJUST_IO_DAY_3_COMPLETED, [4] = tokens.ADJUST_IO_DAY_4_COMPLETED,
        };
        // The hook goes onto flows created from here on, so the logger has to exist before the
        // first flow it should report.
        playFlowEvents.PlayFlowCreated += flow => flow.LevelEndedHook.Register(OnLevelEnded);
        storyEvents.ChapterCompleted += OnChapterCompleted;
    }

    IEnumerator? OnLevelEnded(ILevelAttempt attempt)
    {
        var level = attempt.LevelProxy;
        // The database check comes into play because other databases may use the same human
        // numbers. Main level 10 sends its token; main level 11 has no entry and sends nothing.
        if (level.IsValid && level.RootDatabase is MainLevelDatabase && levelTokens.TryGetValue(level.HumanNumber, out var token)) tracking.TrackEvent(token);
        return null;
    }

    void OnChapterCompleted(string storylineId, int chapter)
    {
        // Chapter 2 of "Main" sends the day 2 token; chapter 5, or a chapter of another storyline,
        // sends nothing.
        if (storylineId == MainStorylineId && dayTokens.TryGetValue(chapter, out var token)) tracking.TrackEvent(token);
    }
}
