using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>Walks a movable to a place and turns it to face a way.</summary>
public sealed class MapActionMove : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the movable.</summary>
    public string? moveableId;

    public Location targetLocation;

    /// <summary>Factor on the movable's speed.</summary>
    public float speedMultiplier = 1f;

    public string? MoveableId => moveableId;
    public Location TargetLocation => targetLocation;
    public float SpeedMultiplier => speedMultiplier;

    public override bool IsAllowedWhenSkipping => true;
}
