namespace VornikModules.TesselMap.Story;

/// <summary>Opens the iris from a movable back to the map.</summary>
public sealed class MapActionIrisToMap : MapAction
{
    /// <summary>Map object id of the movable the iris centres on.</summary>
    public string? moveableId;

    public string? MoveableId => moveableId;
}
