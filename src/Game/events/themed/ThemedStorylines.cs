using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>A themed storyline's chapters stop at its event's chapter count; without a setup it offers none.</summary>
public sealed class ThemedStorylineChapterLimit : IStorylineChapterLimit
{
    readonly IThemedStoryFeatureSetupCollection setups;
    readonly string storylineId;

    public ThemedStorylineChapterLimit(IThemedStoryFeatureSetupCollection setups, string storylineId)
    {
        this.setups = setups ?? throw new ArgumentNullException(nameof(setups));
        this.storylineId = storylineId ?? throw new ArgumentNullException(nameof(storylineId));
    }

    public int MaxAvailableChapter => setups.GetFeatureSetupForStorylineId(storylineId)?.ChapterCount ?? 0;
}

/// <summary>A themed storyline is played exactly while its event is the active one.</summary>
public sealed class ThemedStorylineActiveState : IStorylineActiveState
{
    readonly IThemedStoryActivation activation;
    readonly string storylineId;

    public ThemedStorylineActiveState(IThemedStoryActivation activation, string storylineId)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.storylineId = storylineId ?? throw new ArgumentNullException(nameof(storylineId));
    }

    public bool IsStorylineActive() => activation.GetActiveFeatureSetup()?.StorylineId == storylineId;
}

/// <summary>
/// Puts the themed storylines under their events: each gets its active state and chapter limit at once and is
/// initialized again when its event starts.
/// </summary>
public sealed class ThemedStorylines
{
    readonly IStorylineProgressionCollection storylines;
    readonly IReadOnlyList<string> themedStorylineIds;

    public ThemedStorylines(IReadOnlyList<string> themedStorylineIds, IStorylineProgressionCollection storylines, IThemedStoryActivation activation,
        IThemedStoryFeatureSetupCollection setups)
    {
        ArgumentNullException.ThrowIfNull(activation);
        ArgumentNullException.ThrowIfNull(setups);
        this.themedStorylineIds = themedStorylineIds ?? throw new ArgumentNullException(nameof(themedStorylineIds));
        this.storylines = storylines ?? throw new ArgumentNullException(nameof(storylines));
        foreach (var storyline in storylines.GetStorylines(themedStorylineIds))
        {
            storyline.AssignActiveState(new ThemedStorylineActiveState(activation, storyline.StorylineId));
            storyline.AssignChapterLimit(new ThemedStorylineChapterLimit(setups, storyline.StorylineId));
        }
        activation.FeatureStarted += setup => EventStarted(setup.StorylineId);
    }

    void EventStarted(string storylineId)
    {
        if (themedStorylineIds.Contains(storylineId)) storylines.GetStorylineByIdentifier(storylineId).Initialize();
    }
}
