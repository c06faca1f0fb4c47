/*
 * Builds a story map without a game around it: one loaded area, one story system and one shared
 * log of lines in the order things happen. The fake logics, the fake map buttons and the event
 * subscriptions of the rig all write to that log, so a test can compare a whole run with a list of
 * strings. A test first registers a logic for each action type its script will run, then builds a
 * task and calls Run, then steps the fiber it gets back. Nothing of the script happens before that
 * first step.
 */
using System.Collections;
using Engine;
using Game.Tests.Map.Scene;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using MapObject = VornikModules.TesselMap.MapSystem.Map;

namespace Game.Tests.Story.Running;

/// <summary>A logic for any action class that records its steps: it takes <c>Frames</c> frames, or throws when told to.</summary>
internal sealed class RecordingLogic<T>(List<string> log, int frames = 0) : ActionLogicBase<T> where T : MapAction
{
    /// <summary>
    /// Read again on each pass of the loop, so a test can still change it after registering the
    /// logic.
    /// </summary>
    public int Frames = frames;

    protected override IEnumerator RunLogic(T mapAction, ITaskRunContext context)
    {
        // A MapActionWait at height 2 becomes "Wait@2"; only the Y of the position is kept, as
        // scripts are ordered by it.
        string name = mapAction.GetType().Name.Replace("MapAction", "") + "@" + mapAction.position.Y;
        log.Add("start " + name);
        // Registered before the first frame is waited for, so the exit line is written both when
        // the steps run out and when the action is cut off.
        yield return new Fibers.Fiber.OnExit(() => log.Add("exit " + name));
        for (int i = 0; i < Frames; i++)
        {
            yield return null;
            log.Add("step " + name);
        }
    }
}

/// <summary>
/// Waits one frame before it throws, so the exception comes out of an action that is already
/// running and not out of its start.
/// </summary>
internal sealed class FailingLogic : ActionLogicBase<MapActionSound>
{
    protected override IEnumerator RunLogic(MapActionSound mapAction, ITaskRunContext context)
    {
        yield return null;
        throw new InvalidOperationException("No logic is registered for action type MapActionSetMonologues. Did you forget to create it at boot?");
    }
}

/// <summary>The map's buttons as a task sees them: hidden and shown at once, recorded.</summary>
internal sealed class RecordingMapUI(List<string> log) : IMapUI
{
    public IMapButtonsView? ButtonsView => null;

    public IEnumerator HideUI()
    {
        // The method is an iterator, so the line is written when the routine is stepped and not
        // when HideUI is called.
        log.Add("hide ui");
        yield break;
    }

    public IEnumerator ShowUI()
    {
        log.Add("show ui");
        yield break;
    }
}

internal sealed class TestMapController(MapObject map, IMapUI ui) : IMapController
{
    public MapObject Map => map;
    public IMapUI UI => ui;
    public ChoosePropController? ChoosePropController => null;
}

/// <summary>A map with one loaded area, the story services of one story system, and a log of what happened.</summary>
internal sealed class StoryRig
{
    public readonly List<string> Log = new();
    public readonly FakeAreaFactory Areas = new();
    public readonly MapObject Map;
    public readonly TestMapController MapController;
    public readonly TestStoryline Story = new();
    public readonly StoryEvents Events;
    public readonly TaskRunEvents RunEvents = new();
    public readonly MapActionLogicRegistry Registry = new();
    public readonly TaskRunner Runner;
    public readonly VornikModules.TesselMap.Story.Storylines.StorylineProgressionCollection Collection = new();
    public readonly SceneObject Area = new("Garden");

    /// <summary>
    /// Without a navigation argument the map gets the 3D calculator; a test passes its own to
    /// control the paths.
    /// </summary>
    public StoryRig(INavigationCalculator? navigation = null)
    {
        MapTemplateTypes.Register();
        Events = Story.Events;
        Map = new MapObject(Story.Props, () => null, new AssetModel(), Areas, new MapIdlePointsFactory(), new MapNPCController(),
            Areas.GetBoundsInfoForZone("Main"), navigation ?? new MapNavigationCalculator3d());
        // The area is loaded while still empty; Moveable hangs its characters under it later.
        Areas.Controller.Load(Area);
        MapController = new TestMapController(Map, new RecordingMapUI(Log));
        Collection.Add(Story.Progression);
        // The runner and Run share RunEvents and Registry, so a logic registered through Logic
        // serves both ways of running a task.
        Runner = new TaskRunner(Collection, Events, RunEvents, Registry);
        Events.TaskStarted += t => Log.Add("story started " + t.id);
        Events.TaskEnded += t => Log.Add("story ended " + t.id);
        Runner.TaskWillEnd += t => Log.Add("will end " + t.id);
        // Gives for example "skipped to Choose@3", or "skipped to Dialog@2 last" when the skip ran
        // to the end of the script.
        RunEvents.TaskSkippedToAction += (t, a, last) => Log.Add($"skipped to {a.GetType().Name.Replace("MapAction", "")}@{a.position.Y}{(last ? " last" : "")}");
        // The text is built when the run ends, but Hook logs it only when the returned routine is
        // stepped, which shows that the end hooks really ran.
        RunEvents.TaskRunEnded.Register(info => Hook("run ended " + info.Task.id + (info.Skipped ? " skipped" : "")));
    }

    IEnumerator Hook(string line)
    {
        Log.Add(line);
        yield break;
    }

    /// <summary>
    /// Returns the registered logic so that the caller can keep it and adjust its Frames.
    /// </summary>
    public RecordingLogic<T> Logic<T>(int frames = 0) where T : MapAction
    {
        var logic = new RecordingLogic<T>(Log, frames);
        Registry.Register(logic);
        return logic;
    }

    /// <summary>A script run of the task on a manual fiber, not stepped yet.</summary>
    public Fibers.Fiber Run(MapTask task, MapAction.ActionType type = MapAction.ActionType.Default, IMapActionLogicRegistry? registry = null)
    {
        // A fiber in the manual bucket moves only when the test steps it, which makes the log
        // after each step predictable.
        var fiber = new Fibers.Fiber(Fibers.FiberBucket.Manual);
        // Each run gets a fresh context, and type picks which of the task's scripts is played.
        fiber.Start(new TaskLogic(task, RunEvents, new TaskRunContext(task, MapController), registry ?? Registry, type).Run());
        return fiber;
    }

    /// <summary>A movable character of the loaded area.</summary>
    public MapMoveable Moveable(string id)
    {
        var obj = new SceneObject(id);
        obj.Transform.SetParent(Area.Transform, false);
        // Actions name their character by this id, not by the name of the scene object.
        obj.AddComponent<MapObjectID>().id = id;
        return obj.AddComponent<MapMoveable>();
    }
}
