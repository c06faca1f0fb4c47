namespace VornikModules.ThemedStory;

/// <summary>What the themed story events give the location hub.</summary>
public sealed record ThemedStoryLocations(IThemedStorylineCompletionModel CompletionModel, IThemedStoryFeatureSetupCollection FeatureSetupCollection,
    IThemedStoryAvailability Availability, IStoryLocationSwitch StoryLocationSwitch);
