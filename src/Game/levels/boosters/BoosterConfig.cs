using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.GameCore.Boosters;

/// <summary>How many of each booster the player is granted when it unlocks.</summary>
[ConfigProvider("BoosterConfig")]
public sealed class BoosterConfig
{
    [JsonSerializable("UnlockAmounts")]
    public List<UnlockAmount> UnlockAmounts { get; set; } = new();

    /// <summary>The amount of the first entry for the booster, 0 without one.</summary>
    public int GetUnlockAmount(string boosterId)
    {
        foreach (var entry in UnlockAmounts)
        {
            if (string.Equals(entry.BoosterId, boosterId, StringComparison.Ordinal))
            {
                return entry.Amount;
            }
        }
        return 0;
    }

    public sealed class UnlockAmount
    {
        [JsonSerializable("BoosterId")]
        public string BoosterId { get; set; } = "";

        [JsonSerializable("Amount")]
        public int Amount { get; set; }
    }
}
