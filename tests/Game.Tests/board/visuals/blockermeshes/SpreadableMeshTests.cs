/*
 * Checks the mesh a spreadable blob builds for one cell from a mask of its open sides: 1 top, 2
 * right, 4 bottom, 8 left. The mesh is four quadrants of four vertices, in the order top-left,
 * top-right, bottom-right, bottom-left, and each takes its texture rectangle from the two sides it
 * touches. Most tests call BuildMesh and read the result back through TexcoordsOf; others call
 * GetTexcoords or CreateCorner directly.
 */
using System.Numerics;
using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.BlockerMeshes;

public sealed class SpreadableMeshTests : EngineTest
{
    /// <summary>
    /// The horizontal scale a fresh blob uses, so half the blob's width is 0.5 * S = 0.25 in
    /// texture coordinates. Vertical coordinates are not scaled.
    /// </summary>
    const float S = 0.5f;

    static SpreadableMesh Blob(bool onlyDoCorners = false)
    {
        var blob = new SceneObject("Blob").AddComponent<SpreadableMesh>();
        blob.onlyDoCorners = onlyDoCorners;
        return blob;
    }

    // The texture rectangle of each quadrant's four corners, as the mesh holds them.
    static Rect TexcoordsOf(Mesh mesh, int quadrant)
    {
        // Quadrant 2, for example, owns entries 8 to 11. Taking the minimum and maximum makes the
        // rectangle independent of the order of the corners.
        var uv = mesh.Uv.Skip(4 * quadrant).Take(4).ToArray();
        float minX = uv.Min(p => p.X), minY = uv.Min(p => p.Y);
        return new Rect(minX, minY, uv.Max(p => p.X) - minX, uv.Max(p => p.Y) - minY);
    }

    [Fact]
    public void A_lone_piece_takes_the_blobs_four_corners_and_its_bottom_hangs_down_to_minus_1_25()
    {
        var blob = Blob();
        // 15 is 1 + 2 + 4 + 8: all four sides are open, so every quadrant is an outer corner.
        blob.BuildMesh(15);
        var mesh = blob.Mesh!;

        Assert.Same(mesh, blob.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(new Rect(0f, 0.5f, 0.5f * S, 0.5f), TexcoordsOf(mesh, 0));
        Assert.Equal(new Rect(0.5f * S, 0.5f, 0.5f * S, 0.5f), TexcoordsOf(mesh, 1));
        Assert.Equal(new Rect(0.5f * S, 0f, 0.5f * S, 0.5f), TexcoordsOf(mesh, 2));
        Assert.Equal(new Rect(0f, 0f, 0.5f * S, 0.5f), TexcoordsOf(mesh, 3));
        Assert.Equal(1f, mesh.Vertices.Max(v => v.Y), 5);
        Assert.Equal(-1.25f, mesh.Vertices.Min(v => v.Y), 5);
        Assert.Equal(0f, mesh.Vertices.Skip(8).Max(v => v.Y), 5); // the bottom quadrants start at the middle
        Assert.Equal((-1f, 1f), (mesh.Vertices.Min(v => v.X), mesh.Vertices.Max(v => v.X)));
    }

    [Fact]
    public void The_middle_of_a_row_of_three_takes_one_column_across_the_blobs_top_and_bottom_edges()
    {
        var blob = Blob();
        // Top and bottom are open, left and right join neighbours. The expected rectangles have
        // zero width at x = 0.25, so one texture column is stretched sideways and adjoining cells
        // match along their shared side.
        blob.BuildMesh(1 | 4);
        var mesh = blob.Mesh!;

        Assert.Equal(new Rect(0.5f * S, 0.5f, 0f, 0.5f), TexcoordsOf(mesh, 0));
        Assert.Equal(new Rect(0.5f * S, 0.5f, 0f, 0.5f), TexcoordsOf(mesh, 1));
        Assert.Equal(new Rect(0.5f * S, 0f, 0f, 0.5f), TexcoordsOf(mesh, 2));
        Assert.Equal(new Rect(0.5f * S, 0f, 0f, 0.5f), TexcoordsOf(mesh, 3));
        Assert.Equal(-1.25f, mesh.Vertices.Min(v => v.Y), 5);
    }

    [Fact]
    public void A_surrounded_piece_takes_quarter_squares_from_the_middle_and_draws_nothing_when_only_corners_are_wanted()
    {
        var blob = Blob();
        blob.BuildMesh(0);
        // With no open side the rectangles come from the middle of the blob: x from 0.125 to 0.25,
        // and y from 0.5 to 0.75 for the top-left quadrant, 0.25 to 0.5 for the one below it. The
        // two meet at y = 0.5.
        Assert.Equal(new Rect(0.25f * S, 0.5f, 0.25f * S, 0.25f), TexcoordsOf(blob.Mesh!, 0));
        Assert.Equal(new Rect(0.25f * S, 0.25f, 0.25f * S, 0.25f), TexcoordsOf(blob.Mesh!, 3));
        // The bottom hangs down to -1.25 when it is open; joined to a neighbour it stops at the
        // cell's edge, -1.
        Assert.Equal(-1f, blob.Mesh!.Vertices.Min(v => v.Y), 5);

        var corners = Blob(onlyDoCorners: true);
        corners.BuildMesh(15);
        Assert.Equal(16, corners.Mesh!.Vertices.Length);
        // The same blob is rebuilt, so this also checks that the 16 vertices of the previous build
        // are gone.
        corners.BuildMesh(0);
        Assert.Empty(corners.Mesh.Vertices);
        corners.BuildMesh(1 | 4); // top and bottom are no neighbouring pair
        Assert.Empty(corners.Mesh.Vertices);
        // Bottom and left meet at a corner, and that one pair is enough for all four quadrants to
        // be built.
        corners.BuildMesh(4 | 8);
        Assert.Equal(16, corners.Mesh.Vertices.Length);
    }

    [Theory]
    [InlineData(0, 1, 0.5f * S, 0.5f, 0f, 0.5f)]       // top-left, top open only
    [InlineData(0, 8, 0f, 0.5f, 0.5f * S, 0f)]         // top-left, left open only
    [InlineData(1, 2, 0.5f * S, 0.5f, 0.5f * S, 0f)]   // top-right, right open only
    [InlineData(1, 0, 0.5f * S, 0.5f, 0.25f * S, 0.25f)]
    [InlineData(2, 2, 0.5f * S, 0.5f, 0.5f * S, 0f)]   // bottom-right, right open only
    [InlineData(2, 4, 0.5f * S, 0f, 0f, 0.5f)]         // bottom-right, bottom open only
    [InlineData(2, 0, 0.5f * S, 0.25f, 0.25f * S, 0.25f)]
    [InlineData(3, 4, 0.5f * S, 0f, 0f, 0.5f)]         // bottom-left, bottom open only
    [InlineData(3, 8, 0f, 0.5f, 0.5f * S, 0f)]         // bottom-left, left open only
    public void Each_quadrant_reads_only_its_own_two_sides(int placement, int sides, float x, float y, float w, float h)
    {
        var blob = Blob();
        // The quadrant's own sides decide; the other two do not change it.
        int others = placement switch { 0 => 2 | 4, 1 => 4 | 8, 2 => 1 | 8, _ => 1 | 2 };
        var expected = new Rect(x, y, w, h);
        Assert.Equal(expected, blob.GetTexcoords(sides, placement));
        // For placement 0 and sides 1, the others are 2 | 4 = 6, so mask 7 must give the same
        // rectangle as mask 1.
        Assert.Equal(expected, blob.GetTexcoords(sides | others, placement));
    }

    [Fact]
    public void A_wider_texture_layout_stretches_the_horizontal_coordinates()
    {
        var blob = Blob();
        blob.scaleX = 1f;
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), blob.GetTexcoords(15, 1));
        // Placements run from 0 to 3; 4 must throw rather than fall back to some quadrant.
        Assert.Throws<ArgumentOutOfRangeException>(() => blob.GetTexcoords(15, 4));
    }

    [Fact]
    public void A_corner_fan_runs_its_rim_through_both_runs_and_can_bend_onto_the_unit_circle()
    {
        var blob = Blob();
        blob.BuildMesh(0);
        // The builder is a non-public static property, so it is read by reflection. Being shared,
        // it is cleared before each fan so that the vertex indices below start at the fan's
        // centre.
        var builder = typeof(SpreadableMesh).GetProperty("Builder", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var shared = (MeshBuilder)builder.GetValue(null)!;
        shared.Clear();

        blob.CreateCorner(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f), 1, bend: false);
        // The centre comes first, then the rim with a midpoint in each run: (2, 1) going up and
        // (1, 2) going back. Five rim points make four triangles, hence 12 indices.
        Assert.Equal([Vector3.Zero, new(2f, 0f, 0f), new(2f, 1f, 0f), new(2f, 2f, 0f), new(1f, 2f, 0f), new(0f, 2f, 0f)], shared.vertices);
        Assert.Equal(new Vector2(2f, 1f), shared.uvs[2]);
        Assert.Equal(12, shared.triangles.Count);

        shared.Clear();
        blob.CreateCorner(Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f), 0, bend: true);
        // The centre lies at zero and is skipped; the rim corners, given at distances 2 and about
        // 2.83, must all end at distance 1.
        Assert.All(shared.vertices.Skip(1), v => Assert.Equal(1f, v.Length(), 5));
    }
}
