/*
 * Plays whole levels on a real game board through GameBoardRig and checks what the rest of the
 * game reads from it: move counts, the end result, the record written to LevelPlayedInfo and the
 * moves display. A typical test builds a small TwoRows level, starts play only where an end result
 * is needed, lets the board settle, taps cells and reads the board. PlayAndDescribe instead plays
 * a fixed run of turns and turns the board into text, so that two runs can be compared. Tests
 * using it depend on KeptBoardSimulation.OfTheGame, which carries logic from one rig to the next,
 * so the order of their calls matters.
 */
using ECS;
using Engine;
using Match3.Logic;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.Board;

public sealed class GameBoardTests : EngineTest
{
    // Long enough for the board's intro, after which play decides every frame.
    const int IntroFrames = 40;

    /// <summary>
    /// Compares both counters, because a move has to leave MovesLeft and enter MovesUsed together:
    /// 5 and 0 after the empty tap, 4 and 1 after the real one.
    /// </summary>
    [Fact]
    public void Only_a_tap_that_attacks_costs_a_move()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.Settle();
        rig.Board.Tap(new Point(8, 8)); // no cell there
        Assert.Equal((5, 0), (rig.Board.MovesLeft, rig.Board.MovesUsed));

        rig.Board.Tap(new Point(0, 0));
        Assert.Equal((4, 1), (rig.Board.MovesLeft, rig.Board.MovesUsed));
        Assert.Equal("4", rig.Board.MovesLabel!.text);
    }

    // A tap is the player's hot path: once the board has taken one, the next makes no garbage of its own.
    [Fact]
    public void A_tap_on_a_settled_board_allocates_nothing()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.Settle();
        rig.Board.Tap(new Point(8, 8)); // no cell there: the board settles without a move

        // The counter covers the current thread only, so work on other threads cannot disturb it.
        // Nothing but the tap may stand between the two readings, or its allocations would be
        // counted as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Board.Tap(new Point(8, 8));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_last_move_completing_the_goals_wins_and_the_record_gets_its_star()
    {
        // One move and a goal of two reds make a single tap both spend the last move and reach the
        // goal, so this also settles that completing wins over running out of moves.
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 1, redGoal: 2));
        bool completedRan = false;
        // The flag is set when the delegate is called, not when its result is stepped. The empty
        // enumerator gives the board nothing to wait for.
        rig.Board.LevelCompleteFunction = () => { completedRan = true; return Enumerable.Empty<object>().GetEnumerator(); };
        rig.StartPlaying();
        rig.Settle();
        // Read before any move is made, to show that the record turns to Completed only through
        // play.
        var before = new LevelPlayedInfo();
        rig.Board.WriteToPlayedLevelResult(before);
        Assert.Equal(LevelEndState.Undetermined, before.EndState);

        rig.Board.Tap(new Point(0, 0));
        rig.RunToEnd();
        rig.Board.Tap(new Point(2, 0)); // the level is decided: no more turns
        Assert.Equal(1, rig.Board.MovesUsed);

        Assert.Equal(new LevelEndResult(LevelEndState.Completed), rig.Result.value);
        Assert.True(completedRan);
        var record = new LevelPlayedInfo();
        rig.Board.WriteToPlayedLevelResult(record);
        Assert.Equal((LevelEndState.Completed, 1, 1, 0), (record.EndState, record.Stars, record.MovesUsed, record.MovesLeftBeforeAftermath));
        // The goal of 2 has been counted down to 0. Its key is JSON text whose "d" value is itself
        // JSON in a string, hence the doubled escapes; the match is exact, so a change in how
        // goals are written fails here.
        Assert.Equal(0, Assert.Single(record.GoalAmountsLeft).Value);
        Assert.Equal("{\"id\":\"Cookie\",\"d\":\"{\\\"Colorable\\\":{\\\"Color\\\":0}}\"}", record.GoalAmountsLeft.Keys.Single());
    }

    [Fact]
    public void Out_of_moves_fails_with_a_continue_on_offer_and_a_continue_gives_five_moves_at_once()
    {
        // Ten reds are out of reach for one tap on a board of eight pieces, so the only move is
        // spent with the goal still open.
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 1, redGoal: 10));
        rig.StartPlaying();
        rig.Settle();
        rig.Board.Tap(new Point(0, 0));
        rig.RunToEnd();
        Assert.Equal(new LevelEndResult(LevelEndState.Failed), rig.Result.value);

        // If GiveContinue is an iterator, calling it runs nothing; MoveNext does the work. A first
        // MoveNext that returns false means the moves were given without waiting a frame.
        var give = rig.Board.GiveContinue();
        Assert.False(give.MoveNext());
        var record = new LevelPlayedInfo();
        rig.Board.WriteToPlayedLevelResult(record);
        // No moves were left, so 0 + 5 gives 5; the record keeps the added five apart, and a
        // failed level has no star.
        Assert.Equal((5, 5, 0), (rig.Board.MovesLeft, record.MovesAddedByContinue, record.Stars));
    }

    [Fact]
    public void Quitting_reads_abandoned_and_the_record_stays_undetermined_until_a_move()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.StartPlaying();
        // Lets the intro pass without a tap, so play is stopped while no move has been made. The
        // play result and the record then differ: Abandoned against Undetermined.
        rig.Frames(IntroFrames);
        rig.StopPlaying();
        var record = new LevelPlayedInfo();
        rig.Board.WriteToPlayedLevelResult(record);
        Assert.Equal((LevelEndState.Abandoned, LevelEndState.Undetermined), (rig.Result.value.state, record.EndState));

        // The same board is played a second time, now with one move. Four moves and most of the
        // goal remain, so stopping is what ends this attempt, and the record says so.
        rig.StartPlaying();
        rig.Settle();
        rig.Board.Tap(new Point(0, 0));
        rig.Frames(2);
        rig.StopPlaying();
        rig.Board.WriteToPlayedLevelResult(record);
        Assert.Equal((LevelEndState.Abandoned, 0), (record.EndState, record.Stars));
    }

    [Theory]
    [InlineData(GameBoard.CheatedState.Complete, LevelEndState.Completed)]
    [InlineData(GameBoard.CheatedState.Fail, LevelEndState.Failed)]
    public void A_cheat_ends_play_on_its_next_check(GameBoard.CheatedState cheat, LevelEndState expected)
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.StartPlaying();
        // The cheat comes after the intro, with five moves left and no goal met, so nothing else
        // could end the level.
        rig.Frames(IntroFrames);
        if (cheat == GameBoard.CheatedState.Complete) rig.Board.CheatComplete();
        else rig.Board.CheatFail();
        rig.RunToEnd();
        Assert.Equal(expected, rig.Result.value.state);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 199 is the last count shown and 200 the first
    /// hidden. The state is read right after opening, without a frame or a tap.
    /// </summary>
    [Theory]
    [InlineData(199, true)]
    [InlineData(200, false)]
    public void The_moves_display_shows_only_below_two_hundred_moves(int moves, bool shown)
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves, redGoal: 10));
        Assert.Equal(shown, rig.Board.MovesPivot!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_fixed_seed_gets_a_new_seed_each_attempt()
    {
        var level = GameBoardRig.TwoRows(moves: 5, redGoal: 10);
        using var rig = new GameBoardRig(Frames, level);
        // The board opens with seed 7. After that the level's own seed is cleared and RebuildLevel
        // is handed NoSeed too, so neither source supplies a fixed one.
        Assert.Equal(7, rig.Board.Session.LevelSeed);
        level.Seed = Level.NoSeed;
        // A set, since drawn seeds may repeat by chance; two different values among five attempts
        // are enough to pass.
        var seeds = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            rig.Board.RebuildLevel(false, Level.NoSeed);
            seeds.Add(rig.Board.Session.LevelSeed);
        }
        Assert.True(seeds.Count > 1, "every attempt got the same seed");
    }

    // The next level's board takes over the logic the last one left, and plays and shows its level as a new board does.
    [Fact]
    public void A_board_after_another_plays_on_the_kept_logic_as_a_new_board_would()
    {
        // Level015 runs on both sides of Level035, so the second run meets logic that has just
        // held another level. Anything left behind would show up as a difference between the two
        // descriptions.
        var (first, firstLogic) = PlayAndDescribe("Level015");
        PlayAndDescribe("Level035");
        var (again, againLogic) = PlayAndDescribe("Level015");

        Assert.Same(firstLogic, againLogic);
        Assert.Equal(first, again);
    }

    // Before a session's first level opens, the board's logic is built over the template's pieces and loads the level
    // once; the board then only takes it, and plays on it as on logic built in its opening.
    [Fact]
    public void The_logic_readied_while_the_screen_fades_out_is_taken_by_the_board_and_plays_as_logic_built_in_its_opening()
    {
        var (builtInTheOpening, _) = PlayAndDescribe("Level015");
        var template = Resources.Load<SceneObject>(GameBoardRig.Template)!.GetComponent<GameBoard>()!;
        var pieces = template.EntityPrefabDatabase!;
        // Take hands over whatever logic is held for these pieces and Destroy discards it, so
        // PrepareOpening cannot simply find the one the run above left.
        KeptBoardSimulation.OfTheGame.Take(pieces).Destroy(); // as at a session's first level: no logic kept

        var level = Game.Tests.board.logic.BoardFixtures.MainLevelWithoutEnd("Level015").Level;
        var readying = template.PrepareOpening(new FixedLevelProxy(level));
        // Steps the preparation to its end by hand, with no frames between the steps.
        while (readying.MoveNext()) { }

        // Checked before a board opens; otherwise the comparison below could pass on logic the
        // board had built for itself.
        Assert.True(KeptBoardSimulation.OfTheGame.Keeps(pieces));
        var (openedOnReadied, _) = PlayAndDescribe("Level015");
        Assert.Equal(builtInTheOpening, openedOnReadied);
    }

    (string Description, LevelSimulationBlast Logic) PlayAndDescribe(string levelName)
    {
        var level = Game.Tests.board.logic.BoardFixtures.MainLevelWithoutEnd(levelName).Level;
        // A fixed seed makes the run repeatable, and 50 moves outlast the six turns, so the level
        // cannot end midway.
        level.Seed = 11;
        level.Moves = 50;
        using var rig = new GameBoardRig(Frames, level);
        rig.Settle();
        for (int turn = 0; turn < 6; turn++)
        {
            // Takes the first piece in entity order that belongs to a group of two or more, so
            // equal boards get equal taps. First throws if no such group exists.
            var piece = rig.Board.Simulation.World.Entities.First(e => e.HasComponent<CellElement>()
                && e.GetComponent<Matchable>() is { GroupSize: >= 2 });
            rig.Board.Tap(piece.GetComponent<BoardPosition>()!.Position);
            rig.Settle();
        }
        var logic = rig.Board.Simulation;
        // Entities are written in the world's own order, so a different order also counts as a
        // difference. Missing components leave a blank instead of failing.
        string board = string.Join(" ", logic.World.Entities.Select(e =>
            $"{e.GetComponent<Identifiable>()?.Id}@{e.GetComponent<BoardPosition>()?.Position}:{e.GetComponent<Colorable>()?.Color}"));
        // The visual world's list can hold null entries, which are not counted.
        int shown = rig.Board.VisualLevelSimulation.VisualWorld.Entities.Count(e => e != null);
        return ($"moves {rig.Board.MovesUsed}, {logic.World.Systems.Count} systems, {shown} shown: {board}", logic);
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 3, 0)]
    [InlineData(false, 1, 0)]
    public void Only_main_levels_one_and_two_cap_the_group_size(bool main, int humanNumber, int cap)
    {
        // MatchGroupCap needs only a proxy, so no board is built. A result of 0 means no cap: main
        // level 3 gets it, and so does number 1 of a gate collection.
        var proxy = new CollectionProxy(main ? new MainLevelDatabase() : new GateAsset(), humanNumber);
        Assert.Equal(cap, GameBoard.MatchGroupCap(proxy));
    }

    [Fact]
    public void The_tutorial_of_a_level_without_one_ends_at_once_without_the_intro()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        // A first MoveNext that returns false shows the routine ended without waiting a frame; the
        // animator still being disabled shows that no intro was started on the way.
        Assert.False(rig.Board.PlayTutorial().MoveNext());
        Assert.False(rig.Board.GameBoardAnimator!.IsEnabled);
    }

    /// <summary>
    /// A level proxy in which only the collection and the human number vary; the other members
    /// return fixed values, with the asset borrowed from a FixedLevelProxy.
    /// </summary>
    sealed class CollectionProxy(ILevelCollection collection, int humanNumber) : ILevelProxy
    {
        readonly FixedLevelProxy fixedProxy = new();

        public int Index => 0;
        public string[] AnalyticsDescriptors => [];
        public ILevelProxy PreviousLevel => LevelProxy.Invalid;
        public ILevelProxy NextLevel => LevelProxy.Invalid;
        public int HumanNumber => humanNumber;
        public LevelCollectionEntry LevelAsset => fixedProxy.LevelAsset;
        public string DisplayName => humanNumber.ToString();
        public bool IsCompleted => false;
        public LevelDifficulty LevelDifficulty => LevelDifficulty.Normal;
        public LevelDatabase? RootDatabase => null;
        public bool IsValid => true;
        public string LevelCollectionPath => "";
        public ILevelCollection? LevelCollection => collection;
    }
}
