/*
 * Builds a themed storyline's map screen on the main map's own map object. The constructor
 * subscribes to the main map factory and keeps the map of each main map state it announces;
 * CreateState joins that map with the storyline's progression, its zone and a fresh overlay. This
 * factory has to be constructed before the main map state is created, because an announcement made
 * earlier is missed and CreateState then throws.
 */
using Vornik;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>Makes the themed events' map screens and announces each one.</summary>
public interface IThemeMapStateFactory
{
    event Action<IMapState> StateCreated;

    /// <summary>A new map screen of the storyline, shown on the main map in the storyline's zone.</summary>
    IMapState CreateState(string storylineId);
}

/// <summary>The themed screens need the main map, which exists only once the main map state has been created.</summary>
public sealed class ThemeMapStateFactory : IThemeMapStateFactory
{
    readonly IStorylineProgressionCollection storylines;
    readonly IFullScreenManager fullScreenManager;
    readonly IStoryControllerFactory storyControllerFactory;
    readonly IStoryTaskMapRestorer storyTaskMapRestorer;
    readonly IChoosePropControllerFactory choosePropControllerFactory;
    readonly Func<MainMapUI> createUI;
    /// <summary>
    /// Null until the first main map state is announced; a later one replaces it, so new screens
    /// use the latest map while screens already made keep theirs.
    /// </summary>
    Map? mainMap;

    public ThemeMapStateFactory(IMainMapStateFactory mainMapStateFactory, IStorylineProgressionCollection storylines, IFullScreenManager fullScreenManager,
        IStoryControllerFactory storyControllerFactory, IStoryTaskMapRestorer storyTaskMapRestorer, IChoosePropControllerFactory choosePropControllerFactory,
        IAssetModel mapAssets, IUIController uiController, IUserSettings userSettings, IFlowStack flowStack, IViewBackButtonListener backButtonListener)
    {
        ArgumentNullException.ThrowIfNull(mainMapStateFactory);
        this.storylines = storylines ?? throw new ArgumentNullException(nameof(storylines));
        this.fullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));
        this.storyControllerFactory = storyControllerFactory ?? throw new ArgumentNullException(nameof(storyControllerFactory));
        this.storyTaskMapRestorer = storyTaskMapRestorer ?? throw new ArgumentNullException(nameof(storyTaskMapRestorer));
        this.choosePropControllerFactory = choosePropControllerFactory ?? throw new ArgumentNullException(nameof(choosePropControllerFactory));
        // Deferred so that each CreateState call gets its own overlay, which its screen acquires
        // and releases with the display.
        createUI = () => new MainMapUI(uiController, mapAssets, userSettings, flowStack, backButtonListener);
        // Reads the map while the event is being raised, so the state's controller must already
        // have its map by then.
        mainMapStateFactory.StateCreated += state => mainMap = state.MainMapController.Map;
    }

    public event Action<IMapState> StateCreated = static _ => { };

    public IMapState CreateState(string storylineId)
    {
        var map = mainMap ?? throw new InvalidOperationException($"The map of \"{storylineId}\" is shown on the main map, which has not been created yet.");
        var database = StorylineDatabase.Instance ?? throw new InvalidOperationException("The storyline database is not loaded.");
        // Arguments are evaluated left to right, so a storyline or zone lookup that throws does so
        // before an overlay is made.
        var state = new ThemeMapState(storylines.GetStorylineByIdentifier(storylineId), database.GetZoneForStoryline(storylineId), map, createUI(),
            fullScreenManager, storyControllerFactory, storyTaskMapRestorer, choosePropControllerFactory);
        // Subscribers run here, before the caller receives the state and can start it; an
        // exception from one keeps the state from being returned.
        StateCreated(state);
        return state;
    }
}
