using System.Collections;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>Paths over the characters' navigation mesh, and the routine that walks one.</summary>
public interface IMapPathfinding<TVector>
{
    /// <summary>The corners of the path, or none when there is no path.</summary>
    List<TVector>? GetPath(TVector start, TVector destination);

    /// <summary>
    /// Routine: walks the path from start to destination at the speed read every frame, calling moved (position,
    /// direction) and location (total length, covered) once a frame, and last moved with the destination and the
    /// target direction when that is wanted.
    /// </summary>
    IEnumerator PathFind(TVector start, TVector destination, TVector targetDirection, bool ignoreTargetDirection, Func<float> speed,
        Action<TVector, TVector> moved, Action<float, float> location, bool disablePathfinding);

    bool TryFindClosestPositionOnNavMesh(TVector position, out TVector foundPosition);
}
