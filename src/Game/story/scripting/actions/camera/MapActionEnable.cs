namespace VornikModules.TesselMap.Story;

/// <summary>Shows a disablable map object.</summary>
public sealed class MapActionEnable : MapAction
{
    /// <summary>Map object id of the disablable object.</summary>
    public string? objectId;

    public string? ObjectId => objectId;

    public override bool IsAllowedWhenSkipping => true;
}
