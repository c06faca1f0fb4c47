using VornikModules.Configurations;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    ITaskIconLoader? taskIconLoader;

    // Step 14, where the location hub comes: until it does, the map's tasks button opens the plain task list of the
    // main storyline, and a list's play-level answer starts the next main level, as it will for the hub.
    void BuildTaskList()
    {
        var story = mapSystem!.Story;
        var extras = puzzleCoreExtras!;
        var events = (StoryEvents)story.Events;
        var configGetter = new ConfigGetter<StoryConfig>(gameCoreBasics!.ConfigurationManager);
        var assets = new AssetModel();
        taskIconLoader = new TaskIconLoader(TaskIconDatabase.LoadFromResources()
            ?? throw new InvalidOperationException($"The task icon database \"{TaskIconDatabase.RESOURCES_PATH}\" is missing from the resources."), events);
        _ = new TaskIconWidgetHandler(taskIconLoader);
        var rewardsFactory = new StoryRewardsFactory(configGetter, userSettings!, new Vornik.Rewards.RewardsFactory(gameCoreBasics.InventoryManager));
        var timedTaskModel = new TimedTaskModel(configGetter, story.StorylineProgressionCollection);
        var displayControllers = new BrowseTasksDisplayControllerFactory(timedTaskModel, rewardsFactory, extras.VisualInventory, extras.ShopViewFlowFactory, FlowStack!,
            extras.UIController, events);
        var browseTasksFactory = new BrowseTasksFactory(extras.UIController, assets, rewardsFactory, displayControllers);
        var mainLevelsManager = mainLevels!.MainLevelsManager;
        browseTasksFactory.OnCreated += flow =>
        {
            if (flow.StorylineProgression.StorylineId == StorylineDatabase.Main) flow.PlayLevelClicked += () => mainLevelsManager.StartNextLevel();
        };
        var context = new MainBrowseTasksFlowContext(story.StorylineProgressionCollection.GetMainStorylineProgression(), new MainBrowseTasksAssetFactory(assets));
        var launcher = new BrowseTasksFlowLauncher(events, events, browseTasksFactory, FlowStack!, context);
        _ = new TasksButtonHandler(extras.ButtonAreaSystem.Model, assets.GetTasksButton(), launcher);
        _ = new NewTaskButtonHandler(extras.ButtonAreaSystem.Model, assets, context.StorylineProgression, events, events,
            task => task.StorylineId == StorylineDatabase.Main);
    }

    // Step 20: the icons of the chapters in play are fetched ahead; rows show the tasks' own icons meanwhile.
    void DownloadActiveChapterTaskIcons() => taskIconLoader?.DownloadIconsForActiveStorylineChapters(mapSystem!.Story.StorylineProgressionCollection);
}
