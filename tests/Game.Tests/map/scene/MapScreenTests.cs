/*
 * Drives the main map state through the real flow stack, full-screen manager and view manager,
 * with fakes for story, areas, settings and back button. The constructor wires these into a state
 * factory; most tests then push a state, step frames until the opening transition is over, and
 * cover, leave or disturb the map. What happened is read from the fake story's log and
 * controllers, from the map itself, or from the top of the flow stack. The small flows and screens
 * declared first stand for whatever takes the map's place. The last group attaches a zone switcher
 * to the same factory and checks which zone a task's placements select.
 */
using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;
using Game.Tests.Story;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Map.Scene;

/// <summary>A flow that covers the map until it is told to end.</summary>
internal sealed class CoveringFlow : IFlow
{
    /// <summary>
    /// The test sets this; the running flow notices at its next step, not at once.
    /// </summary>
    public bool Done;
    public IEnumerator Run()
    {
        while (!Done) yield return null;
    }
    public void OnExit() { }
}

/// <summary>A level: it takes the display from the map while it plays and hands it back when it ends.</summary>
internal sealed class LevelScreen : IFlow, IFullScreenOwner
{
    readonly IFullScreenManager fullScreenManager;
    public bool Done;
    public LevelScreen(IFullScreenManager fullScreenManager) => this.fullScreenManager = fullScreenManager;
    /// <summary>
    /// Waits for the push to finish before it starts playing, and pops only once Done is set. The
    /// pop is part of the flow, so the level stays on the flow stack until the display has been
    /// handed back.
    /// </summary>
    public IEnumerator Run()
    {
        yield return fullScreenManager.Push(this);
        while (!Done) yield return null;
        yield return fullScreenManager.Pop();
    }
    public void OnExit() { }
    public IEnumerator ScreenAcquired() { yield break; }
    public void ScreenLost() { }
    public void ScreenReady() { }
}

/// <summary>A screen that tells when it acquires the display.</summary>
internal sealed class ScreenNotingItsStep(Action acquired) : IFullScreenOwner
{
    /// <summary>
    /// An iterator body runs at its first step, so the callback marks when the manager really
    /// begins the acquisition, not when it merely asks for the routine.
    /// </summary>
    public IEnumerator ScreenAcquired()
    {
        acquired();
        yield break;
    }

    public void ScreenLost() { }
    public void ScreenReady() { }
}

/// <summary>Another map screen: the themed map hands the display back to the main map.</summary>
internal sealed class OtherMapScreen : IMapState
{
    /// <summary>
    /// The empty accessors drop subscribers, because this screen never raises the event.
    /// </summary>
    public event Action? FullScreenReady { add { } remove { } }
    public VornikModules.HookLists.IBreakableHookList<IMapState> MapIdleHook => throw new NotSupportedException();
    public IEnumerator Run() { yield break; }
    public void OnExit() { }
    public void Enter(IFlow? previousFlow) { }
    public void Leave(IFlow? nextFlow) { }
    public IEnumerator ScreenAcquired() { yield break; }
    public void ScreenLost() { }
    public void ScreenReady() { }
}

/// <summary>The game's map assets, but a plain buttons view: the shipped one is filled by the menus' button areas.</summary>
internal sealed class ButtonsInCode : VornikModules.TesselMap.MapSystem.Assets.IAssetModel
{
    readonly VornikModules.TesselMap.MapSystem.Assets.AssetModel shipped = new();

    /// <summary>
    /// Builds the view in code with an explicit size, as no template supplies one. It does not
    /// block other views, and every call returns a new instance.
    /// </summary>
    public MainMapButtonsView? CreateMainMapButtonsView()
    {
        var view = new SceneObject("MainMapButtonsView");
        view.AddComponent<UIElement>().Size = new System.Numerics.Vector2(640, 960);
        var buttons = view.AddComponent<MainMapButtonsView>();
        buttons.blockOtherViews = false;
        return buttons;
    }

    /// <summary>
    /// This and the getters below hand through the shipped assets, so only the buttons view differs
    /// from the game.
    /// </summary>
    public VornikModules.TesselMap.MapSystem.Tiles.MapTileDatabase? GetMapTileDatabase() => shipped.GetMapTileDatabase();
    public ActivateChoosePropIndicatorView? GetActivateChoosePropIndicatorView() => shipped.GetActivateChoosePropIndicatorView();
    public ChoosePropView? GetChoosePropView() => shipped.GetChoosePropView();
    public Material? GetSelectedProp() => shipped.GetSelectedProp();
    public ChoosePropSettings? GetChoosePropSettings() => shipped.GetChoosePropSettings();
    public QuitGameFromMapView? CreateQuitGameFromMapView() => shipped.CreateQuitGameFromMapView();
}

/// <summary>The main map state over the game's views and setup, with fakes for the story and the areas.</summary>
public sealed class MapScreenTests : EngineTest
{
    readonly FakeAreaFactory areas = new();
    readonly FakeStory story = new();
    readonly TestStoryline main;
    readonly FakeBackButton backButton = new();
    /// <summary>
    /// Shared by the settings fakes, which write their saves into it; the quit tests read it to
    /// tell whether a save took place.
    /// </summary>
    readonly List<string> log = new();
    readonly FlowStack flowStack = new();
    readonly FullScreenManager fullScreenManager;
    readonly UIViewManager viewManager;
    readonly ChoosePropControllerFactory chooseProps;
    readonly MainMapStateFactory factory;

    /// <summary>
    /// Registers the template types and sorting layers first, then builds outwards from the view
    /// manager to the state factory. The prop controller factory and the state factory share one
    /// props model, and the same fake story serves as several of the factory's collaborators, so
    /// its log collects events from all of them.
    /// </summary>
    public MapScreenTests()
    {
        MapTemplateTypes.Register();
        // The buttons view holds the settings button.
        ButtonAreaTemplateTypes.Register();
        SettingsTemplateTypes.Register();
        MapZLayerExtensions.RegisterSortingLayers();
        viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        var transition = new TesselMapFullScreenTransition(viewManager, () => viewManager.CloseAll());
        fullScreenManager = new FullScreenManager(transition);
        var ui = new UIController(viewManager, fullScreenManager);
        var propsModel = PropsSystemBuilder.Build(new FakeUserSettings(log)).Model;
        var assets = new ButtonsInCode();
        chooseProps = new ChoosePropControllerFactory(ui, propsModel, assets, new ChoosePropFlowFactory(ui, propsModel, assets, null));
        factory = new MainMapStateFactory(ui, fullScreenManager, story, propsModel, story.Collection, story.Events, new FakeUserSettings(log), flowStack,
            backButton, areas, new MapIdlePointsFactory(), chooseProps, new ButtonsInCode(), story,
            new MapNavigationCalculator3d());
        main = new TestStoryline("main", active: true);
        story.Collection.Add(main.Progression);
        // Assigns the storyline created above to the first zone entry by its id, so the two
        // strings must stay equal.
        StorylineDatabase.Instance!.storylinesInZones[0].StorylineIds = ["main"];
    }

    /// <summary>
    /// Creates and pushes a state, then runs 60 frames, one second of game time, so that the
    /// opening transition is over when a test begins.
    /// </summary>
    MainMapState PushedState()
    {
        var state = factory.CreateState();
        flowStack.Push(state);
        Frames.Step(60, 1f / 60f);
        return state;
    }

    [Fact]
    public void A_subscriber_of_state_created_hears_the_restore_of_the_last_played_task()
    {
        main.AddCompleted(StoryFixtures.Task("plant roses"));
        var heard = new List<string>();
        // The inner subscription is made while StateCreated is being raised. The restore must
        // therefore come after that event, or the list would stay empty.
        factory.StateCreated += state => state.RestoredFromTask += task => heard.Add(task!.id);
        factory.CreateState();
        Assert.Equal(new[] { "plant roses" }, heard);
        Assert.Contains("restored plant roses", story.Log);
    }

    [Fact]
    public void An_area_that_loads_after_the_restore_gets_the_last_tasks_state_too()
    {
        main.AddCompleted(StoryFixtures.Task("plant roses"));
        factory.CreateState();
        areas.Controller.Load(new SceneObject("Garden"));
        // The order matters: the map as a whole is restored first, and the area that arrives later
        // is brought to the same task on its own.
        Assert.Equal(["restored plant roses", "restored Garden to plant roses"], story.Log.Where(l => l.StartsWith("restored")));
    }

    [Fact]
    public void Pushing_the_state_shows_the_map_with_its_buttons_view_and_steps_it_every_frame()
    {
        var state = factory.CreateState();
        var map = state.MainMapController.Map;
        // Creating the state must not show the map; that happens only once the state is pushed.
        Assert.False(map.Visible);
        int steps = 0;
        state.MainMapController.Stepped += _ => steps++;
        flowStack.Push(state);
        Frames.Step(60, 1f / 60f);

        Assert.True(state.IsMapIdle());
        Assert.True(map.Visible);
        Assert.IsType<MainMapButtonsView>(state.MainMapController.UI.ButtonsView);
        Assert.NotNull(state.MainMapController.ChoosePropController);
        Assert.Same(state.MainMapController.UI.ButtonsView!.UICamera, map.GUICamera);
        // A loose lower bound: the opening transition uses up some of the 60 frames before the
        // map's loop steps.
        Assert.True(steps > 10);
        Assert.Equal(new[] { "story created", "enterMap", "story step" }, story.Log.Take(3));
    }

    [Fact]
    public void Intros_of_tasks_unlocked_while_covered_start_once_when_the_map_is_back_on_top()
    {
        var state = PushedState();
        var cover = new CoveringFlow();
        flowStack.Push(cover);
        Frames.Step();
        Assert.True(state.MainMapController.Map.Paused);
        // Two unlocks while the map is covered must collapse into a single intro run, so the map
        // has to remember that something was unlocked, not how often.
        story.Unlock();
        story.Unlock();
        Frames.Step(5, 1f / 60f);
        Assert.Equal(0, story.Controllers[0].IntroRuns);

        cover.Done = true;
        Frames.Step(5, 1f / 60f);
        Assert.Equal(1, story.Controllers[0].IntroRuns);
        Assert.False(state.MainMapController.Map.Paused);
    }

    [Fact]
    public void Intros_of_tasks_unlocked_during_a_level_start_once_when_the_map_has_the_display_again()
    {
        var state = PushedState();
        var level = new LevelScreen(fullScreenManager);
        flowStack.Push(level);
        Frames.Step(60, 1f / 60f);
        Assert.False(state.MainMapController.Map.Visible);
        story.Unlock();
        story.Unlock();
        Frames.Step(5, 1f / 60f);

        level.Done = true;
        Frames.Step(60, 1f / 60f);
        Assert.True(state.IsMapIdle());
        // Coming back from a level builds a second story controller. The pending intro must run on
        // that new one, and the controller from before the level must stay at zero.
        Assert.Equal(2, story.Controllers.Count);
        Assert.Equal(0, story.Controllers[0].IntroRuns);
        Assert.Equal(1, story.Controllers[1].IntroRuns);
    }

    // A paid task runs beside the map's loop; an intro that an unlock starts holds the loop until it ends.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_walking_when_a_task_takes_the_map_stops_in_its_idle_pose_and_walks_on_from_where_the_task_left_it(bool intro)
    {
        Game.Tests.Content.StreamingAssetsFixture.Install();
        var state = PushedState();
        var map = state.MainMapController.Map;
        var points = map.MapIdlePoints.GetIdlePoints();
        // The shipped points are replaced by two that share the roamer's tag and lie 400 units
        // apart on the x axis, so the walk is long enough to be interrupted halfway.
        points.Clear();
        points.Add(new MapIdlepointData { IdlePointTag = "garden", Location = new Location(new Vector3(-200, 0, 0), 90f) });
        points.Add(new MapIdlepointData { IdlePointTag = "garden", Location = new Location(new Vector3(200, 0, 0), 90f) });
        var brain = new SceneObject("Wanderer");
        brain.AddComponent<MapBrain>();
        brain.AddComponent<RoamBetweenIdlepoints>().idleTag = "garden";
        var area = new SceneObject("Garden");
        var gardener = new SceneObject("Gardener");
        gardener.Transform.SetParent(area.Transform, false);
        gardener.AddComponent<MapObjectID>().id = "gardener";
        gardener.AddComponent<MapMoveable>().movementSpeed = 60f;
        var model = gardener.AddComponent<Map3DModel>();
        model.PrefabCharacter.Source.Guid = "character-gardener";
        model.PrefabCharacter.isLocal = true;
        (model.walkAnim, model.idleAnim) = ("walk", "idle");
        gardener.AddComponent<MapNPC>().brain = brain.GetComponent<MapBrain>();
        areas.Controller.Load(area);
        // Waits at most 300 frames, five seconds, for the walk to blend in fully. A missing
        // animator or state makes the comparison false, so the loop simply goes on waiting while
        // the model loads.
        for (int i = 0; i < 300 && !(model.Animator?["walk"]?.Weight >= 1f); i++) Frames.Step(1f / 60f);
        Assert.Equal(1f, model.Animator!["walk"]!.Weight);

        // The task starts; it places the gardener elsewhere, as a script's place action does.
        var controller = story.Controllers[0];
        // The two cases stop the map by different routes: an intro needs the unlock to start it,
        // while a task in progress is only a flag on the controller.
        if (intro)
        {
            (controller.Intro, controller.IntroPlaying) = (StoryFixtures.Task("meet the neighbour", kind: MapAction.ActionType.Intro), true);
            story.Unlock();
        }
        else controller.InProgress = true;
        // Two frames let the stop take effect before the position is noted; the next 30 must not
        // move the gardener at all, and leave time to blend into the idle pose.
        Frames.Step(2, 1f / 60f);
        var stoppedAt = gardener.Transform.Position;
        Frames.Step(30, 1f / 60f);
        Assert.Equal(stoppedAt, gardener.Transform.Position);
        Assert.Equal((1f, 0f), (model.Animator["idle"]!.Weight, model.Animator["walk"]!.Weight));
        var placed = new Vector3(0, 0, -150);
        gardener.Transform.Position = placed;

        (controller.InProgress, controller.IntroPlaying) = (false, false);
        for (int i = 0; i < 60; i++)
        {
            Frames.Step(1f / 60f);
            // At 60 units a second the gardener covers 1 unit per frame, and the bound allows 1.5:
            // 1.5 after the first frame, 90 after the last. Snapping back to the old route would
            // fail, since the idle points lie at z 0, 150 units from the placed spot.
            Assert.InRange(Vector3.Distance(gardener.Transform.Position, placed), 0f, (i + 1) * 1.5f);
        }
    }

    [Fact]
    public void After_a_played_task_idles_stop_unless_the_setup_allows_them()
    {
        main.AddCompleted(StoryFixtures.Task("water lawn", kind: MapAction.ActionType.Idle));
        PushedState();
        Assert.Contains("idle water lawn", story.Log);

        var controller = story.Controllers[0];
        // Ends the running idle and records another task as played. The log is cleared afterwards,
        // so an idle entry found later could only come from a new start.
        controller.IdleRunning = false;
        controller.StartTask(StoryFixtures.Task("fix fence"), MapAction.ActionType.Default);
        story.Log.Clear();
        Frames.Step(5, 1f / 60f);
        Assert.DoesNotContain("idle water lawn", story.Log);
    }

    [Fact]
    public void Coming_back_from_another_map_screen_switches_to_the_main_zone_and_restores_it()
    {
        var state = PushedState();
        var map = state.MainMapController.Map;
        var other = new OtherMapScreen();
        RunToEnd(fullScreenManager.Push(other));
        // Leaves the map as another screen might: in a different zone and without a GUI camera.
        // Both must be put right by the return alone.
        map.SwitchZone("Themed");
        map.AssignCameraFunction(() => null);
        // The first push already logged "story created", so without this the last assertion would
        // pass even if nothing were restored.
        story.Log.Clear();

        RunToEnd(fullScreenManager.Pop());

        Assert.Equal("Main", map.TileRenderer.ZoneId);
        Assert.NotNull(map.GUICamera);
        Assert.Contains("story created", story.Log);
    }

    // Leaving the map for a level, its part of the change holds the black screen up for no frame.
    [Fact]
    public void The_maps_part_of_a_change_to_another_screen_ends_in_the_step_it_begins()
    {
        int step = 0, midChangeBegan = -1, acquiredAt = -1;
        // Registered before the state is pushed, so this hook comes ahead of the one the map adds.
        fullScreenManager.MidChange.Register(_ => Noting(() => midChangeBegan = step)); // runs just before the map's part
        PushedState();

        var fiber = new Fibers.Fiber(fullScreenManager.Push(new ScreenNotingItsStep(() => acquiredAt = step)), Fibers.FiberBucket.Manual);
        // The counter advances only after a fiber step and its frame, so equal numbers mean that
        // the map's part and the acquisition ran within a single step.
        for (; step < 600 && fiber.Step(); step++) Frames.Step();

        Assert.Equal(midChangeBegan, acquiredAt);
    }

    /// <summary>
    /// Wraps a callback as a hook routine; the note is taken when the hook is stepped, not when it
    /// is registered.
    /// </summary>
    static IEnumerator Noting(Action note)
    {
        note();
        yield break;
    }

    [Fact]
    public void The_back_key_asks_to_quit_only_over_the_buttons_view_and_staying_returns_to_the_map()
    {
        var state = PushedState();
        // No view is set as the top one yet, so the key must leave the flow stack unchanged.
        backButton.Press();
        Assert.Same(state, flowStack.Top);

        backButton.Top = state.MainMapController.UI.ButtonsView as IUIView;
        backButton.Press();
        Frames.Step(30, 1f / 60f);
        Assert.IsType<QuitGameFromMapController>(flowStack.Top);
        var view = viewManager.FindView(typeof(QuitGameFromMapView))!.GetComponent<QuitGameFromMapView>()!;
        view.Clicked(default);
        Frames.Step(30, 1f / 60f);
        Assert.Same(state, flowStack.Top);
        Assert.True(view.IsClosing);
        // Staying must not save anything; the save belongs to confirming the quit.
        Assert.Empty(log);
    }

    [Fact]
    public void Confirming_the_quit_saves_the_local_settings_before_the_game_quits()
    {
        var quits = new List<string>();
        // Looks at the log at the moment the quit is requested, which is what turns the order of
        // saving and quitting into a checkable string.
        AppInfo.QuitRequested += () => quits.Add(log.Count == 1 ? "quit after save" : "quit before save");
        // Only the settings are supplied: QuitGame must get by without the other two
        // collaborators.
        var controller = new QuitGameFromMapController(new FakeUserSettings(log), null!, null!);
        controller.QuitGame();
        Assert.Equal(new[] { "saved" }, log);
        Assert.Equal(new[] { "quit after save" }, quits);
    }

    /// <summary>
    /// Builds a task with one placement action per pair. Y is the action's position in the task,
    /// not a height: the lower value counts as earlier, whatever the order of the arguments.
    /// </summary>
    static MapTask Placed(string id, params (float Y, Vector3 Position)[] places)
    {
        var task = StoryFixtures.Task(id);
        foreach (var (y, position) in places)
            task.Add<MapActionPlace>(MapAction.ActionType.Intro, y).placementLocation = new Location(position);
        return task;
    }

    /// <summary>
    /// Counts the grid cells that hold a quad. Zero means the tiles were cleared and not redrawn,
    /// which the zone id alone cannot show.
    /// </summary>
    int DrawnTiles(VornikModules.TesselMap.MapSystem.Map map)
    {
        int count = 0;
        for (int x = 0; x < MapTileRenderer.GRID_SIZE; x++)
            for (int y = 0; y < MapTileRenderer.GRID_SIZE; y++)
                if (map.TileRenderer.QuadAt(x, y) != null) count++;
        return count;
    }

    // The zones are tried in order: the narrow strip and the themed square lie inside the main zone.
    MainMapState StateWithZoneSwitcher()
    {
        // The fake lists the enclosing main zone ahead of the smaller ones. Reversed, the smaller
        // zones are tried first; otherwise the main zone would match every position inside them.
        areas.Zones.Reverse();
        // The switcher is created before the state so that it also hears the restore made during
        // creation. It acts through the events it is given, hence no reference is kept.
        _ = new StoryMapTaskZoneSwitcher(areas, false, factory, story.Events);
        return PushedState();
    }

    [Theory]
    [InlineData(500, 0, 0, "Themed")]
    [InlineData(400, 900, -100, "Themed")]
    [InlineData(400, -50, 200, "Narrow")]
    [InlineData(0, 0, 500, "Main")]
    public void A_started_task_shows_the_zone_of_its_first_placement_whatever_the_height(float x, float y, float z, string zone)
    {
        var map = StateWithZoneSwitcher().MainMapController.Map;
        // The placement at y 5 is listed first and lies in the themed zone, the one at y 2 is the
        // case's own. The "Narrow" and "Main" cases pass only if the lower y decides, and the
        // height of 900 must not matter.
        story.Events.NotifyTaskStarted(Placed("visit", (5, new Vector3(500, 0, 0)), (2, new Vector3(x, y, z))));
        Assert.Equal(zone, map.TileRenderer.ZoneId);
    }

    [Fact]
    public void Only_a_change_of_zone_switches_and_redraws_and_a_placement_outside_every_zone_is_reported()
    {
        var errors = new List<string>();
        void Record(LogKind kind, string message, string stack)
        {
            if (kind == LogKind.Error) errors.Add(message);
        }
        EngineLog.MessageLogged += Record;
        try
        {
            var map = StateWithZoneSwitcher().MainMapController.Map;
            story.Events.NotifyTaskStarted(Placed("picnic", (0, new Vector3(500, 0, 0))));
            Assert.Equal("Themed", map.TileRenderer.ZoneId);
            story.Events.NotifyTaskStarted(Placed("home", (0, new Vector3(0, 0, 500))));
            Assert.Equal("Main", map.TileRenderer.ZoneId);
            Assert.True(DrawnTiles(map) > 0);

            // A switch by other code clears the tiles; the switcher, believing the main zone shown, neither switches nor redraws.
            map.SwitchZone("Main");
            // Three starts that must not draw: the same zone again, a task without placements, and
            // a position outside every zone. Only the last one is an error, so exactly one message
            // is expected.
            story.Events.NotifyTaskStarted(Placed("home again", (0, new Vector3(0, 0, 500))));
            story.Events.NotifyTaskStarted(StoryFixtures.Task("unplaced"));
            story.Events.NotifyTaskStarted(Placed("far", (0, new Vector3(6000, 0, 0))));
            Assert.Equal("Main", map.TileRenderer.ZoneId);
            Assert.Equal(0, DrawnTiles(map));
            Assert.Equal(["No zone found from position = <6000, 0, 0>"], errors);
        }
        finally
        {
            // The log event is static, so the handler has to be removed even when an assertion
            // fails, or it would go on listening during later tests.
            EngineLog.MessageLogged -= Record;
        }
    }

    [Fact]
    public void Restoring_the_map_to_the_last_completed_task_shows_that_tasks_zone()
    {
        main.AddCompleted(Placed("picnic", (0, new Vector3(500, 0, 0))));
        // No task is started here: the zone comes from the restore alone, which runs while the
        // state is being created.
        Assert.Equal("Themed", StateWithZoneSwitcher().MainMapController.Map.TileRenderer.ZoneId);
    }

    /// <summary>
    /// Advances the routine and the engine in turn, since a transition needs frames to progress. It
    /// gives up after 600 steps, so a routine that hangs shows up in the caller's assertions.
    /// </summary>
    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fibers.Fiber(routine, Fibers.FiberBucket.Manual);
        for (int i = 0; i < 600 && fiber.Step(); i++) Frames.Step();
    }
}
