/*
 * Tests how a tap on a booster button becomes a booster run. A tap reaches
 * BoosterSelectionController, which sets Selected; the model announces it, LoggingFlows raises
 * NewFlowAvailable, and BoosterRunner answers by pushing logic to a game in play, while pre-game
 * choices wait for the TutorialCompleted hook. The runner learns of a game through NewGameStarted,
 * so it must exist before games.Start. Starting a game clears the selection, so boosters meant for
 * it are chosen afterwards.
 */
using System.Collections;
using Fibers;
using Game.Tests.Levels.MainLevels;
using VornikModules.GameCore.Boosters;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.PlayLevel;
using VornikModules.HookLists;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.Shop;

namespace Game.Tests.Levels.Boosters;

/// <summary>The runner and the selection controller over a scripted game, a flow that logs what it runs and the buttons' taps.</summary>
public sealed class BoosterRunnerTests
{
    readonly List<string> log = new();
    readonly TestInventory inventory = new();
    readonly FakeProgression progression = new();
    readonly TestUnlimited unlimited = new();
    readonly BoosterModel model;
    readonly TestGames games = new();
    readonly Buttons buttons = new();
    readonly BoosterRunner runner;

    public BoosterRunnerTests()
    {
        // Unlock index 2 with the progress of 2 set below leaves the boosters unlocked; a test
        // locks them again by setting progress to 1.
        BoosterKinds.AddAll(inventory, unlockAt: 2);
        var effects = new ScriptedEffects(log);
        model = BoosterKinds.Model(inventory, progression, effects, unlimited);
        runner = new BoosterRunner(games, effects, new LoggingFlows(log, model), model, buttons);
        // No reference is kept: taps reach the controller through its subscription to the buttons.
        _ = new BoosterSelectionController(buttons, new FakeVisualInventory(log, inventory), new VornikModules.Flows.FlowStack(), null);
        progression.Progress = 2;
    }

    static void RunToEnd(IEnumerator? routine)
    {
        // A hook may return null instead of a routine, which is skipped.
        if (routine != null) new Fiber(routine, FiberBucket.Manual).StepUntilTerminated();
    }

    [Fact]
    public void Pre_game_boosters_chosen_before_the_level_run_after_its_tutorial()
    {
        var game = games.Start();
        inventory.Add("BoosterBomb", 1, "test");
        buttons.Tap(model.Find("BoosterBomb"));
        Assert.Empty(log); // a pre-game choice only marks the booster

        // Plays the part of the level flow, running the hooks registered for this game one after
        // another.
        foreach (var hook in game.TutorialCompleted) RunToEnd(hook(game));

        Assert.Equal(["run BoosterBomb(paid)"], log);
    }

    [Fact]
    public void An_in_game_booster_starts_once_chosen_during_play_and_is_dropped_when_the_board_is_busy()
    {
        var game = games.Start();
        game.Play();
        inventory.Add("BoosterClearCross", 2, "test");
        var cross = model.Find("BoosterClearCross");
        buttons.Tap(cross);
        Assert.Single(game.Pushed);
        RunToEnd(game.Pushed[0]);
        Assert.Equal(["board created", "run BoosterClearCross(paid)"], log);

        // The finished run deselected the booster, so the next tap selects it anew; the game then
        // refuses the pushed logic, and the booster is deselected with Pushed still at one.
        game.TakesTaps = false;
        buttons.Tap(cross);
        Assert.False(cross.Selected);
        Assert.Single(game.Pushed);
    }

    [Fact]
    public void One_in_game_booster_at_a_time_and_a_second_tap_on_it_deselects_it()
    {
        inventory.Add("BoosterClearCross", 1, "test");
        inventory.Add("BoosterClearSingle", 1, "test");
        var cross = model.Find("BoosterClearCross");
        var single = model.Find("BoosterClearSingle");
        buttons.Tap(cross);
        // The second booster is refused rather than swapped in, so cross keeps the selection.
        buttons.Tap(single);
        Assert.Equal((true, false), (cross.Selected, single.Selected));
        buttons.Tap(cross);
        Assert.False(cross.Selected);
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("disabled")]
    [InlineData("free and selected")]
    public void A_tap_on_a_booster_that_cannot_change_does_nothing(string state)
    {
        inventory.Add("BoosterRocket", 1, "test");
        var rocket = model.Find("BoosterRocket");
        if (state == "locked") progression.Progress = 1;
        if (state == "disabled") rocket.Disabled = true;
        if (state == "free and selected") rocket.Free = rocket.Selected = true;
        // Read after the state is set up: false for the locked and disabled cases, true for the
        // free one, which a tap must not deselect.
        bool before = rocket.Selected;
        buttons.Tap(rocket);
        Assert.Equal(before, rocket.Selected);
    }

    [Fact]
    public void A_new_game_deselects_every_booster_and_records_the_runs_as_automatic_when_unlimited()
    {
        inventory.Add("BoosterRocket", 1, "test");
        model.Find("BoosterRocket").Selected = true;
        model.Find("BoosterMagic").Selected = true;
        unlimited.SecondsLeft["BoosterMagic"] = 60;
        // Taken before games.Start, which clears the selection. Rocket has stock and no seconds;
        // Magic has 60 seconds, so its run is marked automatic.
        var found = runner.FindSelectedBoosters(BoosterRunner.BoosterGroup.PreGame);
        Assert.Equal([("BoosterRocket", false), ("BoosterMagic", true)], found.Select(r => (r.Booster.MetaData.Id.value, r.UsedAutomatically)));

        games.Start();
        Assert.All(model.Boosters, b => Assert.False(b.Selected));
    }

    [Fact]
    public void A_game_counts_only_spent_in_game_boosters_and_lists_the_chosen_pre_game_ones()
    {
        // Created before the game starts, so that it hears of the new game and can attach to it.
        _ = new BoosterAnalyticsProvider(games, model, inventory);
        inventory.Add("BoosterClearCross", 3, "test");
        inventory.Add("BoosterRocket", 3, "test");
        var game = games.Start();
        model.Find("BoosterRocket").Selected = true;
        inventory.Consume("BoosterClearCross", 1, "BoosterUsed");
        inventory.Consume("BoosterClearCross", 1, "BoosterUsed");
        inventory.Consume("BoosterRocket", 1, "BoosterUsed");
        // Neither the spent rocket, a pre-game booster, nor this purchase may count, so 2 remains
        // from the two crosses.
        inventory.Add("BoosterClearSingle", 2, "shop");

        var record = new LevelPlayedInfo();
        game.Record(record);
        Assert.Equal(2, record.IngameBoostersUsed);
        Assert.Equal([new SelectedBooster("BoosterRocket", false)], game.GetSelectedPregameBoosters());
    }

    /// <summary>Announces a flow for every selection, as the real factory does, and makes flows that log what they run.</summary>
    sealed class LoggingFlows : IBoosterFlowFactory
    {
        readonly List<string> log;

        public LoggingFlows(List<string> log, IBoosterModel model)
        {
            this.log = log;
            // Selected is read when the event arrives, so a booster already deselected by an
            // earlier subscriber announces no flow.
            model.BoosterSelected += booster =>
            {
                if (booster.Selected) NewFlowAvailable();
            };
        }

        public event Action NewFlowAvailable = () => { };

        public IBoosterFlow CreateFlow() => new Flow(log);

        sealed class Flow(List<string> log) : IBoosterFlow
        {
            public IEnumerator Execute(GameBoardBase board, List<BoosterRunInfo> boostersToExecute)
            {
                foreach (var run in boostersToExecute)
                {
                    log.Add($"run {run.Booster.MetaData.Id.value}({(run.IsBoosterFree() ? "free" : "paid")})");
                    // Clears the selection as the run ends; otherwise a later tap on the booster
                    // would deselect it instead of starting it.
                    run.Booster.Selected = false;
                }
                yield break;
            }
        }
    }

    sealed class Buttons : IBoosterButtonsListener
    {
        public event Action<Booster> BoosterButtonClicked = _ => { };

        public void Tap(Booster booster) => BoosterButtonClicked(booster);

        public BoosterButton? GetButton(Booster booster) => null;
    }

    sealed class TestGames : IPlayLevelFactory
    {
        public event Action<IPlayLevelImplementation>? NewGameStarted;

        public IPlayLevel CreatePlayLevelImplementor() => Start();

        public TestGame Start()
        {
            var game = new TestGame();
            // Raised before the game is returned, so listeners have added their hooks by the time
            // the test uses it.
            NewGameStarted?.Invoke(game);
            return game;
        }
    }
}
