namespace VornikModules.TesselMap.Story;

/// <summary>Stops the animations of a map object.</summary>
public sealed class MapActionStopAnimation : MapAction, IMapActionWithMoveable
{
    public string? mapAnimatableID;

    public string? MapAnimatableID => mapAnimatableID;
    public string? MoveableId => mapAnimatableID;

    public override bool IsAllowedWhenSkipping => true;
}
