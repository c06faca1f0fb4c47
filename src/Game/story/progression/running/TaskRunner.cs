using System.Collections;
using Fibers;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>Brackets the run of a task with the hooks before it, the story events and the hand-off to completion.</summary>
public interface ITaskRunner
{
    /// <summary>Routines run before a task starts, with the task's storyline (the map area's download registers here).</summary>
    IHookList<IStorylineProgression> PreTaskStarted { get; }

    /// <summary>Routine playing the task; also when it is cut off, <paramref name="preEnded"/>, <see cref="TaskWillEnd"/> and the story event TaskEnded follow.</summary>
    IEnumerator RunTask(MapTask task, IMapController map, MapAction.ActionType taskType, Action? preEnded);

    /// <summary>Routine playing the task's Idle script, without any of the task's events.</summary>
    IEnumerator RunIdle(MapTask task, IMapController map);

    /// <summary>A task's run is over; raised before the story event TaskEnded.</summary>
    event Action<MapTask> TaskWillEnd;
}

public sealed class TaskRunner : ITaskRunner
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IStoryEventNotifier eventNotifier;
    readonly ITaskRunEvents taskRunEvents;
    readonly IMapActionLogicRegistry logicRegistry;
    readonly HookList<IStorylineProgression> preTaskStarted = new();

    public TaskRunner(IStorylineProgressionCollection storylineProgressionCollection, IStoryEventNotifier eventNotifier,
        ITaskRunEvents taskRunEvents, IMapActionLogicRegistry logicRegistry)
    {
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.eventNotifier = eventNotifier;
        this.taskRunEvents = taskRunEvents;
        this.logicRegistry = logicRegistry;
    }

    public event Action<MapTask> TaskWillEnd = delegate { };

    public IHookList<IStorylineProgression> PreTaskStarted => preTaskStarted;

    public IEnumerator RunTask(MapTask task, IMapController map, MapAction.ActionType taskType, Action? preEnded)
    {
        yield return preTaskStarted.InvokeAll(storylineProgressionCollection.GetStorylineForTask(task));
        eventNotifier.NotifyTaskStarted(task);
        yield return new Fiber.OnExit(() =>
        {
            preEnded?.Invoke();
            TaskWillEnd(task);
            eventNotifier.NotifyTaskEnded(task);
        });
        yield return new TaskLogic(task, taskRunEvents, new TaskRunContext(task, map), logicRegistry, taskType).Run();
    }

    public IEnumerator RunIdle(MapTask task, IMapController map) =>
        new TaskLogic(task, taskRunEvents, new TaskRunContext(task, map), logicRegistry, MapAction.ActionType.Idle).Run();
}
