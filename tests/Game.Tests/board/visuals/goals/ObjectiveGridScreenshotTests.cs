/*
 * Builds a goal panel in a screenshot scene, feeds its grid a hand-made level and a lookup from
 * goal type to board goal, then captures the frame and samples one pixel of it. The pixel is the
 * one at the second slot's check mark pivot, so the test covers what is really drawn there and not
 * just the state of the slot. The board templates are registered before the panel is instantiated
 * and the grid gets its database before it is initialized.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;
using Match3.Visuals.UI;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.Goals.GoalBoards;

namespace Game.Tests.Board.Visuals.Goals;

/// <summary>
/// A level's goals drawn outside the board (objective-grid.png): one half done, one finished with its check
/// mark, one the board knows nothing of, showing its full count.
/// </summary>
public sealed class ObjectiveGridScreenshotTests : EngineTest
{
    const int Width = 480, Height = 200;
    readonly ITestOutputHelper output;

    public ObjectiveGridScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_grid_shows_what_is_missing_and_a_filled_check_mark_for_a_finished_goal()
    {
        using var scene = ScreenshotScene.Open(output, "objective grid", Width, Height);
        scene.AddCamera(new Color(0.3f, 0.45f, 0.7f), -100f);

        BoardTemplateTypes.Register();
        var panel = SceneObject.Instantiate(Resources.Load<SceneObject>(Panel)!);
        var grid = panel.AddComponent<ObjectiveGrid>();
        grid.Database = Game.Tests.Board.Visuals.Simulation.BoardContent.Templates();
        var red = new EntityType("Cookie", Red);
        var blue = new EntityType("Cookie", Blue);
        var level = new NormalLevel();
        level.collectGoals.Add(new Level.CollectGoal { type = red, goal = 10 });
        level.collectGoals.Add(new Level.CollectGoal { type = blue, goal = 8 });
        level.collectGoals.Add(new Level.CollectGoal { type = new EntityType("Rocket", ""), goal = 2 });
        var halfDone = new CollectGoal { Goal = 10 };
        halfDone.Amount = 5;
        var finished = new CollectGoal { Goal = 8 };
        finished.Amount = 8;
        // The lookup returns null for the rocket, which stands for a goal the board does not know.
        grid.Initialize(level, type => type == red ? halfDone : type == blue ? finished : null);
        Frames.Step(2, 1f / 60f);

        var image = scene.Capture("objective-grid.png");
        var goals = panel.GetComponent<CollectGoalAnimator>()!;
        var check = goals.GetSlot(1).GoalCompletePivot!.Transform.Position;
        Color32 mark = image.Pixel(check);
        // The bounds also rule out the bare background: the camera colour is about (77, 115, 179)
        // in bytes, so its green is too low and its blue too high to pass for the mark.
        Assert.True(mark.G > 150 && mark.R < 140 && mark.B < 140, $"the check mark should be green, found {mark}");
    }
}
