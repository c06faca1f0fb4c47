using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>Computes walkable paths over the navigation mesh, and what a mesh is built from when none is prebaked.</summary>
public interface INavigationCalculator
{
    void Initialize(MapCollisions collisions);

    MapNavigationResult Calculate(IReadOnlyList<MapZoneInfo> mapZones);
}
