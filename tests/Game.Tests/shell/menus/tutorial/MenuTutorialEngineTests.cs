/*
 * Drives a MenuTutorialEngine with fake running tutorials, so that the tests see which tutorials
 * start, when they stop and what is recorded, without drawing a step. Each test builds an engine
 * over a few definitions, shows views through the base class and advances frames; the engine
 * reacts to the view events and the frame loop, which is why most tests drop the returned object.
 * The fakes write to the same log list the tests compare, and the settings double counts saves.
 * xUnit makes a new instance for each test, so these instance fields start fresh.
 */
using System.Numerics;
using VornikModules.GameCore.MenuTutorial;

namespace Game.Tests.Shell.Menus.Tutorial;

public sealed class MenuTutorialEngineTests : MenuTutorialTest
{
    readonly List<string> log = new();
    readonly TutorialSettings settings = new();
    readonly ConditionRegistry registry = new();
    readonly Factory factory;
    /// <summary>
    /// Not readonly because a test swaps in a new model to stand for the next run of the game.
    /// Engine reads the field when it is called, so the swap must come before that call.
    /// </summary>
    MenuTutorialModel model = new(new AssetModel());

    /// <summary>
    /// The factory needs the log instance, and a field initializer cannot read another instance
    /// field, so it is built here.
    /// </summary>
    public MenuTutorialEngineTests() => factory = new Factory(log);

    /// <summary>Tutorials that log their start and stop and end after a given number of steps.</summary>
    sealed class Factory(List<string> log) : IRunningTutorialFactory
    {
        /// <summary>
        /// Read when a tutorial is created, so a test must set it before it shows the view that
        /// starts the tutorial.
        /// </summary>
        public int StepsToRun = 3;

        public IRunningTutorial CreateTutorial(IMenuTutorialDefinition definition) => new Tutorial(definition, log, StepsToRun);

        sealed class Tutorial(IMenuTutorialDefinition definition, List<string> log, int steps) : IRunningTutorial
        {
            public IMenuTutorialDefinition Definition => definition;
            public void Start() => log.Add("start " + definition.UniqueId);
            /// <summary>
            /// Counts down before comparing: with 3 steps the calls return true, true, false, so
            /// the tutorial ends on its third call.
            /// </summary>
            public bool Step() => --steps > 0;
            public void Stop() => log.Add("stop " + definition.UniqueId);
        }
    }

    MenuTutorialEngine Engine(params MenuTutorialDefinition[] tutorials) => Engine(new MenuTutorialDatabase { tutorials = tutorials.ToList() });

    /// <summary>
    /// A second engine built in one test shares settings, registry, factory and UI with the first;
    /// only the model field can differ between them.
    /// </summary>
    MenuTutorialEngine Engine(MenuTutorialDatabase database) =>
        new(database, model, factory, settings, registry, UI, () => settings.Section);

    static MenuTutorialDefinition On(string viewName, string id, SaveTutorialBehaviour save = SaveTutorialBehaviour.OnFinish, string condition = "")
    {
        var definition = Definition(id, Step(viewName, Vector2.Zero, new Vector2(10, 10)));
        definition.saveTutorialBehaviour = save;
        definition.condition = condition;
        return definition;
    }

    /// <summary>
    /// The registry finds a condition by the full name of its class, namespace included, so the key
    /// is taken from the type and survives a rename.
    /// </summary>
    static readonly string TestConditionName = typeof(TestCondition).FullName!;

    /// <summary>
    /// OnStart records at once, OnFinish only after the last step, Never not at all. The two rows
    /// with an empty id show that such a tutorial still runs but is not recorded or saved.
    /// </summary>
    [Theory]
    [InlineData(SaveTutorialBehaviour.OnStart, "t", true, true)]
    [InlineData(SaveTutorialBehaviour.OnFinish, "t", false, true)]
    [InlineData(SaveTutorialBehaviour.Never, "t", false, false)]
    [InlineData(SaveTutorialBehaviour.OnStart, "", false, false)]
    [InlineData(SaveTutorialBehaviour.OnFinish, "", false, false)]
    public void A_tutorial_is_recorded_and_saved_when_its_save_behaviour_says_and_runs_once_per_run(SaveTutorialBehaviour save, string id,
        bool recordedAtStart, bool recordedAtEnd)
    {
        Engine(On("Shop", id, save));

        ShowView("Shop");
        Assert.Equal(["start " + id], log);
        Assert.Equal(recordedAtStart, settings.Section.CompletedTutorials.Contains(id));
        Assert.Equal(recordedAtStart ? 1 : 0, settings.Saves);

        // Five frames are more than the three steps a tutorial takes here, so it has been stopped
        // by the end.
        Frames.Step(5, 0.02f);
        Assert.Equal(["start " + id, "stop " + id], log);
        Assert.Equal(recordedAtEnd, settings.Section.CompletedTutorials.Contains(id));
        // A tutorial saved at its start is not saved again at its end, so the total stays at one.
        Assert.Equal(recordedAtStart || recordedAtEnd ? 1 : 0, settings.Saves);

        // Over for this run of the game, whether or not it was recorded.
        ShowView("Shop");
        Frames.Step(5, 0.02f);
        Assert.Equal(2, log.Count);

        // The next run starts it again unless it was recorded.
        model = new MenuTutorialModel(new AssetModel());
        Engine(On("Shop", id, save));
        ShowView("Shop");
        // The log held two lines. A new start makes three, which must happen exactly when the id
        // was not recorded.
        Assert.Equal(!recordedAtEnd, log.Count == 3);
    }

    [Fact]
    public void A_frame_of_a_running_tutorial_makes_no_garbage()
    {
        // Enough steps to outlast the eleven frames below; an ending tutorial would add a stop
        // line to the log and spoil the measurement.
        factory.StepsToRun = 100;
        Engine(On("Shop", "shop"));
        ShowView("Shop");
        // One frame runs before the count begins, so that one-time allocations of a first pass
        // fall outside it.
        Frames.Step(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames.Step(10, 0.02f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["start shop"], log);
    }

    [Fact]
    public void Only_the_top_view_counts_and_only_at_view_events_so_a_condition_that_turns_true_later_waits_for_the_next_event()
    {
        var condition = new TestCondition { Active = false };
        registry.AddCondition(condition);
        Engine(On("Shop", "shop", condition: TestConditionName));

        var shop = ShowView("Shop");
        // Showing the view asks the condition once, and the no leaves nothing running.
        Assert.Equal(1, condition.Asked);
        var popup = ShowView("Popup");
        condition.Active = true;
        // The condition would now say yes, but Popup is on top and no tutorial is running, so ten
        // frames pass without a question.
        Frames.Step(10, 0.02f);
        Assert.Empty(log);
        Assert.Equal(1, condition.Asked);

        // Closing the popup makes Shop the top view again. That event asks the condition anew, and
        // the frames after it leave time for the start and all three steps.
        popup.Close(0);
        Frames.Step(30, 0.02f);
        Assert.Equal(["start shop", "stop shop"], log);
        Assert.NotNull(shop);
    }

    [Fact]
    public void A_ready_tutorial_whose_condition_says_no_is_asked_again_every_frame_while_another_runs()
    {
        var condition = new TestCondition { Active = false };
        registry.AddCondition(condition);
        // The ungated tutorial must still be running in the fourth frame, because it is what keeps
        // the gated one being asked.
        factory.StepsToRun = 10;
        Engine(On("MainMapButtonsView", "free"), On("MainMapButtonsView", "gated", condition: TestConditionName));

        ShowView("MainMapButtonsView");
        Assert.Equal(["start free"], log);
        Frames.Step(3, 0.02f);
        // One question when the view appeared and one in each of the three frames make four.
        Assert.Equal(4, condition.Asked);
        condition.Active = true;
        Frames.Step(0.02f);
        Assert.Equal(["start free", "start gated"], log);
    }

    [Fact]
    public void Two_ready_tutorials_on_one_view_start_in_the_same_pass_and_the_loop_ends_when_none_runs()
    {
        Engine(On("Shop", "a"), On("Map", "elsewhere"), On("Shop", "b"));

        // The suffix in the view's name does not keep it from matching definitions written for
        // "Shop".
        ShowView("Shop(Clone)");
        Assert.Equal(["start a", "start b"], log);
        Assert.Equal(2, model.RunningTutorials.Count);

        Frames.Step(5, 0.02f);
        Assert.Equal(["start a", "start b", "stop a", "stop b"], log);
        Assert.True(model.Empty);
        Assert.Equal(["a", "b"], settings.Section.CompletedTutorials);
        // Both tutorials end in the same pass, so two recorded ids cost a single save.
        Assert.Equal(1, settings.Saves);
    }

    [Fact]
    public void Conditions_are_found_by_full_class_name_when_registered_after_the_database_and_a_missing_one_throws_when_ready()
    {
        var withCondition = On("Shop", "shop", condition: TestConditionName);
        var missing = On("Map", "map", condition: "Game.NoSuchCondition");
        Engine(withCondition, missing);
        // Building the engine does not fail on a condition that is not registered yet;
        // AddCondition fills it in on the definition later.
        Assert.Null(withCondition.RuntimeCondition);

        var condition = new TestCondition();
        registry.AddCondition(condition);
        Assert.Same(condition, withCondition.RuntimeCondition);
        // A second instance of the same class has the same full name as key and is refused, while
        // OtherCondition below is accepted.
        var twice = Assert.Throws<InvalidOperationException>(() => registry.AddCondition(new TestCondition()));
        Assert.Equal(TestConditionName + " already added to MenuTutorial ConditionRegistry", twice.Message);
        registry.AddCondition(new OtherCondition());

        // The missing condition matters only once its view is shown, and the exception comes out
        // of the call that shows it.
        var error = Assert.Throws<InvalidOperationException>(() => ShowView("Map"));
        Assert.Equal("No menu tutorial condition cound be found with id Game.NoSuchCondition", error.Message);
    }

    [Fact]
    public void Adding_or_removing_a_database_rebuilds_the_startable_list_which_brings_back_an_unrecorded_tutorial()
    {
        var engine = Engine(On("Shop", "never", SaveTutorialBehaviour.Never), On("Shop", "done"));
        var themed = new MenuTutorialDatabase { tutorials = [On("Shop", "themed")] };
        ShowView("Shop");
        Frames.Step(5, 0.02f);
        Assert.Equal(["start never", "start done", "stop never", "stop done"], log);
        log.Clear();

        // The rebuilt list leaves out only recorded ids: "done" was saved at its end and stays
        // away, while "never" comes back although it already ran.
        engine.AddDatabase(themed);
        ShowView("Shop");
        Assert.Equal(["start never", "start themed"], log);
        Frames.Step(5, 0.02f);
        log.Clear();

        // "themed" leaves with its database, and this second rebuild makes "never" startable once
        // more.
        engine.RemoveDatabase(themed);
        ShowView("Shop");
        Assert.Equal(["start never"], log);
    }

    [Fact]
    public void Merging_appends_the_backend_ids_the_device_lacks_and_never_removes()
    {
        var local = new PersistableState { CompletedTutorials = ["a", "b"] };
        // "b" is on both sides and is kept once, "c" is appended after the local ids, and the "z"
        // of the last argument does not enter the result.
        local.MergeFromOther(new PersistableState { CompletedTutorials = ["b", "c"] }, new PersistableState { CompletedTutorials = ["z"] });
        Assert.Equal(["a", "b", "c"], local.CompletedTutorials);
    }
}
