/*
 * Checks how pieces get their scene objects from RenderSystem and how those objects are placed,
 * pooled and bound to their entities. Most tests play a small board, reach a piece's object
 * through the Instance of its Renderable, and compare it with the piece's Transform2d or with the
 * board root. The pools are static and outlive a board, so several tests play two boards in turn
 * and dispose the first before the second starts. The last test covers the renderer bounds helper.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Rendering;

public sealed class RenderSystemTests : EngineTest
{
    static Vector2 Piece2d(BoardHarness board, int x, int y) => Placement(VisualOf(board.PieceAt(x, y)));

    [Fact]
    public void Piece_objects_join_the_board_root_on_its_layer_and_follow_their_two_d_transform_every_frame()
    {
        // The layer is set on the root while the board is being set up, and the piece objects are
        // expected to take it over from there.
        using var board = Shipped().Cells(2, 1).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Play(root => root.Layer = 7);
        Frames.Step(30, Frame);
        var visual = VisualOf(board.PieceAt(1, 0));
        var renderable = visual.GetComponent<Renderable>()!;
        var obj = renderable.Instance!;
        Assert.Same(board.Root.Transform, obj.Transform.Parent);
        Assert.Equal(7, obj.Layer);
        Assert.Equal(Vector2.Zero, Piece2d(board, 0, 0));

        var placement = visual.GetComponent<Transform2d>()!;
        placement.Offset = new Vector2(5f, -3f);
        placement.Scale = new Vector2(2f, 0.5f);
        renderable.Visible = false;
        // A step of zero seconds still runs the visual systems, so the edited placement reaches
        // the object while no time passes for animations. Cell 1 lies at x = 100, so the offset
        // (5, -3) gives (105, -3).
        board.Step(0f);

        // The depth sorter has given the piece its depth in this step, before the objects were placed.
        Assert.Equal(new Vector3(105f, -3f, placement.Depth), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), obj.Transform.LocalScale);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void The_pools_are_the_whole_process_s_a_released_object_is_inactive_and_detached_and_the_next_board_reuses_it_reset()
    {
        var first = Shipped().Cells(2, 1).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Play();
        Frames.Step(5, Frame);
        // ToList takes the objects while the first board is alive; a lazy query would run again
        // after the disposal, when the bindings are gone.
        var objects = first.Visual.VisualWorld.Entities.Select(e => e.GetComponent<Renderable>()!.Instance!).ToList();
        var pools = RenderSystem.Pools;
        foreach (var obj in objects)
        {
            // Rotation and scale are spoiled on purpose, so that the checks on the second board
            // can only pass if reuse resets them.
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
            obj.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        }
        // Disposed by hand rather than with using, because the released objects must be inspected
        // before another board takes them.
        first.Dispose();
        Assert.All(objects, obj => Assert.False(obj.ActiveSelf));
        Assert.All(objects, obj => Assert.Null(obj.Transform.Parent));

        using var second = Shipped().Cells(2, 1).Piece(0, 0).Piece(1, 0).Play();
        var reused = second.Visual.VisualWorld.Entities.Select(e => e.GetComponent<Renderable>()!.Instance!).ToList();
        Assert.Same(pools, RenderSystem.Pools);
        // Sorting by InstanceId compares the two sets regardless of the order in which the pool
        // hands objects out. It needs both boards to hold the same number of pieces, here two.
        Assert.Equal(objects.OrderBy(o => o.InstanceId), reused.OrderBy(o => o.InstanceId));
        Assert.All(reused, obj => Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation));
        Assert.All(reused, obj => Assert.Same(second.Root.Transform, obj.Transform.Parent));
        Assert.All(reused, obj => Assert.Equal(Vector3.One, obj.Transform.LocalScale));
    }

    [Fact]
    public void Every_visual_component_of_a_copy_inactive_ones_included_is_given_the_runner_and_its_entities()
    {
        TemplateTypes.Register<RecordingVisualComponent>();
        TestPieceTemplates.Use(Path.Combine(UserFolder, "Resources"), ("Cookie", """
            { "name": "Cookie", "components": [ { "type": "RecordingVisualComponent" } ],
              "children": [ { "name": "Hidden", "active": false, "components": [ { "type": "RecordingVisualComponent" } ] } ] }
            """));
        using var board = Shipped().Cells(1, 1).Piece(0, 0).Play();

        var logic = board.PieceAt(0, 0);
        // Inactive objects must be included, or the recorder on the Hidden child would be missed
        // and the count would be 1 instead of 2.
        var recorders = VisualOf(logic).GetComponent<Renderable>()!.Instance!.GetComponentsInChildren<RecordingVisualComponent>(includeInactive: true);
        Assert.Equal(2, recorders.Count);
        Assert.All(recorders, r => Assert.Same(logic, r.Created));
        Assert.All(recorders, r => Assert.Same(VisualOf(logic), r.Visual));
        Assert.All(recorders, r => Assert.Same(board.Visual.EventRunner, r.Runner));
        Assert.All(recorders, r => Assert.False(r.EditorMode));
    }

    [Fact]
    public void A_later_board_with_more_pieces_gets_pools_for_them_and_a_piece_with_no_picture_is_reported_once_and_left_unbound()
    {
        var warnings = new List<string>();
        // Listening starts before either board exists, so the single warning expected at the end
        // is counted across both of them.
        EngineLog.MessageLogged += (kind, message, _) => warnings.Add(message);
        var plain = Game.Tests.board.logic.BoardKit.Database();
        plain.Add("Box", Game.Tests.board.logic.BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{}")));
        // The block disposes the first board before the second is built, while the pools it
        // created stay in place.
        using (var first = Shipped(plain).Cells(2, 1).Piece(0, 0).Add("Box", 1, 0).Play())
        {
            Assert.Null(VisualOf(first.PieceAt(1, 0)).GetComponent<Renderable>()!.Instance);
        }
        // No Rocket has been on a board yet in this test, so the pool found for it later must come
        // from the second board.
        Assert.False(RenderSystem.Pools!.ContainsKey("Rocket"));

        var shipped = BoardContent.Templates();
        shipped.Add("Box", Game.Tests.board.logic.BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{}")));
        using var second = Shipped(shipped).Cells(3, 1).Piece(0, 0).Add("Rocket", 1, 0).Add("Box", 2, 0).Play();

        // The suffix is stripped because an instantiated object's name may carry it after the
        // template's name.
        Assert.Equal("Rocket", VisualOf(second.PieceAt(1, 0)).GetComponent<Renderable>()!.Instance!.Name.Replace("(Clone)", ""));
        Assert.Null(VisualOf(second.PieceAt(2, 0)).GetComponent<Renderable>()!.Instance);
        // Box appears on both boards, yet its missing picture may be reported only once.
        Assert.Single(warnings, w => w.Contains("\"Box\""));
    }

    [Fact]
    public void The_shipped_cells_have_no_picture_and_no_pool_and_the_first_board_misses_no_template()
    {
        // Capturing starts before the board is built, since a missing template would be reported
        // during the build.
        using var log = new Game.Tests.board.logic.BoardLogCapture();
        using var board = Shipped().Cells(2, 1).Piece(0, 0).Play();
        Assert.False(RenderSystem.Pools!.ContainsKey("Cell"));
        Assert.True(RenderSystem.Pools.ContainsKey("Cookie"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Renderer_bounds_are_the_union_of_the_active_renderers_and_none_without_them()
    {
        var empty = new SceneObject("Empty");
        Assert.False(BoundsHelper.TryGetRendererBounds(empty, out var none));
        Assert.Equal(default, none);

        using var board = Shipped().Cells(2, 1).Piece(0, 0).Piece(1, 0).Play();
        Frames.Step(2, Frame);
        Assert.True(BoundsHelper.TryGetRendererBounds(board.Root, out var bounds));
        // Two pieces side by side in one row make the union wider than it is high, whereas the
        // bounds of one piece alone would not show that the renderers were joined.
        Assert.True(bounds.Size.X > bounds.Size.Y);
    }
}
