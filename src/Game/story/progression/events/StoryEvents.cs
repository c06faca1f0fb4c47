/*
 * Passes each story notification straight to the subscribers of the matching event, on the
 * caller's stack. Code that reports progress calls the Notify methods through IStoryEventNotifier,
 * while listeners subscribe through IStoryEvents, so neither side needs to know the other. Nothing
 * is stored besides the subscriber lists: a listener added late hears nothing of earlier events.
 */
namespace VornikModules.TesselMap.Story;

/// <summary>The hub of the story events of one story system. Every event starts with a listener that does nothing, so raising one never fails.</summary>
public sealed class StoryEvents : IStoryEvents, IStoryEventNotifier
{
    /// <summary>
    /// The empty delegate keeps the field non-null even after the other listeners have
    /// unsubscribed, so the Notify methods invoke it without a null check.
    /// </summary>
    public event Action<ITaskCompletedByStarsInfo> TaskCompletedByStars = delegate { };
    public event Action NewTasksUnlocked = delegate { };
    public event Action<MapTask> NewTaskUnlocked = delegate { };
    public event Action TaskJumpedTo = delegate { };
    public event Action<MapTask> TaskStarted = delegate { };
    public event Action<MapTask> TaskEnded = delegate { };
    public event Action<string, int> ChapterCompleted = delegate { };
    public event Action BrowseTasksStarted = delegate { };
    public event Action<MapTask> TaskCompleted = delegate { };
    public event Action<MapTask> NewTaskButtonClicked = delegate { };

    public void NotifyTaskCompletedByStars(ITaskCompletedByStarsInfo info) => TaskCompletedByStars(info);

    public void NotifyNewTasksUnlocked() => NewTasksUnlocked();

    public void NotifyNewTaskUnlocked(MapTask task) => NewTaskUnlocked(task);

    public void NotifyTaskJumpedTo() => TaskJumpedTo();

    public void NotifyTaskStarted(MapTask task) => TaskStarted(task);

    public void NotifyTaskEnded(MapTask task) => TaskEnded(task);

    public void NotifyChapterCompleted(string storylineId, int chapter) => ChapterCompleted(storylineId, chapter);

    /// <summary>
    /// Present only to satisfy the interface; IStoryEvents has no matching event.
    /// </summary>
    public void NotifyTaskCheatedTo(MapTask task) { }

    public void NotifyBrowseTasksStarted() => BrowseTasksStarted();

    public void NotifyTaskCompleted(MapTask task) => TaskCompleted(task);

    public void NotifyNewTaskButtonClicked(MapTask task) => NewTaskButtonClicked(task);
}
