namespace VornikModules.TesselMap.MapSystem;

/// <summary>Marks an area object's polygon as an obstacle outline, or as a path outline when <see cref="IsPath"/> is set.</summary>
public sealed class MapCollision : MapComponent
{
    public bool IsPath;
}
