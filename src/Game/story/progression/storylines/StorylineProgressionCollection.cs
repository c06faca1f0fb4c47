/*
 * Holds the storylines' progressions and finds them by identifier, by task or by latest play. A
 * list keeps the order of adding and a dictionary serves the lookups; Add fills both, so they hold
 * the same entries. BuildStorylines or Add has to run before a lookup, which throws for an unknown
 * identifier.
 */
namespace VornikModules.TesselMap.Story.Storylines;

public sealed class StorylineProgressionCollection : IStorylineProgressionCollection
{
    readonly List<IStorylineProgression> storylines = new();
    readonly Dictionary<string, IStorylineProgression> byId = new(StringComparer.Ordinal);

    /// <summary>Builds and initializes the progression of every storyline of the database, in its order.</summary>
    public void BuildStorylines(IStorylineDatabase database, IStorylineProgressionFactory factory)
    {
        foreach (var storyline in database.GetStorylines())
        {
            var progression = factory.Build(storyline);
            progression.Initialize();
            Add(progression);
        }
    }

    /// <summary>A second storyline with the same identifier is a programming error.</summary>
    public void Add(IStorylineProgression progression)
    {
        // Goes first because it throws on a duplicate identifier, which leaves the list untouched.
        byId.Add(progression.StorylineId, progression);
        storylines.Add(progression);
    }

    public IStorylineProgression GetStorylineForTask(MapTask task) => GetStorylineByIdentifier(task.StorylineId);

    public IStorylineProgression GetMainStorylineProgression() => GetStorylineByIdentifier(StorylineDatabase.Main);

    public List<IStorylineProgression> GetStorylines(IReadOnlyList<string> storylineIds) => storylineIds.Select(GetStorylineByIdentifier).ToList();

    public List<IStorylineProgression> GetActiveStorylines(IReadOnlyList<string>? storylineIdsToInclude) =>
        storylines.Where(s => (storylineIdsToInclude == null || storylineIdsToInclude.Contains(s.StorylineId)) && s.StorylineActiveState.IsStorylineActive()).ToList();

    /// <summary>
    /// A new list, so a caller can sort or trim it without disturbing the stored order.
    /// </summary>
    public List<IStorylineProgression> GetAllStorylines() => new(storylines);

    /// <summary>
    /// Picks the active storyline with the latest completed task. The comparison is strict, so a
    /// tie goes to the one added first, and a storyline whose time is still DateTime.MinValue is
    /// passed over; null when none qualifies.
    /// </summary>
    public IStorylineProgression? GetLastPlayedStorylineProgression(IReadOnlyList<string>? storylineIdsToInclude)
    {
        IStorylineProgression? latest = null;
        var best = DateTime.MinValue;
        foreach (var storyline in GetActiveStorylines(storylineIdsToInclude))
        {
            var time = storyline.GetLastCompletedTaskTime();
            if (time <= best) continue;
            best = time;
            latest = storyline;
        }
        return latest;
    }

    public IStorylineProgression GetStorylineByIdentifier(string id) =>
        byId.TryGetValue(id, out var progression) ? progression : throw new KeyNotFoundException("Trying to access non-existant storyline by identifier " + id);
}
