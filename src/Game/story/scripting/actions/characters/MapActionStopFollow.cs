namespace VornikModules.TesselMap.Story;

/// <summary>Ends a movable's following.</summary>
public sealed class MapActionStopFollow : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the movable.</summary>
    public string? moveableId;

    public string? MoveableId => moveableId;

    public override bool IsAllowedWhenSkipping => true;
}
