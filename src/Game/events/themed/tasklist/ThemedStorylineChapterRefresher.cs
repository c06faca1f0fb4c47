using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>A themed storyline's chapters can wait for the main story: whenever the main storyline finishes a chapter, every themed storyline checks its own again.</summary>
public sealed class ThemedStorylineChapterRefresher
{
    public ThemedStorylineChapterRefresher(IStoryEvents storyEvents, IStorylineProgressionCollection storylines, IReadOnlyList<string> themedStorylineIds)
    {
        ArgumentNullException.ThrowIfNull(storyEvents);
        ArgumentNullException.ThrowIfNull(storylines);
        ArgumentNullException.ThrowIfNull(themedStorylineIds);
        storyEvents.ChapterCompleted += (storylineId, _) =>
        {
            if (storylineId != StorylineDatabase.Main) return;
            foreach (var storyline in storylines.GetStorylines(themedStorylineIds)) storyline.CheckAndApplyChanges();
        };
    }
}
