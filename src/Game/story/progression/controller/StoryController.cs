/*
 * Runs story scripts on a map screen and keeps map interaction, camera limits, speech bubbles and
 * buttons in step with them. Stars events, StartTask and the enter-map call put a PlayTask routine
 * on the logic fiber, while idle scripts get a fiber of their own. Nothing advances until the
 * owner calls Step, which steps both fibers and catches their failures. PlayTask registers its
 * clean-up as an exit hook, so it runs on a normal end as well as on termination. Destroy has to
 * be called at the end, to drop the event subscriptions and the active-controller hand-over.
 */
using System.Collections;
using Fibers;
using VornikModules.TesselMap.LiveProfiler;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Plays story tasks on one map screen: paid tasks, intros and enter-map tasks one at a time on the logic
/// fiber, and a completed Idle task's script on the idle fiber while nothing else plays. Both fibers are
/// stepped by <see cref="Step"/>. A task that fails is reported, cut off like a terminated run (so it is still
/// charged and completed) and the map gets its buttons back.
/// </summary>
public sealed class StoryController : IStoryController
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    /// <summary>
    /// May be null; the controller then reacts to no story events, but StartTask still works
    /// because it calls the handler directly.
    /// </summary>
    readonly IStoryEvents? events;
    readonly ITaskRunner taskRunner;
    readonly IMapController mapController;
    readonly IReadOnlyList<IStorylineProgression> storylinesInScope;
    readonly Action<IStoryController?> setActiveStoryController;
    /// <summary>
    /// The manual bucket means that the fiber moves only when this class steps it.
    /// </summary>
    readonly Fiber logicFiber = new(FiberBucket.Manual);
    readonly Fiber idleBehaviourFiber = new(FiberBucket.Manual);

    /// <param name="setActiveStoryController">The map transition's hand-over of the controller whose tasks it follows.</param>
    public StoryController(IStorylineProgressionCollection storylineProgressionCollection, IStoryEvents? events, ITaskRunner taskRunner,
        IMapController mapController, IReadOnlyList<IStorylineProgression> storylinesInScope, Action<IStoryController?> setActiveStoryController)
    {
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.events = events;
        this.taskRunner = taskRunner;
        this.mapController = mapController;
        this.storylinesInScope = storylinesInScope;
        this.setActiveStoryController = setActiveStoryController;
        if (events != null)
        {
            events.TaskCompletedByStars += OnTaskCompletedByStars;
            events.TaskJumpedTo += OnTaskJumpedTo;
        }
        // Comes last, so the receiver gets a controller whose fields and subscriptions are already
        // in place.
        setActiveStoryController(this);
    }

    public event Action<MapTask> TaskStarted = delegate { };

    public event Action<MapTask> TaskEnded = delegate { };

    public bool Step()
    {
        StepCatching(idleBehaviourFiber);
        // StepCatching has terminated the fiber by the time it returns false, and that runs the
        // exit hooks and so TaskEnded. The second test leaves the buttons alone if a handler has
        // put a new task on the fiber meanwhile.
        if (!StepCatching(logicFiber) && logicFiber.IsTerminated) ShowUIAfterFailedTask();
        return !logicFiber.IsTerminated;
    }

    public bool IsStoryInProgress() => !logicFiber.IsTerminated;

    public bool IsIdleBehaviourRunning() => !idleBehaviourFiber.IsTerminated;

    /// <summary>
    /// A pending intro takes precedence; an enter-map task plays only when there is none. While a
    /// task is running the call does nothing.
    /// </summary>
    public void TryPlayEnterMapOrPendingIntro()
    {
        if (!logicFiber.IsTerminated) return;
        if (!StartPendingIntro()) StartEnterMapTask();
    }

    /// <summary>
    /// Calls Step itself once per pass, which also advances the idle fiber, so a caller that steps
    /// the controller alongside would move the scripts twice as fast. It ends at once when another
    /// task is playing or no intro is pending.
    /// </summary>
    public IEnumerator TryStartAndWaitForPendingIntro()
    {
        if (!logicFiber.IsTerminated || !StartPendingIntro()) yield break;
        while (Step()) yield return null;
    }

    public void StartTask(MapTask task, MapAction.ActionType type)
    {
        // For an intro the given task is not used: the first pending intro among the active
        // storylines plays.
        if (type == MapAction.ActionType.Intro)
        {
            StartPendingIntro();
            return;
        }
        // The task is marked completed before its script starts, and the script played is the
        // Default one whichever other type was passed.
        storylineProgressionCollection.GetStorylineForTask(task).CompleteTask(task, true);
        OnTaskCompletedByStars(new TaskCompletedByStarsInfo(task, null));
    }

    /// <summary>
    /// A request made while an idle script is still running is ignored, not queued.
    /// </summary>
    public void StartIdleBehaviour(MapTask task)
    {
        if (idleBehaviourFiber.IsTerminated) idleBehaviourFiber.Start(PlayIdleTask(task));
    }

    public void Destroy()
    {
        // Unsubscribing comes first, so that nothing raised while the fibers are being terminated
        // can start another task through these events.
        if (events != null)
        {
            events.TaskCompletedByStars -= OnTaskCompletedByStars;
            events.TaskJumpedTo -= OnTaskJumpedTo;
        }
        // Terminating a running task triggers its exit hook, so TaskEnded is still raised during
        // Destroy.
        logicFiber.Terminate();
        StopIdleBehaviour();
        setActiveStoryController(null);
    }

    /// <summary>
    /// Evaluated lazily on each enumeration, so a storyline that becomes active later is picked up
    /// by the next call.
    /// </summary>
    IEnumerable<IStorylineProgression> ActiveStorylines() => storylinesInScope.Where(s => s.StorylineActiveState.IsStorylineActive());

    /// <summary>
    /// True when an intro was started. A Default task passes this as its completion callback, so a
    /// pending intro can follow it without a further call from the map.
    /// </summary>
    bool StartPendingIntro()
    {
        // Happens before the search, so idle behaviour stops even when no intro is found and the
        // result is false.
        StopIdleBehaviour();
        foreach (var storyline in ActiveStorylines())
        {
            if (storyline.GetFirstPendingIntroTask() is not { } intro) continue;
            // The callback turns the task from IntroPending to Active once the runner reports
            // completion; without it the same intro would be found as pending again.
            logicFiber.Start(PlayTask(intro, MapAction.ActionType.Intro, () => storyline.SetTaskActive(intro)));
            return true;
        }
        return false;
    }

    bool StartEnterMapTask()
    {
        StopIdleBehaviour();
        // Storylines contribute in scope order and the last task wins: with a1 and a2 from the
        // first and b1 from the second, b1 plays. It has no completion callback, since the tasks
        // gathered are already completed.
        var gathered = ActiveStorylines().SelectMany(s => s.GetTasks(TaskState.Completed, MapAction.ActionType.EnterMap)).ToList();
        if (gathered.Count == 0) return false;
        logicFiber.Start(PlayTask(gathered[^1], MapAction.ActionType.EnterMap, null));
        return true;
    }

    void OnTaskCompletedByStars(ITaskCompletedByStarsInfo info)
    {
        StopIdleBehaviour();
        logicFiber.Start(PlayTask(info.Task, MapAction.ActionType.Default, () => StartPendingIntro()));
    }

    /// <summary>
    /// A jump plays no script here, so the props are brought to their stored states directly.
    /// </summary>
    void OnTaskJumpedTo() => mapController.Map.PropController.ApplyAllPropStates();

    IEnumerator PlayTask(MapTask task, MapAction.ActionType taskType, Action? onComplete)
    {
        TaskStarted(task);
        // Enter-map runs are left out of profiling. The hook below tests the same flag, so each
        // end sample matches a start.
        bool sampled = taskType is MapAction.ActionType.Default or MapAction.ActionType.Intro;
        if (sampled) TesselMapLiveProfilerHooks.StoryPlayTaskStart(task.Chapter + ":" + task.title);
        // Registered before the map is locked, so a termination at any later yield still gives
        // interaction and camera limits back. TaskEnded comes last, when listeners find the map
        // usable again.
        yield return new Fiber.OnExit(() =>
        {
            if (sampled) TesselMapLiveProfilerHooks.StoryPlayTaskEnd();
            mapController.Map.InteractionEnabled = true;
            mapController.Map.Camera.LimitsEnabled = true;
            ClearSpeechBubbles();
            TaskEnded(task);
        });
        mapController.Map.Camera.LimitsEnabled = false;
        mapController.Map.InteractionEnabled = false;
        // The script waits until the buttons are gone. They return through the ShowUI line below
        // only on a normal end; the exit hook does not show them.
        yield return mapController.UI.HideUI();
        yield return taskRunner.RunTask(task, mapController, taskType, onComplete);
        yield return mapController.UI.ShowUI();
    }

    /// <summary>
    /// Unlike PlayTask this leaves the map usable and the buttons alone, and raises neither
    /// TaskStarted nor TaskEnded.
    /// </summary>
    IEnumerator PlayIdleTask(MapTask task)
    {
        mapController.Map.InteractionEnabled = true;
        mapController.Map.Camera.LimitsEnabled = true;
        ClearSpeechBubbles();
        yield return taskRunner.RunIdle(task, mapController);
        // Keeps the fiber alive for one more step after the idle script, so IsIdleBehaviourRunning
        // stays true that long.
        yield return null;
    }

    void StopIdleBehaviour()
    {
        if (!idleBehaviourFiber.IsTerminated) idleBehaviourFiber.Terminate();
    }

    /// <summary>
    /// Goes through the speakers of all loaded areas, as a script cut off midway may leave a bubble
    /// open on any of them.
    /// </summary>
    void ClearSpeechBubbles()
    {
        foreach (var speaker in mapController.Map.Areas.IterateComponents<MapSpeaker>()) speaker.HideSpeechBubbleInstantly();
    }

    // A failing routine is rethrown by the fiber with its routine stack; here it is reported and the fiber cut
    // off, so every exit hook runs. False when the step failed.
    static bool StepCatching(Fiber fiber)
    {
        try
        {
            fiber.Step();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            fiber.Terminate();
            return false;
        }
    }

    // The task's exit hooks brought interaction, the camera and the speech bubbles back; its buttons come back here.
    void ShowUIAfterFailedTask() => new Fiber(mapController.UI.ShowUI(), FiberBucket.Manual).StepUntilTerminated();
}

/// <summary>Makes the story controller of each map screen.</summary>
public sealed class StoryControllerFactory : IStoryControllerFactory
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IStoryEvents? events;
    readonly ITaskRunner taskRunner;
    readonly Action<IStoryController?> setActiveStoryController;

    public StoryControllerFactory(IStorylineProgressionCollection storylineProgressionCollection, IStoryEvents? events, ITaskRunner taskRunner,
        Action<IStoryController?> setActiveStoryController)
    {
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.events = events;
        this.taskRunner = taskRunner;
        this.setActiveStoryController = setActiveStoryController;
    }

    public event Action<IStoryController> ControllerCreated = delegate { };

    public IStoryController CreateController(IMapController mapController, IReadOnlyList<IStorylineProgression> storylines)
    {
        var controller = new StoryController(storylineProgressionCollection, events, taskRunner, mapController, storylines, setActiveStoryController);
        // The constructor has already made the controller the active one, so listeners hear of it
        // after that hand-over but before the caller receives it.
        ControllerCreated(controller);
        return controller;
    }
}
