using Fibers;
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.LocalStorage;

namespace VornikModules.Ads;

/// <summary>Developer commands for interstitials; they do nothing until a presenter is handed over.</summary>
public sealed class InterstitialCommandHandler : BaseCommandHandler
{
    static IInterstitialPresenter? presenter;
    static ILocalStorageObject<InterstitialProviderManagerData>? storage;

    public static void InjectDependencies(IInterstitialPresenter interstitialPresenter, ILocalStorageObject<InterstitialProviderManagerData> storageObject)
    {
        presenter = interstitialPresenter;
        storage = storageObject;
    }

    /// <summary>The stored history the commands were given, for the console's own inspection.</summary>
    public static ILocalStorageObject<InterstitialProviderManagerData>? Storage => storage;

    [ConsoleCommand("RequestRewardedVideo", "Asks the interstitial sources for an ad")]
    public static void RequestRewardedVideo() => presenter?.RequestInterstitial();

    [ConsoleCommand("ShowRewardedVideo", "Shows an interstitial when one may be shown")]
    public static void ShowRewardedVideo()
    {
        if (presenter != null) FiberCtrl.Pool.Run(presenter.ShowInterstitial(), false);
    }
}
