namespace VornikModules.ThemedStoryEvent;

/// <summary>The themed story event that is active now, if any.</summary>
public interface IThemedStoryActivation
{
    IThemedStoryFeatureSetup? GetActiveFeatureSetup();
}

/// <summary>The setup of a themed story event.</summary>
public interface IThemedStoryFeatureSetup
{
    /// <summary>The id of the event's own storyline.</summary>
    string StorylineId { get; }
}
