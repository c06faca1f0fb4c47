/*
 * Checks where CollectableIndicatorSystem puts its indicators, how long it keeps them after a
 * collectable has gone, and which cell it takes as the bottom of a column. Play builds the board
 * the first two tests share and adds the system inside the harness's setup callback, under the
 * board's root. Frames.Step then drives logic and visuals, and the tests read the spawned
 * indicators back from the system. The wide-collectable test builds its own board, and the gravity
 * test loads a board without playing it.
 */
using System.Numerics;
using ECS;
using Engine;
using Engine.Skeletal;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Goals;

public sealed class CollectableIndicatorTests : EngineTest
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Component names with their JSON fields. The wide-collectable test reuses this list and swaps
    /// out the CellElement entry, so a change here reaches both templates.
    /// </summary>
    static readonly (string, string)[] Acorn =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":2}"), ("Collectable", "{}"),
    };

    static BoardHarness Play(out CollectableIndicatorSystem indicators)
    {
        var database = BoardContent.Templates();
        database.Add("Acorn", BoardKit.Template(Acorn));
        // Two acorns in the left column, one in the right, above plain pieces.
        var board = new TestBoard(database).Cells(2, 3).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Piece(1, 1, Colorable.ColorType.Green)
            .Add("Acorn", 0, 1).Add("Acorn", 0, 2).Add("Acorn", 1, 2).Goal("Acorn", "", 9);
        // Assigned inside the callback below, so board.Play has to run that callback before it
        // returns; otherwise the out parameter would be null.
        CollectableIndicatorSystem? system = null;
        var harness = board.Play(root =>
        {
            BoardTemplateTypes.Register();
            var obj = new SceneObject("Indicators");
            obj.Transform.SetParent(root.Transform, false);
            system = obj.AddComponent<CollectableIndicatorSystem>();
            system.VisualIndicator = Resources.Load<SceneObject>("Board/Goals/CollectableIndicator");
            system.ZSorterSystem = root.GetComponentInChildren<ZSorterSystem>();
        });
        indicators = system!;
        return harness;
    }

    /// <summary>
    /// Seconds the current entry on track 0 has been running. It throws if the indicator has no
    /// skeleton or plays nothing.
    /// </summary>
    static float Phase(SceneObject indicator) => indicator.GetComponent<SkeletonAnimation>()!.State!.GetCurrent(0)!.Time;

    [Fact]
    public void Every_column_holding_collectables_gets_one_indicator_on_its_bottom_cell_in_front_of_the_pieces()
    {
        using var board = Play(out var indicators);
        Frames.Step(2, Frame);

        var shown = indicators.SpawedIndicators;
        Assert.Equal(2, shown.Count);
        var zSorter = board.Root.GetComponentInChildren<ZSorterSystem>()!;
        // Cells are 100 units apart, so columns 0 and 1 stand at x 0 and 100. Sorting by X keeps
        // the check independent of the order in the list.
        Assert.Equal(new[] { new Vector3(0f, 0f, zSorter.InFrontZ), new Vector3(100f, 0f, zSorter.InFrontZ) },
            shown.Select(i => i.Transform.LocalPosition).OrderBy(p => p.X));
        Assert.All(shown, i => Assert.Same(board.Root.Transform, i.Transform.Parent));
        Assert.All(shown, i => Assert.Equal("idle", i.GetComponent<SkeletonAnimation>()!.AnimationName));
    }

    [Fact]
    public void A_removed_collectable_keeps_its_indicator_for_a_second_and_the_new_set_continues_the_old_ones_phase()
    {
        using var board = Play(out var indicators);
        Frames.Step(30, Frame);
        // The right column's one acorn goes, which leaves that column empty, while the left column
        // keeps both of its own.
        board.PieceAt(1, 2).Remove();
        board.Logic.World.RunActions();

        // 55 frames are about 0.92 s, still inside the second of grace, so both indicators remain.
        // The 6 frames below bring it to 61, just over a second.
        Frames.Step(55, Frame);
        Assert.Equal(2, indicators.SpawedIndicators.Count);
        float before = Phase(indicators.SpawedIndicators[0]);
        Frames.Step(6, Frame);
        Assert.Single(indicators.SpawedIndicators);
        Assert.Equal(new Vector3(0f, 0f, board.Root.GetComponentInChildren<ZSorterSystem>()!.InFrontZ), indicators.SpawedIndicators[0].Transform.LocalPosition);
        // Not restarted: about a tenth of a second on from the first old indicator's time.
        Assert.InRange(Phase(indicators.SpawedIndicators[0]), before, before + 0.15f);
        // Makes the range check above meaningful: an animation restarted with the new set would
        // stand near 0.1 s, well below this.
        Assert.True(before > 1f);
    }

    [Fact]
    public void A_collectable_two_cells_wide_gets_an_indicator_under_each_of_its_columns()
    {
        var database = BoardContent.Templates();
        // Everything is taken from the acorn except the size, now two cells by one. Placed at
        // column 1 it covers columns 1 and 2, hence the expected x of 100 and 200.
        database.Add("Log", BoardKit.Template(Acorn.Select(c => c.Item1 == "CellElement" ? ("CellElement", "{\"size\":{\"x\":2,\"y\":1}}") : c).ToArray()));
        var board = new TestBoard(database).Cells(3, 3).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Piece(2, 0, Colorable.ColorType.Green)
            .Piece(0, 1, Colorable.ColorType.Yellow).Piece(1, 1, Colorable.ColorType.Pink).Piece(2, 1, Colorable.ColorType.Purple)
            .Add("Log", 1, 2).Goal("Log", "", 9);
        CollectableIndicatorSystem? indicators = null;
        using var harness = board.Play(root =>
        {
            BoardTemplateTypes.Register();
            // ZSorterSystem is left unset here, so the checks below look at X and Y and leave Z
            // out.
            indicators = root.AddComponent<CollectableIndicatorSystem>();
            indicators.VisualIndicator = Resources.Load<SceneObject>("Board/Goals/CollectableIndicator");
        });
        Frames.Step(2, Frame);
        Assert.Equal(new[] { 100f, 200f }, indicators!.SpawedIndicators.Select(i => i.Transform.LocalPosition.X).OrderBy(x => x));
        Assert.All(indicators.SpawedIndicators, i => Assert.Equal(0f, i.Transform.LocalPosition.Y));
    }

    [Fact]
    public void The_bottom_cell_follows_gravity_down_to_the_last_cell()
    {
        var board = new TestBoard(BoardContent.Templates()).Cells(1, 4);
        board.Load();
        // The search falls from the top cell through the column to row 0, and a cell that is
        // already the lowest returns itself.
        Assert.Same(board.CellAt(0, 0), CollectableIndicatorSystem.FindBottomCell(board.CellAt(0, 3)));
        Assert.Same(board.CellAt(0, 0), CollectableIndicatorSystem.FindBottomCell(board.CellAt(0, 0)));
    }
}
