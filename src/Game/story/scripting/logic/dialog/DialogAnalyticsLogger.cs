/*
 * Turns each completion event of the dialog logic into one analytics event, adding the task's
 * title and its storyline's current chapter. Constructing it is enough to start the reporting.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Analytics.Events;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselStory;

/// <summary>Reports every finished dialog line: how long the player looked at it and whether it was skipped.</summary>
public sealed class DialogAnalyticsLogger
{
    readonly IAnalytics analytics;
    readonly IStorylineProgressionCollection storylineProgressionCollection;

    public DialogAnalyticsLogger(IAnalytics analytics, IStorylineProgressionCollection storylineProgressionCollection, MapActionDialogLogic dialogLogic)
    {
        this.analytics = analytics;
        this.storylineProgressionCollection = storylineProgressionCollection;
        // The subscription keeps this logger reachable for as long as the dialog logic lives.
        dialogLogic.DialogActionComplete += OnDialogActionComplete;
    }

    /// <summary>
    /// Called from the line's exit handler, so a line cut off midway is reported too, with whatever
    /// the result holds by then.
    /// </summary>
    void OnDialogActionComplete(MapTask task, MapActionDialog action, DialogOverlayResult result)
    {
        var storyline = storylineProgressionCollection.GetStorylineForTask(task);
        analytics.LogEvent(new DialogClosedEvent(task.id, action.text ?? "", result.WasSkipped, result.SecondsWaited, result.TotalDuration,
            task.title, storyline.CurrentChapter), -1, null);
    }
}
