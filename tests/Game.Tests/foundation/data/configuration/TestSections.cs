/*
 * Defines the sections the configuration tests read, with initializers (100, 5) that differ from
 * the built-in document's values (30, 7), so a test can tell a default from a value read.
 */
using VornikModules.Configurations;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Configuration;

public enum Currency
{
    Coins = 0,
    Stars = 1,
}

[ConfigProvider("ShopConfig")]
public sealed class ShopConfig
{
    [JsonSerializable("CoinPrice")]
    public int CoinPrice { get; set; } = 100;

    [JsonSerializable("Currency")]
    public Currency Currency { get; set; }
}

[ConfigProvider("LivesConfig")]
public sealed class LivesConfig
{
    [JsonSerializable("MaxLives")]
    public int MaxLives { get; set; } = 5;

    /// <summary>
    /// Only AfterReading sets this, so true proves that the mapper called the hook.
    /// </summary>
    public bool Checked { get; private set; }

    [JsonPostDeserialize]
    void AfterReading() => Checked = true;
}

/// <summary>Names no section.</summary>
public sealed class UnlistedConfig
{
}
