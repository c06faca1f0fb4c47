using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.PuzzleGames.AskForNotification;

/// <summary>When to ask for notifications, the configuration section "AskForNotifications"; 0 never asks.</summary>
[ConfigProvider("AskForNotifications")]
public sealed class AskForNotificationConfig
{
    /// <summary>The first main level (one-based) at which to ask.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Ask again every this many levels after it.</summary>
    [JsonSerializable("RepeatStep")]
    public int RepeatStep { get; set; }
}
