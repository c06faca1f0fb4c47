using System.Collections;
using Fibers;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.ThemedStory;

/// <summary>
/// A themed event's map screen. It shows the same map as the main map, switched to the zone of its storyline, and
/// plays that storyline's tasks on it through a story controller of its own visit, as the main map does with the
/// main story. It runs until it is told to return to the main map.
/// </summary>
public sealed class ThemeMapState : IMapState, IMapController
{
    readonly IStorylineProgression storyline;
    readonly string zoneId;
    readonly IFullScreenManager fullScreenManager;
    readonly IStoryControllerFactory storyControllerFactory;
    readonly IStoryTaskMapRestorer storyTaskMapRestorer;
    readonly IChoosePropControllerFactory choosePropControllerFactory;
    readonly MainMapUI ui;
    readonly BreakableHookList<IMapState> mapIdleHook = new();
    IStoryController? storyController;
    bool zoneSwitched;
    bool flowHasFocus;
    bool returnRequested;

    /// <param name="map">The main map's map, which this screen shows in its own zone.</param>
    /// <param name="ui">This screen's own overlay.</param>
    public ThemeMapState(IStorylineProgression storyline, string zoneId, Map map, MainMapUI ui, IFullScreenManager fullScreenManager,
        IStoryControllerFactory storyControllerFactory, IStoryTaskMapRestorer storyTaskMapRestorer, IChoosePropControllerFactory choosePropControllerFactory)
    {
        this.storyline = storyline ?? throw new ArgumentNullException(nameof(storyline));
        this.zoneId = zoneId ?? throw new ArgumentNullException(nameof(zoneId));
        this.fullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));
        this.storyControllerFactory = storyControllerFactory ?? throw new ArgumentNullException(nameof(storyControllerFactory));
        this.storyTaskMapRestorer = storyTaskMapRestorer ?? throw new ArgumentNullException(nameof(storyTaskMapRestorer));
        this.choosePropControllerFactory = choosePropControllerFactory ?? throw new ArgumentNullException(nameof(choosePropControllerFactory));
        Map = map ?? throw new ArgumentNullException(nameof(map));
        this.ui = ui ?? throw new ArgumentNullException(nameof(ui));
    }

    public event Action FullScreenReady = static () => { };

    public string StorylineId => storyline.StorylineId;
    public Map Map { get; }
    public IMapUI UI => ui;
    public ChoosePropController? ChoosePropController { get; private set; }
    public IBreakableHookList<IMapState> MapIdleHook => mapIdleHook;

    bool StoryInProgress => storyController != null && storyController.IsStoryInProgress();

    /// <summary>Ends the visit: the map state leaves the display and the flow stack, and the main map comes back.</summary>
    public void ReturnToMainMap() => returnRequested = true;

    public IEnumerator Run()
    {
        yield return fullScreenManager.Push(this);
        var breakOut = new EnumeratorResult<bool>();
        while (!returnRequested)
        {
            if (!StoryInProgress && flowHasFocus) yield return mapIdleHook.InvokeAll(this, breakOut);
            storyController?.Step();
            yield return null;
        }
        yield return fullScreenManager.Pop();
    }

    public void OnExit() { }

    public void Enter(IFlow? previousFlow)
    {
        flowHasFocus = true;
        Map.Paused = false;
    }

    public void Leave(IFlow? nextFlow)
    {
        flowHasFocus = false;
        Map.Paused = true;
    }

    public IEnumerator ScreenAcquired()
    {
        if (!zoneSwitched)
        {
            Map.SwitchZone(zoneId);
            Map.AssignCameraFunction(() => ui.ButtonsView?.UICamera);
            zoneSwitched = true;
        }
        ui.ScreenAcquired();
        ChoosePropController = choosePropControllerFactory.Build(Map.ClickableManager, ui, Map.Camera);
        if (storyline.StorylineActiveState.IsStorylineActive()) storyTaskMapRestorer.RestoreMapToTaskState(storyline.GetLastCompletedTask(), this);
        storyController = storyControllerFactory.CreateController(this, [storyline]);
        storyController.TryPlayEnterMapOrPendingIntro();
        Map.Visible = true;
        yield break;
    }

    public void ScreenReady() => FullScreenReady();

    public void ScreenLost()
    {
        storyController?.Destroy();
        storyController = null;
        ChoosePropController?.Destroy();
        ChoosePropController = null;
        ui.ScreenLost();
        Map.Visible = false;
    }
}
