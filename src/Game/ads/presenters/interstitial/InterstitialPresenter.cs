using System.Collections;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Ads;

/// <summary>A source of interstitials.</summary>
public interface IInterstitialProvider
{
    bool IsInterstitialAvailable { get; }

    bool IsRequestingInterstitial { get; }

    void RequestInterstitial();

    /// <summary>Higher is asked first.</summary>
    int Priority { get; }

    /// <summary>Routine that shows the ad and ends when it is closed.</summary>
    IEnumerator ShowInterstitial();
}

/// <summary>A rule that must hold for an interstitial to be shown.</summary>
public interface IInterstitialRequirement
{
    bool RequirementIsMet(InterstitialProviderManagerData data);
}

public interface IInterstitialPresenter
{
    void Register(IInterstitialProvider provider);

    bool IsInterstitialAvailable { get; }

    void RegisterRequirement(IInterstitialRequirement requirement);

    void RequestInterstitial();

    /// <summary>Routine: shows the first ready interstitial when every requirement holds, else ends at once.</summary>
    IEnumerator ShowInterstitial();

    bool InterstitialRequirementsAreMet();

    /// <summary>Routine: asks for an ad when none is ready, waits for one until the time-out, then shows as <see cref="ShowInterstitial"/>.</summary>
    IEnumerator FetchAndShowInterstitial(int timeoutSeconds);
}

public interface IInterstitialPresenterDataProvider
{
    int TotalInterstitialsShown { get; }
}

/// <summary>
/// Decides whether an interstitial may be shown and shows it, and keeps on the device when interstitials were
/// shown. A shown interstitial is counted when its provider's routine ends, whatever the provider showed.
/// </summary>
public sealed class InterstitialPresenter : IInterstitialPresenter, IInterstitialPresenterDataProvider
{
    readonly ILocalStorageObject<InterstitialProviderManagerData> storage;
    readonly IVornikDateTime clock;
    readonly ProviderList<IInterstitialProvider> providers = new(p => p.Priority);
    readonly List<IInterstitialRequirement> requirements = new();
    readonly InterstitialProviderManagerData data;

    public InterstitialPresenter(ILocalStorageObject<InterstitialProviderManagerData> storage, IVornikDateTime clock)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        if (!storage.Exists()) storage.Save(new InterstitialProviderManagerData());
        data = storage.Load();
    }

    public int TotalInterstitialsShown => data.TotalInterstitialsShown;

    /// <summary>The stored history this presenter keeps, for the developer console to be handed the same object.</summary>
    public ILocalStorageObject<InterstitialProviderManagerData> Storage => storage;

    public void Register(IInterstitialProvider provider) => providers.Register(provider);

    public bool IsInterstitialAvailable => providers.Items.Any(p => p.IsInterstitialAvailable);

    public void RegisterRequirement(IInterstitialRequirement requirement) =>
        requirements.Add(requirement ?? throw new ArgumentNullException(nameof(requirement)));

    public void RequestInterstitial()
    {
        foreach (var provider in providers.Items) provider.RequestInterstitial();
    }

    public bool InterstitialRequirementsAreMet() => requirements.All(r => r.RequirementIsMet(data));

    public IEnumerator ShowInterstitial()
    {
        if (!InterstitialRequirementsAreMet()) yield break;
        var provider = providers.Items.FirstOrDefault(p => p.IsInterstitialAvailable);
        if (provider == null) yield break;
        yield return provider.ShowInterstitial();
        data.LastInterstitialShown = clock.UtcNow;
        data.TotalInterstitialsShown++;
        storage.Save(data);
    }

    public IEnumerator FetchAndShowInterstitial(int timeoutSeconds)
    {
        if (!IsInterstitialAvailable) RequestInterstitial();
        var deadline = clock.UtcNow.AddSeconds(timeoutSeconds);
        while (!IsInterstitialAvailable && clock.UtcNow < deadline) yield return null;
        yield return ShowInterstitial();
    }
}
