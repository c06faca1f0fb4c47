using Engine;
using VornikModules.Configurations;

namespace VornikModules.LiveVersion;

internal sealed class LiveVersionManager : ILiveVersionManager
{
    const string StoreDetailsPage = "https://play.google.com/store/apps/details?id=";

    readonly IConfigGetter<LiveVersionConfig> configGetter;

    public LiveVersionManager(IConfigGetter<LiveVersionConfig> configGetter) =>
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));

    public bool DoesVersionNeedUpdating() => configGetter.Get() is { } config && AppInfo.VersionCode < config.VersionNumber;

    public void OpenStorePage() => URLHelper.OpenURL(StorePageAddress(AppInfo.BundleIdentifier));

    public DateTime GetExpectedUtcUpdateDate() => configGetter.Get()?.ExpectedUtcDate ?? default;

    /// <summary>The store's details page of the package, over https.</summary>
    public static string StorePageAddress(string bundleIdentifier) => StoreDetailsPage + Uri.EscapeDataString(bundleIdentifier);
}
