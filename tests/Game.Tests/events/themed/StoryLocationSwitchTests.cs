/*
 * Checks when StoryLocationSwitch moves the player to a storyline's map and when it reports the
 * visit. The switch hands its transition routine to a callback, which wraps it in a fiber and
 * stores it in transitions; the tests advance it with Step. A transition first creates and pushes
 * the map, then waits until that map raises FullScreenReady. Tests must therefore call Ready on
 * the created screen and step again to finish it.
 */
using System.Collections;
using Fibers;
using Game.Tests.Ui.Views.UISystem;
using VornikModules.Flows;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.ThemedStory;

namespace Game.Tests.Events.Themed;

public sealed class StoryLocationSwitchTests : EngineTest
{
    /// <summary>
    /// A map state without behaviour of its own, except that Ready lets the test decide when the
    /// screen is full. It is not an IMainMapState, so it also serves as a map from which switching
    /// is refused.
    /// </summary>
    class Screen : IMapState
    {
        public event Action FullScreenReady = delegate { };
        public IBreakableHookList<IMapState> MapIdleHook { get; } = new BreakableHookList<IMapState>();
        public void Ready() => FullScreenReady();
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
        public void Enter(IFlow? previousFlow) { }
        public void Leave(IFlow? nextFlow) { }
        public IEnumerator ScreenAcquired() { yield break; }
        public void ScreenLost() { }
        public void ScreenReady() { }
    }

    sealed class MainMap : Screen, IMainMapState;

    sealed class OtherFlow : IFlow
    {
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    sealed class ThemedMaps : IThemeMapStateFactory
    {
        public readonly List<string> Created = new();
        /// <summary>
        /// Filled in the order of Created, so index 0 is the screen of the first storyline asked
        /// for.
        /// </summary>
        public readonly List<Screen> States = new();
        public event Action<IMapState> StateCreated = delegate { };

        public IMapState CreateState(string storylineId)
        {
            Created.Add(storylineId);
            var state = new Screen();
            States.Add(state);
            StateCreated(state);
            return state;
        }
    }

    readonly TestFlowStack flows = new();
    readonly ThemedMaps maps = new();
    readonly RecordingAnalytics analytics = new();
    readonly List<Fiber> transitions = new();
    readonly StoryLocationSwitch locationSwitch;

    public StoryLocationSwitchTests() =>
        locationSwitch = new StoryLocationSwitch(flows, maps, analytics, routine => transitions.Add(new Fiber(routine, FiberBucket.Manual)));

    /// <summary>
    /// Advances each started transition by one step. Finished ones stay in the list, so its count
    /// tells how many were ever started.
    /// </summary>
    void Step()
    {
        foreach (var transition in transitions) transition.Step();
    }

    [Fact]
    public void From_the_main_map_the_storylines_map_is_shown_and_entered_with_its_origin()
    {
        flows.Top = new MainMap();

        locationSwitch.TryTransitionToMap("Orchard", "locationhub");
        Step();

        Assert.Equal(["Orchard"], maps.Created);
        Assert.Same(maps.States[0], Assert.Single(flows.Pushed));
        Assert.Empty(analytics.Events); // not before the map holds the display
        maps.States[0].Ready();
        Step();
        Assert.Equal(["areaEntered(StorylineId=Orchard,Origin=locationhub)"], analytics.Events);
    }

    [Fact]
    public void A_second_call_during_a_transition_does_nothing_and_one_after_it_runs()
    {
        flows.Top = new MainMap();
        locationSwitch.TryTransitionToMap("Orchard", "locationhub");
        Step();

        // The first map has been pushed but has not reported ready, so the transition is still
        // running and this call must not create a second map.
        locationSwitch.TryTransitionToMap("FairStalls", "locationhub");
        Step();
        Assert.Equal(["Orchard"], maps.Created);

        maps.States[0].Ready();
        Step();
        // The main map is still on top here, because TestFlowStack only records a push and leaves
        // Top alone. The call is thus accepted as soon as the first transition has ended.
        locationSwitch.TryTransitionToMap("FairStalls", "locationhub");
        Step();
        Assert.Equal(["Orchard", "FairStalls"], maps.Created);
    }

    [Fact]
    public void Only_the_main_map_or_a_task_list_on_top_lets_the_player_switch()
    {
        // Covers an empty stack, a flow that is no map, and a map that is not the main one.
        foreach (var top in new IFlow?[] { null, new OtherFlow(), new Screen() })
        {
            flows.Top = top;
            locationSwitch.TryTransitionToMap("Orchard", "locationhub");
        }
        // A refused call does not even launch a routine, so there is nothing to step.
        Assert.Empty(transitions);

        // The flow is only placed on top and never run, so it can do without its dependencies.
        flows.Top = new BrowseTasksFlow(null!, null!, null!, null!, null!);
        locationSwitch.TryTransitionToMap("Orchard", "locationhub");
        Step();
        Assert.Equal(["Orchard"], maps.Created);
    }
}
