using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story.Localization;

/// <summary>The translation contexts of a task: its storyline chapter, and its title within it.</summary>
public static class MapTaskContextGenerator
{
    /// <summary>"Chapter 03" for the main storyline, "Garden Chapter 12" for another one.</summary>
    public static string GetChapterContext(MapTask task)
    {
        string prefix = task.StorylineId == StorylineDatabase.Main ? "Chapter" : task.StorylineId + " Chapter";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1:D2}", prefix, task.Chapter);
    }

    public static string GetTitleContext(MapTask task) => string.Format("{0}/Task Title", GetChapterContext(task));
}
