/*
 * Wires the location hub together. Build registers the component types, loads the hub's setups,
 * picks the source of the listed locations and gives all of it to one LocationHubFlowFactory. That
 * one factory serves two users: the launcher behind the tasks button, and the caller, who receives
 * it as BrowseTasksFactory. The themed story is optional, and its absence is handled here by a
 * collection that lists nothing.
 */
using Engine;
using VornikLogger;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.EndOfContent;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.LiveVersion;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.Social;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace VornikModules.LocationHub;

public interface ILocationHubSystem
{
    /// <summary>Makes the location hubs; each is announced through its <see cref="IBrowseTasksFactory.OnCreated"/>.</summary>
    IBrowseTasksFactory BrowseTasksFactory { get; }
}

public sealed record LocationHubSystem(IBrowseTasksFactory BrowseTasksFactory) : ILocationHubSystem;

public static class LocationHubSystemBuilder
{
    /// <summary>
    /// Builds the hub and puts the tasks button on the map; the button and the new-task bubble open the hub.
    /// Without the themed story events (<paramref name="themedStory"/> null) the locations tab lists nothing.
    /// </summary>
    public static ILocationHubSystem Build(IUIController uiController, IStoryRewardsFactory storyRewardsFactory,
        IBrowseTasksDisplayControllerFactory browseTasksDisplayControllerFactory, IStoryEvents storyEvents, IStoryEventNotifier storyEventNotifier,
        IButtonAreaModel buttonAreaModel, IFlowStack flowStack, IStorylineProgressionCollection storylineProgressionCollection,
        ThemedStoryLocations? themedStory, ILiveVersionManager liveVersionManager, IFeatureManager? featureManager, IAskForNotifications askForNotifications,
        IConfigGetter<SocialConfig> socialConfig, IBrowseTasksFlowContext mainBrowseTasksFlowContext, IConfigurationManager configurationManager,
        IAnalytics analytics)
    {
        // Comes before any template is used: CreateLocationHubView asks the template's root for
        // its LocationHubView component and throws when it gets none.
        LocationHubTemplateTypes.Register();
        // Two different AssetModel classes meet here: the story's gives the tasks button, the
        // hub's own gives the view and the location setups.
        var storyAssets = new TesselMap.Story.Assets.AssetModel();
        var hubAssets = new Assets.AssetModel();
        // Loaded even without the themed story, so a missing setup asset ends the build with an
        // exception in either case.
        var setups = hubAssets.GetStoryLocationSetupCollection();
        // The stand-by collection keeps the reference non-null, so the locations factory is built
        // the same way in both cases. StoryLocationCollection works its list out on each
        // GetLocations call, so progress made after start-up shows up without a rebuild.
        IStoryLocationCollection locations = themedStory == null ? new NoStoryLocations()
            : new StoryLocationCollection(themedStory.CompletionModel, storylineProgressionCollection, themedStory.FeatureSetupCollection,
                themedStory.Availability, setups);
        // Logged only when setups exist that will not be listed; with no setups the tab would be
        // empty anyway.
        if (themedStory == null && setups.GetSetups().Count > 0)
            Log.Info(StoryLocationCollection.LogCategory, () => "The themed story events are not in the game: the locations tab lists no location.");
        var locationsFactory = new BrowseLocationsDisplayControllerFactory(locations);
        var endOfContentFactory = EndOfContentSystemBuilder.BuildDisplayControllerFactory(liveVersionManager, featureManager, uiController, askForNotifications, socialConfig);
        var configGetter = new ConfigGetter<LocationHubConfig>(configurationManager);
        var reporter = new AnalyticsReporter(analytics);
        // Without the themed story the last argument is null, so the factory has to accept a
        // missing location switch.
        var hubFactory = new LocationHubFlowFactory(uiController, hubAssets, storyRewardsFactory, browseTasksDisplayControllerFactory, locationsFactory,
            endOfContentFactory, configGetter, reporter, themedStory?.StoryLocationSwitch);
        var launcher = new BrowseTasksFlowLauncher(storyEvents, storyEventNotifier, hubFactory, flowStack, mainBrowseTasksFlowContext);
        // Constructed for its effect alone; nothing here calls the handler again, so no reference
        // is kept.
        _ = new TasksButtonHandler(buttonAreaModel, storyAssets.GetTasksButton(), launcher);
        // The same instance the launcher holds, so a subscriber to OnCreated also hears of hubs
        // opened from the button.
        return new LocationHubSystem(hubFactory);
    }
}

// Without the themed story events no other storyline can be entered.
sealed class NoStoryLocations : IStoryLocationCollection
{
    /// <summary>
    /// A fresh list keeps the interface's promise: a caller may change its list without affecting
    /// the next call.
    /// </summary>
    public List<StoryLocation> GetLocations() => new();
}

/// <summary>The components of the location hub's templates.</summary>
public static class LocationHubTemplateTypes
{
    public static void Register()
    {
        // The hub's view carries an EndOfContentDisplay, so that module's component types are
        // needed along with the hub's own.
        EndOfContentSystemBuilder.RegisterTemplateTypes();
        TemplateTypes.Register<LocationHubView>();
        TemplateTypes.Register<TabButton>();
        TemplateTypes.Register<BrowseLocationsDisplay>();
        TemplateTypes.Register<LocationButton>();
        TemplateTypes.Register<global::KestrelUI.UIVerticalListVariableHeightItems>();
        TemplateTypes.Register<global::UIFillModifier>();
        TemplateTypes.Register<AnimateScale>();
    }
}
