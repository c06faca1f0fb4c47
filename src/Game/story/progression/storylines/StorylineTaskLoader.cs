using Engine;

namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Called with a chapter number and that chapter's tasks.</summary>
public delegate void ChapterTasksAction(int chapterNumber, List<MapTask> tasks);

/// <summary>Loads the tasks of one storyline's chapters from the resources.</summary>
public interface IStorylineTaskLoader
{
    /// <summary>Every task template under the chapter's folder (".../3" for chapter 3), marked with the storyline and chapter; empty when there is no such folder.</summary>
    List<MapTask> LoadTasksForChapter(int chapterNumber);

    /// <summary>Chapters 1, 2, 3 ... until the first that has no tasks.</summary>
    void ForEveryChapterThatExists(ChapterTasksAction action);
}

public sealed class StorylineTaskLoader : IStorylineTaskLoader
{
    readonly Storyline storyline;

    public StorylineTaskLoader(Storyline storyline) => this.storyline = storyline ?? throw new ArgumentNullException(nameof(storyline));

    public List<MapTask> LoadTasksForChapter(int chapterNumber)
    {
        var tasks = new List<MapTask>(Templates.LoadAll<MapTask>(ChapterFolder(chapterNumber)));
        foreach (var task in tasks)
        {
            task.StorylineId = storyline.Identifier;
            task.Chapter = chapterNumber;
        }
        return tasks;
    }

    public void ForEveryChapterThatExists(ChapterTasksAction action)
    {
        for (int chapter = 1; ; chapter++)
        {
            var tasks = LoadTasksForChapter(chapter);
            if (tasks.Count == 0) return;
            action(chapter, tasks);
        }
    }

    string ChapterFolder(int chapterNumber) =>
        storyline.ResourcePathToChapters + "/" + chapterNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
