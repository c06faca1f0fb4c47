using VornikModules.LocationHub;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    ILocationHubSystem? locationHub;

    internal ILocationHubSystem? LocationHub => locationHub;

    // Step 14: the hub behind the map's tasks button. A main-storyline list's play-level answer starts the next
    // main level; the other storylines' lists start nothing.
    void BuildLocationHub()
    {
        var story = storySystem!;
        var extras = puzzleCoreExtras!;
        locationHub = LocationHubSystemBuilder.Build(extras.UIController, story.StoryRewardsFactory, story.BrowseTasksDisplayControllerFactory, story.Events,
            story.EventNotifier, extras.ButtonAreaSystem.Model, FlowStack!, story.StorylineProgressionCollection,
            new ThemedStoryLocations(themedStory!.StorylineCompletionModel, themedStory.SetupCollection, themedStory.ThemedStoryAvailability, themedStory.StoryLocationSwitch),
            liveVersion!.LiveVersionManager, featureManagerSystem!.FeatureManager, askForNotification!.AskForNotifications,
            likeUs!.Config, story.MainBrowseTasksFlowContext, gameCoreBasics!.ConfigurationManager,
            gameCoreBasics.Analytics);
        var mainLevelsManager = mainLevels!.MainLevelsManager;
        locationHub.BrowseTasksFactory.OnCreated += flow =>
        {
            if (flow.StorylineProgression.StorylineId == StorylineDatabase.Main) flow.PlayLevelClicked += mainLevelsManager.StartNextLevel;
        };
    }
}
