using VornikModules.TesselMap.Story.Rewards;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>
/// The live state of one storyline: its chapter, the state of each task of that chapter, timers and the
/// reward mark. Only completing a task, ending an intro, starting a timer, resetting the claim and completing a
/// chapter write to the device; events are raised in the middle of operations.
/// </summary>
public interface IStorylineProgression
{
    void Initialize();

    string StorylineId { get; }

    int CurrentChapter { get; }

    bool FirstIntroCompleted { get; }

    bool NoTasksCompleted { get; }

    bool IsFirstTaskActive { get; }

    bool IsFirstNonIntroTaskActive { get; }

    float GetChapterProgressionNormalized();

    float GetPreviousChapterProgressionNormalized();

    float GetLastClaimedReward();

    void SetLastClaimedReward(float value);

    void CompleteTask(MapTask completedTask, bool invokeCompleteChapter);

    void ResetClaiming();

    MapTask? GetClaimableTask();

    /// <summary>The current chapter's tasks, sorted, with their hierarchy.</summary>
    List<MapTask> AllTasks { get; }

    List<MapTask> GetActiveTasks();

    List<MapTask> GetActiveTasks(MapAction.ActionType ofType);

    List<MapTask> GetTasks(TaskState ofState, MapAction.ActionType ofType);

    MapTask? GetFirstPendingIntroTask();

    MapTask? GetLastCompletedTask();

    bool IsTaskIndexActive(int taskIndex);

    void SetTaskActive(MapTask taskToUnlock);

    /// <summary>Every task of the earlier chapters, then the current chapter's completed ones.</summary>
    IEnumerable<MapTask> IterateAllCompletedTasks(int chapterNo);

    /// <summary>Developer jump: the chapter's tasks before the target are completed, the target opens, nothing is saved.</summary>
    void JumpToTask(int chapterNo, MapTask? startingTask, MapAction.ActionType actionType, BrackwaterSetup? setup);

    bool IsTaskTimerInProgress(MapTask task);

    int GetSecondsRemainingInTimedTask(MapTask task);

    void StartTaskTimer(MapTask task, int seconds);

    /// <summary>Opens what became available and drops empty prop keys; true when anything changed. Does not save.</summary>
    bool CheckAndApplyChanges();

    DateTime GetLastCompletedTaskTime();

    bool IsTaskCompleted(MapTask task);

    bool IsTaskCompleted(string id);

    IStorylineRewardsGetter RewardsGetter { get; }

    IStorylineActiveState StorylineActiveState { get; }

    int GetCountOfTasksOfType(MapAction.ActionType ofType);

    int GetCountOfTasksWithState(TaskState taskState, MapAction.ActionType ofType);

    void AssignActiveState(IStorylineActiveState storylineActiveState);

    void AssignChapterLimit(IStorylineChapterLimit? chapterLimit);

    void GotoChapter(int chapterNo);
}
