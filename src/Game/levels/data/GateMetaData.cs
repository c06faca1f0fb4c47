using VornikModules.Json;

/// <summary>The metadata of a gate entry, by whose number the level database finds it.</summary>
public sealed class GateMetaData : LevelMetaData
{
    [JsonSerializable("gateIndex")]
    public int gateIndex { get; set; }

    /// <summary>Stored with the gate by the content tools.</summary>
    [JsonSerializable("levelCount")]
    public int levelCount { get; set; }
}
