using System.Collections;
using Engine;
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
    const int MaxStepsWithinCall = 1000;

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

    /// <summary>
    /// A developer's jump into a script: applies the actions ahead of <paramref name="targetAction"/> at once and
    /// leaves the list starting with it. Choices take the prop's first pickable variation and dialogs are passed
    /// over; a list without the target is left alone.
    /// </summary>
    public void StartFromAction(List<MapAction> actions, MapAction targetAction)
    {
        if (!actions.Contains(targetAction)) return;
        while (actions[0] != targetAction)
        {
            var action = actions[0];
            if (action is MapActionChoose choose) choose.ChooseAutomatically(context.MapController);
            else if (action is not (MapActionDialog or MapActionCloseDialog)) RunWithinCall(action);
            actions.RemoveAt(0);
        }
    }

    // An action that may be skipped gets its one step, as in a skip. The others run to their end in instant time,
    // so waits are over at once; one that still waits for the player after that is cut off.
    void RunWithinCall(MapAction action)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(RunAction(action));
        if (action.IsAllowedWhenSkipping) fiber.Step();
        else
        {
            using var instant = InstantTime.Begin();
            int steps = 0;
            while (fiber.Step())
                if (++steps == MaxStepsWithinCall)
                {
                    Debug.LogWarning($"\"{action}\" of the task \"{task.id}\" is still waiting after {MaxStepsWithinCall} steps; the jump goes on without it.");
                    break;
                }
        }
        fiber.Terminate();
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
