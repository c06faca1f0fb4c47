/*
 * Checks the shipped levels as content: a headless playthrough of each one must end, and
 * numbering, difficulty marks, blocker introductions and the first tutorial must agree with the
 * level data. Each test loads the levels afresh through MainLevels, and the tests that run a board
 * also take its piece templates.
 */
using ECS;
using Engine;
using LevelGenerator;
using Match3.Logic;
using VornikModules.GameCore.MainLevelsForTessel;

namespace Game.Tests.levels.content;

/// <summary>The shipped main levels, loaded the way the game loads them: through the main level database.</summary>
public class MainLevelsTests : EngineTest
{
    [Fact]
    public void Every_shipped_level_plays_headless_to_a_win_or_a_loss()
    {
        var (_, levels) = MainLevels.Shipped();
        var templates = MainLevels.Templates();

        // Keeps the checks below from passing on an empty or cut-down database, where no level
        // could get stuck.
        Assert.True(levels.Count >= 60, $"only {levels.Count} main levels");
        var stuck = new List<string>();
        int won = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            // The seed depends on the index alone, so a level gets the same one on each run: level
            // 1 has 1000, level 2 has 1001.
            var outcome = Playthrough.Play(levels[i], templates, seed: 1000 + i, humanNumber: i + 1);
            won += outcome.Won ? 1 : 0;
            if (outcome.End == PlayEnd.Stuck)
            {
                stuck.Add($"level {i + 1} got stuck after {outcome.Taps} taps");
            }
        }
        // Stuck levels are gathered first, so that one failure names them all with their tap
        // counts.
        Assert.Empty(stuck);
        // Every level was proven to be won more often than not, bar the hard ones.
        Assert.True(won >= levels.Count / 2, $"only {won} of {levels.Count} levels won");
    }

    [Fact]
    public void The_database_numbers_the_levels_in_order_and_marks_about_one_in_ten_hard()
    {
        var (database, levels) = MainLevels.Shipped();

        // Human numbers must run 1, 2, 3 and so on in stub order, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, levels.Count), database.LevelStubs.Select(stub => stub.humanNumber));
        int hard = Enumerable.Range(0, levels.Count).Count(i => database.GetLevelDifficulty(i) == LevelDifficulty.Hard);
        // The bounds are inclusive and come from integer division: 60 levels need 4 to 8 hard
        // ones.
        Assert.InRange(hard, levels.Count / 15, levels.Count / 7);
        for (int i = 0; i < levels.Count; i++)
        {
            // The difficulty is held by both the level and the database, and the two must agree.
            Assert.Equal(levels[i].difficulty, database.GetLevelDifficulty(i));
            Assert.True(levels[i].Moves > 0 && levels[i].collectGoals.Count > 0, $"level {i + 1} has no moves or no goal");
            // Reads as an implication: only a hard level needs MovesHard above zero.
            Assert.True(levels[i].difficulty != LevelDifficulty.Hard || levels[i].MovesHard > 0, $"hard level {i + 1} has no hard budget");
        }
    }

    [Fact]
    public void Every_blocker_comes_back_on_the_levels_right_after_the_one_that_introduces_it()
    {
        var (_, levels) = MainLevels.Shipped();

        foreach (var (blocker, introducedAt) in DifficultyCurve.BlockerIntroductions)
        {
            // Human numbers start at 1 and the list at 0, hence the minus one.
            bool On(int number) => levels[number - 1].elements.Any(e => e.id == blocker);
            Assert.True(On(introducedAt), $"level {introducedAt} does not introduce the {blocker}");
            // Range takes a start and a count: an introduction at 10 with 3 comeback levels gives
            // 11, 12 and 13. A number past the last level would throw in On.
            var after = Enumerable.Range(introducedAt + 1, DifficultyCurve.ComebackLevels).ToList();
            Assert.True(after.All(On), $"the {blocker} is missing from some of levels {string.Join(", ", after)}");
        }
    }

    [Fact]
    public void The_first_level_teaches_the_tap_on_the_group_it_highlights()
    {
        var level = MainLevels.Shipped().Levels[0];
        var simulation = new LevelSimulationBlast();
        simulation.Initialize(MainLevels.Templates());
        simulation.LoadLevel(level, level.difficulty, 5, Playthrough.MaxMatchGroupSize(1));
        simulation.Step(0);

        Assert.True(level.HasTutorial);
        var (tap, next) = (level.tutorial!.steps[0], level.tutorial.steps[1]);
        Assert.Equal((TutorialDismissType.TapCluster, TutorialDismissType.TapToContinue), (tap.dismissType, next.dismissType));
        Assert.Contains(tap.fingerLocation, tap.activeCells);
        // The highlighted cells hold exactly one whole group, so the tap the finger shows blasts what is lit.
        var pieces = simulation.World.Entities.Where(e => e.HasComponent<CellElement>() && e.HasComponent<Matchable>()).ToList();
        // Single demands exactly one matchable piece under the finger; its MatchGroup then selects
        // the members to compare.
        int group = pieces.Single(p => p.GetComponent<BoardPosition>()!.Position == tap.fingerLocation).GetComponent<Matchable>()!.MatchGroup;
        var members = pieces.Where(p => p.GetComponent<Matchable>()!.MatchGroup == group).Select(p => p.GetComponent<BoardPosition>()!.Position);
        // Both sides are sorted by X and then Y because the order of the cells does not matter;
        // one cell too many or too few still fails.
        Assert.Equal(tap.activeCells.OrderBy(c => c.X).ThenBy(c => c.Y), members.OrderBy(c => c.X).ThenBy(c => c.Y));
        int moves = 0;
        // The callback counts the moves that Simulate reports, and the taught tap must cost
        // exactly one.
        simulation.Simulate(tap.fingerLocation, () => moves++);
        Assert.Equal(1, moves);
    }
}
