/*
 * Defines the analytics payloads of the story. BasicTaskEvent reads the fields shared by the task
 * events from a MapTask, and the started, ended and skipped events build on it, adding what is
 * particular to that moment. DialogClosedEvent stands apart: it derives from BasicEvent directly
 * and is given its task details as plain values. The events hold data only; whoever creates one
 * works out the day, the level count and the durations beforehand.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.TesselMap.Story.Analytics.Events;

/// <summary>What every story task event says about the task.</summary>
public class BasicTaskEvent : BasicEvent
{
    /// <summary>
    /// Copies the values out of the task at construction, so an event keeps describing the task as
    /// it was then, even if the task changes before the event is sent. The plain values turn into
    /// RequiredParam through its implicit conversion.
    /// </summary>
    public BasicTaskEvent(MapTask task, int day, int availableMainMapLevels)
    {
        TaskId = task.id;
        DayX = day;
        TaskName = task.title;
        StarCost = task.StarsRequired;
        AvailableMainMapLevels = availableMainMapLevels;
        IsBuildTask = task.isBuildTask;
    }

    /// <summary>
    /// The properties have no access modifier and are therefore private: code outside the class can
    /// reach them only by reflection, so a rename will not show up as a compile error there.
    /// </summary>
    [EventPropertyDescription("The task's id within its storyline.")]
    RequiredParam<string> TaskId { get; set; }

    [EventPropertyDescription("The current chapter (day) of the task's storyline.")]
    RequiredParam<int> DayX { get; set; }

    [EventPropertyDescription("The task's untranslated title key.")]
    RequiredParam<string> TaskName { get; set; }

    [EventPropertyDescription("The stars the task costs.")]
    RequiredParam<int> StarCost { get; set; }

    [EventPropertyDescription("The number of main levels the player can reach.")]
    RequiredParam<int> AvailableMainMapLevels { get; set; }

    [EventPropertyDescription("Whether the task builds or restores a decoration.")]
    RequiredParam<bool> IsBuildTask { get; set; }
}

/// <summary>
/// Adds no property of its own; the primary constructor only forwards its arguments to the base.
/// </summary>
[Event("taskStartedEvent")]
[EventCategory("Story")]
[EventDescription("Sent when a story task is started.")]
public sealed class TaskStartedEvent(MapTask task, int day, int availableMainMapLevels) : BasicTaskEvent(task, day, availableMainMapLevels);

[Event("taskEndedEvent")]
[EventCategory("Story")]
[EventDescription("Sent when a story task is completed.")]
public sealed class TaskEndedEvent : BasicTaskEvent
{
    /// <summary>
    /// The duration comes in already reduced to whole seconds, so a run shorter than one second is
    /// reported as 0.
    /// </summary>
    public TaskEndedEvent(MapTask task, int day, int availableMainMapLevels, bool skipped, int taskSecondsPlayed) : base(task, day, availableMainMapLevels)
    {
        Skipped = skipped;
        TaskSecondsPlayed = taskSecondsPlayed;
    }

    [EventPropertyDescription("Whether the skip button was pressed during the task.")]
    RequiredParam<bool> Skipped { get; set; }

    [EventPropertyDescription("Whole seconds from the run's start to its end.")]
    RequiredParam<int> TaskSecondsPlayed { get; set; }
}

[Event("taskSkippedEvent")]
[EventCategory("Story")]
[EventDescription("Sent when the skip button is tapped during a story task.")]
public sealed class TaskSkippedEvent : BasicTaskEvent
{
    /// <summary>
    /// The caller chooses the text: the class name of the action where the skip stopped, for
    /// instance MapActionChoose, or the fixed end marker.
    /// </summary>
    public TaskSkippedEvent(MapTask task, int day, int availableMainMapLevels, string skipTo) : base(task, day, availableMainMapLevels) => SkipTo = skipTo;

    [EventPropertyDescription("The action the skip stopped at, or MapActionLast when it ran to the end.")]
    RequiredParam<string> SkipTo { get; set; }
}

[Event("dialogClosedEvent")]
[EventCategory("Story")]
[EventDescription("Sent when a line of dialog from MapActionDialog is dismissed.")]
public sealed class DialogClosedEvent : BasicEvent
{
    /// <summary>
    /// Takes the task's id and title instead of a MapTask, so star cost, level count and build flag
    /// are not part of this event. Both durations are stored as given, without a check of one
    /// against the other.
    /// </summary>
    public DialogClosedEvent(string taskId, string text, bool skipped, double secondsWaited, double totalDuration, string taskName, int day)
    {
        TaskId = taskId;
        Text = text;
        Skipped = skipped;
        SecondsWaited = secondsWaited;
        TotalDuration = totalDuration;
        TaskName = taskName;
        DayX = day;
    }

    [EventPropertyDescription("The task's id within its storyline.")]
    RequiredParam<string> TaskId { get; set; }

    [EventPropertyDescription("The dialog line's untranslated text key.")]
    RequiredParam<string> Text { get; set; }

    [EventPropertyDescription("The task's untranslated title key.")]
    RequiredParam<string> TaskName { get; set; }

    [EventPropertyDescription("Whether the skip button was pressed during this line.")]
    RequiredParam<bool> Skipped { get; set; }

    [EventPropertyDescription("Seconds from the start of the text animation to the dismissal.")]
    RequiredParam<double> SecondsWaited { get; set; }

    /// <summary>
    /// Spans more than SecondsWaited: with 1.5 seconds of characters animating in and a dismissal 2
    /// seconds after the text starts, SecondsWaited is 2 and this is at least 3.5.
    /// </summary>
    [EventPropertyDescription("Seconds from the start to the end of the dialog action, the characters animating in included.")]
    RequiredParam<double> TotalDuration { get; set; }

    [EventPropertyDescription("The current chapter (day) of the task's storyline.")]
    RequiredParam<int> DayX { get; set; }
}
