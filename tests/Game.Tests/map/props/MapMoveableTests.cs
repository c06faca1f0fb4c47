/*
 * Drives a gardener and a neighbour through walks, replacements and follows, one frame at a time.
 * The gardener's handlers append to one shared event list, so a test can check the order of events
 * as well as their number. A walk is a fiber that advances only when it is passed to rig.Frame or
 * rig.Until, whereas following goes on in frames that are given no fiber. The last tests use the
 * navigation classes directly, without a movable.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;

namespace Game.Tests.Map.Props;

/// <summary>Movables of a loaded area walking, being interrupted and replaced, and following.</summary>
public sealed class MapMoveableTests : EngineTest
{
    readonly DialogRig rig;
    readonly Dictionary<string, MapMoveable> movables;
    readonly List<string> events = new();

    public MapMoveableTests()
    {
        rig = new DialogRig(Frames);
        movables = rig.Loaded<MapMoveable>("gardener", "neighbour");
        var gardener = movables["gardener"];
        // At the rig's 60 frames a second this is one unit per frame, which makes the expected
        // distances and counts easy to read.
        gardener.movementSpeed = 60f;
        gardener.MovementStarted += m => events.Add("started");
        gardener.MovementStopped += m => events.Add("stopped");
        gardener.MovementTerminated += m => events.Add("terminated");
        gardener.DirectionChanged += (m, d) => events.Add("direction");
        gardener.Moved += (m, total, covered) => events.Add("moved");
    }

    MapMoveable Gardener => movables["gardener"];

    /// <summary>
    /// Starting the fiber already takes the first step, so IsMoving is set, and a very short walk
    /// is over, before any frame has passed.
    /// </summary>
    Fiber Walk(Vector3 target, Vector3 facing) => DialogRig.Start(Gardener.MoveToPos(target, facing, false, true));

    [Fact]
    public void A_walk_raises_started_direction_and_moved_each_frame_a_last_turn_and_stopped_and_ends_on_its_target()
    {
        var walk = Walk(new Vector3(30, 0, 0), Vector3.UnitZ);
        Assert.True(Gardener.IsMoving);
        rig.Until(() => walk.IsTerminated, "the walk", fibers: walk);

        Assert.Equal("started", events[0]);
        Assert.Equal(["direction", "moved"], events.Skip(1).Take(2));
        // The turn to the requested facing comes after the last move and before the stop, so a
        // listener to the stop already sees the final direction.
        Assert.Equal(["direction", "stopped"], events.TakeLast(2));
        Assert.DoesNotContain("terminated", events);
        Assert.Equal(new Vector3(30, 0, 0), Gardener.Transform.Position);
        Assert.Equal(Vector3.UnitZ, Gardener.Direction);
        Assert.False(Gardener.IsMoving);
        // 30 units at one unit per frame make about 30 moves, and the range leaves room for the
        // first and last frame.
        Assert.InRange(events.Count(e => e == "moved"), 29, 32); // half a second at 60 units a second
    }

    [Fact]
    public void A_walk_of_less_than_a_unit_starts_and_stops_in_one_step_without_moving()
    {
        var walk = Walk(new Vector3(0.5f, 0, 0), Vector3.UnitZ);

        Assert.True(walk.IsTerminated);
        Assert.Equal(["started", "stopped"], events);
        // The half unit is not made up at the end: the position stays at zero, and neither a move
        // nor a turn is raised.
        Assert.Equal(Vector3.Zero, Gardener.Transform.Position);
    }

    [Fact]
    public void A_walk_cut_off_stands_on_its_target_turned_and_a_second_walk_replaces_the_first_without_a_jump()
    {
        var walk = Walk(new Vector3(60, 0, 0), Vector3.UnitZ);
        for (int i = 0; i < 10; i++) rig.Frame(walk);
        // After ten frames only about 10 of the 60 units are covered, so it is the termination
        // that puts the gardener on the target. It raises terminated after stopped, which a walk
        // that arrives does not.
        walk.Terminate();
        Assert.Equal(new Vector3(60, 0, 0), Gardener.Transform.Position);
        Assert.Equal(Vector3.UnitZ, Gardener.Direction);
        Assert.Equal(["stopped", "terminated"], events.TakeLast(2));

        events.Clear();
        var first = Walk(new Vector3(0, 0, 0), Vector3.UnitX);
        for (int i = 0; i < 10; i++) rig.Frame(first);
        var halfway = Gardener.Transform.Position;
        var second = Walk(new Vector3(60, 0, 30), Vector3.UnitX);
        // Unlike a termination from outside, a replacement leaves the gardener where it is, at
        // about x 50 on the way back from 60, and the new walk goes on from there.
        Assert.Equal(halfway, Gardener.Transform.Position);
        // Skip drops the first walk's own start. The old walk must report its end before the new
        // one reports its start, so listeners never see two walks open at once.
        Assert.Equal(["stopped", "terminated", "started"], events.Where(e => e is "started" or "stopped" or "terminated").Skip(1));
        rig.Frame(first, second);
        Assert.False(first.IsTerminated); // the first caller waits for the second walk
        rig.Until(() => second.IsTerminated, "the second walk", fibers: [first, second]);
        // The first caller may notice the end of the second walk only on its next step, so it gets
        // one more frame.
        rig.Frame(first);
        Assert.True(first.IsTerminated);
    }

    [Fact]
    public void The_speed_is_the_base_times_the_multiplier_and_a_change_acts_at_once()
    {
        // The setter writes the base speed, while the getter returns the base times the
        // multiplier: after setting 10 with a multiplier of 2 it reads 20. Assigning the property
        // its own value would therefore change the base.
        Gardener.MovementSpeed = 10f;
        Gardener.MovementSpeedMultiplier = 2f;
        Assert.Equal(20f, Gardener.MovementSpeed);
        Assert.Equal(10f, Gardener.movementSpeed);

        var walk = Walk(new Vector3(1000, 0, 0), Vector3.UnitZ);
        rig.Frame(walk);
        Gardener.MovementSpeedMultiplier = 10f;
        rig.Frame(walk); // the step of this frame reads the new speed
        float x = Gardener.Transform.Position.X;
        rig.Frame(walk);
        // The new speed is 10 times 10, or 100 units a second, which gives about 1.67 units in one
        // frame.
        Assert.Equal(x + 100f / 60f, Gardener.Transform.Position.X, 2);
        walk.Terminate();
    }

    [Fact]
    public void A_walk_asked_at_no_speed_ends_on_its_target_instead_of_standing_still()
    {
        // At speed zero no step would ever bring the target nearer and whoever waits for the walk
        // would wait forever, so it has to finish within two frames by placing the gardener there.
        Gardener.MovementSpeedMultiplier = 0f;
        var walk = Walk(new Vector3(50, 0, 0), Vector3.UnitZ);
        rig.Frame(walk);
        rig.Frame(walk);

        Assert.True(walk.IsTerminated);
        Assert.Equal(new Vector3(50, 0, 0), Gardener.Transform.Position);
        Assert.Equal(Vector3.UnitZ, Gardener.Direction);
    }

    [Fact]
    public void A_walk_ends_a_follow_and_following_keeps_its_radius_or_accelerates_to_its_target()
    {
        var neighbour = movables["neighbour"];
        var setup = VornikModules.TesselMap.BrackwaterSetup.Get;
        // The neighbour is 10 units inside the radius, so the gardener must not move at all.
        neighbour.Transform.Position = new Vector3(setup.camRadiusFollowRadius - 10f, 0, 0);
        Gardener.Follow(neighbour, MapMoveable.FollowBehaviour.Radius);
        rig.Frame();
        Assert.Equal(Vector3.Zero, Gardener.Transform.Position);
        neighbour.Transform.Position = new Vector3(setup.camRadiusFollowRadius + 100f, 0, 0);
        // Ten seconds of frames let the gardener close the extra 100 units. It then stops at the
        // edge of the radius, at most one unit outside, and does not go on to the neighbour.
        for (int i = 0; i < 600; i++) rig.Frame();
        Assert.InRange(Vector3.Distance(Gardener.Transform.Position, neighbour.Transform.Position), setup.camRadiusFollowRadius, setup.camRadiusFollowRadius + 1f);

        Gardener.Transform.Position = Vector3.Zero;
        neighbour.Transform.Position = new Vector3(2000, 0, 0);
        Gardener.Follow(neighbour, MapMoveable.FollowBehaviour.SmoothAccelerate);
        rig.Frame();
        // The first frame covers about 16.67 units, or 1000 units a second, so this kind of follow
        // is not bound to the movement speed of 60.
        Assert.Equal(1000f / 60f, Gardener.Transform.Position.X, 2);

        var walk = Walk(new Vector3(-40, 0, 0), Vector3.UnitZ);
        rig.Until(() => walk.IsTerminated, "the walk", fibers: walk);
        // The neighbour still stands at x 2000, so a follow that had survived the walk would pull
        // the gardener off its target in this frame.
        rig.Frame();
        Assert.Equal(new Vector3(-40, 0, 0), Gardener.Transform.Position); // no longer following
    }

    [Fact]
    public void A_map_without_path_finding_says_what_is_missing()
    {
        var mesh = new MapNavigationMesh(new MapCollisions(), new NoPaths(), [], true, null);
        // Building the mesh with such a calculator succeeds, and the error comes only when path
        // finding is asked for.
        var error = Assert.Throws<InvalidOperationException>(() => mesh.Pathfinding<Vector3>());
        Assert.Equal("No pathfinding implementation found, please make sure IMapNavigationCalculator implements the IMapPathfinding<TVector> interface", error.Message);
    }

    [Fact]
    public void A_walk_from_its_own_target_only_turns_to_the_target_direction()
    {
        var calls = new List<string>();
        var walk = new MapNavigationCalculator3d().PathFind(new Vector3(5, 0, 5), new Vector3(5, 0, 5), Vector3.UnitX, false, () => 10f,
            (p, d) => calls.Add($"moved {p} {d}"), (t, c) => calls.Add("location"), true);
        // The walk ends on its very first step, without a yield. By then it has reported one move,
        // with the unchanged position and the requested direction, and has not called the location
        // callback.
        Assert.False(walk.MoveNext());
        Assert.Equal([$"moved {new Vector3(5, 0, 5)} {Vector3.UnitX}"], calls);
    }

    /// <summary>
    /// Implements the calculator interface but no path finding, which is the one condition the
    /// error test needs.
    /// </summary>
    sealed class NoPaths : INavigationCalculator
    {
        public void Initialize(MapCollisions collisions) { }
        public MapNavigationResult Calculate(IReadOnlyList<VornikModules.TesselMap.Areas.MapZoneInfo> mapZones) => new(default, [], default);
    }
}
