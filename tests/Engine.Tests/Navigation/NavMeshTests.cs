/*
 * Builds small navigation meshes from text drawings and checks path finding, area costs, sampling,
 * edge queries and the mesh builder. Grid turns rows of characters into vertices, triangles and
 * areas; a test registers that data with NavMesh and then queries it by world position. Cells are
 * 10 units wide, so the cell in column x and row z has its centre at (10x + 5, 10z + 5). NavMesh
 * is static and its data and area costs are shared by the queries that follow.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Navigation;

public sealed class NavMeshTests : EngineTest
{
    // Ground cells of 10 x 10 units on y = 0, drawn as rows of text from z = 0 upwards: '#' walkable (area 0),
    // a digit walkable of that area, anything else a hole.
    static NavMeshData Grid(params string[] rows)
    {
        // Shorter rows simply end early, and the cells they lack are holes.
        int width = rows.Max(r => r.Length);
        var vertices = new List<float>();
        // One more line of corners than cells each way, hence <=. Corners around holes are written
        // too, which keeps the index sum below simple.
        for (int z = 0; z <= rows.Length; z++)
            for (int x = 0; x <= width; x++) vertices.AddRange([x * 10f, 0f, z * 10f]);
        var triangles = new List<int>();
        var areas = new List<int>();
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
            {
                char c = rows[z][x];
                if (c != '#' && !char.IsDigit(c)) continue;
                // Corner indexes run along x first. In a grid 4 wide, the cell at x = 1, z = 2 has
                // a = 2 * 5 + 1 = 11, b = 12, d = 16 and e = 17.
                int a = z * (width + 1) + x, b = a + 1, d = a + width + 1, e = d + 1;
                // The two halves share the edge from b to d and are wound the same way, with
                // right-handed normals pointing up.
                triangles.AddRange([a, d, b, b, d, e]);
                int area = c == '#' ? 0 : c - '0';
                // Areas are kept per triangle, so each cell adds its area twice.
                areas.AddRange([area, area]);
            }
        return new NavMeshData { Vertices = vertices.ToArray(), Triangles = triangles.ToArray(), Areas = areas.ToArray() };
    }

    /// <summary>
    /// Fails the test if no path is found; the corners returned include both ends.
    /// </summary>
    static List<Vector3> Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        return path.Corners;
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_path_round_a_bend_turns_only_at_the_inner_corner()
    {
        NavMesh.AddNavMeshData(Grid("####", "   #", "   #", "   #"));
        var corners = Path(new(5, 0, 5), new(35, 0, 35));
        Assert.True(3 == corners.Count, string.Join(" ", corners));
        Near(new(5, 0, 5), corners[0]);
        Near(new(30, 0, 10), corners[1]);
        Near(new(35, 0, 35), corners[2]);

        // Within sight of each other there is no corner in between.
        Assert.Equal(2, Path(new(1, 0, 1), new(39, 0, 9)).Count);
    }

    [Fact]
    public void Ways_found_one_after_another_make_no_garbage_and_each_is_its_own()
    {
        NavMesh.AddNavMeshData(Grid("####", "   #", "   #", "   #"));
        var path = new NavMeshPath();
        // A first search before measuring, so that one-time allocations such as compiling the
        // methods are not counted.
        NavMesh.CalculatePath(new(5, 0, 5), new(35, 0, 35), NavMesh.AllAreas, path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool round = NavMesh.CalculatePath(new(35, 0, 35), new(5, 0, 5), NavMesh.AllAreas, path);
        // Read now because the next search refills the same path object.
        int roundCorners = path.Corners.Count;
        bool straight = NavMesh.CalculatePath(new(1, 0, 1), new(39, 0, 9), NavMesh.AllAreas, path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(round && straight);
        Assert.Equal(3, roundCorners);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void An_expensive_area_is_walked_round_when_a_cheaper_way_exists()
    {
        // A ring of ground round a hole; the left side is area 3.
        NavMesh.AddNavMeshData(Grid("3##", "3 #", "3##"));
        NavMesh.SetAreaCost(3, 10f);
        // Both ways round the hole are equally long, so only the cost of 10 on the left decides; a
        // path on that side would turn at x = 10.
        var corners = Path(new(15, 0, 5), new(15, 0, 25));
        Near(new(20, 0, 10), corners[1]);
        Near(new(20, 0, 20), corners[2]);

        var blocked = new NavMeshPath();
        // The mask admits area 0 alone, and the start lies in area 3.
        Assert.False(NavMesh.CalculatePath(new(5, 0, 5), new(25, 0, 25), 1 << 0, blocked));
        Assert.Empty(blocked.Corners);
    }

    [Fact]
    public void Ends_off_the_mesh_or_apart_find_no_path()
    {
        NavMesh.AddNavMeshData(Grid("# #"));
        var path = new NavMeshPath();
        // Both ends are on walkable ground, but the hole between them splits it in two.
        Assert.False(NavMesh.CalculatePath(new(5, 0, 5), new(25, 0, 5), NavMesh.AllAreas, path));
        // The mesh ends at z = 10, so this end lies 40 units outside it.
        Assert.False(NavMesh.CalculatePath(new(5, 0, 5), new(5, 0, 50), NavMesh.AllAreas, path));
    }

    [Fact]
    public void Sampling_finds_the_nearest_ground_within_the_distance_and_the_edge_query_the_nearest_outer_edge()
    {
        var raised = Grid("###", "###", "###");
        // Vertices are flat x, y, z triples; starting at 1 and going by 3 lifts only the heights.
        for (int i = 1; i < raised.Vertices.Length; i += 3) raised.Vertices[i] = 40f;
        NavMesh.AddNavMeshData(raised);

        Assert.True(NavMesh.SamplePosition(new(15, 0, 15), out var below, 500f, NavMesh.AllAreas));
        Near(new(15, 40, 15), below.Position);
        // The ground is 40 above the point, just beyond a reach of 39.
        Assert.False(NavMesh.SamplePosition(new(15, 0, 15), out _, 39f, NavMesh.AllAreas));

        Assert.True(NavMesh.FindClosestEdge(new(12, 40, 25), out var edge, NavMesh.AllAreas));
        // The border at z = 30 is 5 away. The line between cells at x = 10 is nearer, at 2, but
        // has ground on both sides and does not count.
        Near(new(12, 40, 30), edge.Position);
    }

    [Fact]
    public void Nothing_is_found_without_mesh_data_and_broken_data_is_refused()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 500f, NavMesh.AllAreas));
        Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, out _, NavMesh.AllAreas));
        // Three floats make a single vertex, so 0 is the only valid index.
        var error = Assert.Throws<ArgumentException>(() => NavMesh.AddNavMeshData(new NavMeshData { Vertices = [0, 0, 0], Triangles = [0, 0, 3] }));
        Assert.Contains("names vertex 3 of 1", error.Message);

        var instance = NavMesh.AddNavMeshData(Grid("#"));
        Assert.True(NavMesh.SamplePosition(new(5, 0, 5), out _, 1f, NavMesh.AllAreas));
        NavMesh.RemoveNavMeshData(instance);
        Assert.False(NavMesh.SamplePosition(new(5, 0, 5), out _, 1f, NavMesh.AllAreas));
    }

    [Fact]
    public void Built_data_keeps_the_flat_triangles_and_joins_them_at_shared_corners()
    {
        var mesh = new Mesh();
        // The first four corners form a flat square and the last three an upright triangle along
        // one side of it, repeating two of its positions.
        mesh.Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1), new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        mesh.Triangles = [0, 1, 2, 2, 1, 3, 4, 5, 6];
        var source = new NavMeshBuildSource { Shape = NavMeshBuildSourceShape.Mesh, Area = 2, SourceObject = mesh, Transform = Matrix4x4.CreateScale(10f) };
        var data = NavMeshBuilder.BuildNavMeshData(new NavMeshBuildSettings { AgentSlope = 45f }, [source], default);
        // The upright triangle is at 90 degrees, over the 45 allowed, and is left out. The
        // square's two triangles share two corners, so four vertices remain.
        Assert.Equal(2, data.TriangleCount);
        Assert.Equal(4, data.VertexCount);
        Assert.Equal([2, 2], data.Areas);
    }
}
