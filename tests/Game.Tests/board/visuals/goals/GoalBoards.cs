/*
 * Puts the goal panel above a played board and hands the test its CollectGoalAnimator. A test
 * starts with NewBoard, adds cells, pieces and goals, and ends the chain with PlayWithGoals, which
 * sets up the panel before the harness that uses it. GoalOf reads a goal from the logic, whose
 * amount can run ahead of the one its slot shows.
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using TestBoard = Game.Tests.board.logic.TestBoard;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Goals;

/// <summary>Boards with the shipped goal row above them, played through the board harness.</summary>
internal static class GoalBoards
{
    public const string Panel = "Board/Goals/GoalPanel";
    public static readonly Vector3 PanelPosition = new(0f, 345f, 0f);

    public static string Red => "{" + BoardKit.Color(Colorable.ColorType.Red) + "}";

    public static string Yellow => "{" + BoardKit.Color(Colorable.ColorType.Yellow) + "}";

    public static string Blue => "{" + BoardKit.Color(Colorable.ColorType.Blue) + "}";

    /// <summary>A board of the shipped templates with no goals yet.</summary>
    public static TestBoard NewBoard() => new(BoardContent.Templates());

    /// <summary>Plays the board with the shipped goal row, placed above the board's area.</summary>
    public static BoardHarness PlayWithGoals(this TestBoard board, out CollectGoalAnimator goals, Action<CollectGoalAnimator>? configure = null,
        Action<SceneObject>? arrange = null)
    {
        BoardTemplateTypes.Register();
        var panel = SceneObject.Instantiate(Resources.Load<SceneObject>(Panel)
            ?? throw new InvalidOperationException($"{Panel} did not load."));
        panel.Transform.Position = PanelPosition;
        var animator = panel.GetComponent<CollectGoalAnimator>()!;
        // Runs before the harness exists, so a test can still replace the layouts, slot prefab,
        // template database or flight animator that the slots are built from.
        configure?.Invoke(animator);
        var harness = new BoardHarness(board.Level, board.Database, root =>
        {
            root.Transform.Position = new Vector3(0f, -40f, 0f);
            root.GetComponent<KestrelUI.UIElement>()!.Size = new Vector2(600f, 600f);
            // The panel is not a child of the board's root, so it is handed to the simulation here
            // as a further place for systems.
            root.GetComponent<BlastVisualLevelSimulation>()!.AdditionalSystemsRoot = panel.Transform;
            arrange?.Invoke(root);
        });
        harness.StepEveryFrame();
        goals = animator;
        return harness;
    }

    /// <summary>
    /// Single throws when no goal has this order or when two share it, so a badly built board fails
    /// here and not in a later assertion.
    /// </summary>
    public static CollectGoal GoalOf(this BoardHarness board, int order) =>
        board.Logic.World.Entities.Select(e => e.GetComponent<CollectGoal>()).Single(g => g != null && g.Order == order)!;
}
