/*
 * Builds the location hub in step 14 from the results of earlier steps and the themed story made
 * just before it, and connects the hub's task lists to the main levels; the LocationHub accessor
 * stays null until that whole step has returned.
 */
using VornikModules.LocationHub;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal ILocationHubSystem? LocationHub => stages.Features?.LocationHub;

    // Step 14: the hub behind the map's tasks button. A main-storyline list's play-level answer starts the next
    // main level; the other storylines' lists start nothing.
    ILocationHubSystem BuildLocationHub(PlatformServices platform, MapServices map, IThemedStoryEventSystem themedStory)
    {
        calls.Record();
        var story = map.Story;
        var extras = platform.Extras;
        var basics = platform.Basics;
        var locationHub = LocationHubSystemBuilder.Build(extras.UIController, story.StoryRewardsFactory, story.BrowseTasksDisplayControllerFactory, story.Events,
            story.EventNotifier, extras.ButtonAreaSystem.Model, platform.FlowStack, story.StorylineProgressionCollection,
            new ThemedStoryLocations(themedStory.StorylineCompletionModel, themedStory.SetupCollection, themedStory.ThemedStoryAvailability, themedStory.StoryLocationSwitch),
            platform.Placements.LiveVersion.LiveVersionManager, map.FeatureManager, map.AskForNotification.AskForNotifications,
            platform.Play.LikeUs.Config, story.MainBrowseTasksFlowContext, basics.ConfigurationManager, basics.Analytics);
        var mainLevelsManager = map.MainLevelsManager;
        // Subscribes to the factory and not to a single flow, so a list created at any later time
        // is covered as well. Each new flow gets its own handler, once, when it is created.
        locationHub.BrowseTasksFactory.OnCreated += flow =>
        {
            if (flow.StorylineProgression.StorylineId == StorylineDatabase.Main) flow.PlayLevelClicked += mainLevelsManager.StartNextLevel;
        };
        return locationHub;
    }
}
