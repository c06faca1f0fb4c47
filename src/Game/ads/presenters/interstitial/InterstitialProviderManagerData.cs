using VornikModules.Json;

namespace VornikModules.Ads;

/// <summary>When the last interstitial finished showing on this device, and how many were shown.</summary>
public sealed class InterstitialProviderManagerData
{
    [JsonSerializable("LastInterstitialShown")]
    public DateTime LastInterstitialShown { get; set; } = DateTime.MinValue;

    [JsonSerializable("TotalInterstitialsShown")]
    public int TotalInterstitialsShown { get; set; }
}
