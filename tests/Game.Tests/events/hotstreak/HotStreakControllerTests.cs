/*
 * Covers what the hot streak does around a level: firing the tier's boosters at the start, showing
 * the reward view after a win and warning before a quit. The booster tests start a game through
 * Games, run the hooks the runner has put on it and read a shared log. The view tests build on
 * HotStreakViewTest, which sets up the screen, the view manager and the template types, and they
 * drive the reward view through the hooks of a completed-level sequence. In both, handlers have to
 * be registered before the game or sequence is created, because they attach their hooks in the
 * creation event.
 */
using Engine;
using System.Collections;
using Fibers;
using Game.Tests.Levels.Boosters;
using Game.Tests.Levels.MainLevels;
using KestrelUI;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.TesselGame.HotStreakTessel.Analytics;
using VornikModules.TesselGame.HotStreakTessel.Controllers;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;
using HotStreakAssets = VornikModules.TesselGame.HotStreakTessel.TemplateAssets.AssetModel;

namespace Game.Tests.Events.HotStreak;

/// <summary>The tier's boosters at level start, over the real booster model and a flow that logs what it runs.</summary>
public sealed class HotStreakBoosterTests : HotStreakTest
{
    sealed class Games : IPlayLevelFactory
    {
        public event Action<IPlayLevelImplementation>? NewGameStarted;

        public IPlayLevel CreatePlayLevelImplementor() => Start();

        /// <summary>
        /// Raises the event before returning, so the game already carries its subscribers' hooks
        /// when the caller gets it.
        /// </summary>
        public TestGame Start()
        {
            var game = new TestGame();
            NewGameStarted?.Invoke(game);
            return game;
        }
    }

    /// <summary>
    /// Factory and flow in one object: CreateFlow hands out the same instance each time, so all
    /// runs write to one log.
    /// </summary>
    sealed class BoosterFlows(List<string> log) : IBoosterFlowFactory, IBoosterFlow
    {
        public event Action NewFlowAvailable { add { } remove { } }

        public IBoosterFlow CreateFlow() => this;

        /// <summary>
        /// Being an iterator, it writes its line only once the routine is stepped. Two automatic
        /// rockets give "flow: BoosterRocket(auto) BoosterRocket(auto)", and an empty list gives
        /// "flow: ".
        /// </summary>
        public IEnumerator Execute(GameBoardBase board, List<BoosterRunInfo> boostersToExecute)
        {
            log.Add("flow: " + string.Join(" ", boostersToExecute.Select(b => $"{b.Booster.MetaData.Id.value}{(b.UsedAutomatically ? "(auto)" : "")}")));
            yield break;
        }
    }

    readonly List<string> log = new();
    readonly Games games = new();

    public HotStreakBoosterTests()
    {
        var inventory = new TestInventory();
        BoosterKinds.AddAll(inventory);
        var model = BoosterKinds.Model(inventory, new FakeProgression(), new ScriptedEffects(log), new TestUnlimited());
        // Nothing keeps the runner; the tests reach it only through the games it hooks into. It
        // has to be built before the first Start, whose event goes to the handlers present at that
        // moment.
        _ = new HotStreakBoosterRunner(games, model, new BoosterFlows(log), Progression, new HotStreakAnalytics(Events));
    }

    void RunTutorialCompleted()
    {
        var game = games.Start();
        foreach (var hook in game.TutorialCompleted)
        {
            // A hook may return null when it has nothing to run. Each routine is run to its end
            // before the next hook is called.
            if (hook(game) is { } routine) new Fiber(routine, FiberBucket.Manual).StepUntilTerminated();
        }
    }

    [Fact]
    public void Each_bonus_line_fires_its_booster_that_many_times_for_free_and_an_unknown_id_only_counts_in_the_event()
    {
        // The lines cover a repeated booster, a single one, an id the model does not know and an
        // amount of 0. The last two fire nothing, yet the event still names them, and its
        // BonusAmount is the plain sum 2 + 1 + 1 + 0 = 4.
        Config.Tiers = [Tier(2, ("BoosterRocket", 2), ("BoosterBomb", 1), ("BoosterUnknown", 1), ("BoosterMagic", 0))];
        StartLocal();
        Progression.Progress = 3;

        RunTutorialCompleted();

        Assert.Equal(["flow: BoosterRocket(auto) BoosterRocket(auto) BoosterBomb(auto)"], log);
        // TierReached counts from 1 here: a streak of 3 stands in the tier with index 0 and is
        // reported as 1.
        Assert.Equal("hotStreakBonusActivated(BonusActivated=BoosterRocket,BoosterBomb,BoosterUnknown,BoosterMagic,BonusAmount=4,"
            + $"FeatureInstanceID={Progression.ActiveFeatureInstanceId},LevelMapNumber=0,StreakLength=3,TierReached=1)", Assert.Single(Events.Lines));
    }

    [Fact]
    public void Below_the_first_tier_the_flow_runs_with_nothing_and_nothing_is_logged()
    {
        StartLocal();
        // One win is short of the first tier, yet the flow is still executed, with an empty list.
        Progression.Progress = 1;

        RunTutorialCompleted();

        Assert.Equal(["flow: "], log);
        Assert.Empty(Events.Lines);
    }
}

/// <summary>The hot streak's views over the shipped templates and a real view manager.</summary>
public abstract class HotStreakViewTest : HotStreakTest
{
    internal readonly UIViewManager Views;
    internal readonly Vornik.InventoryManager Inventory;
    internal readonly HotStreakAssets Assets = new();

    /// <summary>
    /// The sessions are passed on to the base class. The template types are registered here so that
    /// they are known before a test creates its first view from a template.
    /// </summary>
    protected HotStreakViewTest(params string[] sessions) : base(sessions)
    {
        Screen.SetSize(640, 960, 160f);
        Views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        VornikModules.GameCore.Rewards.RewardTemplateTypes.Register();
        VornikModules.TesselGame.HotStreakTessel.HotStreakTemplateTypes.Register();
        VornikModules.DynamicContentAreas.DynamicContentAreasTemplateTypes.Register();
        Inventory = Vornik.InventoryManager.CreateInstance();
        // Makes the test's collector the shared analytics instance, so events sent through that
        // one are recorded as well.
        VornikAnalytics.SetSingleInstance(Events);
    }

    /// <summary>
    /// Moves the frame clock before the fiber, 1/60 s at a time, and stops early once the routine
    /// has ended.
    /// </summary>
    internal void Step(Fiber fiber, int frames)
    {
        for (int i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            fiber.Step();
        }
    }
}

/// <summary>The reward view after a win, and the quit warning.</summary>
public sealed class HotStreakRewardAndQuitTests : HotStreakViewTest
{
    sealed class Sequences : ILevelCompletedSequenceFactory
    {
        /// <summary>
        /// Starts with an empty handler, so Create can raise it without a null check.
        /// </summary>
        public event Action<ILevelCompletedSequence> LevelCompletedSequenceCreated = _ => { };

        public ILevelCompletedSequence Build(ILevelAttempt levelAttempt, ILevelCompletedAssetFactory assetFactory, ItemAmount levelCompleteReward) =>
            throw new NotSupportedException();

        /// <summary>
        /// Lets the subscribers add their hooks to a new sequence, then returns only the list that
        /// runs after the view has closed.
        /// </summary>
        public IHookList<ILevelCompletedSequence> Create()
        {
            var sequence = new Sequence();
            LevelCompletedSequenceCreated(sequence);
            return sequence.AfterViewClosed;
        }
    }

    sealed class Sequence : ILevelCompletedSequence
    {
        /// <summary>
        /// Throws so that a handler which came to depend on the level attempt would fail the test
        /// at once.
        /// </summary>
        public ILevelAttempt LevelAttempt => throw new NotSupportedException();
        public IHookList<ILevelCompletedSequence> Claiming { get; } = new HookList<ILevelCompletedSequence>();
        public IHookList<ILevelCompletedView> AfterStarAwarded { get; } = new HookList<ILevelCompletedView>();
        public IHookList<ILevelCompletedSequence> AfterViewClosed { get; } = new HookList<ILevelCompletedSequence>();
        public event Action<ILevelCompletedSequence, LevelCompletedView> ViewShown { add { } remove { } }
        public IEnumerator Run() { yield break; }
        public void OnExit() { }
    }

    readonly Sequences sequences = new();
    readonly HotStreakConsequencePlugin plugin;

    public HotStreakRewardAndQuitTests()
    {
        var controller = new HotStreakRewardController(Progression, new HotStreakRewardFlowFactory(Progression, Inventory, Views, Assets));
        // Has to happen before sequences.Create, or the new sequence would come back without the
        // controller's hook.
        controller.RegisterLevelCompletedSequenceHandler(sequences);
        plugin = new HotStreakConsequencePlugin(Progression, Inventory, Assets);
    }

    /// <summary>Runs the sequence's after-close step; the reward text when the reward view showed, else null.</summary>
    string? RunAfterViewClosed()
    {
        var hooks = sequences.Create();
        var sequence = new Sequence();
        // OfType drops the null results of hooks that have nothing to show, and ToList makes sure
        // each hook is called just once.
        var routines = hooks.Select(hook => hook(sequence)).OfType<IEnumerator>().ToList();
        if (routines.Count == 0) return null;
        var fiber = new Fiber(FiberHelper.RunSerial(routines), FiberBucket.Manual);
        Step(fiber, 5);
        var view = Views.FindView<HotStreakRewardView>();
        Assert.NotNull(view);
        var text = view.GetComponent<HotStreakRewardViewExtension>()!.rewardText!.text;
        // The routine waits for the view to close, so without this call it would still be running
        // at the assertion below.
        view.Close(0);
        Step(fiber, 60);
        Assert.True(fiber.IsTerminated, "the step ends once the view has closed");
        return text;
    }

    /// <summary>
    /// Null expects no view at all, while an empty string expects the view with no boosters named
    /// in its text.
    /// </summary>
    [Theory]
    [InlineData(5, 6, "[BoosterRocket][BoosterBomb][BoosterMagic]")] // reaching the top shows
    [InlineData(6, 7, null)] // beyond it, nothing more
    [InlineData(0, 1, "")] // below the first tier it shows, with no boosters
    [InlineData(3, 0, null)] // a loss
    public void The_reward_view_shows_after_a_win_that_lengthened_the_streak_until_it_had_reached_the_top(int before, int after, string? boosters)
    {
        StartLocal();
        // The second write turns the first value into the previous one, and that pair tells a win
        // from a loss: 5 then 6 is a win that reaches the top, 3 then 0 a loss.
        Progression.Progress = before;
        Progression.Progress = after;

        string? expected = boosters == null ? null : $"Excellent work! You'll get {boosters} at the beginning of the next level!";
        Assert.Equal(expected, RunAfterViewClosed());
    }

    [Fact]
    public void A_won_replay_shows_the_reward_view_again_when_the_latest_change_raised_the_streak()
    {
        StartLocal();
        // This leaves 0 as the previous value and 2 as the current one. Showing the view writes
        // neither, so the second call sees the same rise.
        Progression.Progress = 2;
        Assert.NotNull(RunAfterViewClosed());
        Assert.NotNull(RunAfterViewClosed()); // the streak did not change in between
    }

    [Fact]
    public void The_quit_warning_shows_only_inside_a_tier_and_names_what_is_at_stake()
    {
        Assert.Equal((false, ""), (plugin.WillShowConsequence(), plugin.GetConsequenceInfoForAnalytics()));
        StartLocal();
        Progression.Progress = 1;
        Assert.Equal((false, ""), (plugin.WillShowConsequence(), plugin.GetConsequenceInfoForAnalytics()));

        Progression.Progress = 4;
        Assert.True(plugin.WillShowConsequence());
        // The tier in this text is the index counted from 0, so 4 wins read as tier 1, whereas the
        // analytics events report one more than the index.
        Assert.Equal("Progress: 4 | Current Tier: 1 | Items: 0: BoosterRocket (Amount = 1), 1: BoosterBomb (Amount = 1)", plugin.GetConsequenceInfoForAnalytics());
        var display = (HotStreakConsequenceDisplay)plugin.CreateConsequencesDisplay();
        Assert.Equal(["BoosterRocket", "BoosterBomb"], display.rewardGrid!.Slots.Select(s => s.item.ItemId));
    }
}
