using VornikModules.Configurations;
using VornikModules.Json;

/// <summary>Whether the hard-levels display shows a level's difficulty.</summary>
[ConfigProvider("DifficultyConfig")]
public sealed class DifficultyConfig
{
    [JsonSerializable("ShowLevelDifficulty")]
    public bool ShowLevelDifficulty { get; set; }
}
