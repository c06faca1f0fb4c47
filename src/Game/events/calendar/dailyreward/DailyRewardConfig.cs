using Vornik;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.DailyRewardCommon;

/// <summary>The daily reward's settings, the section "DailyRewardConfig"; read on every use.</summary>
[ConfigProvider("DailyRewardConfig")]
public sealed class DailyRewardConfig
{
    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    /// <summary>Human number of the farthest unlocked main level needed before the popup runs.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>One package per day of the cycle, day 1 first; the list's length is the cycle's length.</summary>
    [JsonSerializable("Rewards")]
    public List<DailyRewards> Rewards { get; set; } = new();

    /// <summary>One day's package.</summary>
    public sealed class DailyRewards
    {
        [JsonSerializable("Items")]
        public List<ItemAmount> Rewards { get; set; } = new();
    }
}
