using VornikModules.AccountModule;
using VornikModules.AdjustIo;
using VornikModules.Ads.Analytics;
using VornikModules.Ads.Configuration;
using VornikModules.Configurations;

namespace VornikModules.Ads;

/// <summary>The ad configuration that governs the interstitial and rewarded-video decisions.</summary>
public interface IAdConfigurationProvider
{
    AdConfiguration ActiveConfiguration { get; }

    /// <summary>The active configuration's first entry for the placement (ordinal, letter case included); none without one.</summary>
    RewardedVideoContextConfiguration? GetRewardedVideoPlacementConfig(AdGroupContext context);
}

/// <summary>
/// Chooses the configuration for the player: the first custom one whose acquisition channel brought the
/// install or whose countries hold the device's country, else the default. Chosen again whenever the
/// attribution or the configuration changes.
/// </summary>
public sealed class AdConfigurationProvider : IAdConfigurationProvider
{
    readonly IConfigurationManager configurationManager;
    readonly IAnalyticsAdjustAttribution attribution;
    readonly IAccount account;

    public AdConfigurationProvider(IConfigurationManager configurationManager, IAnalyticsAdjustAttribution attribution, IAccount account)
    {
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        SelectConfiguration();
        attribution.AdjustAttributionChanged += SelectConfiguration;
        configurationManager.ConfigurationUpdated += SelectConfiguration;
    }

    public AdConfiguration ActiveConfiguration { get; private set; } = new();

    public RewardedVideoContextConfiguration? GetRewardedVideoPlacementConfig(AdGroupContext context) =>
        ActiveConfiguration.RewardedVideoConfiguration.RewardedVideoContextConfiguration.FirstOrDefault(entry => entry.RewardedVideoContext == context.Value);

    void SelectConfiguration()
    {
        var container = configurationManager.GetConfig<AdConfigContainer>();
        var current = attribution.CurrentAttribution;
        var country = account.HasValidCloudDevice() ? account.GetCloudDevice()?.CountryCode : null;
        // A section without a default falls back to an empty configuration: no waits, no placements.
        ActiveConfiguration = container?.Custom?.FirstOrDefault(custom => MatchesChannel(custom, current) || MatchesCountry(custom, country))
            ?? container?.Default
            ?? new AdConfiguration();
    }

    static bool MatchesChannel(AdConfiguration configuration, AdjustAttribution? current) =>
        current != null && configuration.AquisitionChannels?.Any(channel =>
            Matches(channel.Network, current.Network)
            && Matches(channel.Campaign, current.Campaign)
            && Matches(channel.AdGroup, current.Adgroup)
            && Matches(channel.Creative, current.Creative)
            && Matches(channel.Label, current.ClickLabel)) == true;

    static bool Matches(string? wanted, string? actual) => string.IsNullOrEmpty(wanted) || string.Equals(wanted, actual, StringComparison.Ordinal);

    static bool MatchesCountry(AdConfiguration configuration, string? country) =>
        country != null && configuration.Countries.CountryCodes?.Contains(country, StringComparer.Ordinal) == true;
}
