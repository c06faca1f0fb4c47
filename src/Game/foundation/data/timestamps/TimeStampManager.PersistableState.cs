using VornikModules.Json;

namespace VornikModules.TimeStamps;

public sealed partial class TimeStampManager
{
    /// <summary>The stored form of all countdowns, by name.</summary>
    public sealed class PersistableState
    {
        [JsonSerializable("timeStamps")]
        public Dictionary<string, TimeStamp> TimeStamps { get; set; } = new(StringComparer.Ordinal);
    }
}
