/*
 * Adds a difficulty to the level metadata, stored under the JSON key "difficulty".
 */
using VornikModules.Json;

public sealed class NormalLevelMetaData : LevelMetaData
{
    [JsonSerializable("difficulty")]
    public LevelDifficulty Difficulty { get; set; }
}
