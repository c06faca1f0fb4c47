using System.Collections;
using Engine;
using Fibers;
using Vornik;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.HookLists;
using VornikModules.TesselMap.LiveProfiler;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The main map as a screen: the bottom flow of the game for as long as it runs. Each frame it steps the map and
/// the story, starts the intros of newly unlocked tasks and the map-idle hooks while the map is ready and on top,
/// and starts the idle behaviour of the last completed idle task. It pauses the map while covered and builds and
/// tears down the per-visit parts as it gains and loses the display.
/// </summary>
public sealed class MainMapState : IMainMapState
{
    public const string ZoneId = "Main";

    readonly IFullScreenManager fullScreenManager;
    readonly IStoryControllerFactory storyControllerFactory;
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IStoryTaskMapRestorer storyTaskMapRestorer;
    readonly MainMapController mainMapController;
    readonly BreakableHookList<IMapState> mapIdleHook = new();
    // One runner for the state's life: tasks unlocked while a level holds the display (a sync, a run cut short by
    // its next-level step) still play their intros on the return, through the story controller of that visit.
    readonly SignaledSequenceRunner handleTaskUnlockedRunner;
    IStoryController? storyController;
    bool flowHasFocus;
    bool screenIsReady;
    bool canPlayIdles = true;

    public MainMapState(IUIController uiController, IFullScreenManager fullScreenManager, IStoryControllerFactory storyControllerFactory,
        IStorylineProgressionCollection storylineProgressionCollection, IStoryEvents storyEvents, IPropsModel propsModel,
        IAssetModel assetModel, IUserSettings userSettings, IFlowStack flowStack, IViewBackButtonListener backButtonListener,
        IMapAreaSceneControllerFactory areaSceneControllerFactory, IMapIdlePointsFactory idlePointsFactory,
        IChoosePropControllerFactory choosePropControllerFactory, IStoryTaskMapRestorer storyTaskMapRestorer,
        INavigationCalculator navigationCalculator)
    {
        this.fullScreenManager = fullScreenManager;
        this.storyControllerFactory = storyControllerFactory;
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.storyTaskMapRestorer = storyTaskMapRestorer;
        mainMapController = new MainMapController(uiController, propsModel, assetModel, flowStack, userSettings, backButtonListener,
            areaSceneControllerFactory, idlePointsFactory, choosePropControllerFactory, navigationCalculator, ZoneId);
        handleTaskUnlockedRunner = new SignaledSequenceRunner(StartAndWaitForPendingIntro, IsMapIdle);
        storyEvents.NewTasksUnlocked += handleTaskUnlockedRunner.SetSignal;
        fullScreenManager.MidChange.Register(OnMidChange);
        mainMapController.Map.AreaSceneController.SceneDidLoad += RestoreLoadedArea;
    }

    public event Action MainScreenAcquired = static () => { };
    public event Action FullScreenReady = static () => { };
    public event Action<MapTask?> RestoredFromTask = static _ => { };

    public IBreakableHookList<IMapState> MapIdleHook => mapIdleHook;
    public MainMapController MainMapController => mainMapController;
    public IStoryController? StoryController => storyController;

    bool StoryInProgress => storyController != null && storyController.IsStoryInProgress();

    /// <summary>The map is ready and on top: the display is ours and no other flow covers it.</summary>
    public bool IsMapIdle() => screenIsReady && flowHasFocus;

    /// <summary>Puts the map into the state the last played storyline of the main zone left it in, and says so.</summary>
    public void RestoreStateFromLastPlayedTask()
    {
        if (LastPlayedStoryline() is not { } storyline) return;
        var task = storyline.GetLastCompletedTask();
        storyTaskMapRestorer.RestoreMapToTaskState(task, mainMapController);
        RestoredFromTask(task);
    }

    // An area that streams in after the map was restored (the garden's own loads while the title shows) comes in as
    // its template has it: its characters are put where the last task left them too, unless a task owns the map now.
    void RestoreLoadedArea(SceneObject? root)
    {
        if (root == null || StoryInProgress || LastPlayedStoryline() is not { } storyline) return;
        storyTaskMapRestorer.RestoreAreaToTaskState(storyline.GetLastCompletedTask(), mainMapController, root);
    }

    IStorylineProgression? LastPlayedStoryline()
    {
        var ids = (IReadOnlyList<string>?)StorylineDatabase.Instance?.GetStorylinesInZone(ZoneId) ?? Array.Empty<string>();
        return storylineProgressionCollection.GetLastPlayedStorylineProgression(ids);
    }

    public void Initialize() => RestoreStateFromLastPlayedTask();

    public IEnumerator Run()
    {
        yield return fullScreenManager.Push(this);
        while (StoryInProgress)
        {
            storyController!.Step();
            yield return null;
        }
        var breakOut = new EnumeratorResult<bool>();
        while (true)
        {
            mainMapController.Step(Time.DeltaTime, !StoryInProgress && flowHasFocus);
            if (!StoryInProgress)
            {
                yield return handleTaskUnlockedRunner.TryRun();
                if (flowHasFocus) yield return mapIdleHook.InvokeAll(this, breakOut);
            }
            storyController?.Step();
            if (canPlayIdles && flowHasFocus && !StoryInProgress && storyController != null && !storyController.IsIdleBehaviourRunning())
                StartLastIdleTask();
            yield return null;
        }
    }

    public void OnExit() { }

    public void Enter(IFlow? previousFlow)
    {
        TesselMapLiveProfilerHooks.EnterMainMapState();
        flowHasFocus = true;
        mainMapController.Map.Paused = false;
    }

    public void Leave(IFlow? nextFlow)
    {
        TesselMapLiveProfilerHooks.LeaveMainMapState();
        flowHasFocus = false;
        mainMapController.Map.Paused = true;
    }

    public IEnumerator ScreenAcquired()
    {
        mainMapController.ScreenAcquired();
        var ids = (IReadOnlyList<string>?)StorylineDatabase.Instance?.GetStorylinesInZone(ZoneId) ?? Array.Empty<string>();
        var storylines = storylineProgressionCollection.GetStorylines(ids);
        storyController = storyControllerFactory.CreateController(mainMapController, storylines);
        storyController.TaskStarted += OnTaskStarted;
        MainScreenAcquired();
        canPlayIdles = true;
        storyController.TryPlayEnterMapOrPendingIntro();
        storyController.Step();
        yield break;
    }

    public void ScreenReady()
    {
        screenIsReady = true;
        FullScreenReady();
    }

    public void ScreenLost()
    {
        screenIsReady = false;
        if (storyController != null)
        {
            storyController.TaskStarted -= OnTaskStarted;
            storyController.Destroy();
            storyController = null;
        }
        mainMapController.ScreenLost();
    }

    // Returning from another map screen (the themed map): the main zone, its camera and its story state come back.
    // A routine that ends in its first step: a hook that returned none would hold every change's black screen a frame.
    IEnumerator OnMidChange(ChangeInfo change)
    {
        if (change.NextOwner == this && change.PreviousOwner != this && change.PreviousOwner is IMapState)
        {
            mainMapController.Map.SwitchZone(ZoneId);
            mainMapController.ReassignCameraFunction();
            RestoreStateFromLastPlayedTask();
        }
        yield break;
    }

    // The runner runs only while the map is idle, which is only while this visit's story controller exists.
    IEnumerator StartAndWaitForPendingIntro() => storyController!.TryStartAndWaitForPendingIntro();

    void OnTaskStarted(MapTask task)
    {
        // An intro started by an unlock holds this routine's loop, so the map's own step cannot tell the characters.
        mainMapController.NPCController.StopActing();
        if (task.actionType is MapAction.ActionType.Default or MapAction.ActionType.Intro)
            canPlayIdles = BrackwaterSetup.Get.EnableAutoIdleAfterMapTask;
    }

    void StartLastIdleTask()
    {
        MapTask? last = null;
        foreach (var storyline in storylineProgressionCollection.GetActiveStorylines(null))
        {
            var tasks = storyline.GetTasks(TaskState.Completed, MapAction.ActionType.Idle);
            if (tasks.Count > 0) last = tasks[^1];
        }
        if (last != null) storyController!.StartIdleBehaviour(last);
    }
}

/// <summary>Creates the main map state once at start-up and announces it before the map is restored.</summary>
public interface IMainMapStateFactory
{
    event Action<MainMapState> StateCreated;

    MainMapState CreateState();
}

public sealed class MainMapStateFactory : IMainMapStateFactory
{
    readonly Func<MainMapState> create;

    public MainMapStateFactory(IUIController uiController, IFullScreenManager fullScreenManager, IStoryControllerFactory storyControllerFactory,
        IPropsModel propsModel, IStorylineProgressionCollection storylineProgressionCollection, IStoryEvents storyEvents,
        IUserSettings userSettings, IFlowStack flowStack, IViewBackButtonListener backButtonListener,
        IMapAreaSceneControllerFactory areaSceneControllerFactory, IMapIdlePointsFactory idlePointsFactory,
        IChoosePropControllerFactory choosePropControllerFactory, IAssetModel assetModel, IStoryTaskMapRestorer storyTaskMapRestorer,
        INavigationCalculator navigationCalculator)
    {
        create = () => new MainMapState(uiController, fullScreenManager, storyControllerFactory, storylineProgressionCollection, storyEvents,
            propsModel, assetModel, userSettings, flowStack, backButtonListener, areaSceneControllerFactory, idlePointsFactory,
            choosePropControllerFactory, storyTaskMapRestorer, navigationCalculator);
    }

    public event Action<MainMapState>? StateCreated;

    public MainMapState CreateState()
    {
        var state = create();
        StateCreated?.Invoke(state);
        state.RestoreStateFromLastPlayedTask();
        return state;
    }
}
