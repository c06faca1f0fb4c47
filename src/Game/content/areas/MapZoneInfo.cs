using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.TesselMap.Areas;

/// <summary>One zone of the map ("Main", or a themed story's area): its world box, its box in its own space and that space's matrix.</summary>
public sealed class MapZoneInfo
{
    [JsonConstructor]
    public MapZoneInfo(string zoneId, Bounds bounds, Bounds localBounds, Matrix4x4 localToWorld)
    {
        ZoneId = zoneId;
        Bounds = bounds;
        LocalBounds = localBounds;
        LocalToWorld = localToWorld;
    }

    public string ZoneId { get; }
    public Bounds Bounds { get; }
    public Bounds LocalBounds { get; }
    public Matrix4x4 LocalToWorld { get; }
}
