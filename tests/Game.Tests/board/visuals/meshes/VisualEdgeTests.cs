/*
 * Tests the quads one edge sprite draws for a given neighbour mask. The constructor sets a 100 ×
 * 100 element with 20 × 40 corners; each test sets the mask, calls Modify on a shared empty mesh
 * and reads its vertices, texture coordinates and indices.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class VisualEdgeTests : EngineTest
{
    /// <summary>
    /// Share of the texture a corner piece covers; the top-left one spans 0 to u across and 1 - v
    /// to 1 up.
    /// </summary>
    const float u = 0.17518248f, v = 0.14371258f;
    readonly MeshData mesh = new();
    readonly VisualEdge edge;

    public VisualEdgeTests()
    {
        edge = new SceneObject("Edge").AddComponent<VisualEdge>();
        edge.size = new Vector2(100f, 100f);
        edge.cornerSize = new Vector2(20f, 40f);
        edge.height = 8f;
    }

    [Fact]
    public void Only_a_diagonal_board_neighbour_gives_one_corner_piece()
    {
        edge.mask = 2;
        edge.Modify(mesh);

        Assert.Equal(4, mesh.verts.Count);
        // (a - cx, h, a, h + cy), drawn one element height down.
        Assert.Equal(new Vector3(80f, 8f - 100f, 0f), mesh.verts[0]);
        Assert.Equal(new Vector3(100f, 48f - 100f, 0f), mesh.verts[2]);
        Assert.Equal(new Vector2(0f, 1f - v), mesh.uvs[0]);
        Assert.Equal(new Vector2(u, 1f), mesh.uvs[2]);
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, mesh.indices);
    }

    [Fact]
    public void No_board_neighbour_clears_the_sprite()
    {
        // A vertex left from earlier shows that an empty mask clears the mesh and does not just
        // return early.
        mesh.verts.Add(Vector3.One);
        edge.mask = 0;
        edge.Modify(mesh);

        Assert.True(mesh.IsEmpty());
    }

    [Fact]
    public void A_right_and_bottom_neighbour_draw_both_sides_their_corner_and_the_lips()
    {
        edge.mask = 1 | 4;
        edge.Modify(mesh);

        // Right side, corner with its lip, bottom with its lip.
        Assert.Equal(5 * 4, mesh.verts.Count);
        // HasMask wants all the given bits: the mask 5 contains 1 but not 2, so asking for 3 is
        // false.
        Assert.True(edge.HasRight && edge.HasBottom && !edge.HasMask(1 | 2));
    }

    [Fact]
    public void The_strip_layout_cycles_its_side_pieces_through_the_middle_variants()
    {
        edge.StripFormatTexture = true;
        edge.mask = 1 | 16;
        edge.Modify(mesh);

        // t is where the middle variants begin and m is the height of one. As t + m = 0.5, the
        // second variant starts at 0.5, exactly where the first ends.
        float t = 65f / 372f, m = 242f / 744f;
        Assert.Equal(m, edge.StripMiddlePieceHeight, 5);
        // Right side takes the second variant, left side the first.
        Assert.Equal(new Vector2(1f, t + m), mesh.uvs[0]);
        Assert.Equal(new Vector2(0f, t), mesh.uvs[4]);
        Assert.Equal(new Vector2(1f, t + m), mesh.uvs[6]);
    }
}
