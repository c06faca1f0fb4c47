using System.Globalization;
using Engine;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// A developer's cache of the prop changes each task makes, by chapter, for the prop-state tools. The game
/// builds no such cache, so there is none to get while it runs.
/// </summary>
public sealed class TaskInfoDatabase : DataAsset
{
    public List<ChapterData> chapters = new();
    public List<StoryLineData> chaptersInStoryLines = new();

    public static TaskInfoDatabase? Get() => null;

    public void AddTask(MapTask task)
    {
        var info = new TaskInfo();
        info.Populate(task);
        GetTasksForChapter(task.StorylineId, task.Chapter).Add(info);
        var storyline = chaptersInStoryLines.Find(s => s.id == task.StorylineId);
        if (storyline != null) storyline.numChapters = Math.Max(storyline.numChapters, task.Chapter);
        else chaptersInStoryLines.Add(new StoryLineData { id = task.StorylineId, numChapters = task.Chapter });
    }

    public bool HasChapter(string storylineId, int chapter) => FindChapter(ChapterKey(storylineId, chapter)) != null;

    /// <summary>The chapter's tasks; a chapter not cached yet gets an empty entry.</summary>
    public List<TaskInfo> GetTasksForChapter(string storylineId, int chapter)
    {
        string key = ChapterKey(storylineId, chapter);
        var entry = FindChapter(key);
        if (entry == null)
        {
            entry = new ChapterData { id = key };
            chapters.Add(entry);
        }
        return entry.tasks;
    }

    public void InvalidateChapterCache(string storylineId, int chapter)
    {
        int index = chapters.FindIndex(c => c.id == ChapterKey(storylineId, chapter));
        if (index >= 0) chapters.RemoveAt(index);
    }

    ChapterData? FindChapter(string key) => chapters.Find(c => c.id == key);

    static string ChapterKey(string storylineId, int chapter) => storylineId + chapter.ToString(CultureInfo.InvariantCulture);

    public sealed class ChapterData
    {
        /// <summary>The storyline id followed by the chapter number.</summary>
        public string id = "";
        public List<TaskInfo> tasks = new();
    }

    public sealed class StoryLineData
    {
        public string id = "";
        public int numChapters;
    }
}
