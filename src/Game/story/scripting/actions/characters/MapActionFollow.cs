using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>Makes a movable follow another.</summary>
public sealed class MapActionFollow : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the movable.</summary>
    public string? moveableId;

    /// <summary>Map object id of the movable to follow.</summary>
    public string? followId;

    public MapMoveable.FollowBehaviour followBehaviour = MapMoveable.FollowBehaviour.LerpThenLock;

    public string? MoveableId => moveableId;
    public string? FollowId => followId;
    public MapMoveable.FollowBehaviour FollowBehaviour => followBehaviour;
}
