using VornikModules.Json;

namespace VornikModules.AbTesting;

/// <summary>The device's A/B tests, kept in signed local storage.</summary>
public sealed class PersistableState
{
    public const string PERSISTED_STATE_DOMAIN = "abTest";
    public const string PERSISTED_STATE_KEY = "PersistedStateKey";

    /// <summary>Client tests received and not yet active.</summary>
    [JsonSerializable("ReceivedTests")]
    public List<AbTest> ReceivedTests { get; set; } = [];

    /// <summary>The active client tests.</summary>
    [JsonSerializable("ActivatedTests")]
    public List<AbTest> ActivatedTests { get; set; } = [];

    /// <summary>The held server tests.</summary>
    [JsonSerializable("ReceivedServerTests")]
    public List<AbServerTest> ReceivedServerTests { get; set; } = [];
}
