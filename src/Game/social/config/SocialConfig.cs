using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.Social;

/// <summary>The social features' tuning, the configuration section "SocialConfig".</summary>
[ConfigProvider("SocialConfig")]
public sealed class SocialConfig
{
    /// <summary>False switches sign-in off.</summary>
    [JsonSerializable("LoginEnabled")]
    public bool LoginEnabled { get; set; }
}
