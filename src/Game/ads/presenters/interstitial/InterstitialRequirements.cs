/*
 * Two checks that decide whether an interstitial may be shown, each answering one yes-or-no
 * question about the stored history it is handed. The time check reads that history, while the
 * paying check ignores it and asks its provider afresh on each call.
 */
using VornikModules.InstallTimeTracking;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

/// <summary>No interstitial before the waiting time after the install, nor before the waiting time after the last one.</summary>
public sealed class InterstitialTimeRequirement(IAdConfigurationProvider configuration, IInstallTime installTime, IVornikDateTime clock) : IInterstitialRequirement
{
    readonly IAdConfigurationProvider configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    readonly IInstallTime installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
    readonly IVornikDateTime clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public bool RequirementIsMet(InterstitialProviderManagerData data)
    {
        // Read on each call, so a changed active configuration counts from the next check.
        var settings = configuration.ActiveConfiguration.InterstitialConfiguration;
        // Both waits must be over, and reaching the limit exactly is enough: with 60 seconds
        // between ads, 59.9 fails and 60 passes. Before any ad was shown the stored time is
        // DateTime.MinValue, so only the wait after the install matters.
        return installTime.GetSecondsSinceFirstInstall() >= settings.MinimumSecondsBeforeFirstAd
            && (clock.UtcNow - data.LastInterstitialShown).TotalSeconds >= settings.MinimumSecondsBetweenInterstitials;
    }
}

/// <summary>Paying players see no interstitials.</summary>
public sealed class InterstitialNotPayingUserRequirement(IPayingUserProvider payingUser) : IInterstitialRequirement
{
    readonly IPayingUserProvider payingUser = payingUser ?? throw new ArgumentNullException(nameof(payingUser));

    public bool RequirementIsMet(InterstitialProviderManagerData data) => !payingUser.IsPayingUser();
}
