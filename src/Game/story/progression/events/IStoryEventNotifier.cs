namespace VornikModules.TesselMap.Story;

/// <summary>Raises the story events; each call reaches every listener before it returns.</summary>
public interface IStoryEventNotifier
{
    void NotifyTaskCompletedByStars(ITaskCompletedByStarsInfo info);

    void NotifyNewTasksUnlocked();

    void NotifyNewTaskUnlocked(MapTask task);

    void NotifyTaskJumpedTo();

    void NotifyTaskStarted(MapTask task);

    void NotifyTaskEnded(MapTask task);

    void NotifyChapterCompleted(string storylineId, int chapter);

    /// <summary>Raises nothing: no one listens for a cheated task.</summary>
    void NotifyTaskCheatedTo(MapTask task);

    void NotifyBrowseTasksStarted();

    void NotifyTaskCompleted(MapTask task);

    void NotifyNewTaskButtonClicked(MapTask task);
}
