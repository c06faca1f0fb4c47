using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>The themed story event that is active now, if any.</summary>
public interface IThemedStoryActivation
{
    /// <summary>Raised with the setup of an event when it starts.</summary>
    event Action<IThemedStoryFeatureSetup> FeatureStarted;

    /// <summary>The active event's setup, or none.</summary>
    IThemedStoryFeatureSetup? GetActiveFeatureSetup();

    /// <summary>The active event's storyline progression, or none.</summary>
    IStorylineProgression? GetActiveStorylineProgression();
}

/// <summary>
/// The themed story's activation in this build: the feature handler never activates an instance, so no event is
/// active and none ever starts.
/// </summary>
public sealed class ThemedStoryActivation : IThemedStoryActivation
{
    public event Action<IThemedStoryFeatureSetup> FeatureStarted { add { } remove { } }

    public IThemedStoryFeatureSetup? GetActiveFeatureSetup() => null;

    public IStorylineProgression? GetActiveStorylineProgression() => null;
}
