namespace VornikModules.ThemedStory;

/// <summary>How far a themed storyline's map can be entered.</summary>
public enum AvailabilityState
{
    Unavailable = 0,
    RequiresStoryProgress = 1,
    RequiresAssetDownload = 2,
    Available = 3,
}

/// <summary>Which themed storylines the player has finished.</summary>
public interface IThemedStorylineCompletionModel
{
    bool IsThemedStorylineComplete(string storylineId);
}

/// <summary>One themed story event's setup, as the location hub shows it.</summary>
public interface IThemedStoryFeatureSetup
{
    string StorylineId { get; }

    /// <summary>The translated indefinite title of the event.</summary>
    string GetLocalizedFeatureTitleIndefinite();

    /// <summary>The number of the event's chapters.</summary>
    int ChapterCount { get; }
}

public interface IThemedStoryFeatureSetupCollection
{
    /// <summary>The setup of that storyline, or null when no themed event has it.</summary>
    IThemedStoryFeatureSetup? GetFeatureSetupForStorylineId(string storylineId);
}

public interface IThemedStoryAvailability
{
    AvailabilityState GetAvailabilityState(IThemedStoryFeatureSetup featureSetup);
}

/// <summary>Takes the player from the main map or a task list to a themed storyline's map.</summary>
public interface IStoryLocationSwitch
{
    /// <summary><paramref name="originForAnalytics"/> names where the player came from ("locationhub").</summary>
    void TryTransitionToMap(string storylineId, string originForAnalytics);
}

/// <summary>What the themed story events give the location hub.</summary>
public sealed record ThemedStoryLocations(IThemedStorylineCompletionModel CompletionModel, IThemedStoryFeatureSetupCollection FeatureSetupCollection,
    IThemedStoryAvailability Availability, IStoryLocationSwitch StoryLocationSwitch);
