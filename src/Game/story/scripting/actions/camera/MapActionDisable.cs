namespace VornikModules.TesselMap.Story;

/// <summary>Hides a disablable map object.</summary>
public sealed class MapActionDisable : MapAction
{
    /// <summary>Map object id of the disablable object.</summary>
    public string? objectId;

    public string? ObjectId => objectId;

    public override bool IsAllowedWhenSkipping => true;
}
