namespace VornikModules.TesselMap.Story;

/// <summary>The story events of one story system, as its listeners see them. Raised synchronously, in subscription order.</summary>
public interface IStoryEvents
{
    /// <summary>The player paid for a task in the task list; nothing is taken yet.</summary>
    event Action<ITaskCompletedByStarsInfo> TaskCompletedByStars;

    event Action NewTasksUnlocked;

    event Action<MapTask> NewTaskUnlocked;

    /// <summary>A developer jump rewrote the story: the map re-applies its props.</summary>
    event Action TaskJumpedTo;

    event Action<MapTask> TaskStarted;

    /// <summary>A task's script and its completion are over.</summary>
    event Action<MapTask> TaskEnded;

    /// <summary>The storyline and the number of the chapter just finished.</summary>
    event Action<string, int> ChapterCompleted;

    event Action BrowseTasksStarted;

    event Action<MapTask> TaskCompleted;

    event Action<MapTask> NewTaskButtonClicked;
}
