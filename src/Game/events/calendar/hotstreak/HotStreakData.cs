using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.TesselGame.HotStreakTessel.Data;

/// <summary>The hot streak's settings, the section "HotStreakConfig"; read on every use, so a downloaded one counts at once.</summary>
[ConfigProvider("HotStreakConfig")]
public sealed class HotStreakConfig
{
    /// <summary>Kill switch: no instance, local or scheduled, starts while false.</summary>
    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    /// <summary>The unlocked human level number a scheduled hot streak needs.</summary>
    [JsonSerializable("LevelRequiredGlobal")]
    public int LevelRequiredGlobal { get; set; }

    /// <summary>The unlocked human level number the one local hot streak needs.</summary>
    [JsonSerializable("LevelRequiredLocal")]
    public int LevelRequiredLocal { get; set; }

    /// <summary>Seconds a local hot streak lasts; scheduled ones take theirs from the schedule.</summary>
    [JsonSerializable("MaxPlayTimeDuration")]
    public int MaxPlayTimeDurationLocal { get; set; }

    /// <summary>The tiers of local instances and of scheduled ones whose metadata names none.</summary>
    [JsonSerializable("Tiers")]
    public List<HotStreakTier> Tiers { get; set; } = new();

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings FeatureNotificationSettings { get; set; } = new();
}

/// <summary>How many wins reach a tier, and the boosters given at each level start while the streak stands in it.</summary>
public sealed class HotStreakTier
{
    [JsonSerializable("RequiredWins")]
    public int RequiredWins { get; set; }

    [JsonSerializable("Bonuses")]
    public List<ItemAmount> Bonuses { get; set; } = new();
}

/// <summary>A scheduled hot streak's metadata.</summary>
public sealed class HotStreakMetaData : FeatureMetaData
{
    /// <summary>The instance starts only while at least this many main levels lie beyond the farthest unlocked one.</summary>
    [JsonSerializable("MinimumLevelsRemaining")]
    public int MinimumLevelsRemaining { get; set; }

    /// <summary>Custom tiers; empty uses the configuration's.</summary>
    [JsonSerializable("Tiers")]
    public List<HotStreakTier> Tiers { get; set; } = new();
}

/// <summary>One hot streak's state: first-time wins since the last loss.</summary>
public sealed class HotStreakInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("pr")]
    public int Progress { get; set; }
}

/// <summary>The hot streak's state across instances.</summary>
public sealed class HotStreakTypeCustomData : FeatureTypeCustomData
{
    /// <summary>The one local instance has run: no local one starts again, and scheduled ones may.</summary>
    [JsonSerializable("clf")]
    public bool HasEverStartedLocalFeature { get; set; }
}
