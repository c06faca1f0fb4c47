using Engine;
using VornikLogger;
using VornikModules.Configurations;
using VornikModules.Localization;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>The timer settings of a task, set on its template and in the editor; the configuration can override them.</summary>
public sealed class TimedTaskParameters : Component
{
    public string title = "";
    public string description = "";
    public bool timerEnabled = true;
    public int coinSkipCost;
    public int waitTimeSeconds;
}

/// <summary>One task's timer as the task list and its views show it.</summary>
public interface ITimedTask
{
    bool HasTimer { get; }
    string GetFormattedTimeRemaining();
    int CoinSkipCost { get; }
    int WaitTimeInSeconds { get; }
    bool IsTimerStarted();
    bool IsTimerComplete();
}

/// <summary>A task's timer settings fixed at creation, over the live timer its storyline keeps.</summary>
public sealed class TimedTaskData : ITimedTask
{
    public const string CompleteText = "Complete";

    readonly IStorylineProgression storylineProgression;
    readonly MapTask task;

    public TimedTaskData(MapTask task, IStorylineProgression storylineProgression, bool hasTimer, int coinSkipCost, int waitTimeInSeconds)
    {
        this.task = task;
        this.storylineProgression = storylineProgression;
        HasTimer = hasTimer;
        CoinSkipCost = coinSkipCost;
        WaitTimeInSeconds = waitTimeInSeconds;
    }

    public bool HasTimer { get; }
    public int CoinSkipCost { get; }
    public int WaitTimeInSeconds { get; }

    public bool IsTimerStarted() => storylineProgression.IsTaskTimerInProgress(task);

    public bool IsTimerComplete() => storylineProgression.GetSecondsRemainingInTimedTask(task) < 1;

    public string GetFormattedTimeRemaining()
    {
        if (!HasTimer) return "";
        long seconds = IsTimerStarted() ? storylineProgression.GetSecondsRemainingInTimedTask(task) : WaitTimeInSeconds;
        return L.FormatSecondsAsColumnSeparated(seconds, L.Get(CompleteText), TimeFormatOptions.HideHoursIfZero);
    }
}

/// <summary>Finds each task's timer: the task's own parameters, replaced wholesale by the first configured entry for its object name.</summary>
public sealed class TimedTaskModel
{
    const string LogCategory = "Story";

    readonly IConfigGetter<StoryConfig> configGetter;
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly HashSet<StoryConfig.TimedTask> reported = new(ReferenceEqualityComparer.Instance);

    public TimedTaskModel(IConfigGetter<StoryConfig> configGetter, IStorylineProgressionCollection storylineProgressionCollection)
    {
        this.configGetter = configGetter;
        this.storylineProgressionCollection = storylineProgressionCollection;
    }

    public ITimedTask GetTimedTask(MapTask task)
    {
        var parameters = task.GetComponent<TimedTaskParameters>();
        bool enabled = parameters?.timerEnabled ?? false;
        int wait = parameters?.waitTimeSeconds ?? 0;
        int cost = parameters?.coinSkipCost ?? 0;
        var entry = configGetter.Get()?.TimedTasks.Find(t => t.TaskObjectName == task.SceneObject.Name);
        if (entry != null) (enabled, wait, cost) = (entry.TimerEnabled, entry.WaitTimeInSeconds, entry.CoinSkipCost);
        if (wait < 0 || cost < 0)
        {
            // Downloaded prices: a negative skip cost would pay the player for skipping.
            if (entry != null && reported.Add(entry))
                Log.Warning(LogCategory, () => $"The timed task \"{task.SceneObject.Name}\" has a negative wait ({wait}) or skip cost ({cost}); 0 is used.");
            wait = Math.Max(0, wait);
            cost = Math.Max(0, cost);
        }
        return new TimedTaskData(task, storylineProgressionCollection.GetStorylineForTask(task), enabled, cost, wait);
    }
}
