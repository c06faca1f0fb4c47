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

    /// <summary>The game's pages on the social platforms.</summary>
    [JsonSerializable("Platforms")]
    public List<SocialConfigPlatform> Platforms { get; set; } = new();

    /// <summary>The address of the first Facebook entry, or none.</summary>
    public string? FacebookAppURL() => Platforms.Find(static p => p.SocialPlatform == SocialPlatform.Facebook)?.AppURL;
}

/// <summary>One platform's page of the game, and what following it pays once.</summary>
public sealed class SocialConfigPlatform
{
    [JsonSerializable("Platform")]
    public SocialPlatform SocialPlatform { get; set; }

    [JsonSerializable("AppURL")]
    public string? AppURL { get; set; }

    [JsonSerializable("Rewards")]
    public List<ItemAmount> Rewards { get; set; } = new();
}

public enum SocialPlatform
{
    None = 0,
    Facebook = 1,
    Twitter = 2,
    Instagram = 3,
    YouTube = 4,
}
