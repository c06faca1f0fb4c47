using System.Collections;
using System.Numerics;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Walks a movable in a straight line to its target at the action's speed factor, which stays set, and turns it on arrival.</summary>
public sealed class MapActionMoveLogic : ActionLogicBase<MapActionMove>
{
    protected override IEnumerator RunLogic(MapActionMove mapAction, ITaskRunContext context)
    {
        var moveable = context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId);
        if (moveable == null) yield break;
        moveable.MovementSpeedMultiplier = mapAction.SpeedMultiplier;
        var target = mapAction.TargetLocation;
        yield return moveable.MoveToPos(target.Position, target.Direction, ignoreTargetDirection: false, disablePathfinding: true);
    }
}

/// <summary>Puts a movable somewhere at once, its model facing the place's way; a hidden one that shows on placing is shown.</summary>
public sealed class MapActionPlaceLogic : ActionLogicBase<MapActionPlace>
{
    protected override IEnumerator RunLogic(MapActionPlace mapAction, ITaskRunContext context)
    {
        var disablable = context.MapAreas.GetMapComponent<MapDisablable>(mapAction.MoveableId);
        if (disablable is { EnableOnPlace: true }) disablable.Enable();
        var moveable = context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId);
        if (moveable == null) yield break;
        moveable.StopMoving();
        moveable.Transform.Position = mapAction.PlacementLocation.Position;
        moveable.Direction = mapAction.PlacementLocation.Direction;
        moveable.GetComponent<Map3DModel>()?.UpdateDirection(moveable.Direction, 0f);
    }
}

/// <summary>Makes one movable follow another until it is told otherwise; a missing target changes nothing.</summary>
public sealed class MapActionFollowLogic : ActionLogicBase<MapActionFollow>
{
    protected override IEnumerator RunLogic(MapActionFollow mapAction, ITaskRunContext context)
    {
        var follower = context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId);
        var target = context.MapAreas.GetMapComponent<MapMoveable>(mapAction.FollowId);
        if (follower != null && target != null) follower.Follow(target, mapAction.FollowBehaviour);
        yield break;
    }
}

public sealed class MapActionStopFollowLogic : ActionLogicBase<MapActionStopFollow>
{
    protected override IEnumerator RunLogic(MapActionStopFollow mapAction, ITaskRunContext context)
    {
        context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId)?.StopFollow();
        yield break;
    }
}

/// <summary>Waits, from the step it starts in, until the movable stands still.</summary>
public sealed class MapActionWaitTillNotMovingLogic : ActionLogicBase<MapActionWaitTillNotMoving>
{
    protected override IEnumerator RunLogic(MapActionWaitTillNotMoving mapAction, ITaskRunContext context)
    {
        var moveable = context.MapAreas.GetMapComponent<MapMoveable>(mapAction.MoveableId);
        while (moveable is { IsMoving: true }) yield return null;
    }
}

/// <summary>Plays an animation on a map object and ends when the object's routine does.</summary>
public sealed class MapActionPlayAnimationLogic : ActionLogicBase<MapActionPlayAnimation>
{
    protected override IEnumerator RunLogic(MapActionPlayAnimation mapAction, ITaskRunContext context)
    {
        var animatable = context.MapAreas.GetMapComponent<IMapAnimatable>(mapAction.MapAnimatableID);
        if (animatable == null || mapAction.Animation == null) yield break;
        yield return animatable.PlayAnimation(mapAction.Animation, mapAction.Direction, mapAction.TransitionAnimation, mapAction.Loops, mapAction.SuppressTransitions);
    }
}

public sealed class MapActionStopAnimationLogic : ActionLogicBase<MapActionStopAnimation>
{
    protected override IEnumerator RunLogic(MapActionStopAnimation mapAction, ITaskRunContext context)
    {
        context.MapAreas.GetMapComponent<IMapAnimatable>(mapAction.MapAnimatableID)?.StopAnimation();
        yield break;
    }
}
