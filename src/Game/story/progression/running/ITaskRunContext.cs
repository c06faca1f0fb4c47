using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Story;

/// <summary>What a running script step sees: the task, the map that plays it and the map's loaded areas.</summary>
public interface ITaskRunContext
{
    MapTask Task { get; }

    IMapController MapController { get; }

    /// <summary>The loaded areas of the controller's map, read on every use.</summary>
    MapAreas MapAreas { get; }
}
