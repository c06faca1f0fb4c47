namespace VornikModules.TesselMap.Story;

/// <summary>An action that uses a movable map object; a task shows exactly the movables its actions name.</summary>
public interface IMapActionWithMoveable
{
    string? MoveableId { get; }
}
