using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap.Story;

/// <summary>Which storylines are told in which zone of the map.</summary>
[SingletonAssetPath("Assets/[Story]/Resources/StorylineDatabase.asset")]
public sealed class StorylineDatabase : SingletonAsset<StorylineDatabase>
{
    public List<Zone> zones = new();

    public static StorylineDatabase? Get => Instance;

    /// <summary>The storyline ids of the zone, or an empty list.</summary>
    public IReadOnlyList<string> GetStorylinesInZone(string zoneId)
    {
        foreach (var zone in zones)
            if (zone.zoneId == zoneId) return zone.storylineIds;
        return Array.Empty<string>();
    }

    /// <summary>The zone of the first entry that lists the storyline; "Main" when none does.</summary>
    public string GetZoneForStoryline(string storylineId)
    {
        foreach (var zone in zones)
            if (zone.storylineIds.Contains(storylineId)) return zone.zoneId;
        return "Main";
    }

    public sealed class Zone
    {
        public string zoneId = "";
        public List<string> storylineIds = new();
    }
}
