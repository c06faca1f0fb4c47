using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.Json;

namespace VornikModules.CrossPromotion.Cloud.Data;

/// <summary>What the ad server's general data says: the client's limits, the apps to report as installed, the hub's games.</summary>
public sealed class CrossPromotionGeneralData
{
    [JsonSerializable("clientConfiguration")]
    public CrossPromotionClientConfiguration clientConfiguration { get; set; } = new();

    [JsonSerializable("availableApps")]
    public List<CrossPromotionAvailableApp> availableApps { get; set; } = new();

    [JsonSerializable("hub")]
    public List<HubGameData> hub { get; set; } = new();
}

public sealed class CrossPromotionClientConfiguration
{
    /// <summary>Seconds an ad stays usable, and the least seconds between two requests that brought no ad.</summary>
    [JsonSerializable("maxAdAge")]
    public int maxAdAge { get; set; }

    [JsonSerializable("maxInterstitialAdsPerSession")]
    public int maxInterstitialAdsPerSession { get; set; }

    [JsonSerializable("maxRewardedAdsPerSession")]
    public int maxRewardedAdsPerSession { get; set; }
}

public sealed class CrossPromotionAvailableApp : IPromotedGameUtilityPrimaryData
{
    [JsonSerializable("packageName")]
    public string? PackageName { get; set; }

    [JsonSerializable("schemeUrl")]
    public string? SchemeUrl { get; set; }

    public string? FacebookAppId => "";
}

/// <summary>One game of the hub of promoted games.</summary>
public sealed class HubGameData : IPromotedGameUtilityData
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("iconUrl")]
    public string? IconUrl { get; set; }

    [JsonSerializable("packageName")]
    public string? PackageName { get; set; }

    [JsonSerializable("schemeUrl")]
    public string? SchemeUrl { get; set; }

    [JsonSerializable("facebookAppId")]
    public string? FacebookAppId { get; set; }

    [JsonSerializable("iTunesConnectId")]
    public string? ITunesConnectId { get; set; }

    [JsonSerializable("adjustTrackerToken")]
    public string? TrackerToken { get; set; }
}
