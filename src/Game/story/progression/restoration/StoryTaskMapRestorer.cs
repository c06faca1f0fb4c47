/*
 * Brings a map, or one area of it, to the end state of a completed task without playing the
 * script. The script is first reduced to a final location, animation and hidden flag per object
 * id, and these are then applied to the moveables that carry a matching id. The whole-map entry
 * also sets the lighting, while the area entry leaves it alone. Both share one manual fiber for
 * showing animations.
 */
using Engine;
using System.Numerics;
using Fibers;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>
/// Puts a fresh map into the state the last completed task's script left it in: day or night, and the characters
/// and movable objects where the script put them, hidden, or in their last animation.
/// </summary>
public sealed class StoryTaskMapRestorer : IStoryTaskMapRestorer
{
    // Steps each restored animation once only, so a looping pose shows its first frame and nothing else runs it on.
    readonly Fiber fiber = new(FiberBucket.Manual);

    public void RestoreMapToTaskState(MapTask? lastCompletedTask, IMapController mapController)
    {
        var lastDayNight = lastCompletedTask?.IterateActionTypes<MapActionDayNight>().LastOrDefault();
        // Only the last day or night action decides. With no task or no such action the pattern
        // fails and the darkness is 0, and this is set before the early return, so a map without a
        // completed task is reset too.
        MapLighting.Darkness = lastDayNight is { Action: MapActionDayNight.DayNightAction.FadeToNight } ? 1f : 0f;
        if (lastCompletedTask == null) return;
        var areas = mapController.Map.Areas;
        RestoreMoveables(lastCompletedTask, areas, areas.IterateComponents<MapMoveable>().ToList());
    }

    public void RestoreAreaToTaskState(MapTask? lastCompletedTask, IMapController mapController, SceneObject areaRoot)
    {
        if (lastCompletedTask == null) return;
        // Inactive children are included, so objects that are currently hidden are restored as
        // well.
        RestoreMoveables(lastCompletedTask, mapController.Map.Areas, areaRoot.GetComponentsInChildren<MapMoveable>(includeInactive: true));
    }

    void RestoreMoveables(MapTask lastCompletedTask, MapAreas areas, List<MapMoveable> moveables)
    {
        var info = Parse(lastCompletedTask, areas);
        // This comes before the loop so that the script's own disables are applied after it.
        lastCompletedTask.SetMoveablesActiveIfInTask(moveables);
        foreach (var moveable in moveables)
        {
            if (moveable.GetComponent<MapObjectID>() is not { } objectId) continue;
            if (info.Disabled.Contains(objectId.Id)) moveable.SceneObject.SetActive(false);
            // The animation below needs the location's direction, so an object the script neither
            // moved nor placed keeps its position and gets no animation here.
            if (!info.Locations.TryGetValue(objectId.Id, out var location)) continue;
            moveable.StopMoving();
            moveable.Transform.Position = location.Position;
            moveable.Direction = location.Direction;
            if (moveable.GetComponent<IMapAnimatable>() is { } animatable && info.Animations.TryGetValue(objectId.Id, out var animation))
            {
                fiber.Start(animatable.PlayAnimation(animation, location.Direction.AsVector2(), null, -1, false));
                fiber.Step();
            }
        }
    }

    /// <summary>
    /// Later actions overwrite earlier ones: a move to A followed by a placement at B leaves B, and
    /// a disable followed by an enable leaves the object out of Disabled. Actions with a null or
    /// empty id match no case.
    /// </summary>
    static TaskParseInfo Parse(MapTask task, MapAreas areas)
    {
        var info = new TaskParseInfo();
        var actions = new List<MapAction>();
        task.GetActions(actions, task.actionType);
        foreach (var action in actions)
        {
            switch (action)
            {
                case MapActionMove { MoveableId: { Length: > 0 } id } move:
                    info.Locations[id] = move.TargetLocation;
                    break;
                case MapActionPlace { MoveableId: { Length: > 0 } id } place:
                    info.Locations[id] = place.PlacementLocation;
                    // Placing lifts an earlier disable only for objects set to enable on place;
                    // for others the disable stands until an enable action.
                    if (areas.GetMapComponent<MapDisablable>(id) is { EnableOnPlace: true }) info.Disabled.Remove(id);
                    break;
                case MapActionPlayAnimation { MapAnimatableID: { Length: > 0 } id, Animation: { } animation }:
                    info.Animations[id] = animation;
                    break;
                case MapActionDisable { ObjectId: { Length: > 0 } id }:
                    info.Disabled.Add(id);
                    break;
                case MapActionEnable { ObjectId: { Length: > 0 } id }:
                    info.Disabled.Remove(id);
                    break;
            }
        }
        return info;
    }

    /// <summary>What a task's script leaves of each map object it names.</summary>
    sealed class TaskParseInfo
    {
        public readonly Dictionary<string, Location> Locations = new(StringComparer.Ordinal);
        public readonly HashSet<string> Disabled = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Animations = new(StringComparer.Ordinal);
    }
}
