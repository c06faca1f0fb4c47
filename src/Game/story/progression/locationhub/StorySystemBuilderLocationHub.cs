/*
 * Builds the story module's object graph in one pass and returns its shared parts as a
 * StorySystemLocationHub. The events object, the storyline collection and the logic registry are
 * made once and handed to everything that needs them, which is how the parts reach each other. The
 * collection has to be filled before the main progression is read from it or props are unlocked.
 * Some objects are kept by no property of the result and are made only for what their constructors
 * set up.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.Shop;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;

namespace VornikModules.LocationHub;

/// <summary>The story module with the main storyline's task-list context, for the location hub that opens it.</summary>
public interface IStorySystemLocationHub : IStorySystem
{
    MainBrowseTasksFlowContext MainBrowseTasksFlowContext { get; }

    /// <summary>The task icons of the chapters in play; start-up fetches the current ones.</summary>
    ITaskIconLoader TaskIconLoader { get; }
}

/// <summary>Set once by its builder.</summary>
public sealed class StorySystemLocationHub : IStorySystemLocationHub
{
    public required MainBrowseTasksFlowContext MainBrowseTasksFlowContext { get; init; }
    /// <summary>
    /// Unlike its neighbours not required, and Build leaves it null: the hub's factory is built
    /// from this system's events, rewards factory and progressions, so it can only be made
    /// afterwards.
    /// </summary>
    public IBrowseTasksFactory? BrowseTasksFactory { get; init; }
    public required IBrowseTasksDisplayControllerFactory BrowseTasksDisplayControllerFactory { get; init; }
    public required IStoryControllerFactory StoryControllerFactory { get; init; }
    public required IStoryEvents Events { get; init; }
    public required IStoryEventNotifier EventNotifier { get; init; }
    public required IStorylineProgressionCollection StorylineProgressionCollection { get; init; }
    public required ITaskRunner TaskRunner { get; init; }
    public required IStoryRewardsFactory StoryRewardsFactory { get; init; }
    public required NewTaskButtonHandler NewTaskButtonHandler { get; init; }
    public required ITaskRunEvents TaskRunEvents { get; init; }
    public required IMapActionLogicRegistry MapActionLogicRegistry { get; init; }
    public required IAssetModel AssetModel { get; init; }
    public required ITaskIconLoader TaskIconLoader { get; init; }
}

/// <summary>
/// Makes the story module once at start-up. The order is part of the contract: objects made earlier subscribe
/// to the story events earlier, so the completion handler hears of a payment before any later listener.
/// </summary>
public static class StorySystemBuilderLocationHub
{
    /// <summary>A storyline database with a duplicate id ends the build with its exception.</summary>
    public static IStorySystemLocationHub Build(IFlowStack flowStack, IVisualInventory visualInventory, IUIController uiController,
        IButtonAreaModel buttonAreaModel, IUserSettings userSettingsManager, IPropsModel propsModel, IPropsDatabase propsDatabase,
        IConfigurationManager configurationManager, ITesselMapFullScreenTransition transition, IShopViewFlowFactory shopViewFlowFactory)
    {
        // Both are first used far below, so they are checked up front; otherwise a null would
        // surface only after the storylines were built and props unlocked.
        ArgumentNullException.ThrowIfNull(visualInventory);
        ArgumentNullException.ThrowIfNull(transition);
        var assetModel = new AssetModel();
        var configGetter = new ConfigGetter<StoryConfig>(configurationManager);
        // A single object is passed on both as IStoryEvents and as IStoryEventNotifier. A second
        // instance would separate the listeners from what is raised on the first.
        var events = new StoryEvents();
        var taskRunEvents = new TaskRunEvents();
        // Shared by the cheat helper, the task runner and the returned system, so logic registered
        // through the result is found by the same runner.
        var logicRegistry = new MapActionLogicRegistry();
        var cheatPropHelper = new CheatPropHelper(propsDatabase, propsModel, logicRegistry);
        var progressionFactory = new StorylineProgressionFactory(userSettingsManager, propsModel, events, configGetter, cheatPropHelper);
        var collection = new StorylineProgressionCollection();
        // Fills the collection in place. The factory carries the settings, props and events each
        // progression needs, so those must exist by now. A missing database throws before any
        // storyline is made.
        collection.BuildStorylines(StorylineDatabase.Instance
            ?? throw new InvalidOperationException("The storyline database \"StorylineDatabase\" is missing from the resources."), progressionFactory);
        // Valid only after BuildStorylines; the flow context and the new-task button below both
        // hold on to this one progression.
        var mainProgression = collection.GetMainStorylineProgression();
        var timedTaskModel = new TimedTaskModel(new ConfigGetter<StoryConfig>(configurationManager), collection);
        var taskRunner = new TaskRunner(collection, events, taskRunEvents, logicRegistry);
        // Runs on the filled collection and covers active storylines only, before any controller
        // or view factory exists.
        new StoryPropUnlocker(propsModel, propsDatabase).EnsureAllUnlockedPropsArePickable(collection.GetActiveStorylines(null));
        // A missing icon database ends the build here, with its resource path in the message,
        // rather than later when an icon is first wanted.
        var taskIconLoader = new TaskIconLoader(TaskIconDatabase.LoadFromResources()
            ?? throw new InvalidOperationException($"The task icon database \"{TaskIconDatabase.RESOURCES_PATH}\" is missing from the resources."), events);
        // Made before any view, so that every icon widget is bound from its creation.
        _ = new TaskIconWidgetHandler(taskIconLoader);
        var rewardsFactory = new StoryRewardsFactory(configGetter, userSettingsManager, new Vornik.Rewards.RewardsFactory(visualInventory.InventoryManager));
        // Passes the method as a delegate, so the controller factory depends on this single call
        // and not on the whole transition.
        var controllerFactory = new StoryControllerFactory(collection, events, taskRunner, transition.SetActiveStoryController);
        var displayControllerFactory = new BrowseTasksDisplayControllerFactory(timedTaskModel, rewardsFactory, visualInventory, shopViewFlowFactory, flowStack,
            uiController, events);
        // Tied to the main storyline's progression, so the task list opened with this context
        // never follows another storyline.
        var flowContext = new MainBrowseTasksFlowContext(mainProgression, new MainBrowseTasksAssetFactory(assetModel));
        // Lives on through its subscriptions.
        _ = new TaskCompletionHandler(events, taskRunner, collection, visualInventory.InventoryManager);
        // Narrows the new-task button to the main storyline: a task passes when its StorylineId
        // equals StorylineDatabase.Main, and one from a themed storyline is turned away.
        Predicate<MapTask> isMainTask = task => task.StorylineId == StorylineDatabase.Main;
        // Keep this below the completion handler, which must subscribe first. The same events
        // object fills two parameters, one for each of its interfaces.
        var newTaskButtonHandler = new NewTaskButtonHandler(buttonAreaModel, assetModel, mainProgression, events, events, isMainTask);
        return new StorySystemLocationHub
        {
            StorylineProgressionCollection = collection,
            BrowseTasksDisplayControllerFactory = displayControllerFactory,
            StoryControllerFactory = controllerFactory,
            Events = events,
            EventNotifier = events,
            TaskRunner = taskRunner,
            StoryRewardsFactory = rewardsFactory,
            NewTaskButtonHandler = newTaskButtonHandler,
            TaskRunEvents = taskRunEvents,
            MainBrowseTasksFlowContext = flowContext,
            MapActionLogicRegistry = logicRegistry,
            AssetModel = assetModel,
            TaskIconLoader = taskIconLoader,
        };
    }
}
