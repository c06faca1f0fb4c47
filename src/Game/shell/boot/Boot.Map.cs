using KestrelUI;
using VornikModules.Flows;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.StreamingAssets;
using System.Collections;
using Fibers;
using VornikModules.FullScreen;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.LocationHub;

namespace Pellmoor.Boot;

/// <summary>The map's part of the start-up: its transition (step 2), its module (step 10) and its state (step 16).</summary>
public sealed partial class Boot
{
    internal TesselMapSystem? MapSystem => stages.Map?.Map;
    internal MainMapState? MainMapState => stages.MainMapState;

    TesselMapFullScreenTransition BuildMapFullScreenTransition(UIViewManager viewManager)
    {
        calls.Record();
        return new TesselMapFullScreenTransition(viewManager, () => viewManager.CloseAll());
    }

    // The props and the story first, then the map's areas and the map over them.
    (TesselMapSystem, IStorySystemLocationHub, StoryTaskMapRestorer) BuildTesselMap(PlatformServices platform, StoryAudio storyAudio,
        MainLevelsForTesselSystem mainLevels, StreamingAssetsSystem streamingAssets)
    {
        calls.Record();
        MapTemplateTypes.Register();
        StoryTemplateTypes.Register();
        AreaTemplateTypes.Register();
        var restorer = new StoryTaskMapRestorer();
        var userSettings = platform.UserSettings;
        var props = PropsSystemBuilder.Build(userSettings);
        var propsDatabase = props.DatabaseFactory.Create();
        var extras = platform.Extras;
        var basics = platform.Basics;
        var mapTransition = platform.Screens.MapTransition;
        var story = StorySystemBuilderLocationHub.Build(platform.FlowStack, extras.VisualInventory, extras.UIController, extras.ButtonAreaSystem.Model, userSettings,
            props.Model, propsDatabase, basics.ConfigurationManager, mapTransition, extras.ShopViewFlowFactory);
        var areas = MapAreaSystemBuilder.Build(extras.UIController, platform.Bundles.AutomaticBundles.Downloader, story.TaskRunner, basics.Analytics, props.Model,
                streamingAssets.DownloadController, platform.Core.Performance.MapAreaLod)
            ?? throw new InvalidOperationException($"The map's area scene database \"{MapAreaSceneDatabase.RESOURCES_PATH}\" is missing from the resources.");
        var map = TesselMapSystemBuilder.Build(platform.FlowStack, platform.FullScreenManager, userSettings, basics.Analytics, extras.UIController,
            extras.ViewBackButtonListener, areas, story, props, restorer, storyAudio, mainLevels.MainLevelsManager, mapTransition);
        return (map, story, restorer);
    }

    // Step 19: only a chapter shipped inside the app fetches its pictures ahead; later chapters come with their areas.
    void StartActiveTaskImageDownloads(MapServices map)
    {
        calls.Record();
        var progressions = map.Map.Story.StorylineProgressionCollection;
        if (!BrackwaterSetup.Get.StreamingSettings.IsChapterLocal(progressions.GetMainStorylineProgression().CurrentChapter)) return;
        new StoryImageDownloaderInitiator(progressions).InitiateDownloadOfImagesInActiveTasks();
    }

    // Step 19: the start-up waits until the main storyline's current chapter has its areas and pictures.
    IEnumerator? MainStorylineAreaDownloadFlow(MapServices map)
    {
        calls.Record();
        var mapSystem = map.Map;
        return mapSystem.Areas.DownloadFlowFactory?.CreateFlow(mapSystem.Story.StorylineProgressionCollection.GetMainStorylineProgression()) is { } flow
            ? RunInThisFrame(flow) : null;
    }

    // Runs the flow nested, so that with nothing to download the step still takes a single frame.
    static IEnumerator RunInThisFrame(IFiberRunnable flow)
    {
        yield return new Fiber.OnExit(flow.OnExit);
        yield return flow.Run();
    }

    MainMapState CreateMainMapState(MapServices map)
    {
        calls.Record();
        return map.Map.MainMapStateFactory.CreateState();
    }

    // When the boot presentation ends: the main map state becomes the only flow.
    static void PushMainMapState(IFlowStack flowStack, MainMapState mainMapState) => flowStack.Push(mainMapState);
}
