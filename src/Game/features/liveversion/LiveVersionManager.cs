using Engine;
using VornikModules.Configurations;

namespace VornikModules.LiveVersion;

internal sealed class LiveVersionManager : ILiveVersionManager
{
    readonly IConfigGetter<LiveVersionConfig> configGetter;

    public LiveVersionManager(IConfigGetter<LiveVersionConfig> configGetter) =>
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));

    public bool DoesVersionNeedUpdating() => configGetter.Get() is { } config && AppInfo.VersionCode < config.VersionNumber;

    public void OpenStorePage() => URLHelper.OpenURL(URLHelper.StorePageAddress(AppInfo.BundleIdentifier));

    public DateTime GetExpectedUtcUpdateDate() => configGetter.Get()?.ExpectedUtcDate ?? default;
}
