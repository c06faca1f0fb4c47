/*
 * Carries two map object ids, the object to move and its new parent, and stays allowed during a
 * skip.
 */
using VornikModules.TesselMap.Story;

/// <summary>Moves a map object under another.</summary>
public sealed class MapActionParent : MapAction
{
    public string? objectId;
    public string? targetParentObjectId;

    public string? ObjectId => objectId;
    public string? TargetParentObjectId => targetParentObjectId;

    public override bool IsAllowedWhenSkipping => true;
}
