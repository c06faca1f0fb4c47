using VornikModules.Json;

namespace VornikModules.CrossPromotion.General.LimitedUrlCaching.Data;

/// <summary>The creatives a limited cache manages: each address with the time it was last used (UTC).</summary>
public sealed class LimitedUrlCacherData
{
    [JsonSerializable("CacheTimeStamps")]
    public Dictionary<string, DateTime> CacheTimeStamps { get; set; } = new(StringComparer.Ordinal);
}
