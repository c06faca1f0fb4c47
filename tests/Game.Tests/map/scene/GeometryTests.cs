/*
 * Checks the geometry helpers of the map: polygon outlines, isometric directions and paths,
 * intersections, triangulation, mesh picking, bounds and projection. The tests are independent of
 * each other and use small shapes whose results can be worked out by hand. Many cases sit on a
 * border, such as a point on an edge, a tie between directions or parallel lines, and pin down
 * which side the helper chooses. Code that calls these helpers may depend on those choices, so a
 * changed result here is a changed rule.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.Helpers;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Helpers;

namespace Game.Tests.Map.Scene;

public sealed class GeometryTests : EngineTest
{
    /// <summary>
    /// Centred on the origin and listed from the lower left corner, lower edge first. With the
    /// default half of 1 the edges lie at -1 and 1, which the border cases below rely on.
    /// </summary>
    static MapPolygon Square(float half = 1f)
    {
        var polygon = new SceneObject("Polygon").AddComponent<MapPolygon>();
        polygon.vertices.AddRange(new[] { new Vector3(-half, -half, 0), new Vector3(half, -half, 0), new Vector3(half, half, 0), new Vector3(-half, half, 0) });
        return polygon;
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(0f, -1f, true)]   // on the lower edge
    [InlineData(0f, 1f, false)]   // on the upper edge
    public void A_polygon_contains_points_by_the_even_odd_rule(float x, float y, bool inside) =>
        Assert.Equal(inside, Square().Contains(new Vector2(x, y)));

    [Fact]
    public void The_cached_box_follows_a_move_of_the_object_but_not_a_change_of_the_vertices()
    {
        var polygon = Square();
        // This first call fills the cache, so the order matters. The vertex changed next stays
        // unseen until the move forces a new box, which then holds both changes: 5 + 10 = 15 along
        // X and 5 along Y.
        Assert.Equal(new Vector3(-1, -1, 0), polygon.GetBoundingBox().Min);
        polygon.vertices[2] = new Vector3(5, 5, 0);
        Assert.Equal(new Vector3(1, 1, 0), polygon.GetBoundingBox().Max);
        polygon.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(15, 5, 0), polygon.GetBoundingBox().Max);
    }

    [Fact]
    public void An_outline_without_vertices_contains_nothing_and_has_an_empty_box()
    {
        var polygon = new SceneObject("Empty").AddComponent<MapPolygon>();
        polygon.Transform.Position = new Vector3(2, 3, 0);
        Assert.False(polygon.Contains(Vector2.Zero));
        // With no vertices the box shrinks to a point at the object's position instead of staying
        // at the origin.
        Assert.Equal(new Bounds(new Vector3(2, 3, 0), Vector3.Zero), polygon.GetBoundingBox());
        Assert.Equal(Vector3.Zero, polygon.GetTransformedBoundingBox(Matrix4x4.Identity).Size);
    }

    [Theory]
    [InlineData(350f, CardinalDirection.N)]
    [InlineData(45f, CardinalDirection.NE)]
    [InlineData(76.5f, CardinalDirection.NE)]
    [InlineData(328.5f, CardinalDirection.NW)] // N ties across 360 and does not win
    public void The_nearest_isometric_direction_keeps_the_first_of_equal_distances(float bearing, CardinalDirection expected) =>
        Assert.Equal(expected, IsometricUtils.GetNearestIsoCardinalDirection(bearing));

    /// <summary>
    /// These bearings lie on either side of the tie at 328.5 above. At 340 the nearest is N, which
    /// leaves NW as second; at 320 they change places.
    /// </summary>
    [Theory]
    [InlineData(340f, CardinalDirection.NW)]
    [InlineData(320f, CardinalDirection.N)]
    public void The_second_nearest_direction_leaves_the_nearest_out(float bearing, CardinalDirection expected) =>
        Assert.Equal(expected, IsometricUtils.GetSecondNearestCardinalDirection(IsometricUtils.GetDirectionFromBearing(bearing)));

    [Fact]
    public void Cardinal_paths_go_straight_along_a_direction_and_round_one_corner_otherwise()
    {
        Assert.True(IsometricUtils.IsDirectionCardinal(IsometricUtils.GetDirectionFromBearing(359f), 2f));
        Assert.Equal(2, IsometricUtils.GetCardinalOnlyPath(Vector2.Zero, new Vector2(0, 10), 5f, false).Count);
        // This target lies along no isometric direction, so the path needs a corner. It first goes
        // to about (10, 5.1), rising 0.51 for each unit of X, and then straight up Y to the
        // target.
        var path = IsometricUtils.GetCardinalOnlyPath(Vector2.Zero, new Vector2(10, 10), 5f, false);
        Assert.Equal(3, path.Count);
        Assert.Equal(10f, path[1].X, 2);
        Assert.Equal(5.1f, path[1].Y, 1);
    }

    [Fact]
    public void Segments_and_curves()
    {
        Assert.True(PhysicsHelper.FastLineSegmentIntersectionTest(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        // These segments lie on one line and overlap between 1 and 2, yet this does not count as
        // an intersection.
        Assert.False(PhysicsHelper.FastLineSegmentIntersectionTest(new(0, 0), new(2, 0), new(1, 0), new(3, 0)));
        // Both control points lie on the line between the ends, so the curve is straight and its
        // length is just the distance of 10.
        var straight = new BezierCurve(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(3, 0, 0), new Vector3(6, 0, 0));
        Assert.Equal(10f, straight.ApproxLength(), 3);
        // The two lines run along X one unit apart. Parallel lines give false and a zero point, so
        // the result has to be checked before the point is used.
        Assert.False(PhysicsHelper.LineLineIntersection(out var none, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitX));
        Assert.Equal(Vector3.Zero, none);
    }

    /// <summary>
    /// Both rows describe the same two triangles. The square as written runs counter-clockwise, so
    /// its indices come out descending, as in 3, 2, 1; the reversed list is already clockwise and
    /// keeps its order.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 3, 2, 1, 1, 0, 3 })]
    [InlineData(true, new[] { 0, 1, 2, 2, 3, 0 })]
    public void A_square_triangulates_clockwise_whichever_way_it_runs(bool reversed, int[] expected)
    {
        var square = new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        if (reversed) square.Reverse();
        var indices = new List<int>();
        TriangulatorHelper.Triangulate(square, indices);
        Assert.Equal(expected, indices);
    }

    [Fact]
    public void Triangulation_fills_a_concave_outline_and_ignores_fewer_than_three_points()
    {
        // An L shape with its inward corner at (1, 1). An outline of n points gives n - 2
        // triangles, so six points make 4 triangles, or 12 indices.
        var l = new List<Vector2> { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
        var indices = new List<int>();
        TriangulatorHelper.Triangulate(l, indices);
        Assert.Equal(4 * 3, indices.Count);
        indices.Clear();
        TriangulatorHelper.Triangulate(new List<Vector2> { new(0, 0), new(1, 0) }, indices);
        Assert.Empty(indices);
        // The point (1, 0) lies on the edge from (0, 0) to (2, 0), so a point on the border counts
        // as inside.
        Assert.True(TriangulatorHelper.InsideTriangle(new(0, 0), new(2, 0), new(0, 2), new(1, 0)));
    }

    [Fact]
    public void A_mesh_ray_cast_finds_the_nearest_hit_over_every_submesh()
    {
        var mesh = new Mesh();
        // The first triangle lies at a depth of 5 and the second at 2. The nearer one goes into
        // the second submesh, so a search that stopped at its first hit would return 5.
        mesh.SetVertices(new[] { new Vector3(-1, -1, 5), new Vector3(1, -1, 5), new Vector3(0, 1, 5), new Vector3(-1, -1, 2), new Vector3(1, -1, 2), new Vector3(0, 1, 2) });
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 3, 4, 5 }, 1);
        mesh.RecalculateBounds();
        var transform = new SceneObject("Mesh").Transform;
        Assert.True(MeshPicker.DoMeshRayCast(transform, new Ray(Vector3.Zero, Vector3.UnitZ), mesh, out var hit));
        Assert.Equal(2f, hit.Z, 4);
        Assert.False(MeshPicker.DoMeshRayCast(transform, new Ray(new Vector3(9, 9, 0), Vector3.UnitZ), mesh, out var miss));
        Assert.Equal(Vector3.Zero, miss);
        // A ray that starts on the triangle's plane does not hit it.
        Assert.False(MeshPicker.TriangleRayIntersection(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), new(-1, -1, 5), new(1, -1, 5), new(0, 1, 5), out _));
    }

    /// <summary>
    /// The limit counts positions in the index list, not triangles. The point lies in the second
    /// triangle, whose indices start at position 3, so a limit of 3 leaves it out and 4 lets it in.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_triangle_limit_tests_only_the_triangles_below_it(int maxTriIndex, bool found)
    {
        var vertices = new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(5, 5, 0), new(6, 5, 0), new(5, 6, 0) };
        Assert.Equal(found, MeshHelper.MeshContainsPoint(new Vector2(5.2f, 5.2f), vertices, new List<int> { 0, 1, 2, 3, 4, 5 }, maxTriIndex));
    }

    [Fact]
    public void Renderer_bounds_leave_out_empty_renderers()
    {
        var root = new SceneObject("Root");
        var drawn = new SceneObject("Drawn");
        drawn.Transform.SetParent(root.Transform, false);
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(0, 0, 0), new Vector3(1, 1, 1) });
        mesh.RecalculateBounds();
        drawn.AddComponent<MeshFilter>().Mesh = mesh;
        drawn.AddComponent<MeshRenderer>();
        var empty = new SceneObject("Empty");
        empty.Transform.SetParent(root.Transform, false);
        // This renderer has no mesh. It sits far away so that counting it would push the maximum
        // from 1 to at least 500.
        empty.Transform.LocalPosition = new Vector3(500, 500, 500);
        empty.AddComponent<MeshRenderer>();
        Assert.True(BoundsHelper.TryGetRendererBounds(root, out var bounds, false));
        Assert.Equal(new Vector3(1, 1, 1), bounds.Max);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(10f, 90f)]
    public void The_projection_rectangle_takes_the_far_corners_at_far_minus_near(float near, float far)
    {
        // A camera looking along the projection's own axes: the far corners sit (far - near) along z, whose
        // distance shows only in a projection turned against the camera.
        var projection = new SceneObject("Projection").Transform;
        // The quarter turn about Y makes the camera's depth appear as the width of the rectangle.
        projection.LocalEulerAngles = new Vector3(0, 90, 0);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        var rect = ProjectionHelper.Instance.GetProjectionRectFromOrthographicFrustum(camera, projection);
        // The near corners lie at near and the far ones at far - near, so near is subtracted
        // twice: 10 and 90 give 90 - 10 - 10 = 70, while a near of 0 gives the full 100.
        Assert.Equal(far - near - near, rect.Width, 3);
    }

    [Fact]
    public void Rotation_90_faces_minus_z()
    {
        Assert.Equal(Vector3.UnitX, new Location(Vector3.Zero).Direction);
        var d = new Location(Vector3.Zero, 90f).Direction;
        // The turned direction is compared to five decimals because the sine and cosine of a
        // quarter turn are not exact in floating point.
        Assert.Equal(0f, d.X, 5);
        Assert.Equal(-1f, d.Z, 5);
    }
}
