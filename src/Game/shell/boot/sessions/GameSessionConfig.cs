using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.GameSessions;

/// <summary>When a return to the game counts as a new session.</summary>
[ConfigProvider("GameSessionConfig")]
public sealed class GameSessionConfig
{
    /// <summary>Seconds away from the game after which coming back starts a new session.</summary>
    [JsonSerializable("PlayPauseForNewSession")]
    [Description("Seconds in the background after which a return starts a new game session")]
    public int PlayPauseForNewSession { get; set; } = 1800;
}
