/*
 * Wires a managed bundle manager from the pause check, downloader and availability handler that
 * the caller supplies, and returns it in a holder object; each Build call makes a new manager and
 * a new holder and stores neither statically.
 */
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;

namespace VornikModules.ManagedAssetBundles;

public sealed class ManagedAssetBundleSystem
{
    public IManagedAssetBundleManager? ManagedAssetBundleManager { get; set; }
}

public static class ManagedAssetBundleSystemBuilder
{
    /// <param name="pauseLoadingCheck">Holds loading back while it answers true: while a level is played.</param>
    public static ManagedAssetBundleSystem Build(PauseLoadingCheck pauseLoadingCheck, IAssetBundleDownloader assetBundleDownloader,
        IAvailableAssetBundleHandler availableAssetBundleHandler) =>
        new() { ManagedAssetBundleManager = new ManagedAssetBundleManager(pauseLoadingCheck, assetBundleDownloader, availableAssetBundleHandler) };
}
