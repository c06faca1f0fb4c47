using System.Collections;
using Fibers;
using VornikModules.TesselStory;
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
    TesselMapFullScreenTransition? mapTransition;
    TesselMapSystem? mapSystem;
    IStorySystemLocationHub? storySystem;
    StoryTaskMapRestorer? storyTaskMapRestorer;
    MainMapState? mainMapState;

    internal TesselMapSystem? MapSystem => mapSystem;
    internal MainMapState? MainMapState => mainMapState;

    IFullScreenTransition BuildMapFullScreenTransition()
    {
        var view = viewManager!;
        return mapTransition = new TesselMapFullScreenTransition(view, () => view.CloseAll());
    }

    void BuildTesselMap()
    {
        MapTemplateTypes.Register();
        StoryTemplateTypes.Register();
        AreaTemplateTypes.Register();
        var restorer = storyTaskMapRestorer = new StoryTaskMapRestorer();
        var props = PropsSystemBuilder.Build(userSettings!);
        var propsDatabase = props.DatabaseFactory.Create();
        var extras = puzzleCoreExtras!;
        var story = StorySystemBuilderLocationHub.Build(FlowStack!, extras.VisualInventory, extras.UIController, extras.ButtonAreaSystem.Model, userSettings!,
            props.Model, propsDatabase, gameCoreBasics!.ConfigurationManager, mapTransition!, extras.ShopViewFlowFactory);
        var areas = MapAreaSystemBuilder.Build(UIController!, AutomaticAssetBundlesSystem?.Downloader, story.TaskRunner, gameCoreBasics.Analytics, props.Model,
                StreamingAssetsSystem?.DownloadController, mapAreaLodProvider)
            ?? throw new InvalidOperationException($"The map's area scene database \"{MapAreaSceneDatabase.RESOURCES_PATH}\" is missing from the resources.");
        mapSystem = TesselMapSystemBuilder.Build(FlowStack!, FullScreenManager!, userSettings!, gameCoreBasics.Analytics, UIController!,
            BackButtonListener!, areas, story, props, restorer, storyAudio!, mainLevels!.MainLevelsManager, mapTransition!);
        storySystem = story;
    }

    // Step 19: only a chapter shipped inside the app fetches its pictures ahead; later chapters come with their areas.
    void StartActiveTaskImageDownloads()
    {
        var progressions = mapSystem!.Story.StorylineProgressionCollection;
        if (!BrackwaterSetup.Get.StreamingSettings.IsChapterLocal(progressions.GetMainStorylineProgression().CurrentChapter)) return;
        new StoryImageDownloaderInitiator(progressions).InitiateDownloadOfImagesInActiveTasks();
    }

    // Step 19: the start-up waits until the main storyline's current chapter has its areas and pictures.
    IEnumerator? MainStorylineAreaDownloadFlow() =>
        mapSystem!.Areas.DownloadFlowFactory?.CreateFlow(mapSystem.Story.StorylineProgressionCollection.GetMainStorylineProgression()) is { } flow
            ? RunInThisFrame(flow) : null;

    // Runs the flow nested, so that with nothing to download the step still takes a single frame.
    static IEnumerator RunInThisFrame(IFiberRunnable flow)
    {
        yield return new Fiber.OnExit(flow.OnExit);
        yield return flow.Run();
    }

    void CreateMainMapState() => mainMapState = mapSystem!.MainMapStateFactory.CreateState();

    // When the boot presentation ends: the main map state becomes the only flow.
    void PushMainMapState() => FlowStack!.Push(mainMapState!);
}
