namespace VornikModules.ThemedStory;

/// <summary>The main map's button to the running event's map: it is there only while that map can be entered.</summary>
public sealed class ThemedZoneSwitchButtonController
{
    readonly IThemedStoryActivation activation;
    readonly IThemedStoryAvailability availability;

    public ThemedZoneSwitchButtonController(IThemedStoryActivation activation, IThemedStoryAvailability availability)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.availability = availability ?? throw new ArgumentNullException(nameof(availability));
    }

    public bool IsButtonShown() =>
        activation.GetActiveFeatureSetup() is { } setup && availability.GetAvailabilityState(setup) == AvailabilityState.Available;
}
