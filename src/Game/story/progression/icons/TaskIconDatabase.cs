using Engine;
using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.Story;

public interface ITaskIconDatabase
{
    /// <summary>The downloadable icons of one storyline chapter, the same object on every call; none when not listed.</summary>
    IStreamingTaskIcons? GetTaskIconsForChapter(string storylineId, int chapter);
}

/// <summary>Which downloadable asset holds the task icons of each storyline chapter (the resource "Story/TaskIconDatabase").</summary>
public sealed class TaskIconDatabase : DataAsset, ITaskIconDatabase
{
    public const string RESOURCES_PATH = "Story/TaskIconDatabase";
    public const string RESOURCE_ASSET = "TaskIconDatabase";

    public List<Chapter> Chapters = new();

    readonly Dictionary<Chapter, StreamingTaskIcons> wrappers = new();

    public static TaskIconDatabase? LoadFromResources() => Resources.Load<TaskIconDatabase>(RESOURCES_PATH);

    public IStreamingTaskIcons? GetTaskIconsForChapter(string storylineId, int chapter)
    {
        var entry = Chapters.Find(c => c.ChapterNumber == chapter && c.StorylineId == storylineId);
        if (entry == null) return null;
        if (!wrappers.TryGetValue(entry, out var icons)) wrappers[entry] = icons = new StreamingTaskIcons(entry.TaskIconsForChapter);
        return icons;
    }

    [Serializable]
    public sealed class Chapter
    {
        public StreamingAsset TaskIconsForChapter = new();
        public string StorylineId = "";
        public int ChapterNumber;
    }
}
