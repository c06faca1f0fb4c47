/*
 * Drives the placement runner with fake popups that write their id into the shared list ran, so a
 * test reads order, omissions and the chosen Run overload from one list. Make builds a runner and
 * a registry over the config field, which both read through a delegate; a test therefore calls
 * Make first and may set config and register popups afterwards, but before running. RunToEnd then
 * steps the returned routine by hand. Problems the runner reports are read back from the recording
 * analytics.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using VornikModules.Placements;
using Game.Tests.Ui.Views.UISystem;

namespace Game.Tests.Features.Placements;

public sealed class PlacementRunnerTests : EngineTest
{
    /// <summary>
    /// Implements both interfaces, so the runner is free to pick either Run, and the entry left in
    /// ran tells which one it took: the bare id for the overload that can't break, the id with "
    /// (may break)" for the other. Expected lists of bare ids therefore also pin down that choice.
    /// </summary>
    sealed class Popup(string id, List<string> ran, int views = 0, bool breaks = false) : IPlacementRunnableNoBreak, IPlacementRunnableCanBreak
    {
        public string ID => id;

        public IEnumerator Run(IPlacementViewMediator mediator)
        {
            ran.Add(id);
            // Every view goes through the mediator, which is how it counts towards the view limit;
            // with views at 0 the popup runs without using any of it.
            for (int i = 0; i < views; i++) mediator.ShowViewInstance(TestViews.Create(id, new System.Numerics.Vector2(640, 960), Engine.Color.Clear));
            yield break;
        }

        public IEnumerator Run(IPlacementViewMediator mediator, EnumeratorResult<bool> breakFlow)
        {
            ran.Add(id + " (may break)");
            breakFlow.value = breaks;
            yield break;
        }
    }

    /// <summary>
    /// Implements only the interface that may break, so the runner has no plain overload to fall
    /// back on, and its run always asks to end the flow.
    /// </summary>
    sealed class Breaker(string id, List<string> ran) : IPlacementRunnableCanBreak
    {
        public string ID => id;

        public IEnumerator Run(IPlacementViewMediator mediator, EnumeratorResult<bool> breakFlow)
        {
            ran.Add(id);
            breakFlow.value = true;
            yield break;
        }
    }

    readonly List<string> ran = new();
    readonly RecordingAnalytics analytics = new();
    /// <summary>
    /// Stays null until a test assigns it, which stands for a configuration without the placements
    /// section.
    /// </summary>
    PlacementsConfig? config;

    /// <summary>
    /// Keeps the ids in the given order and enables each entry. A limit of 0 means no limit.
    /// </summary>
    static PlacementConfigData Data(int limit, string[] unskippable, string[] skippable) => new()
    {
        ViewLimit = limit,
        UnskippableRunnables = unskippable.Select(id => new PlacementConfigData.PlacementRunnableData { ID = id, Enabled = true }).ToList(),
        SkippableRunnables = skippable.Select(id => new PlacementConfigData.PlacementRunnableData { ID = id, Enabled = true }).ToList(),
    };

    (PlacementRunner Runner, PlacementRunnableRegistry Registry) Make()
    {
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // The lambdas read the field at each call, not its value now, so a config assigned after
        // Make still takes effect.
        var registry = new PlacementRunnableRegistry(() => config, new PlacementEnumerator(), analytics);
        return (new PlacementRunner(registry, new PlacementViewMediator(viewManager), () => config, analytics), registry);
    }

    static void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        // Stops when the fiber reports its end, or after 20 steps, so a routine that never
        // finishes leads to a failed assertion and not to a hanging test. A scenario that needs
        // more steps would be cut off without notice.
        for (int i = 0; i < 20 && fiber.Step(); i++) { }
    }

    [Theory]
    [InlineData(1, new[] { "A" })] // the unskippable popup's view uses up the limit
    [InlineData(0, new[] { "A", "B", "C" })] // no limit
    [InlineData(2, new[] { "A", "B", "C" })] // B shows no view, so C still runs
    public void Skippable_popups_run_while_fewer_views_than_the_limit_were_shown(int limit, string[] expected)
    {
        var (runner, registry) = Make();
        // A is unskippable, so it runs whatever the limit is, but its view counts. With limit 2
        // the count is 1 after A and still 1 after B, so C starts because 1 < 2; with limit 1 the
        // check 1 < 1 already fails at B.
        config = new PlacementsConfig { MapIdle = Data(limit, ["A"], ["B", "C"]), LevelStartShown = Data(0, [], []) };
        registry.RegisterRunnable(new Popup("A", ran, views: 1));
        registry.RegisterRunnable(new Popup("B", ran));
        registry.RegisterRunnable(new Popup("C", ran, views: 1));

        RunToEnd(runner.Run(PlacementIdentifier.MapIdle, new EnumeratorResult<bool>()));

        Assert.Equal(expected, ran);
    }

    [Fact]
    public void A_popup_that_breaks_ends_the_run_and_says_so()
    {
        var (runner, registry) = Make();
        // X stands before A in the same list and before the whole skippable list, so the break has
        // to stop both the rest of its own group and the next group.
        config = new PlacementsConfig { MapIdle = Data(0, ["X", "A"], ["B"]), LevelStartShown = Data(0, [], []) };
        registry.RegisterRunnable(new Breaker("X", ran));
        registry.RegisterRunnable(new Popup("A", ran));
        registry.RegisterRunnable(new Popup("B", ran));
        // The caller owns this holder; the runner reports the break by setting its value, as the
        // routine itself returns nothing.
        var broken = new EnumeratorResult<bool>();

        RunToEnd(runner.Run(PlacementIdentifier.MapIdle, broken));

        Assert.True(broken.value);
        Assert.Equal(["X"], ran);
    }

    [Fact]
    public void At_the_level_start_a_popup_that_may_break_is_reported_and_passed_over()
    {
        var (runner, registry) = Make();
        config = new PlacementsConfig { MapIdle = Data(0, [], []), LevelStartShown = Data(0, ["X", "A"], []) };
        registry.RegisterRunnable(new Breaker("X", ran));
        registry.RegisterRunnable(new Popup("A", ran));

        // This overload takes no break holder, so nothing could receive X's request. X offers no
        // plain Run and is reported as a type mismatch, while A offers both and runs through the
        // plain one, after X and undisturbed by it.
        RunToEnd(runner.Run(PlacementIdentifier.LevelStartShown));

        Assert.Equal(["A"], ran);
        Assert.Single(analytics.Events, e => e.StartsWith("clientError(", StringComparison.Ordinal) && e.Contains("data0=X") && e.Contains("data1=LevelStartShown")
            && e.Contains("errorName=PlacementRunnableTypeMismatch"));
    }

    [Fact]
    public void Popups_run_in_the_configurations_order_not_in_registration_order()
    {
        var (runner, registry) = Make();
        // Both lists run against the alphabet while registration follows it, so neither sorting
        // nor registration order could give the expected B, A, D, C. Unskippable entries come
        // before skippable ones.
        config = new PlacementsConfig { MapIdle = Data(0, ["B", "A"], ["D", "C"]), LevelStartShown = Data(0, [], []) };
        foreach (var id in new[] { "A", "B", "C", "D" }) registry.RegisterRunnable(new Popup(id, ran));

        RunToEnd(runner.Run(PlacementIdentifier.MapIdle, new EnumeratorResult<bool>()));

        Assert.Equal(["B", "A", "D", "C"], ran);
    }

    /// <summary>
    /// Each case pairs a description, used as the failure message, with a configuration and whether
    /// the default should apply. The disabled case adds an entry with only an ID and leaves Enabled
    /// unset: being listed at all cancels the default, even where the entry itself runs nothing.
    /// </summary>
    public static TheoryData<string, PlacementsConfig, bool> Defaults => new()
    {
        { "mentioned nowhere", new PlacementsConfig { MapIdle = Data(0, [], []), LevelStartShown = Data(0, [], []) }, true },
        { "listed but disabled", new PlacementsConfig { MapIdle = Data(0, [], []), LevelStartShown = Data(0, [], []) }.With(c => c.MapIdle!.SkippableRunnables.Add(new() { ID = "P" })), false },
        { "listed at the other placement", new PlacementsConfig { MapIdle = Data(0, [], []), LevelStartShown = Data(0, ["P"], []) }, false },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_default_placement_counts_only_while_the_configuration_mentions_the_popup_nowhere(string situation, PlacementsConfig placements, bool runsAtDefault)
    {
        var (_, registry) = Make();
        config = placements;
        var popup = new Popup("P", ran);
        registry.RegisterRunnable(popup, PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);

        Assert.True(runsAtDefault == registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable).Contains(popup), situation);
        // In the disabled case P is listed as skippable at this very placement, so this also
        // checks that a disabled entry doesn't bring it in.
        Assert.DoesNotContain(popup, registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Skippable));
    }

    [Fact]
    public void Without_the_section_each_run_reports_twice_and_runs_nothing_not_even_defaults()
    {
        var (runner, registry) = Make();
        // config is left null here. P has a default for exactly the placement that is run, so an
        // empty ran shows that defaults need a configuration to be present.
        registry.RegisterRunnable(new Popup("P", ran), PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable);

        RunToEnd(runner.Run(PlacementIdentifier.MapIdle, new EnumeratorResult<bool>()));

        Assert.Empty(ran);
        Assert.Equal(2, analytics.Events.Count(e => e.Contains("errorName=PlacementsError") && e.Contains("data0=Could not locate config for placement MapIdle")));
    }

    [Fact]
    public void A_second_popup_with_the_same_id_is_refused_and_the_first_stays()
    {
        var (_, registry) = Make();
        config = new PlacementsConfig { MapIdle = Data(0, ["P"], []), LevelStartShown = Data(0, [], []) };
        var first = new Popup("P", ran);
        registry.RegisterRunnable(first);

        // The two popups are different objects, so the id alone decides. The refused call also
        // asks for a default placement, yet the lookup below still finds only the first popup.
        var refused = Assert.ThrowsAny<Exception>(() => registry.RegisterRunnable(new Popup("P", ran), PlacementIdentifier.MapIdle, PlacementBehavior.Skippable));

        Assert.Equal("An IPlacementRunnable with ID P is already registered", refused.Message);
        Assert.Equal([first], registry.GetRunnables(PlacementIdentifier.MapIdle, PlacementBehavior.Unskippable));
    }

    /// <summary>
    /// Compares the order and the number of placements as well as their identity. The cast gives
    /// both expected entries the common type PlacementIdentifier.
    /// </summary>
    [Fact]
    public void The_placements_are_map_idle_which_may_break_then_level_start_which_may_not() =>
        Assert.Equal([(PlacementIdentifier)PlacementIdentifier.MapIdle, PlacementIdentifier.LevelStartShown], new PlacementEnumerator().GetPlacements());
}

static class PlacementsConfigExtensions
{
    /// <summary>
    /// Changes the given object and returns that same object, not a copy, so that an edit fits
    /// inside an expression such as a theory data row.
    /// </summary>
    public static PlacementsConfig With(this PlacementsConfig config, Action<PlacementsConfig> change)
    {
        change(config);
        return config;
    }
}
