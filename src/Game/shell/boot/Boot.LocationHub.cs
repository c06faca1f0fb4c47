using VornikModules.Configurations;
using VornikModules.LocationHub;
using VornikModules.Social;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    ILocationHubSystem? locationHub;

    internal ILocationHubSystem? LocationHub => locationHub;

    // Step 14: the hub behind the map's tasks button. A main-storyline list's play-level answer starts the next
    // main level; the other storylines' lists start nothing. The themed story events are not in the game yet.
    void BuildLocationHub()
    {
        var story = storySystem!;
        var extras = puzzleCoreExtras!;
        locationHub = LocationHubSystemBuilder.Build(extras.UIController, story.StoryRewardsFactory, story.BrowseTasksDisplayControllerFactory, story.Events,
            story.EventNotifier, extras.ButtonAreaSystem.Model, FlowStack!, story.StorylineProgressionCollection, themedStory: null,
            liveVersion!.LiveVersionManager, featureManagerSystem!.FeatureManager, askForNotification!.AskForNotifications,
            new ConfigGetter<SocialConfig>(gameCoreBasics!.ConfigurationManager), story.MainBrowseTasksFlowContext, gameCoreBasics.ConfigurationManager,
            gameCoreBasics.Analytics);
        var mainLevelsManager = mainLevels!.MainLevelsManager;
        locationHub.BrowseTasksFactory.OnCreated += flow =>
        {
            if (flow.StorylineProgression.StorylineId == StorylineDatabase.Main) flow.PlayLevelClicked += mainLevelsManager.StartNextLevel;
        };
    }
}
