using System.Collections;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>What a script run reports when it has ended.</summary>
public interface ITaskRunEndedInfo
{
    ITaskRunContext Context { get; }

    MapTask Task { get; }

    /// <summary>The skip button was pressed at least once during the run.</summary>
    bool Skipped { get; }

    /// <summary>Which of the task's scripts ran.</summary>
    MapAction.ActionType RunType { get; }
}

public sealed record TaskRunEndedInfo(ITaskRunContext Context, MapTask Task, bool Skipped, MapAction.ActionType RunType = MapAction.ActionType.Default)
    : ITaskRunEndedInfo;

public sealed class TaskRunContext : ITaskRunContext
{
    public TaskRunContext(MapTask task, IMapController mapController)
    {
        Task = task;
        MapController = mapController;
    }

    public MapTask Task { get; }

    public IMapController MapController { get; }

    public MapAreas MapAreas => MapController.Map.Areas;
}

/// <summary>The events of every script run, and the hooks that tidy up after one, in registration order.</summary>
public interface ITaskRunEvents
{
    event Action<ITaskRunContext> TaskRunStarted;

    event Action SkipClicked;

    event Action<MapTask> TaskSkipped;

    /// <summary>Skipping stopped at an action, or ran to the end of the script (the last action, true).</summary>
    event Action<MapTask, MapAction, bool> TaskSkippedToAction;

    IHookList<ITaskRunEndedInfo> TaskRunEnded { get; }

    /// <summary>
    /// A run is over, whether it ended by itself or was terminated (then its end-of-run hooks never ran): raised
    /// from the run's last clean-up, so that nothing made for the run outlives it.
    /// </summary>
    event Action<ITaskRunContext> TaskRunFinished;

    void NotifyTaskRunFinished(ITaskRunContext context);

    void NotifyTaskRunStarted(ITaskRunContext context);

    void NotifySkipClicked();

    void NotifyTaskSkipped(MapTask task);

    void NotifyTaskSkippedToAction(MapTask task, MapAction action, bool isLastAction);

    /// <summary>Routine running every end-of-run hook with the info, one after another.</summary>
    IEnumerator InvokeTaskRunEnded(ITaskRunEndedInfo info);
}

public sealed class TaskRunEvents : ITaskRunEvents
{
    readonly HookList<ITaskRunEndedInfo> taskRunEnded = new();

    public event Action<ITaskRunContext> TaskRunStarted = delegate { };
    public event Action SkipClicked = delegate { };
    public event Action<MapTask> TaskSkipped = delegate { };
    public event Action<MapTask, MapAction, bool> TaskSkippedToAction = delegate { };
    public event Action<ITaskRunContext> TaskRunFinished = delegate { };

    public IHookList<ITaskRunEndedInfo> TaskRunEnded => taskRunEnded;

    public void NotifyTaskRunStarted(ITaskRunContext context) => TaskRunStarted(context);

    public void NotifyTaskRunFinished(ITaskRunContext context) => TaskRunFinished(context);

    public void NotifySkipClicked() => SkipClicked();

    public void NotifyTaskSkipped(MapTask task) => TaskSkipped(task);

    public void NotifyTaskSkippedToAction(MapTask task, MapAction action, bool isLastAction) => TaskSkippedToAction(task, action, isLastAction);

    public IEnumerator InvokeTaskRunEnded(ITaskRunEndedInfo info) => taskRunEnded.InvokeAll(info);
}
