/*
 * Checks the mesh a rounded rectangle builds: vertex positions, triangle indices and the
 * quarter-turn helper behind its corners. Rect makes a 100 × 50 widget with corner size 10, and
 * the tests compare its mesh with FrameVertices and CoreIndices. Those tables list a corner as
 * three vertices in a row, the pivot and then its two arms, so corner k starts at index 3k. The
 * order is part of what is tested.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using static Game.Tests.Ui.Render.Quads.QuadScene;

namespace Game.Tests.Ui.Render.Quads;

public sealed class UIRoundedRectTests : EngineTest
{
    // Before centring on the object (which moves every vertex by (-W/2, H/2) = (-50, 25)).
    static readonly Vector3[] FrameVertices =
    {
        new(0, 0, 0), new(-10, 0, 0), new(0, 10, 0),
        new(100, 0, 0), new(100, 10, 0), new(110, 0, 0),
        new(100, -50, 0), new(110, -50, 0), new(100, -60, 0),
        new(0, -50, 0), new(0, -60, 0), new(-10, -50, 0),
    };

    /// <summary>
    /// Ten triangles: two for each edge strip (top, right, bottom, left), then two for the middle
    /// between the pivots 0, 3, 6 and 9.
    /// </summary>
    static readonly int[] CoreIndices = { 0, 2, 4, 0, 4, 3, 3, 5, 7, 3, 7, 6, 6, 8, 10, 6, 10, 9, 9, 11, 1, 9, 1, 0, 0, 3, 6, 0, 6, 9 };

    static UIRoundedRect Rect(int segments, Material? material = null) => Create<UIRoundedRect>(new Vector2(100, 50), r =>
    {
        r.CornerSize = 10;
        r.CornerSegments = segments;
        r.Material = material;
    });

    [Fact]
    public void One_segment_gives_twelve_frame_vertices_and_one_bevel_triangle_per_corner()
    {
        var material = new Material(Shader.TransparentColored);
        var rect = Rect(1, material);
        var mesh = MeshOf(rect);

        Assert.Equal(Centred(FrameVertices), mesh.Vertices);
        Assert.Equal(CoreIndices.Concat(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }), mesh.GetTriangles(0));
        Assert.Empty(mesh.Uv);
        Assert.Empty(mesh.Colors);
        Assert.Equal(new[] { material }, rect.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void More_segments_fan_each_corner_over_the_circle_through_its_arms()
    {
        var mesh = MeshOf(Rect(3));
        var vertices = mesh.Vertices;
        var triangles = mesh.GetTriangles(0);

        // Two new points per corner; the top-left fan runs from (-10, 0) through -60 and -30 degrees to (0, 10).
        Assert.Equal(12 + 4 * 2, vertices.Length);
        // After the 30 core indices, each of the 4 corners adds 3 triangles of 3 indices, 66 in
        // all.
        Assert.Equal(30 + 4 * 3 * 3, triangles.Length);
        Assert.Equal(Centred(FrameVertices), vertices[..12]);
        var offset = new Vector3(-50, 25, 0);
        AssertNear(new Vector3(10 * MathF.Sin(-MathF.PI / 3), 10 * MathF.Cos(-MathF.PI / 3), 0) + offset, vertices[12]);
        AssertNear(new Vector3(10 * MathF.Sin(-MathF.PI / 6), 10 * MathF.Cos(-MathF.PI / 6), 0) + offset, vertices[13]);
        Assert.Equal(new[] { 0, 1, 12, 0, 12, 13, 0, 13, 2 }, triangles[30..39]);
        for (int i = 12; i < vertices.Length; i++)
        {
            // Integer division pairs the extra points by corner: 12 and 13 give pivot 0, 14 and 15
            // pivot 3, 18 and 19 pivot 9.
            int corner = (i - 12) / 2 * 3;
            Assert.Equal(10f, Vector3.Distance(vertices[corner], vertices[i]), 3);
        }
    }

    [Theory]
    [InlineData(0, 0, -1, 0)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(5, 0, 0, 1)]
    public void Rotating_turns_by_quarters_from_x_to_minus_y(int steps, float _, float expectedX, float expectedY)
    {
        // Five steps must equal one, so whole turns drop out.
        Assert.Equal(new Vector2(expectedX, expectedY), UIRoundedRect.Rotate(new Vector2(-1, 0), steps));
    }

    static Vector3[] Centred(Vector3[] filled) => filled.Select(v => v + new Vector3(-50, 25, 0)).ToArray();

    /// <summary>
    /// Sines and cosines carry rounding errors, so points are compared by distance.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
