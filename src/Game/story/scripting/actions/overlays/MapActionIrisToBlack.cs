namespace VornikModules.TesselMap.Story;

/// <summary>Closes the iris on a movable.</summary>
public sealed class MapActionIrisToBlack : MapAction
{
    /// <summary>Map object id of the movable the iris centres on.</summary>
    public string? moveableId;

    public string? MoveableId => moveableId;
}
