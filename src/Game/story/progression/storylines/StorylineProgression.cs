/*
 * Tracks which tasks of one storyline's current chapter are inactive, waiting on an intro, active
 * or completed, and moves them forward. The chapter's tasks sit in one in-memory list, while
 * states, timers and claim data live in the stored record under task ids. Initialize must run
 * before the task queries, since the list is empty until a chapter is loaded. Completing a task
 * opens those whose parents are now all done and, once the last listed task is completed, can roll
 * over to the next chapter. Task states are written through WriteState; saving is a separate step
 * that only some methods take.
 */
using VornikModules.RuntimeTools;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// One storyline's live progress over its stored record, which is fetched on every use so that a merged or
/// replaced section is seen at once. States are read as the chapter's list is walked, so a change made during a
/// walk is seen by the tasks after it: a chain of tasks without scripts completes in one pass.
/// </summary>
public sealed class StorylineProgression : IStorylineProgression
{
    readonly IStorylinePersistance persistance;
    readonly IStorylineTaskLoader taskLoader;
    readonly IPropsModel propsModel;
    readonly IStoryEventNotifier eventNotifier;
    readonly IStorylineCheatPropHelper cheatPropHelper;
    readonly IChapterProgressCalculator chapterProgressCalculator;
    readonly IVornikDateTime clock;
    readonly Func<Vornik.IUserSettings?> userSettingsManager;
    /// <summary>
    /// One list instance for the object's lifetime: a chapter load clears and refills it, so a load
    /// in the middle of a walk over it makes the walk throw.
    /// </summary>
    readonly List<MapTask> tasks = new();
    IStorylineChapterLimit? chapterLimit;
    /// <summary>
    /// The chapter number the list was last loaded for. CheckForTasksReadyToActivate compares it
    /// with the record to notice that the stored chapter has moved on.
    /// </summary>
    int loadedChapter;

    /// <param name="userSettingsManager">The single user-settings manager, through which a completed chapter is saved.</param>
    public StorylineProgression(string storylineId, IStorylineRewardsGetter rewardsGetter, IStorylineActiveState storylineActiveState,
        IStorylinePersistance persistance, IStorylineTaskLoader taskLoader, IPropsModel propsModel, IStoryEventNotifier eventNotifier,
        IStorylineCheatPropHelper cheatPropHelper, IStorylineChapterLimit? chapterLimit, IChapterProgressCalculator chapterProgressCalculator,
        IVornikDateTime clock, Func<Vornik.IUserSettings?> userSettingsManager)
    {
        StorylineId = storylineId;
        RewardsGetter = rewardsGetter;
        StorylineActiveState = storylineActiveState;
        this.persistance = persistance;
        this.taskLoader = taskLoader;
        this.propsModel = propsModel;
        this.eventNotifier = eventNotifier;
        this.cheatPropHelper = cheatPropHelper;
        this.chapterLimit = chapterLimit;
        this.chapterProgressCalculator = chapterProgressCalculator;
        this.clock = clock;
        this.userSettingsManager = userSettingsManager;
    }

    public string StorylineId { get; }

    public IStorylineRewardsGetter RewardsGetter { get; }

    public IStorylineActiveState StorylineActiveState { get; private set; }

    StorylinePersistableState State => persistance.GetPersistableState();

    public int CurrentChapter => State.CurrentChapter;

    /// <summary>
    /// The live list, the same one that Tasks returns. A caller that keeps it sees later chapter
    /// loads, and must not edit it.
    /// </summary>
    public List<MapTask> AllTasks => tasks;

    public List<MapTask> Tasks => tasks;

    /// <summary>
    /// A later chapter implies the intro is over; in chapter 1 the first task must have left both
    /// Inactive and IntroPending. An empty list gives false in any chapter.
    /// </summary>
    public bool FirstIntroCompleted =>
        tasks.Count > 0 && (CurrentChapter > 1 || GetState(tasks[0]) is TaskState.Active or TaskState.Completed);

    /// <summary>
    /// Judged by the first task alone: it turns false as soon as that task becomes Active, before
    /// anything is completed.
    /// </summary>
    public bool NoTasksCompleted => tasks.Count > 0 && GetState(tasks[0]) == TaskState.IntroPending && CurrentChapter == 1;

    public bool IsFirstTaskActive => tasks.Count > 0 && CurrentChapter <= 1 && GetState(tasks[0]) == TaskState.Active;

    /// <summary>
    /// Looks at the chapter's progress, not at task states. The tolerance absorbs float rounding,
    /// so 0.00005 still counts as no progress.
    /// </summary>
    public bool IsFirstNonIntroTaskActive => CurrentChapter == 1 && GetChapterProgressionNormalized() <= 0.0001f;

    bool IsFirstTime => !State.HasTaskStates;

    /// <summary>
    /// A record without task states starts chapter 1. Otherwise the stored chapter resumes, and
    /// tasks that were ready but not opened, such as one declined for lack of a next day, get
    /// another chance.
    /// </summary>
    public void Initialize()
    {
        if (IsFirstTime)
        {
            StartChapter(1);
            return;
        }
        // Loading here makes loadedChapter match the record, so the check below does not report
        // the first load itself as a change.
        LoadCurrentChapterTasks();
        CheckAndApplyChanges();
    }

    public float GetChapterProgressionNormalized() => chapterProgressCalculator.GetChapterProgressionNormalized(this);

    public float GetPreviousChapterProgressionNormalized() => chapterProgressCalculator.GetPreviousChapterProgressionNormalized(this);

    public float GetLastClaimedReward() => State.LastClaimedReward;

    public void SetLastClaimedReward(float value) => State.SetLastClaimedReward(value);

    /// <summary>
    /// With invokeCompleteChapter false the chapter stays current even when its last task is done,
    /// and the caller has to complete it.
    /// </summary>
    public void CompleteTask(MapTask completedTask, bool invokeCompleteChapter)
    {
        // Must come before the walk: the parent counts are read from the record, so the children
        // would otherwise stay closed.
        WriteState(completedTask, TaskState.Completed);
        eventNotifier.NotifyTaskCompleted(completedTask);
        foreach (var task in IterateTasksWithState(TaskState.Inactive))
        {
            // At least one completed parent is required, so parentless tasks are not opened here.
            // With three parents and two completed, 2 differs from 3 and the task stays Inactive.
            int completedParents = task.Parents.Count(p => GetState(p) == TaskState.Completed);
            if (completedParents >= 1 && completedParents == task.Parents.Count) OpenOrComplete(task);
        }
        // CompleteChapter ends with a save of its own, so the record is saved here only on the
        // other branch.
        if (invokeCompleteChapter && IsChapterComplete) CompleteChapter();
        else persistance.SaveLocalSettings();
        // Raised after a possible rollover, so listeners that query the tasks see the new
        // chapter's list.
        eventNotifier.NotifyNewTasksUnlocked();
    }

    public void ResetClaiming()
    {
        State.ResetClaiming();
        persistance.SaveLocalSettings();
    }

    /// <summary>
    /// Null when no id is stored, and also when the id belongs to a chapter that is not loaded, as
    /// after a rollover.
    /// </summary>
    public MapTask? GetClaimableTask() => GetTaskOrNone(State.ClaimableTaskId);

    public MapTask? GetLastCompletedTask() => GetTaskOrNone(State.LastCompletedTaskId);

    public MapTask? GetTask(string id) => tasks.Find(t => t.id == id);

    /// <summary>
    /// Copied out of the lazy walk, so the caller may change states while going through the result.
    /// </summary>
    public List<MapTask> GetActiveTasks() => IterateTasksWithState(TaskState.Active).ToList();

    public List<MapTask> GetActiveTasks(MapAction.ActionType ofType) => IterateTasksWithState(TaskState.Active, ofType).ToList();

    public List<MapTask> GetTasks(TaskState ofState, MapAction.ActionType ofType) => IterateTasksWithState(ofState, ofType).ToList();

    public MapTask? GetFirstPendingIntroTask() => IterateTasksWithState(TaskState.IntroPending).FirstOrDefault();

    public bool IsTaskIndexActive(int taskIndex) =>
        taskIndex >= 0 && taskIndex < tasks.Count && GetState(tasks[taskIndex]) == TaskState.Active;

    /// <summary>
    /// Moves a task past its intro. One without default actions has nothing left to play, so it is
    /// completed at once and may finish the chapter.
    /// </summary>
    public void SetTaskActive(MapTask taskToUnlock)
    {
        if (!taskToUnlock.HasAnyDefaultActions)
        {
            CompleteTask(taskToUnlock, true);
            return;
        }
        UnlockTask(taskToUnlock, checkForIntro: false);
        eventNotifier.NotifyNewTasksUnlocked();
        persistance.SaveLocalSettings();
    }

    /// <summary>
    /// Tasks of earlier chapters count as completed without a look at their states; the completed
    /// ones of the loaded chapter follow. For chapterNo 3 with chapter 3 loaded, that is all of
    /// chapters 1 and 2, then the finished part of 3.
    /// </summary>
    public IEnumerable<MapTask> IterateAllCompletedTasks(int chapterNo)
    {
        foreach (var task in IterateTasksBeforeChapter(chapterNo)) yield return task;
        foreach (var task in IterateTasksWithState(TaskState.Completed)) yield return task;
    }

    /// <summary>
    /// Rewrites the chapter as if play had just reached the target: the tasks its hierarchy walk
    /// visits become Inactive, the target opens, and the rest count as completed. A null
    /// startingTask means the chapter's first task, with its intro if it has one.
    /// </summary>
    public void JumpToTask(int chapterNo, MapTask? startingTask, MapAction.ActionType actionType, BrackwaterSetup? setup)
    {
        State.CurrentChapter = chapterNo;
        LoadCurrentChapterTasks();
        var target = startingTask == null ? tasks.FirstOrDefault() : GetTask(startingTask.id);
        if (target == null) return;
        if (startingTask == null && target.HasIntro()) actionType = MapAction.ActionType.Intro;

        var reopened = new HashSet<MapTask>();
        target.IterateHierachy(task =>
        {
            reopened.Add(task);
            WriteState(task, TaskState.Inactive);
        });
        // Written after the walk, because the walk sets the tasks it visits to Inactive and would
        // overwrite this state.
        WriteState(target, target.HasIntro() && actionType == MapAction.ActionType.Intro ? TaskState.IntroPending : TaskState.Active);
        foreach (var task in tasks)
            if (!reopened.Contains(task)) WriteState(task, TaskState.Completed);
        // The helper works from this progression, so it runs only when the states are final.
        cheatPropHelper.ResetPropStateForStorylineProgress(this);
        eventNotifier.NotifyTaskJumpedTo();
    }

    /// <summary>
    /// Tells whether a timer is stored, not whether time is left: it stays true after the wait has
    /// run out, until the task is completed.
    /// </summary>
    public bool IsTaskTimerInProgress(MapTask task) => !IsTaskCompleted(task) && State.DoesTaskHaveTimer(task.id);

    /// <summary>
    /// Gives int.MaxValue without a timer and 0 once the end has passed. Fractions are cut off, so
    /// 59.9 seconds left gives 59 and 0.9 gives 0.
    /// </summary>
    public int GetSecondsRemainingInTimedTask(MapTask task)
    {
        // Fetched once so that the timer check and the timer read use the same record.
        var state = State;
        if (!state.DoesTaskHaveTimer(task.id)) return int.MaxValue;
        double seconds = (state.GetTaskTimer(task.id) - clock.UtcNow).TotalSeconds;
        return seconds <= 0 ? 0 : (int)Math.Min(seconds, int.MaxValue);
    }

    /// <summary>
    /// Stores the end time rather than the length: 3600 seconds started at 10:00 UTC are stored as
    /// 11:00, so the wait goes on while the game is closed.
    /// </summary>
    public void StartTaskTimer(MapTask task, int seconds)
    {
        State.SetTaskTimer(task.id, clock.UtcNow.AddSeconds(seconds));
        persistance.SaveLocalSettings();
    }

    public bool CheckAndApplyChanges()
    {
        bool tasksChanged = CheckForTasksReadyToActivate();
        // Evaluated on its own line so that it runs even when tasks changed; joining the two calls
        // with a short-circuiting "or" would skip it.
        bool propsChanged = propsModel.TryRemoveEmptyKeys();
        return tasksChanged || propsChanged;
    }

    public DateTime GetLastCompletedTaskTime() => State.LastCompletedTaskTime;

    public bool IsTaskCompleted(MapTask task) => IsTaskCompleted(task.id);

    /// <summary>
    /// Asks the record by id, so the task need not belong to the loaded chapter.
    /// </summary>
    public bool IsTaskCompleted(string id) => State.GetTaskState(id) == TaskState.Completed;

    public int GetCountOfTasksOfType(MapAction.ActionType ofType) => tasks.Count(t => t.actionType == ofType);

    public int GetCountOfTasksWithState(TaskState taskState, MapAction.ActionType ofType) => IterateTasksWithState(taskState, ofType).Count();

    public void AssignActiveState(IStorylineActiveState storylineActiveState) => StorylineActiveState = storylineActiveState;

    /// <summary>
    /// The limit decides whether the current chapter loads at all, so the list is rebuilt before
    /// the next-day rule is applied. A limit of 3 during chapter 4 leaves the list empty.
    /// </summary>
    public void AssignChapterLimit(IStorylineChapterLimit? chapterLimit)
    {
        this.chapterLimit = chapterLimit;
        LoadCurrentChapterTasks();
        ApplyChapterLimitToTasksRequiringNextDay();
    }

    /// <summary>The chapter limit in force; none means no limit.</summary>
    public IStorylineChapterLimit? ChapterLimit => chapterLimit;

    /// <summary>
    /// Unlike StartChapter, it keeps the stored states and timers and opens only the root tasks
    /// that are still Inactive.
    /// </summary>
    public void GotoChapter(int chapterNo)
    {
        State.CurrentChapter = chapterNo;
        LoadCurrentChapterTasks();
        foreach (var task in RootTasks())
            if (GetState(task) == TaskState.Inactive) UnlockTask(task, checkForIntro: true);
    }

    /// <summary>The chapter has tasks and its final one is completed; other tasks may still be open.</summary>
    public bool IsChapterComplete => tasks.Count > 0 && GetState(tasks[^1]) == TaskState.Completed;

    /// <summary>
    /// Moves on even when the next chapter has no tasks. The list is then empty and
    /// IsChapterComplete is false, so the storyline rests there.
    /// </summary>
    public void CompleteChapter()
    {
        // Read before StartChapter changes it: finishing chapter 4 starts 5 but reports 4.
        int finished = CurrentChapter;
        StartChapter(finished + 1);
        eventNotifier.NotifyChapterCompleted(StorylineId, finished);
        (userSettingsManager() ?? throw new InvalidOperationException("A chapter was completed before the user settings were made.")).SaveLocalSettings();
    }

    public void StartChapter(int chapterNo)
    {
        State.CurrentChapter = chapterNo;
        LoadCurrentChapterTasks();
        // Clears states left from an earlier run of the chapter. It must precede the unlocking of
        // the roots, which it would undo.
        ResetTasks();
        // The copy keeps this loop valid even if a listener of the unlock event reloads the task
        // list.
        foreach (var task in RootTasks().ToList()) UnlockTask(task, checkForIntro: true);
    }

    public void LoadCurrentChapterTasks()
    {
        tasks.Clear();
        // Recorded even when the limit leaves the list empty, so later checks do not take the
        // chapter for unloaded and load it again.
        loadedChapter = State.CurrentChapter;
        tasks.AddRange(GetTasksForChapter(loadedChapter));
        MapTask.CalculateHierarchy(tasks);
    }

    /// <summary>
    /// A chapter past the limit looks empty instead of failing: with a maximum of 3, chapter 3
    /// loads and chapter 4 gives an empty list. The hierarchy is not calculated here.
    /// </summary>
    public List<MapTask> GetTasksForChapter(int chapterNo) =>
        chapterLimit == null || chapterLimit.MaxAvailableChapter >= chapterNo ? taskLoader.LoadTasksForChapter(chapterNo) : new List<MapTask>();

    public bool DoesDayHaveAnyTasks(int chapterNo) => GetTasksForChapter(chapterNo).Count > 0;

    /// <summary>Every task of the chapter back to Inactive, and every timer of the storyline cleared.</summary>
    public void ResetTasks()
    {
        foreach (var task in tasks) WriteState(task, TaskState.Inactive);
        State.TaskTimers.Clear();
    }

    /// <summary>Opens the task (with its intro pending when asked and it has one), unless it needs a next day that is not there.</summary>
    public void UnlockTask(MapTask task, bool checkForIntro)
    {
        // The task keeps its state, so a later check can try again once the next chapter has
        // tasks.
        if (task.requiresNextDay && !IsNextDayAvailable) return;
        var state = checkForIntro && task.HasIntro() ? TaskState.IntroPending : TaskState.Active;
        WriteState(task, state);
        // A pending intro is not announced; the event comes when SetTaskActive later makes the
        // task Active.
        if (state == TaskState.Active) eventNotifier.NotifyNewTaskUnlocked(task);
    }

    /// <summary>Opens every Inactive task whose parents are all completed (a task without parents counts); true when anything changed.</summary>
    public bool CheckForTasksReadyToActivate()
    {
        bool changed = false;
        if (loadedChapter != State.CurrentChapter)
        {
            LoadCurrentChapterTasks();
            changed = true;
        }
        foreach (var task in IterateTasksWithState(TaskState.Inactive))
        {
            if (!task.Parents.TrueForAll(p => GetState(p) == TaskState.Completed)) continue;
            // A declined next-day unlock still counts as a change.
            changed = true;
            OpenOrComplete(task);
        }
        if (changed) eventNotifier.NotifyNewTasksUnlocked();
        return changed;
    }

    /// <summary>
    /// Without a next chapter, next-day tasks go back to Inactive whatever state they had reached,
    /// completed ones included.
    /// </summary>
    public void ApplyChapterLimitToTasksRequiringNextDay()
    {
        if (IsNextDayAvailable) return;
        foreach (var task in tasks)
            if (task.requiresNextDay && GetState(task) != TaskState.Inactive) WriteState(task, TaskState.Inactive);
    }

    public IEnumerable<MapTask> IterateTasksWithState(TaskState state)
    {
        foreach (var task in tasks)
            if (GetState(task) == state) yield return task;
    }

    public IEnumerable<MapTask> IterateTasksWithState(TaskState state, MapAction.ActionType ofType)
    {
        foreach (var task in IterateTasksOfType(ofType))
            if (GetState(task) == state) yield return task;
    }

    public IEnumerable<MapTask> IterateTasksOfType(MapAction.ActionType ofType)
    {
        foreach (var task in tasks)
            if (task.actionType == ofType) yield return task;
    }

    /// <summary>The chapter's tasks with their hierarchy, whatever the chapter limit.</summary>
    public IEnumerable<MapTask> IterateTasksFromChapter(int chapterNo)
    {
        var chapter = taskLoader.LoadTasksForChapter(chapterNo);
        MapTask.CalculateHierarchy(chapter);
        foreach (var task in chapter) yield return task;
    }

    /// <summary>
    /// Excludes chapterNo itself: 3 yields chapters 1 and 2, and 1 yields nothing. Each chapter is
    /// loaded only when the walk reaches it.
    /// </summary>
    public IEnumerable<MapTask> IterateTasksBeforeChapter(int chapterNo)
    {
        for (int chapter = 1; chapter < chapterNo; chapter++)
            foreach (var task in IterateTasksFromChapter(chapter)) yield return task;
    }

    /// <summary>
    /// Goes through the chapter limit, so a next chapter that exists but lies beyond the limit also
    /// counts as unavailable.
    /// </summary>
    bool IsNextDayAvailable => DoesDayHaveAnyTasks(CurrentChapter + 1);

    /// <summary>
    /// The tasks a chapter opens with. Having no parents is not enough: a task whose hierarchy is
    /// flagged invalid is left out.
    /// </summary>
    IEnumerable<MapTask> RootTasks()
    {
        foreach (var task in tasks)
            if (task.Parents.Count == 0 && task.IsHierachyValid) yield return task;
    }

    // A task with something to play opens; one without is done as soon as it may open.
    void OpenOrComplete(MapTask task)
    {
        // The direct write raises no task-completed event, unlike CompleteTask.
        if (task.HasIntro() || task.HasAnyDefaultActions) UnlockTask(task, checkForIntro: true);
        else WriteState(task, TaskState.Completed);
    }

    TaskState GetState(MapTask task) => State.GetTaskState(task.id);

    /// <summary>
    /// The action type and the current UTC time go with each state. There is no save here, so
    /// callers that need one ask for it after their last write.
    /// </summary>
    void WriteState(MapTask task, TaskState state) => State.SetTaskState(task.id, state, task.actionType, clock.UtcNow);

    MapTask? GetTaskOrNone(string id) => string.IsNullOrEmpty(id) ? null : GetTask(id);

    public override string ToString() => StorylineId;
}
