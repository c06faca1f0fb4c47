/*
 * Reports the course of story script runs to analytics. The constructor subscribes to the run
 * events, and each handler builds a task event from the task, its storyline's current chapter and
 * the number of available levels, then passes it to Log. The start handler also stores the time,
 * from which the end handler works out the run's length, so a start has to come before its end.
 */
using System.Collections;
using VornikModules.Analytics.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.RuntimeTools;
using VornikModules.TesselMap.Story.Analytics.Events;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story.Analytics;

/// <summary>Turns the script runs into analytics: one event when a run starts, one when it ends by itself, one when a skip stops.</summary>
public sealed class StoryAnalyticsEventLogger
{
    public const string SkippedToTheEnd = "MapActionLast";

    readonly IAnalytics analytics;
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IMainLevelsManager mainLevelsManager;
    readonly IVornikDateTime clock;
    /// <summary>
    /// Holds one start time only, overwritten by each start, so the length reported at an end
    /// counts from the latest start.
    /// </summary>
    DateTime timeWhenTaskStarted;

    public StoryAnalyticsEventLogger(IAnalytics analytics, IStorylineProgressionCollection collection, ITaskRunEvents taskRunEvents, IMainLevelsManager mainLevelsManager)
        : this(analytics, collection, taskRunEvents, mainLevelsManager, new VornikDateTime())
    {
    }

    /// <summary>
    /// Takes the clock as a parameter so that the measured run length can be controlled from within
    /// the assembly.
    /// </summary>
    internal StoryAnalyticsEventLogger(IAnalytics analytics, IStorylineProgressionCollection collection, ITaskRunEvents taskRunEvents,
        IMainLevelsManager mainLevelsManager, IVornikDateTime clock)
    {
        this.analytics = analytics;
        storylineProgressionCollection = collection;
        this.mainLevelsManager = mainLevelsManager;
        this.clock = clock;
        taskRunEvents.TaskRunStarted += OnTaskRunStarted;
        // The end event takes routines, not plain delegates, hence Register and a handler that
        // returns an IEnumerator.
        taskRunEvents.TaskRunEnded.Register(OnTaskRunEnded);
        taskRunEvents.TaskSkippedToAction += OnTaskSkippedToAction;
    }

    void OnTaskRunStarted(ITaskRunContext context)
    {
        Log(new TaskStartedEvent(context.Task, Day(context.Task), mainLevelsManager.NumberOfAvailableLevels));
        timeWhenTaskStarted = clock.UtcNow;
    }

    /// <summary>
    /// Being an iterator, the body runs only once the raiser steps the returned routine; it then
    /// finishes without waiting for a frame.
    /// </summary>
    IEnumerator OnTaskRunEnded(ITaskRunEndedInfo info)
    {
        // TotalSeconds covers the whole span and the cast drops the fraction: a run of 90.8
        // seconds gives 90.
        int seconds = (int)(clock.UtcNow - timeWhenTaskStarted).TotalSeconds;
        Log(new TaskEndedEvent(info.Task, Day(info.Task), mainLevelsManager.NumberOfAvailableLevels, info.Skipped, seconds));
        yield break;
    }

    void OnTaskSkippedToAction(MapTask task, MapAction action, bool isLastAction) =>
        Log(new TaskSkippedEvent(task, Day(task), mainLevelsManager.NumberOfAvailableLevels, isLastAction ? SkippedToTheEnd : action.GetType().Name));

    int Day(MapTask task) => storylineProgressionCollection.GetStorylineForTask(task).CurrentChapter;

    void Log(BasicTaskEvent taskEvent) => analytics.LogEvent(taskEvent, -1, null);
}
