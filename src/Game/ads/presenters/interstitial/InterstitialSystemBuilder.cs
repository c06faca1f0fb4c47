/*
 * Wires an interstitial presenter to its signed local storage and registers the two rules that
 * hold ads back.
 */
using VornikModules.InstallTimeTracking;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

public static partial class InterstitialSystemBuilder
{
    /// <summary>
    /// Together with StorageKey this names the stored entry. Changing either points at another
    /// entry, so the history already on devices would no longer be read.
    /// </summary>
    public const string StorageDomain = "Interstitial";
    public const string StorageKey = "ProviderManagerData";

    /// <summary>The presenter with its stored history, the waiting times first and the paying-player rule second.</summary>
    public static InterstitialPresenter Build(IAdConfigurationProvider configuration, IPayingUserProvider payingUser, IInstallTime installTime)
    {
        var storage = new LocalStorageJSONObject<InterstitialProviderManagerData>(new PlayerPrefsSignedString(StorageDomain, StorageKey));
        // One clock serves the presenter and the time requirement, so both work from the same
        // source of time.
        var clock = new VornikDateTime();
        var presenter = new InterstitialPresenter(storage, clock);
        presenter.RegisterRequirement(new InterstitialTimeRequirement(configuration, installTime, clock));
        presenter.RegisterRequirement(new InterstitialNotPayingUserRequirement(payingUser));
        return presenter;
    }
}
