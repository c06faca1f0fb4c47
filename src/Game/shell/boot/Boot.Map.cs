using System.Collections;
using Fibers;
using VornikModules.TesselStory;
using VornikModules.Configurations;
using VornikModules.FullScreen;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Pellmoor.Boot;

/// <summary>The map's part of the start-up: its transition (step 2), its module (step 10) and its state (step 16).</summary>
public sealed partial class Boot
{
    TesselMapFullScreenTransition? mapTransition;
    TesselMapSystem? mapSystem;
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
        var props = PropsSystemBuilder.Build(userSettings!);
        var story = BuildStorySystem(props);
        var areas = MapAreaSystemBuilder.Build(UIController!, AutomaticAssetBundlesSystem?.Downloader, story.TaskRunner, gameCoreBasics!.Analytics, props.Model,
                StreamingAssetsSystem?.DownloadController)
            ?? throw new InvalidOperationException($"The map's area scene database \"{MapAreaSceneDatabase.RESOURCES_PATH}\" is missing from the resources.");
        // The audio system's music stack comes with the game's music; the story puts its tracks on this one meanwhile.
        var storyAudio = new StoryAudio(audioSystem!.MusicTrackStack);
        mapSystem = TesselMapSystemBuilder.Build(FlowStack!, FullScreenManager!, userSettings!, gameCoreBasics!.Analytics, UIController!,
            BackButtonListener!, areas, story, props, new StoryTaskMapRestorer(), storyAudio, mainLevels!.MainLevelsManager, mapTransition!);
    }

    // The story module's own builder replaces this once it is in the game: until then the start-up builds the
    // storylines of the storyline database with their progress and hands each story controller to the transition.
    StorySystem BuildStorySystem(PropsSystem props)
    {
        var events = new StoryEvents();
        var logicRegistry = new MapActionLogicRegistry();
        var propsDatabase = props.DatabaseFactory.Create();
        var cheatPropHelper = new CheatPropHelper(propsDatabase, props.Model, logicRegistry);
        var factory = new StorylineProgressionFactory(userSettings!, props.Model, events,
            new ConfigGetter<StoryConfig>(gameCoreBasics!.ConfigurationManager), cheatPropHelper);
        var progressions = new StorylineProgressionCollection();
        progressions.BuildStorylines(StorylineDatabase.Instance
            ?? throw new InvalidOperationException("The storyline database \"StorylineDatabase\" is missing from the resources."), factory);
        new StoryPropUnlocker(props.Model, propsDatabase).EnsureAllUnlockedPropsArePickable(progressions.GetActiveStorylines(null));
        var taskRunEvents = new TaskRunEvents();
        var taskRunner = new TaskRunner(progressions, events, taskRunEvents, logicRegistry);
        // Made before any story controller, so that it hears of a payment first.
        _ = new TaskCompletionHandler(events, taskRunner, progressions, gameCoreBasics.InventoryManager);
        return new StorySystem(progressions, new StoryControllerFactory(progressions, events, taskRunner, controller => mapTransition?.SetActiveStoryController(controller)),
            events, logicRegistry, taskRunEvents, taskRunner);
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
