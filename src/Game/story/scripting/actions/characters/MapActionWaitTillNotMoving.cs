namespace VornikModules.TesselMap.Story;

/// <summary>Waits until a movable stands still.</summary>
public sealed class MapActionWaitTillNotMoving : MapAction, IMapActionWithMoveable
{
    /// <summary>Map object id of the movable.</summary>
    public string? moveableId;

    public string? MoveableId => moveableId;
}
