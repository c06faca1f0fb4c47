using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap;
using VornikModules.ThemedStory;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore;
using VornikModules.LevelReleaseForTessel;
using VornikModules.TesselMap.MapSystem;

namespace Pellmoor.Boot;

/// <summary>The live features' part of the start-up: the manager (step 10) and the registration of every feature type (step 14).</summary>
public sealed partial class Boot
{
    internal MapIdlePlacementInvoker? MapIdlePlacementInvoker => stages.Features?.MapIdlePlacementInvoker;

    internal FeatureManager? FeatureManager => stages.Map?.FeatureManager as FeatureManager;

    // Step 10, before the main levels: the safe moments for features, the manager (backend replies bring the server
    // time; the schedule is a data set of the synchronizer), then the placeholders of feature content, which must see every view created from then on.
    FeatureManagerSystem BuildFeatureManager(PlatformServices platform)
    {
        calls.Record();
        var basics = platform.Basics;
        var cloud = platform.Cloud;
        var syncPoints = new FeatureSyncPoints(platform.FullScreenManager, platform.ViewManager);
        var features = FeatureManagerSystemBuilder.Build(basics.TimeStampManager, new FeatureManagerProvider(), cloud.targetingParametersHandler,
            basics.Analytics, platform.Bundles.AssetBundles, platform.UserSettings, syncPoints, platform.LifeCycleEvents, cloud.requestFactory,
            cloud.cloudResponseEvents, platform.CloudSynchronizer);
        _ = new FeatureActiveInstantiatorController((FeatureManager)features.FeatureManager);
        return features;
    }

    // Step 10, after the map: the release limit caps the main levels and the main storyline's chapters.
    TesselReleaseFeatureHandler BuildReleaseFeatureHandler(FeatureManagerSystem features, MainLevelsForTesselSystem mainLevels, TesselMapSystem map)
    {
        calls.Record();
        return new TesselReleaseFeatureHandler(features.FeatureManager, mainLevels.MainLevelsManager,
            map.Story.StorylineProgressionCollection.GetMainStorylineProgression().AssignChapterLimit);
    }

    // Step 14: every feature type of the game in one call, in this order; the framework puts its own "dummy" type first.
    void RegisterFeatureHandlers(MapServices map, IFeatureTypeHandler[] handlers)
    {
        foreach (var handler in handlers) calls.RecordItem(handler.GetType().Name);
        ((FeatureManager)map.FeatureManager).RegisterFeatureHandlers(handlers);
    }

    // Step 14, after end of content: the map's idle moments run the "MapIdle" placement.
    MapIdlePlacementInvoker BuildMapIdlePlacementInvoker(PlatformServices platform, MapServices map, IThemedStoryEventSystem themedStory,
        MenuTutorialServices menuTutorial)
    {
        calls.Record();
        return new MapIdlePlacementInvoker(map.Map.MainMapStateFactory, themedStory.ThemeMapStateFactory, platform.Placements.Placements.PlacementRunner,
            menuTutorial.MenuTutorial.Model);
    }

    void BuildFeatureManagerCommands(MapServices map) => _ = new FeatureManagerCommandHandler((FeatureManager)map.FeatureManager);
}
