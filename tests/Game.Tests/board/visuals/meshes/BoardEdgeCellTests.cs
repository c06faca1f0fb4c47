/*
 * Tests how empty positions around the board get edge sprites and how each sprite learns which
 * neighbours are board. Cells are added to the logic world; a logic update followed by a visual
 * update then yields the edge entities in CreatedCellEdges. The last test leaves the worlds aside
 * and draws a mesh straight from the BoardEdge template.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class BoardEdgeCellTests : EngineTest
{
    readonly World logic = new();
    readonly World visual = new();
    readonly BoardEdgeCellSystem edges;

    public BoardEdgeCellTests()
    {
        edges = new SceneObject("Edges").AddComponent<BoardEdgeCellSystem>();
        edges.AddToLogic(logic);
        edges.AddToVisual(visual);
    }

    void AddCell(int x, int y)
    {
        var entity = logic.CreateEntity();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        entity.AddComponent<Cell>();
    }

    /// <summary>
    /// Single throws when no edge or more than one sits at the position, so each lookup also proves
    /// the edge is unique. Comparing floats exactly works because positions are whole multiples of
    /// 100.
    /// </summary>
    Entity EdgeAt(int x, int y) =>
        edges.CreatedCellEdges.Single(e => e.GetComponent<Transform2d>()!.Position == new Vector2(x * 100f, y * 100f));

    [Fact]
    public void Every_empty_neighbour_gets_one_edge_sprite_that_learns_its_mask_with_its_object()
    {
        AddCell(0, 0);
        AddCell(1, 0);
        logic.Update(0f);
        visual.Update(0f);

        // Two cells in a row have a 4 × 3 surrounding block: 12 positions less the 2 cells leaves
        // 10.
        Assert.Equal(10, edges.CreatedCellEdges.Count);
        var right = EdgeAt(2, 0);
        var renderable = right.GetComponent<Renderable>()!;
        Assert.Equal("BoardEdge", renderable.PrefabId);
        Assert.Equal(1, renderable.HorizontalOrder);
        Assert.True(renderable.Visible);

        var obj = new SceneObject("BoardEdge");
        var child = new SceneObject("Frame");
        child.Transform.SetParent(obj.Transform, false);
        var visualEdge = child.AddComponent<VisualEdge>();
        // The edge entity exists before its scene object does. Handing over the instance is what
        // passes the mask on, and it must reach a VisualEdge on a child, not just on the top
        // object.
        renderable.SetInstance(obj);
        Assert.Equal(16, visualEdge.mask);           // only the left neighbour is board
        Assert.Equal(8 | 4, edges.MaskAt(new Point(1, 1))); // bottom-left and bottom
    }

    [Fact]
    public void A_new_cell_replaces_every_edge_sprite_on_the_next_step()
    {
        AddCell(0, 0);
        logic.Update(0f);
        visual.Update(0f);
        var before = edges.CreatedCellEdges.ToList();
        Assert.Equal(8, before.Count);

        AddCell(1, 0);
        logic.Update(0f);
        visual.Update(0f);

        Assert.Equal(10, edges.CreatedCellEdges.Count);
        // Positions such as (0, 1) border the board before and after, yet their old entities must
        // not be kept: the whole set is rebuilt and the old ones leave the visual world.
        Assert.DoesNotContain(edges.CreatedCellEdges, before.Contains);
        Assert.All(before, e => Assert.DoesNotContain(e, visual.Entities));
    }

    [Fact]
    public void The_edge_template_draws_the_pieces_its_mask_asks_for()
    {
        TemplateTypes.Register<VisualEdge>();
        var template = PieceSceneTemplates.Find("BoardEdge");
        Assert.NotNull(template);
        var obj = SceneObject.Instantiate(template!);
        var visualEdge = obj.GetComponentInChildren<VisualEdge>()!;
        Assert.Equal(new Vector2(20f, 40f), visualEdge.cornerSize);

        visualEdge.mask = 2;
        var mesh = new KestrelUI.MeshData();
        visualEdge.Modify(mesh);

        Assert.Equal(4, mesh.verts.Count);
        Assert.Equal(new Vector2(100f, 100f), visualEdge.size);
    }
}
