using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Plays one run of a task's script of one type. Normal actions hold the script until they end; DontWait
/// actions advance beside the following ones. While the player skips, actions not allowed when skipping are
/// passed over and allowed ones get one step and are cut off, until an action that ends skipping.
/// </summary>
public sealed class TaskLogic
{
    readonly MapTask task;
    readonly ITaskRunEvents taskRunEvents;
    readonly ITaskRunContext context;
    readonly IMapActionLogicRegistry logicRegistry;
    readonly MapAction.ActionType taskType;
    int skipped;
    bool isSkipping;
    bool checkIsSkippingToAction;
    MapAreas? mapAreas;
    FiberRunner? dontWaitTasks;
    Fiber? normalTasks;

    public TaskLogic(MapTask task, ITaskRunEvents taskRunEvents, ITaskRunContext context, IMapActionLogicRegistry logicRegistry, MapAction.ActionType taskType)
    {
        this.task = task;
        this.taskRunEvents = taskRunEvents;
        this.context = context;
        this.logicRegistry = logicRegistry;
        this.taskType = taskType;
    }

    public bool SkippedTask => skipped > 0;

    public IEnumerator Run()
    {
        taskRunEvents.NotifyTaskRunStarted(context);
        var actions = new List<MapAction>();
        task.GetActions(actions, taskType);
        mapAreas = context.MapAreas;
        if (taskType != MapAction.ActionType.Idle) task.SetMoveablesActiveIfInTask(mapAreas.IterateComponents<MapMoveable>());

        skipped = 0;
        isSkipping = false;
        checkIsSkippingToAction = false;
        taskRunEvents.SkipClicked += OnSkipClicked;
        dontWaitTasks = new FiberRunner(FiberBucket.Manual);
        normalTasks = new Fiber(FiberBucket.Manual);
        yield return new Fiber.OnExit(CleanUp);

        foreach (var action in actions)
        {
            task.CurrentAction = action;
            if (isSkipping && !action.IsAllowedWhenSkipping) continue;
            if (action.DontWait) dontWaitTasks.Run(RunAction(action), stepOnce: false);
            else normalTasks.Start(RunAction(action));
            if (action.ResetsSkipping) isSkipping = false;
            if (checkIsSkippingToAction && !isSkipping)
            {
                checkIsSkippingToAction = false;
                taskRunEvents.NotifyTaskSkippedToAction(task, action, false);
            }
            if (isSkipping)
            {
                dontWaitTasks.Step();
                normalTasks.Step();
                dontWaitTasks.Terminate();
                normalTasks.Terminate();
                continue;
            }
            while (true)
            {
                dontWaitTasks.Step();
                if (!normalTasks.Step()) break;
                yield return null;
            }
        }

        if (isSkipping && actions.Count > 0) taskRunEvents.NotifyTaskSkippedToAction(task, actions[^1], true);
        dontWaitTasks.Terminate();
        yield return taskRunEvents.InvokeTaskRunEnded(new TaskRunEndedInfo(context, task, skipped > 0, taskType));
    }

    /// <summary>Runs the logic registered for the action's class to its end.</summary>
    public IEnumerator RunAction(MapAction action)
    {
        yield return logicRegistry.GetLogicForAction(action).Run(action, context);
    }

    void OnSkipClicked()
    {
        skipped++;
        isSkipping = true;
        checkIsSkippingToAction = true;
        taskRunEvents.NotifyTaskSkipped(task);
    }

    // Whether the run ended or was cut off: nobody keeps following, and nothing of the run goes on.
    void CleanUp()
    {
        if (mapAreas != null)
            foreach (var moveable in mapAreas.IterateComponents<MapMoveable>()) moveable.StopFollow();
        taskRunEvents.SkipClicked -= OnSkipClicked;
        dontWaitTasks?.Terminate();
        normalTasks?.Terminate();
        task.CurrentAction = null;
        taskRunEvents.NotifyTaskRunFinished(context);
    }
}
