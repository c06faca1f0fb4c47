using VornikModules.TesselMap.Story.Storylines;
using System.Collections;
using Fibers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// The story module as far as the map screen needs it now: the storylines of the storyline database, the
/// controllers that play their tasks on a map screen and the story events. Task scripts, persistence and the
/// story views come with the story's own builder, which replaces this one.
/// </summary>
public sealed class StorySystem : IStorySystem
{
    public StorySystem(IStorylineProgressionCollection progressions, IStoryControllerFactory controllers, IStoryEvents events,
        IMapActionLogicRegistry mapActionLogicRegistry)
    {
        MapActionLogicRegistry = mapActionLogicRegistry;
        StorylineProgressionCollection = progressions;
        StoryControllerFactory = controllers;
        Events = events;
    }

    public IStorylineProgressionCollection StorylineProgressionCollection { get; }
    public IStoryControllerFactory StoryControllerFactory { get; }
    public IStoryEvents Events { get; }
    public IMapActionLogicRegistry MapActionLogicRegistry { get; }
}

/// <summary>
/// Plays tasks of the storylines in scope on two manual fibers, one for scripts and one for idle behaviours,
/// stepped by the map screen once a frame. A task's script here runs for one frame; its actions are played by
/// the story's action logics once those are in the game.
/// </summary>
public sealed class StoryController : IStoryController
{
    readonly IReadOnlyList<IStorylineProgression> storylines;
    readonly Action<IStoryController?> setActiveController;
    readonly Fiber logicFiber = new(FiberBucket.Manual);
    readonly Fiber idleFiber = new(FiberBucket.Manual);

    public StoryController(IReadOnlyList<IStorylineProgression> storylines, Action<IStoryController?> setActiveController)
    {
        this.storylines = storylines;
        this.setActiveController = setActiveController;
        setActiveController(this);
    }

    public event Action<MapTask>? TaskStarted;
    public event Action<MapTask>? TaskEnded;

    public IEnumerator TryStartAndWaitForPendingIntro()
    {
        if (FindPendingIntro() is not { } intro) yield break;
        StartTask(intro, MapAction.ActionType.Intro);
        while (IsStoryInProgress()) yield return null;
    }

    public void TryPlayEnterMapOrPendingIntro()
    {
        if (FindPendingIntro() is { } intro) StartTask(intro, MapAction.ActionType.Intro);
    }

    public void Step()
    {
        if (!idleFiber.IsTerminated) idleFiber.Step();
        if (!logicFiber.IsTerminated) logicFiber.Step();
    }

    public bool IsStoryInProgress() => !logicFiber.IsTerminated;

    public bool IsIdleBehaviourRunning() => !idleFiber.IsTerminated;

    public void Destroy()
    {
        logicFiber.Terminate();
        idleFiber.Terminate();
        setActiveController(null);
    }

    public void StartTask(MapTask task, MapAction.ActionType type) => logicFiber.Start(PlayTask(task, type));

    public void StartIdleBehaviour(MapTask task)
    {
        if (idleFiber.IsTerminated) idleFiber.Start(PlayIdle());
    }

    IEnumerator PlayTask(MapTask task, MapAction.ActionType type)
    {
        TaskStarted?.Invoke(task);
        yield return null;
        TaskEnded?.Invoke(task);
    }

    static IEnumerator PlayIdle()
    {
        yield return null;
    }

    MapTask? FindPendingIntro()
    {
        foreach (var storyline in storylines)
            foreach (var task in storyline.GetTasks(TaskState.IntroPending, MapAction.ActionType.Intro))
                return task;
        return null;
    }
}

public sealed class StoryControllerFactory : IStoryControllerFactory
{
    readonly Action<IStoryController?> setActiveController;

    /// <param name="setActiveController">The full-screen transition's hand-over of the controller whose tasks it follows.</param>
    public StoryControllerFactory(Action<IStoryController?> setActiveController) => this.setActiveController = setActiveController;

    public IStoryController CreateController(IMapController mapController, IReadOnlyList<IStorylineProgression> storylines) =>
        new StoryController(storylines, setActiveController);
}

/// <summary>Puts the map into the state its last completed task leaves: night when the task's last day-and-night action is the night one.</summary>
public sealed class StoryTaskMapRestorer : IStoryTaskMapRestorer
{
    public void RestoreMapToTaskState(MapTask? lastCompletedTask, IMapController mapController)
    {
        var last = lastCompletedTask?.IterateActionTypes<MapActionDayNight>().LastOrDefault();
        MapLighting.Darkness = last is { Action: MapActionDayNight.DayNightAction.FadeToNight } ? 1f : 0f;
    }
}
