using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.Ads.Configuration;

/// <summary>The section "AdConfig": the default ad configuration and the custom ones tried in list order.</summary>
[ConfigProvider("AdConfig")]
public sealed class AdConfigContainer
{
    [JsonSerializable("Default")]
    public AdConfiguration? Default { get; set; }

    [JsonSerializable("Custom")]
    public List<AdConfiguration>? Custom { get; set; }
}

/// <summary>One ad configuration and the acquisition channels and countries that select it.</summary>
public sealed class AdConfiguration
{
    [JsonSerializable("ID")]
    public string? ID { get; set; }

    [JsonSerializable("RewardedVideoConfiguration")]
    public RewardedVideoConfiguration RewardedVideoConfiguration { get; set; } = new();

    [JsonSerializable("InterstitialConfiguration")]
    public InterstitialConfiguration InterstitialConfiguration { get; set; } = new();

    [JsonSerializable("AquisitionChannels")]
    public List<AcquisitionChannel>? AquisitionChannels { get; set; }

    [JsonSerializable("Countries")]
    public CountryCodeContainer Countries { get; set; } = new();
}

public sealed class CountryCodeContainer
{
    /// <summary>Compared exactly, letter case included, with the country the backend recorded for the device.</summary>
    [JsonSerializable("CountryCodes")]
    public List<string>? CountryCodes { get; set; }
}

/// <summary>An install channel; each text left empty matches any value of the attribution.</summary>
public sealed class AcquisitionChannel
{
    [JsonSerializable("ID")]
    public string? ID { get; set; }

    [JsonSerializable("Network")]
    public string? Network { get; set; }

    [JsonSerializable("Campaign")]
    public string? Campaign { get; set; }

    [JsonSerializable("AdGroup")]
    public string? AdGroup { get; set; }

    [JsonSerializable("Creative")]
    public string? Creative { get; set; }

    [JsonSerializable("Label")]
    public string? Label { get; set; }
}

public sealed class InterstitialConfiguration
{
    /// <summary>Carried in the section; no decision reads it.</summary>
    [JsonSerializable("LevelRequiredForInterstitials")]
    public int LevelRequiredForInterstitials { get; set; }

    [JsonSerializable("MinimumSecondsBetweenInterstitials")]
    public int MinimumSecondsBetweenInterstitials { get; set; }

    /// <summary>Seconds since the first install before any interstitial.</summary>
    [JsonSerializable("MinimumSecondsBeforeFirstAd")]
    public int MinimumSecondsBeforeFirstAd { get; set; }
}

public sealed class RewardedVideoConfiguration
{
    [JsonSerializable("RewardedVideoContextConfiguration")]
    public List<RewardedVideoContextConfiguration> RewardedVideoContextConfiguration { get; set; } = new();
}

/// <summary>The rewarded-video settings of one placement.</summary>
public sealed class RewardedVideoContextConfiguration
{
    [JsonSerializable("RewardedVideoContext")]
    public string? RewardedVideoContext { get; set; }

    /// <summary>Kill-switch for the rewarded video in this placement.</summary>
    [JsonSerializable("IsActive")]
    public bool IsActive { get; set; }

    [JsonSerializable("CoolDownInSeconds")]
    public int CoolDownInSeconds { get; set; }

    /// <summary>Carried in the section; no decision reads it.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }
}
