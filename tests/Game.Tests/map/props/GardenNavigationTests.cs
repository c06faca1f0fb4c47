/*
 * Checks walking and idle points against the navigation data of the loaded garden. Creating a
 * StoryRig sets up the map that the static NavMesh and the calculators then query, so the tests
 * that walk create one first even when they drop the reference. A walk is an enumerator that a
 * manual fiber steps by hand, with Frames.Step moving game time on between steps.
 */
using System.Numerics;
using Engine;
using Game.Tests.Story.Running;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace Game.Tests.Map.Props;

/// <summary>The garden's baked walkable ground, outlines and idle points, as the map builds its navigation from them.</summary>
public sealed class GardenNavigationTests : EngineTest
{
    /// <summary>
    /// Both points have x 0, with the house between z 48 and 252, so the straight line from 20 to
    /// 320 runs through it and a valid path has to go round.
    /// </summary>
    static readonly Vector3 Door = new(0, 0, 20), BehindTheHouse = new(0, 0, 320);

    [Fact]
    public void The_map_walks_the_baked_mesh_with_the_paving_and_the_lawn_at_their_costs()
    {
        var rig = new StoryRig();
        Assert.NotEmpty(rig.Map.MapCollisions.GetCollisions);
        Assert.All(rig.Map.MapCollisions.GetCollisions, outline => Assert.Equal(outline.vertices.Count, outline.worldSpaceVertices.Length));
        Assert.Equal(VornikModules.TesselMap.BrackwaterSetup.Get.pathFindingSetUp.WalkableCost, NavMesh.GetAreaCost(0));
        Assert.Equal(1f, NavMesh.GetAreaCost(MapNavigationMesh.pathAreaIndex));
        Assert.False(rig.Map.Navigation.IsBuildingMesh());

        // From the door round the house: the way bends at its corners and never crosses it.
        var path = new MapNavigationCalculator3d().GetPath(Door, BehindTheHouse)!;
        Assert.True(path.Count > 3, $"{path.Count} corners");
        for (int i = 0; i + 1 < path.Count; i++)
            Assert.False(CrossesHouse(path[i], path[i + 1]), $"{path[i]} to {path[i + 1]} crosses the house");
    }

    // The house stands on x -156..156, z 48..252 (and its plinth a little wider).
    static bool CrossesHouse(Vector3 a, Vector3 b)
    {
        // Samples about a hundred points along the segment, so on a leg of 300 units they lie 3
        // units apart.
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector3.Lerp(a, b, t);
            // The tested box lies 6 units inside the walls in x and 7 in z, so a path that only
            // brushes a wall or turns tightly at a corner does not count as crossing.
            if (p.X is > -150f and < 150f && p.Z is > 55f and < 245f) return true;
        }
        return false;
    }

    [Fact]
    public void A_walk_keeps_to_the_ground_height_only_near_the_mesh()
    {
        _ = new StoryRig();
        var calculator = new MapNavigationCalculator3d();
        var heights = new List<float>();
        // Both ends are 40 units above the ground, so the reported heights of 0 show that the walk
        // takes its height from the mesh and not from its arguments.
        var walk = calculator.PathFind(new Vector3(-300, 40, -400), new Vector3(-200, 40, -400), Vector3.UnitX, false, () => 1000f,
            (p, d) => heights.Add(p.Y), (_, _) => { }, true);
        Walk(walk);
        Assert.All(heights, h => Assert.Equal(0f, h));

        // Over 500 units from any ground a point keeps its own height.
        var far = new List<Vector3>();
        var away = calculator.PathFind(new Vector3(5000, 70, 5000), new Vector3(5100, 70, 5000), Vector3.UnitX, false, () => 1000f,
            (p, d) => far.Add(p), (_, _) => { }, true);
        Walk(away);
        Assert.All(far, p => Assert.Equal(70f, p.Y));
    }

    [Fact]
    public void The_steps_of_a_walk_make_no_garbage()
    {
        _ = new StoryRig();
        var walk = new MapNavigationCalculator3d().PathFind(Door, BehindTheHouse, Vector3.UnitX, false, () => 100f, (_, _) => { }, (_, _) => { }, false);
        var fiber = new Fibers.Fiber(walk, Fibers.FiberBucket.Manual);
        // Finding the path builds its data, so this first step is taken before the counting starts
        // and only the later steps have to be free of garbage.
        fiber.Step(); // finds the way

        long bytes = 0;
        // Twenty steps of 0.02 seconds at a speed of 100 cover about 40 units of a way at least
        // 300 long, so the walk is still going at the last step.
        for (int i = 0; i < 20; i++)
        {
            Frames.Step(0.02f);
            // Read after Frames.Step, so that what the frame itself allocates stays out of the
            // sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool walking = fiber.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // A finished walk would also allocate nothing, so each step has to prove that it still
            // walked.
            Assert.True(walking);
        }

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Runs a walk to its end within 100 frames of 0.02 seconds, two seconds of game time. A walk
    /// that needs longer leaves the loop unfinished and fails the assertion instead of hanging the
    /// test.
    /// </summary>
    void Walk(System.Collections.IEnumerator walk)
    {
        var fiber = new Fibers.Fiber(walk, Fibers.FiberBucket.Manual);
        for (int i = 0; i < 100 && fiber.Step(); i++) Frames.Step(0.02f);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void Every_baked_idle_point_stands_on_the_ground_and_every_prop_point_has_an_edge_beside_it()
    {
        var rig = new StoryRig();
        var points = rig.Map.MapIdlePoints;
        // Repeated calls must hand out the same list instance, not an equal copy.
        Assert.Same(points.GetIdlePoints(), points.GetIdlePoints());
        Assert.Equal(4, points.GetIdlePoints().Count(p => p.IdlePointTag == "garden"));
        Assert.Equal(["bench", "fountain"], points.GetPropIdlePoints().Select(p => p.PropId));
        Assert.Equal("idle_by_the_lamp", points.FindIdlePoint("idle_by_the_lamp")!.IdlePointId);
        Assert.Null(points.FindIdlePoint("nowhere"));

        foreach (var point in points.GetIdlePoints())
            Assert.True(NavMesh.SamplePosition(point.Location.Position, out _, 1f, NavMesh.AllAreas), $"{point.IdlePointId} is off the ground");
        var calculator = new MapNavigationCalculator3d();
        foreach (var point in points.GetPropIdlePoints())
        {
            Assert.True(calculator.TryFindClosestPositionOnNavMesh(point.Location.Position, out var edge));
            // A prop's point may lie off the walkable ground, so it only needs an edge within 40
            // units, while the plain idle points above must have ground within 1 unit.
            Assert.InRange(Vector3.Distance(edge, point.Location.Position), 0f, 40f);
        }
    }

    [Fact]
    public void Generated_idle_points_come_only_from_the_area_templates_which_the_game_does_not_have()
    {
        _ = new StoryRig();
        MapIdlePoints? generated = null;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        MapIdlePointGenerator.IdlePointsGenerated += Keep;
        try
        {
            var points = MapIdlePointGenerator.GenerateIdlePoints();
            Assert.Same(points, generated);
            Assert.Empty(points.GetIdlePoints());
            Assert.Empty(points.GetPropIdlePoints());
        }
        finally
        {
            MapIdlePointGenerator.IdlePointsGenerated -= Keep;
        }

        void Keep(MapIdlePoints points) => generated = points;
    }
}
