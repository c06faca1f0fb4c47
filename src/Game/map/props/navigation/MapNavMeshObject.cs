using Engine;
using VornikModules.TesselMap.MapSystem.Projection;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>Marks an area object whose mesh is walkable ground.</summary>
public sealed class MapNavMeshObject : MapComponent
{
    public Mesh? GetMesh() => GetComponent<MeshFilter>()?.Mesh ?? GetComponent<MapProjectedImage>()?.CreateMesh();
}
