using VornikModules.TesselMap.Story.Analytics;
using IMainLevelsManager = VornikModules.GameCore.MainLevelsForTessel.IMainLevelsManager;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselMap;

/// <summary>What the map module gives the start-up and the builders after it.</summary>
public sealed class TesselMapSystem
{
    public TesselMapSystem(MainMapStateFactory mainMapStateFactory, IStorySystem story, PropsSystem props, IFullScreenManager fullScreenManager,
        MapAreaSystem areas, IChoosePropControllerFactory choosePropControllerFactory)
    {
        MainMapStateFactory = mainMapStateFactory;
        Story = story;
        Props = props;
        FullScreenManager = fullScreenManager;
        Areas = areas;
        ChoosePropControllerFactory = choosePropControllerFactory;
    }

    public MainMapStateFactory MainMapStateFactory { get; }
    public IStorySystem Story { get; }
    public PropsSystem Props { get; }
    public IFullScreenManager FullScreenManager { get; }
    public MapAreaSystem Areas { get; }
    public IChoosePropControllerFactory ChoosePropControllerFactory { get; }
}

/// <summary>Wires the map module at start-up step 10. The main map state itself is created later, at step 16.</summary>
public static class TesselMapSystemBuilder
{
    public static TesselMapSystem Build(IFlowStack flowStack, IFullScreenManager fullScreenManager, IUserSettings userSettings,
        IAnalytics? analytics, IUIController uiController, IViewBackButtonListener viewBackButtonListener, MapAreaSystem areaSystem,
        IStorySystem storySystem, PropsSystem propsSystem, IStoryTaskMapRestorer storyTaskMapRestorer, IStoryAudio storyAudio,
        IMainLevelsManager mainLevelsManager, ITesselMapFullScreenTransition transition)
    {
        // Both setup assets are read everywhere on the map: a missing one stops the start-up here, named.
        _ = BrackwaterSetup.Get;
        _ = ClientGameSetup.Get;
        MapZLayerExtensions.RegisterSortingLayers();

        ClientMapActions.RegisterLogic(storySystem.MapActionLogicRegistry, storySystem.TaskRunEvents, uiController, new Story.Assets.AssetModel(), transition,
            propsSystem.DatabaseFactory.Create(), propsSystem.Model, storySystem.StorylineProgressionCollection, storyAudio, analytics, mainLevelsManager);

        var propsModel = propsSystem.Model;
        // Lives on through its subscription to the settings' synchronizations.
        _ = new StoryDataMergeHandler(userSettings, storySystem.StorylineProgressionCollection, propsModel);
        var idlePointsFactory = new MapIdlePointsFactory();
        var assetModel = new AssetModel();
        var choosePropFlowFactory = new ChoosePropFlowFactory(uiController, propsModel, assetModel, analytics);
        var choosePropControllerFactory = new ChoosePropControllerFactory(uiController, propsModel, assetModel, choosePropFlowFactory);
        var navigationCalculator = new MapNavigationCalculator3d();
        var mainMapStateFactory = new MainMapStateFactory(uiController, fullScreenManager, storySystem.StoryControllerFactory, propsModel,
            storySystem.StorylineProgressionCollection, storySystem.Events, userSettings, flowStack, viewBackButtonListener,
            areaSystem.SceneControllerFactory, idlePointsFactory, choosePropControllerFactory, assetModel, storyTaskMapRestorer, navigationCalculator);
        // Lives on through its subscriptions to the main map's states and the story's task starts.
        _ = new StoryMapTaskZoneSwitcher(areaSystem.SceneControllerFactory, false, mainMapStateFactory, storySystem.Events);
        // Lives on through its subscriptions; without an analytics facade there is nobody to report prop choices to.
        if (analytics != null)
        {
            _ = new MainMapAnalyticsEventLogger(analytics, choosePropControllerFactory);
            _ = new StoryAnalyticsEventLogger(analytics, storySystem.StorylineProgressionCollection, storySystem.TaskRunEvents, mainLevelsManager);
        }
        return new TesselMapSystem(mainMapStateFactory, storySystem, propsSystem, fullScreenManager, areaSystem, choosePropControllerFactory);
    }
}
