/*
 * Supplies the standing places for idle characters as a list that starts empty; each Create call
 * returns a new holder with a list of its own.
 */
using System.Numerics;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>The places where idle characters may stand.</summary>
public interface IMapIdlePoints
{
    IReadOnlyList<Vector3> Points { get; }
}

public interface IMapIdlePointsFactory
{
    IMapIdlePoints Create();
}

public sealed class MapIdlePointsFactory : IMapIdlePointsFactory
{
    public IMapIdlePoints Create() => new MapIdlePoints();
}

internal sealed class MapIdlePoints : IMapIdlePoints
{
    public IReadOnlyList<Vector3> Points { get; } = new List<Vector3>();
}
