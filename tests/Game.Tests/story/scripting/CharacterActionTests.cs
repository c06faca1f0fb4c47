/*
 * Runs the actions that move, place and animate characters, and checks the movable or animatable
 * itself afterwards. The constructor loads a gardener and a neighbour into an area, and Start runs
 * an action on them up to its first wait. Movement needs frames: rig.Frame advances the game and
 * also steps the fibers handed to it. Following takes no fiber at all, as the movable carries on
 * by itself between frames.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Scripting;

/// <summary>The character actions on movables and animatables of a loaded area.</summary>
public sealed class CharacterActionTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapTask task = Task("walk");
    readonly Dictionary<string, MapMoveable> movables;

    public CharacterActionTests()
    {
        rig = new DialogRig(Frames);
        movables = rig.Loaded<MapMoveable>("gardener", "neighbour");
        // A round speed for the arithmetic: with the factor 0.5 of the move test it gives 60 units
        // a second.
        movables["gardener"].movementSpeed = 120f;
    }

    MapMoveable Gardener => movables["gardener"];

    /// <summary>
    /// Here the set-up is required, because each of these actions has to name the character or
    /// object it acts on.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T> setUp) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp(action);
        return DialogRig.Start(logic.Run(action, new TaskRunContext(task, rig.Story.MapController)));
    }

    [Fact]
    public void A_move_walks_at_its_factor_which_stays_set_and_ends_turned_on_its_target_while_a_wait_holds_until_then()
    {
        var target = new Location(new Vector3(60, 0, 0), 90f);
        var move = Start(new MapActionMoveLogic(), a => (a.moveableId, a.targetLocation, a.speedMultiplier) = ("gardener", target, 0.5f));
        // Started after the move, so that the gardener is already walking when the wait first
        // looks.
        var wait = Start(new MapActionWaitTillNotMovingLogic(), a => a.moveableId = "gardener");
        Assert.False(wait.IsTerminated);

        int frames = 0;
        // The limit of 200 frames keeps a walk that never arrives from hanging the test.
        for (; !move.IsTerminated && frames < 200; frames++) rig.Frame(move, wait);
        // The walk takes one second, about 60 frames; the range leaves room for the frames at its
        // start and end.
        Assert.InRange(frames, 59, 63); // 60 units at 60 a second
        Assert.Equal(target.Position, Gardener.Transform.Position);
        Assert.Equal(target.Direction, Gardener.Direction);
        // The factor is left on the movable after the walk and is not reset to 1.
        Assert.Equal(0.5f, Gardener.MovementSpeedMultiplier);
        // The wait was last stepped in the frame in which the move ended, so it gets one more to
        // notice.
        rig.Frame(wait);
        Assert.True(wait.IsTerminated);
        Assert.True(Start(new MapActionWaitTillNotMovingLogic(), a => a.moveableId = "gone").IsTerminated);
    }

    [Fact]
    public void A_place_stops_a_walk_and_puts_the_movable_on_its_place_at_once_showing_it_when_it_shows_on_placing()
    {
        var area = new SceneObject("Hidden");
        var hidden = new SceneObject("cat");
        hidden.Transform.SetParent(area.Transform, false);
        hidden.AddComponent<MapObjectID>().id = "cat";
        var disablable = hidden.AddComponent<MapDisablable>();
        hidden.AddComponent<MapMoveable>();
        rig.Story.Areas.Controller.Load(area);
        // Hidden only after the area is loaded, so that placing the cat has something to show
        // again.
        disablable.Disable(true);

        // A long walk that gets no further step here, so only the place action can have stopped it
        // when IsMoving is read.
        var walk = DialogRig.Start(Gardener.MoveToPos(new Vector3(500, 0, 0), Vector3.UnitX, false, true));
        var place = new Location(new Vector3(-20, 0, 10), 180f);
        Assert.True(Start(new MapActionPlaceLogic(), a => (a.moveableId, a.placementLocation) = ("gardener", place)).IsTerminated);
        Assert.False(Gardener.IsMoving);
        Assert.Equal(place.Position, Gardener.Transform.Position);
        Assert.Equal(place.Direction, Gardener.Direction);
        // Ended after the assertions, since terminating it earlier could hide a place action that
        // fails to stop the walk.
        walk.Terminate();

        Start(new MapActionPlaceLogic(), a => (a.moveableId, a.placementLocation) = ("cat", place));
        Assert.True(hidden.ActiveSelf);
    }

    [Fact]
    public void Follow_and_stop_follow_start_and_end_a_following_and_a_missing_target_changes_nothing()
    {
        // Far enough away that the gardener cannot arrive within the few frames of this test and
        // stand still for that reason.
        movables["neighbour"].Transform.Position = new Vector3(2000, 0, 0);
        Start(new MapActionFollowLogic(), a => (a.moveableId, a.followId, a.followBehaviour) = ("gardener", "neighbour", MapMoveable.FollowBehaviour.SmoothAccelerate));
        rig.Frame();
        Assert.True(Gardener.Transform.Position.X > 0f);

        // An unknown target must not cancel the running follow, so the gardener's x has to grow
        // again in the next frame.
        Start(new MapActionFollowLogic(), a => (a.moveableId, a.followId) = ("gardener", "gone"));
        var x = Gardener.Transform.Position.X;
        rig.Frame();
        Assert.True(Gardener.Transform.Position.X > x); // still following

        Start(new MapActionStopFollowLogic(), a => a.moveableId = "gardener");
        // Sampled after the stop, so any later drift would show as a difference.
        x = Gardener.Transform.Position.X;
        rig.Frame();
        Assert.Equal(x, Gardener.Transform.Position.X);
    }

    [Fact]
    public void Play_animation_runs_the_animatables_routine_to_its_end_and_stop_animation_stops_it()
    {
        var wave = rig.Loaded<Waving>("fountain")["fountain"];
        var play = Start(new MapActionPlayAnimationLogic(), a => (a.map3dModelId, a.animation, a.loops, a.direction) = ("fountain", "splash", 2, new Vector2(1, 0)));
        // Start already runs the routine to its first wait, which is why the line is there before
        // any frame.
        Assert.Equal(["play splash (1, 0) 2"], wave.Log);
        Assert.False(play.IsTerminated);
        // The routine waits one frame; the second frame lets the action see that it has finished.
        rig.Frame(play);
        rig.Frame(play);
        Assert.True(play.IsTerminated);

        Start(new MapActionStopAnimationLogic(), a => a.mapAnimatableID = "fountain");
        Assert.Equal("stop", wave.Log[^1]);
    }

    /// <summary>
    /// Stands in for an animated model: it logs what it is asked to do and plays for a single
    /// frame.
    /// </summary>
    sealed class Waving : IMapAnimatable
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// As an iterator it logs when first stepped, so the entry proves that the action ran the
        /// routine and did not just create it.
        /// </summary>
        public override IEnumerator PlayAnimation(string animationID, Vector2 direction, string? transitionAnimation, int loops, bool suppressTransitions)
        {
            Log.Add($"play {animationID} ({direction.X}, {direction.Y}) {loops}");
            yield return null;
        }

        public override string[] GetAvailableAnimations() => ["splash"];
        public override bool SupportsTransitionAnimations(string animName) => false;
        public override void StopAnimation() => Log.Add("stop");
    }
}
