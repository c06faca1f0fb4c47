namespace VornikModules.TesselMap.Story.Storylines;

/// <summary>Every storyline's progression, in the order the storyline database lists them.</summary>
public interface IStorylineProgressionCollection
{
    IStorylineProgression GetStorylineForTask(MapTask task);

    IStorylineProgression GetMainStorylineProgression();

    /// <summary>The progressions of the ids, in their order; an unknown id is an error that names it.</summary>
    List<IStorylineProgression> GetStorylines(IReadOnlyList<string> storylineIds);

    /// <summary>The active progressions whose id is listed (any id when none are given), in build order.</summary>
    List<IStorylineProgression> GetActiveStorylines(IReadOnlyList<string>? storylineIdsToInclude);

    List<IStorylineProgression> GetAllStorylines();

    /// <summary>Among the active listed storylines, the one whose last task was completed strictly latest; none when none completed one.</summary>
    IStorylineProgression? GetLastPlayedStorylineProgression(IReadOnlyList<string>? storylineIdsToInclude);

    IStorylineProgression GetStorylineByIdentifier(string id);
}
