namespace VornikModules.ThemedStory;

/// <summary>One themed story event's setup: its storyline, chapters, offer tiers and titles.</summary>
public interface IThemedStoryFeatureSetup
{
    /// <summary>The id of the event's own storyline.</summary>
    string StorylineId { get; }

    /// <summary>The number of the event's chapter entries.</summary>
    int ChapterCount { get; }

    /// <summary>The number of the event's offer tiers.</summary>
    int OfferTierCount { get; }

    /// <summary>The chapters that the offer tier opens, first and last included.</summary>
    (int FirstChapter, int LastChapter) GetOfferTierChapterRange(int tierIndex);

    /// <summary>The main storyline's chapter the player must have reached before the event's map opens.</summary>
    int RequiredMainChapter { get; }

    /// <summary>The event's own offers; empty when it sells the configuration's default offers.</summary>
    IReadOnlyList<ThemedStoryOfferSetup> CustomOffers { get; }

    /// <summary>The translated title of the event.</summary>
    string GetLocalizedFeatureTitle();

    /// <summary>The translated indefinite title of the event.</summary>
    string GetLocalizedFeatureTitleIndefinite();
}

/// <summary>The setups of every themed story event the game knows.</summary>
public interface IThemedStoryFeatureSetupCollection
{
    IReadOnlyList<IThemedStoryFeatureSetup> GetAllFeatureSetups();

    /// <summary>The setup whose storyline id equals it, or none.</summary>
    IThemedStoryFeatureSetup? GetFeatureSetupForStorylineId(string storylineId);
}

public sealed class ThemedStoryFeatureSetupCollection : IThemedStoryFeatureSetupCollection
{
    readonly IReadOnlyList<IThemedStoryFeatureSetup> setups;

    public ThemedStoryFeatureSetupCollection(IReadOnlyList<IThemedStoryFeatureSetup> setups) => this.setups = setups ?? throw new ArgumentNullException(nameof(setups));

    public IReadOnlyList<IThemedStoryFeatureSetup> GetAllFeatureSetups() => setups;

    public IThemedStoryFeatureSetup? GetFeatureSetupForStorylineId(string storylineId) =>
        setups.FirstOrDefault(setup => string.Equals(setup.StorylineId, storylineId, StringComparison.Ordinal));
}
