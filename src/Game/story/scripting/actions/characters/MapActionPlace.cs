using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>Puts a movable at a place at once.</summary>
[MapActionTypeExclusion(ActionType.Idle)]
public sealed class MapActionPlace : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the movable.</summary>
    public string? moveableId;

    public Location placementLocation;

    public string? MoveableId => moveableId;
    public Location PlacementLocation => placementLocation;

    public override bool IsAllowedWhenSkipping => true;
}
