/*
 * Checks the state of the goal slots that the grid fills, without drawing them: labels, images,
 * check marks and the layout they sit in. Each test takes a fresh panel from the Grid helper,
 * initializes it with a level and an optional goal lookup, and reads the result back through the
 * panel's CollectGoalAnimator. The order of the level's goals is the order of the slots, so slot 0
 * is red, slot 1 blue and slot 2 the rocket in the shared level.
 */
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;
using Match3.Visuals.UI;
using static Game.Tests.Board.Visuals.Goals.GoalBoards;

namespace Game.Tests.Board.Visuals.Goals;

public sealed class ObjectiveGridTests : EngineTest
{
    static readonly EntityType RedCookie = new("Cookie", Red);
    static readonly EntityType BlueCookie = new("Cookie", Blue);
    static readonly EntityType Rocket = new("Rocket", "");

    /// <summary>
    /// Only the red goal has an addition for the hard difficulty, so its count is 10 on normal and
    /// 10 + 5 = 15 on hard, while 8 and 2 stay the same on both.
    /// </summary>
    static NormalLevel Level(LevelDifficulty difficulty = LevelDifficulty.Normal)
    {
        var level = new NormalLevel { difficulty = difficulty };
        level.collectGoals.Add(new Level.CollectGoal { type = RedCookie, goal = 10, goalAdditionalForHard = 5 });
        level.collectGoals.Add(new Level.CollectGoal { type = BlueCookie, goal = 8 });
        level.collectGoals.Add(new Level.CollectGoal { type = Rocket, goal = 2 });
        return level;
    }

    /// <summary>
    /// The panel gets layer 5 before the grid is built, so a test can tell that the images took
    /// over the panel's layer. The caller still has to call Initialize; until then the grid has no
    /// level.
    /// </summary>
    static (ObjectiveGrid Grid, CollectGoalAnimator Goals) Grid()
    {
        BoardTemplateTypes.Register();
        var panel = SceneObject.Instantiate(Resources.Load<SceneObject>(Panel)!);
        panel.Layer = 5;
        var grid = panel.AddComponent<ObjectiveGrid>();
        grid.Database = Game.Tests.Board.Visuals.Simulation.BoardContent.Templates();
        return (grid, panel.GetComponent<CollectGoalAnimator>()!);
    }

    [Theory]
    [InlineData(LevelDifficulty.Normal, "10")]
    [InlineData(LevelDifficulty.Hard, "15")]
    public void Without_a_goal_function_the_grid_shows_every_goal_with_its_full_count_for_the_difficulty(LevelDifficulty difficulty, string red)
    {
        var (grid, goals) = Grid();
        grid.Initialize(Level(difficulty), null);

        Assert.Equal(3, goals.SlotCount);
        Assert.Equal(new[] { red, "8", "2" }, Enumerable.Range(0, 3).Select(i => goals.GetSlot(i).Label!.text));
        // The number of goals picks the layout: three goals use the slots under "Three", and index
        // 1 is the one named "Slot2" there because the names count from one.
        Assert.Same(goals.Transform.Find("Three/Slot2"), goals.GetSlot(1).Transform.Parent);
        // Each image is drawn from its type's template, fitted into its slot, on the grid's layer.
        var image = goals.GetSlotImage(0)!.GetComponent<Renderable>()!;
        Assert.NotNull(image.Instance);
        Assert.Equal(5, image.Instance!.Layer);
        Assert.Equal(0.76f, goals.GetSlotImage(0)!.GetComponent<Transform2d>()!.Scale.X, 3);
        Assert.Equal(Colorable.ColorType.Blue, goals.GetSlotImage(1)!.GetComponent<Colorable>()!.Color);
    }

    [Fact]
    public void With_the_boards_goals_it_shows_what_is_missing_a_check_mark_for_a_finished_goal_and_the_full_count_for_an_unknown_one()
    {
        var halfDone = new CollectGoal { Goal = 10 };
        halfDone.Amount = 5;
        var finished = new CollectGoal { Goal = 8 };
        finished.Amount = 8;
        var (grid, goals) = Grid();
        grid.Initialize(Level(), type => type == RedCookie ? halfDone : type == BlueCookie ? finished : null);

        // The label counts down: a goal of 10 with 5 collected shows 10 - 5 = 5.
        Assert.Equal(("5", true), (goals.GetSlot(0).Label!.text, goals.GetSlot(0).Label!.SceneObject.ActiveSelf));
        var done = goals.GetSlot(1);
        // A finished goal hides its label and shows the check mark pivot in its place.
        Assert.False(done.Label!.SceneObject.ActiveSelf);
        Assert.True(done.GoalCompletePivot!.ActiveSelf);
        // The picture is not stepped again, so its check mark is shown filled.
        Assert.Equal(1f, done.CheckMarkFillModifier!.FillAmount);
        Assert.Equal("2", goals.GetSlot(2).Label!.text);
    }

    [Fact]
    public void Building_the_grid_again_replaces_its_slots()
    {
        var (grid, goals) = Grid();
        grid.Initialize(Level(), null);
        var level = new NormalLevel();
        level.collectGoals.Add(new Level.CollectGoal { type = Rocket, goal = 4 });
        grid.Initialize(level, null);
        Frames.Step(1, 1f / 60f);
        Assert.Equal(1, goals.SlotCount);
        Assert.Equal("4", goals.GetSlot(0).Label!.text);
        // Going from three goals to one also changes the layout, so the slot must now sit under
        // "One" and not be left over under "Three".
        Assert.Same(goals.Transform.Find("One/Slot1"), goals.GetSlot(0).Transform.Parent);
    }
}
