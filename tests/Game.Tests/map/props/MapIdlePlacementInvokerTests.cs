/*
 * Checks when MapIdlePlacementInvoker runs the map's idle placement, using small hand-written
 * doubles for its collaborators. BecomeReady on a watched map opens one chance, and the next pass
 * of the idle hooks, made by Idle, either uses it or loses it. A map has to be watched or
 * announced before it becomes ready, because the event reaches only handlers that are already
 * attached.
 */
using System.Collections;
using Fibers;
using Game.Tests.Events.Themed;
using VornikModules.Flows;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.HookLists;
using VornikModules.Placements;
using VornikModules.TesselMap.MapSystem;
using VornikModules.ThemedStory;

namespace Game.Tests.Map.Props;

public sealed class MapIdlePlacementInvokerTests : EngineTest
{
    /// <summary>
    /// Counts the placements that were started and, while Hold is set, keeps the current one open
    /// so a test can look at the state in the middle of a run.
    /// </summary>
    sealed class Runner : IPlacementRunner
    {
        public int Runs;
        public bool Hold;

        public IEnumerator Run(NonBreakablePlacementIdentifier placement) => throw new NotSupportedException("the map runs only MapIdle");

        /// <summary>
        /// As an iterator this runs nothing until its first step, so Runs counts placements that
        /// were really stepped and not mere calls. It never writes to wasFlowBroken.
        /// </summary>
        public IEnumerator Run(BreakablePlacementIdentifier placement, EnumeratorResult<bool> wasFlowBroken)
        {
            Assert.Same(PlacementIdentifier.MapIdle, placement);
            Runs++;
            while (Hold) yield return null;
        }
    }

    /// <summary>
    /// Only Empty follows Running. The list stays empty and IsTutorialRunning stays false, so code
    /// under test notices a running tutorial here through Empty alone.
    /// </summary>
    sealed class Tutorials : IMenuTutorialModel
    {
        public bool Running;
        public bool Empty => !Running;
        public void AddRunningTutorial(IRunningTutorial tutorial) { }
        public void RemoveRunningTutorial(IRunningTutorial tutorial) { }
        public bool IsTutorialRunning(IMenuTutorialDefinition definition) => false;
        public IReadOnlyList<IRunningTutorial> RunningTutorials => [];
        public IReadOnlyList<IMenuTutorialDefinition> TutorialDefinitions => [];
    }

    sealed class MapState : IMapState
    {
        /// <summary>
        /// The empty delegate lets BecomeReady raise the event even when nobody has subscribed.
        /// </summary>
        public event Action FullScreenReady = delegate { };
        public IBreakableHookList<IMapState> MapIdleHook { get; } = new BreakableHookList<IMapState>();
        public void BecomeReady() => FullScreenReady();
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
        public void Enter(IFlow? previousFlow) { }
        public void Leave(IFlow? nextFlow) { }
        public IEnumerator ScreenAcquired() { yield break; }
        public void ScreenLost() { }
        public void ScreenReady() { }
    }

    sealed class Factory : IMainMapStateFactory
    {
        /// <summary>
        /// The accessors accept subscribers and drop them, since no main map state is ever
        /// announced here.
        /// </summary>
        public event Action<MainMapState> StateCreated { add { } remove { } }
        public MainMapState CreateState() => throw new NotSupportedException();
    }

    sealed class ThemedFactory : IThemeMapStateFactory
    {
        public event Action<IMapState> StateCreated = delegate { };
        public void Announce(IMapState state) => StateCreated(state);
        public IMapState CreateState(string storylineId) => throw new NotSupportedException();
    }

    readonly Runner runner = new();
    readonly ThemedFactory themedMaps = new();
    readonly Tutorials tutorials = new();
    readonly MapState map = new();
    readonly MapIdlePlacementInvoker invoker;

    public MapIdlePlacementInvokerTests()
    {
        invoker = new MapIdlePlacementInvoker(new Factory(), themedMaps, runner, tutorials);
        // Attaches the map directly, without going through a factory event.
        invoker.Watch(map);
    }

    // One pass of the map's idle hooks, as the map state runs them each frame.
    Fiber Idle(MapState? state = null)
    {
        state ??= map;
        var fiber = new Fiber(state.MapIdleHook.InvokeAll(state, new EnumeratorResult<bool>()), FiberBucket.Manual);
        // A held placement never finishes by itself, so the pass stops after five steps and hands
        // back the live fiber, which the caller can terminate.
        for (int i = 0; i < 5 && fiber.Step(); i++) { }
        return fiber;
    }

    [Fact]
    public void The_placement_runs_once_per_return_to_the_map_at_the_first_idle_moment()
    {
        // The pass before the map is ready runs nothing, the two ready events together open a
        // single chance, the next pass uses it and the last finds none left, which makes one run.
        Idle();
        map.BecomeReady();
        map.BecomeReady();
        Idle();
        Idle();

        Assert.Equal(1, runner.Runs);
    }

    [Fact]
    public void A_running_menu_tutorial_loses_the_chance_until_the_map_is_full_screen_again()
    {
        tutorials.Running = true;
        map.BecomeReady();
        // This pass spends the chance although nothing runs, so clearing the tutorial and idling
        // again still gives 0 runs. Only the next BecomeReady opens a new chance.
        Idle();
        tutorials.Running = false;
        Idle();
        Assert.Equal(0, runner.Runs);

        map.BecomeReady();
        Idle();
        Assert.Equal(1, runner.Runs);
    }

    [Fact]
    public void The_running_flag_clears_also_when_the_placement_is_cut_short()
    {
        runner.Hold = true;
        map.BecomeReady();

        var idle = Idle();
        Assert.True(invoker.PlacementIsRunning);
        // The placement is still waiting and never reaches its own end, so the flag has to be
        // cleared by the termination itself.
        idle.Terminate();

        Assert.False(invoker.PlacementIsRunning);
    }

    [Fact]
    public void A_themed_event_map_runs_the_placement_when_it_becomes_full_screen()
    {
        var themedMap = new MapState();
        // Announcing is enough to get the map watched, so there is no Watch call for it.
        themedMaps.Announce(themedMap);

        themedMap.BecomeReady();
        Idle(themedMap);

        Assert.Equal(1, runner.Runs);
    }

    [Fact]
    public void A_themed_events_tutorials_wait_for_its_assets_the_placement_and_other_tutorials()
    {
        var activation = new TestThemedActivation();
        var assets = new TestThemedAssets();
        var tutorialGate = new ThemedStoryTutorialActivator(activation, assets, tutorials, invoker);
        Assert.False(tutorialGate.CanStartTutorial()); // no event runs

        activation.Start(new TestThemedSetup("Orchard"));
        Assert.True(tutorialGate.CanStartTutorial());

        runner.Hold = true;
        map.BecomeReady();
        var idle = Idle();
        Assert.False(tutorialGate.CanStartTutorial());
        // Ending the held placement opens the gate again, so each later refusal has exactly one
        // cause. For the same reason Running is reset before the assets are made unready.
        idle.Terminate();
        Assert.True(tutorialGate.CanStartTutorial());

        tutorials.Running = true;
        Assert.False(tutorialGate.CanStartTutorial());
        tutorials.Running = false;
        assets.Ready = false;
        Assert.False(tutorialGate.CanStartTutorial());
    }
}
