using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>The level rush's settings, the section "LevelRushConfig"; read on every use.</summary>
[ConfigProvider("LevelRushConfig")]
public sealed class LevelRushConfig
{
    /// <summary>Kill switch of the whole feature.</summary>
    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    /// <summary>The human level number that must be unlocked before a scheduled rush may start; local rushes ignore it.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Seconds a local rush lasts; scheduled ones take theirs from the schedule.</summary>
    [JsonSerializable("MaxPlayTimeDuration")]
    public int MaxPlayTimeDurationLocal { get; set; }

    [JsonSerializable("UseTriggerLevels")]
    public bool UseTriggerLevels { get; set; }

    /// <summary>Human level numbers whose start begins a local rush while they are the farthest unlocked.</summary>
    [JsonSerializable("TriggerLevels")]
    public List<int> TriggerLevels { get; set; } = new();

    /// <summary>The reward steps, ascending by level count; the same for every rush.</summary>
    [JsonSerializable("Rewards")]
    public List<Reward> LevelRushRewards { get; set; } = new();

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings FeatureNotificationSettings { get; set; } = new();

    /// <summary>What the player gets once this many levels were won since the rush started.</summary>
    public sealed class Reward
    {
        /// <summary>Levels to win after the start for this reward; 1 is the first won level.</summary>
        [JsonSerializable("LevelIndex")]
        public int LevelIndex { get; set; }

        [JsonSerializable("Items")]
        public List<ItemAmount> Items { get; set; } = new();
    }
}

/// <summary>A scheduled rush's metadata.</summary>
public sealed class LevelRushMetaData : FeatureMetaData
{
    /// <summary>A scheduled rush does not start when fewer unplayed main levels than this remain.</summary>
    [JsonSerializable("MinimumLevelsRemaining")]
    public int MinimumLevelsRemaining { get; set; }
}

/// <summary>One rush's state.</summary>
public sealed class LevelRushInstanceCustomData : FeatureInstanceCustomData
{
    /// <summary>No longer used: the start level follows from the progression.</summary>
    [JsonSerializable("sl")]
    public int StartLevel { get; set; }

    /// <summary>Levels won since the rush started; -1 until the instance is set up.</summary>
    [JsonSerializable("rl")]
    public int Progress { get; set; } = -1;

    /// <summary>Index in the rewards of the last one claimed; -1 when none.</summary>
    [JsonSerializable("lrc")]
    public int LatestRewardClaimed { get; set; } = -1;
}
