using Fibers;

namespace VornikModules.LocationHub;

public interface IBrowseLocationsDisplayController
{
    /// <summary>Raised only for a location the player can enter.</summary>
    event Action<StoryLocation> LocationClicked;

    void SetDisplay(IBrowseLocationsDisplay display);

    void AnimateLocationButtons();
}

/// <summary>Fills the locations tab once and passes on the taps on locations that can be entered.</summary>
public sealed class BrowseLocationsDisplayController(IStoryLocationCollection locations) : IBrowseLocationsDisplayController
{
    readonly Fiber alignLocationsFiber = new(FiberBucket.Update);
    IBrowseLocationsDisplay? display;

    public event Action<StoryLocation> LocationClicked = delegate { };

    public bool IsAnimating => !alignLocationsFiber.IsTerminated;

    public void SetDisplay(IBrowseLocationsDisplay display)
    {
        ArgumentNullException.ThrowIfNull(display);
        this.display = display;
        display.Initialize(locations.GetLocations());
        display.LocationClicked += location =>
        {
            if (location.CanBeEntered) LocationClicked(location);
        };
    }

    // Pressing the tab again while the buttons pop in does not start them over.
    public void AnimateLocationButtons()
    {
        if (display == null || !alignLocationsFiber.IsTerminated) return;
        alignLocationsFiber.Start(display.AnimateLocationButtons());
    }
}

public sealed class BrowseLocationsDisplayControllerFactory(IStoryLocationCollection locations)
{
    public IBrowseLocationsDisplayController Build() => new BrowseLocationsDisplayController(locations);
}
