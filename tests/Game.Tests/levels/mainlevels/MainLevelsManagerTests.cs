/*
 * Exercises the main levels manager from its buttons down to the flow stack, with fakes for
 * everything around it. A Rig builds a database of numbered levels, a scripted play flow and the
 * manager, and they all write to the play flow's log. A test sets progress or a limit, clicks a
 * registered button or runs the forced-play routine, steps frames, and then compares filtered log
 * lines and the stack. The events decorator and the context of a main level, which supplies its
 * title and its action after a win, are tested too.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels.Data;
using Game.Tests.Levels.Databases;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MainLevelsForTessel.Analytics;
using VornikModules.Localization;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.PuzzleGames.GameCore;

namespace Game.Tests.Levels.MainLevels;

public sealed class MainLevelsManagerTests : EngineTest
{
    sealed class Limit(int max) : ILevelLimit
    {
        public int MaxAvailableHumanLevelNumber => max;
    }

    /// <summary>
    /// Logs the question as well as the handling, so a test can see that overrides after the first
    /// willing one are not even asked.
    /// </summary>
    sealed class Override(List<string> log, string name, bool wants) : IPlayLevelButtonOverride
    {
        public bool WantsToOverride()
        {
            log.Add("asked " + name);
            return wants;
        }

        public void HandlePlayLevelButtonClick() => log.Add("handled " + name);
    }

    /// <summary>The manager over a main database of <c>levels</c> levels and a play flow that plays the sessions' scripts.</summary>
    sealed class Rig
    {
        public readonly PlayFlowRig PlayFlows;
        public readonly FlowStack Flows = new();
        public readonly FakeProgression Progression = new();
        public readonly FakeUserSettings Settings = new();
        public readonly FakeButtonArea Buttons = new();
        public readonly FakeVisualInventory Visual;
        public readonly MainLevelsManager Manager;
        /// <summary>
        /// Counts flows really created, which shows when a second tap or a tap without levels
        /// started nothing.
        /// </summary>
        public int FlowsCreated;

        public List<string> Log => PlayFlows.Log;

        /// <summary>
        /// Each session string scripts one play of a level, so a failed level followed by a retry
        /// needs two of them.
        /// </summary>
        public Rig(int levels, params string[] sessions)
        {
            // Has to come first, because Log forwards to it and the fakes below are given that
            // list.
            PlayFlows = new PlayFlowRig(sessions);
            // Human numbers start at 1 while progress is a zero-based index, so Level001 is the
            // level at progress 0.
            var stubs = Enumerable.Range(1, levels).Select(n => LevelDatabaseFixtures.Stub(n, $"Level{n:000}")).ToArray();
            var served = LevelDatabaseFixtures.ServeFromBundle(LevelDatabaseFixtures.MainDatabase(stubs), new TestBundle());
            Visual = new FakeVisualInventory(Log, new FakeInventory(Log));
            PlayFlows.Events.PlayFlowCreated += _ => FlowsCreated++;
            Manager = new MainLevelsManager(Flows, Buttons, Visual, new AssetModel(), served.Collection, PlayFlows.Events, PlayFlows.Factory,
                Progression, Settings, new FakePlacements(Log), new FakeSequenceFactory(Log, Progression), new NoViews());
            Manager.OnIsOutOfLevelContent += () => Log.Add("outOfContent");
        }
    }

    /// <summary>
    /// Installs the text runtime and registers the template types before a rig creates buttons or
    /// level titles are read.
    /// </summary>
    public MainLevelsManagerTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        UIComponentTemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        MainLevelsForTesselSystemBuilder.RegisterTemplateTypes();
    }

    /// <summary>
    /// The highest level is an index, one below the available count: 12 levels with a limit of 5
    /// give 5 available and 4 as the highest. At progress 5 all of those are completed, while with
    /// a limit of 8 they are not.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> Numbers => new()
    {
        // levels in the database, progress, release limit (0: none), available, max available, all completed
        { 10, 0, 0, 10, 9, false },
        { 10, 10, 0, 10, 9, true },
        { 12, 5, 5, 5, 4, true },
        { 12, 5, 8, 8, 7, false },
        // a limit above the database never opens levels that are not there
        { 12, 11, 50, 12, 11, false },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_available_levels_are_the_databases_unless_a_smaller_release_limit_is_assigned(
        int levels, int progress, int limit, int available, int maxAvailable, bool allCompleted)
    {
        var rig = new Rig(levels);
        rig.Progression.Progress = progress;
        if (limit > 0) rig.Manager.AssignLevelLimit(new Limit(limit));
        Assert.Equal((available, maxAvailable, allCompleted), (rig.Manager.NumberOfAvailableLevels, rig.Manager.MaxAvailableLevel, rig.Manager.AllLevelsCompleted()));
        // The farthest unlocked level follows the progress and is not capped: at progress 10 of 10
        // levels it is index 10 and number 11, although the highest available index is 9.
        Assert.Equal((progress, progress + 1), (rig.Manager.GetFarthestUnlockedLevelIndex(), rig.Manager.GetFarthestUnlockedHumanNumber()));
        Assert.Equal([progress], rig.Manager.GetNextLevelProxyToPlay().IndexPath);

        // Assigning null takes the limit away, and the count is the database's again.
        rig.Manager.AssignLevelLimit(null);
        Assert.Equal(levels, rig.Manager.NumberOfAvailableLevels);
    }

    [Fact]
    public void The_play_button_shows_the_next_levels_number_and_follows_the_progress()
    {
        var rig = new Rig(10);
        var button = rig.Buttons.Create(0);
        var label = button.GetComponent<PlayLevelButton>()!.levelLabel!;
        Assert.Equal("1", label.text);

        // The label is the progress plus one, the human number of the next level.
        rig.Progression.Progress = 3;
        Assert.Equal("4", label.text);

        rig.Buttons.Destroy(0, button);
        // The destroyed button must no longer listen, so its label keeps "4" while a newly created
        // one reads "6".
        rig.Progression.Progress = 5;
        Assert.Equal("4", label.text);
        Assert.Equal("6", rig.Buttons.Create(0).GetComponent<PlayLevelButton>()!.levelLabel!.text);
    }

    [Fact]
    public void A_synchronization_refreshes_the_play_button()
    {
        var rig = new Rig(10);
        var label = rig.Buttons.Create(0).GetComponent<PlayLevelButton>()!.levelLabel!;
        // The progress does not change here, so only a refresh caused by the synchronization can
        // bring the "1" back.
        label.text = "stale";
        rig.Settings.Sync();
        Assert.Equal("1", label.text);
    }

    [Fact]
    public void The_star_button_counts_the_shown_stars()
    {
        var rig = new Rig(10);
        // Added before the button is created, so the first text has to come from the inventory
        // without a change event.
        rig.Visual.InventoryManager.Add("star", 7, "test");
        var button = rig.Buttons.Create(1);
        var label = button.GetComponentInChildren<InventoryLabel>()!;
        Assert.Equal("7", label.label!.text);
        rig.Visual.Show("star", 8);
        Assert.Equal("8", label.label.text);

        rig.Buttons.Destroy(1, button);
        // After its destroy callback the label must ignore further changes and stay at 8.
        rig.Visual.Show("star", 9);
        Assert.Equal("8", label.label.text);
    }

    /// <summary>
    /// In the second row a declines and b is asked next; in the third a accepts, so b is neither
    /// asked nor run. When all decline, the level starts.
    /// </summary>
    public static TheoryData<string, string> Overrides => new()
    {
        // overrides (name:wants), what the tap did
        { "", "level" },
        { "a:no b:yes", "asked a asked b handled b" },
        { "a:yes b:yes", "asked a handled a" },
        { "a:no b:no", "asked a asked b level" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void A_tap_goes_to_the_first_override_that_wants_it_or_starts_the_next_level(string overrides, string expected)
    {
        var rig = new Rig(10);
        foreach (var entry in overrides.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            rig.Manager.RegisterPlayLevelButtonOverride(new Override(rig.Log, parts[0], parts[1] == "yes"));
        }
        rig.Buttons.Click(0);
        // Starting a level leaves no such entry itself, so the test adds one when the flow is on
        // the stack right after the click.
        if (rig.Flows.IsFlowInStack<MainLevelFlow>()) rig.Log.Add("level");
        Assert.Equal(expected, rig.PlayFlows.Lines("asked", "handled", "level"));
    }

    /// <summary>
    /// Both rows have the progress at the level count. In the second the limit of 50 lies above the
    /// 12 levels and must not open a thirteenth.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(12, 12, 50)]
    public void With_no_level_left_a_tap_reports_the_end_of_content_and_starts_nothing(int levels, int progress, int limit)
    {
        var rig = new Rig(levels);
        rig.Progression.Progress = progress;
        if (limit > 0) rig.Manager.AssignLevelLimit(new Limit(limit));
        rig.Buttons.Click(0);
        // Forced play must report the end as well and finish by itself, hence two entries in the
        // log.
        PlayFlowRig.Run(new RunnableRoutine(rig.Manager.ForcePlayNextLevelAndWait()));
        Assert.Equal("outOfContent outOfContent", rig.PlayFlows.Lines("outOfContent"));
        Assert.Equal(0, rig.FlowsCreated);
        Assert.Null(rig.Flows.Top);
    }

    [Fact]
    public void A_won_level_advances_the_progress_once_before_its_star_sequence_and_the_flow_leaves_the_stack()
    {
        var rig = new Rig(10, "C");
        rig.Buttons.Click(0);
        // The second tap comes while the first flow is still on the stack and must not create
        // another.
        rig.Buttons.Click(0);
        Assert.Equal(1, rig.FlowsCreated);
        Frames.Step(60, 1f / 60f);

        // "progress=1" is read when the sequence is built, which proves that the progress was
        // raised before it.
        Assert.Equal("startView:Level 1 placement:LevelStartShown startAttempt sequence(star x1, progress=1)",
            rig.PlayFlows.Lines("startView:", "placement", "startAttempt", "sequence"));
        Assert.Equal(1, rig.Progression.Progress);
        Assert.Null(rig.Flows.Top);
    }

    [Fact]
    public void A_retry_does_not_run_the_level_start_placement_again()
    {
        // The first session fails and leads to a retry, whose start view is marked "retry"; the
        // placement entry must appear only once.
        var rig = new Rig(10, "F -", "C");
        rig.Buttons.Click(0);
        Frames.Step(60, 1f / 60f);
        Assert.Equal("startView:Level 1 placement:LevelStartShown startView:retry:Level 1", rig.PlayFlows.Lines("startView:", "placement"));
    }

    [Fact]
    public void A_forced_level_skips_its_start_view_and_the_routine_ends_when_the_level_flow_has_left_the_stack()
    {
        var rig = new Rig(10, "C");
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(rig.Manager.ForcePlayNextLevelAndWait());
        fiber.Step();
        Assert.True(rig.Flows.IsFlowInStack<MainLevelFlow>());
        // 60 frames are an upper bound that keeps a hanging routine from looping forever; the
        // assertion after the loop reports it.
        for (int i = 0; i < 60 && !fiber.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
            // Checked in each frame, so the routine may end neither before the flow leaves the
            // stack nor a frame later.
            Assert.Equal(fiber.IsTerminated, rig.Flows.Top == null);
        }
        Assert.True(fiber.IsTerminated);
        Assert.Equal("startAttempt sequence(star x1, progress=1)", rig.PlayFlows.Lines("startView:", "placement", "startAttempt", "sequence"));
    }

    [Fact]
    public void Every_event_carries_the_farthest_unlocked_main_level()
    {
        var rig = new Rig(10);
        var levelEvent = new LevelThing();
        new MainLevelsEventDecorator(rig.Manager).Decorate(levelEvent);
        // The values are boxed and boxed numbers are equal only if their types match, so the first
        // must be an int and the second a double. Progress 0 gives level number 1.
        Assert.Equal((1, 1.0), levelEvent.Progression());
    }

    [VornikAnalytics.Event("mainLevelsTest")]
    sealed class LevelThing : BasicEvent
    {
        /// <summary>
        /// The two properties are not public, so they are read by reflection. The names are plain
        /// strings: after a rename the lookup returns null and the test fails at run time.
        /// </summary>
        public (object?, object?) Progression()
        {
            var type = typeof(BasicEvent);
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
            object? Read(string name) => ((VornikModules.Analytics.IEventParamValue)type.GetProperty(name, flags)!.GetValue(this)!).GetValue();
            return (Read("UserProgression"), Read("UserProgressionWithGates"));
        }
    }

    public static TheoryData<LevelDifficulty, string> Titles => new()
    {
        { LevelDifficulty.Normal, "Level 7" },
        { LevelDifficulty.Unspecified, "Level 7" },
        { LevelDifficulty.Hard, "Hard Level 7" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_main_level_is_titled_by_its_difficulty_and_stored_human_number(LevelDifficulty difficulty, string title)
    {
        var database = LevelDatabaseFixtures.MainDatabase(LevelDatabaseFixtures.Stub(7, "Level007"));
        database.levelDifficultyList.Add(difficulty);
        LevelDatabaseFixtures.ServeFromBundle(database, new TestBundle());
        // The proxy points at index 0 while the expected title says 7, so the number must come
        // from the stored level data and not from its position.
        var context = new MainLevelPlayFlowContext(new LevelProxy(MapIdentifier.Main, [0]), _ => Victory([]));
        Assert.Equal(title, context.GetLevelDescriptionForEndUser());
    }

    [Fact]
    public void A_won_main_level_always_goes_back_to_the_map_after_the_victory_routine()
    {
        var log = new List<string>();
        var context = new MainLevelPlayFlowContext(LevelProxy.Invalid, _ => Victory(log));
        // Starts as NextLevel, so reading Exit afterwards proves that the routine set it.
        var action = new EnumeratorResult<PostLevelPlayedAction>(PostLevelPlayedAction.NextLevel);
        PlayFlowRig.Run(new RunnableRoutine(context.ShowVictoryScreenAndChooseAction(null!, action)));
        Assert.Equal((PostLevelPlayedAction.Exit, "victory"), (action.value, string.Join(" ", log)));
        Assert.Equal((true, true, false), (context.ConsumesNormalLives, context.AllowRetries, context.SkipLevelStartView));
    }

    /// <summary>
    /// Logs when first stepped and then waits one step, so a caller that does not run it to its end
    /// can be told apart.
    /// </summary>
    static IEnumerator Victory(List<string> log)
    {
        log.Add("victory");
        yield return null;
    }
}

/// <summary>Runs a plain routine where a runnable is asked for.</summary>
internal sealed class RunnableRoutine(IEnumerator routine) : IFiberRunnable
{
    /// <summary>
    /// Hands out the same enumerator on each call, so an instance can be run only once; a second
    /// run would find it finished.
    /// </summary>
    public IEnumerator Run() => routine;

    public void OnExit() { }
}
