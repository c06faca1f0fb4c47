using Engine;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

public interface ITaskIconLoader
{
    /// <summary>The downloaded icon of the task; none while its chapter's icons are not here (the widget shows the task's own).</summary>
    Texture2D? GetIconForTask(MapTask task);

    /// <summary>Raised when any chapter's icons have come in.</summary>
    event Action IconsLoaded;

    /// <summary>Fetches the icons of the chapter each active storyline is in (at start-up).</summary>
    void DownloadIconsForActiveStorylineChapters(IStorylineProgressionCollection collection);
}

/// <summary>
/// Fetches the icons of the chapters in play: the current ones at start-up, the next one when a chapter is finished,
/// when the finished chapter's are let go. A chapter's icons are held from its first icon request on.
/// </summary>
public sealed class TaskIconLoader : ITaskIconLoader
{
    readonly ITaskIconDatabase taskIconDatabase;
    readonly HashSet<StreamingTaskIcons> chapterEventsSubscribed = new();

    public TaskIconLoader(ITaskIconDatabase taskIconDatabase, IStoryEvents storyEvents)
    {
        this.taskIconDatabase = taskIconDatabase ?? throw new ArgumentNullException(nameof(taskIconDatabase));
        storyEvents.ChapterCompleted += OnChapterCompleted;
    }

    public event Action IconsLoaded = delegate { };

    public void DownloadIconsForActiveStorylineChapters(IStorylineProgressionCollection collection)
    {
        foreach (var storyline in collection.GetActiveStorylines(null))
            StartDownloadForChapter(storyline.StorylineId, storyline.CurrentChapter);
    }

    public Texture2D? GetIconForTask(MapTask task)
    {
        var icons = taskIconDatabase.GetTaskIconsForChapter(task.StorylineId, task.Chapter);
        if (icons == null) return null;
        if (!icons.IsLoaded())
        {
            bool loaded = icons.Load();
            if (icons is StreamingTaskIcons streaming && chapterEventsSubscribed.Add(streaming)) streaming.AssetChanged += OnAssetChanged;
            if (!loaded) return null;
        }
        return icons.GetIconForTask(task);
    }

    void StartDownloadForChapter(string storylineId, int chapter) => taskIconDatabase.GetTaskIconsForChapter(storylineId, chapter)?.StartDownload();

    void OnChapterCompleted(string storylineId, int chapter)
    {
        StartDownloadForChapter(storylineId, chapter + 1);
        if (taskIconDatabase.GetTaskIconsForChapter(storylineId, chapter) is StreamingTaskIcons completed && chapterEventsSubscribed.Remove(completed))
        {
            completed.AssetChanged -= OnAssetChanged;
            completed.Unload();
        }
    }

    void OnAssetChanged(bool isLoaded)
    {
        if (isLoaded) IconsLoaded();
    }
}
