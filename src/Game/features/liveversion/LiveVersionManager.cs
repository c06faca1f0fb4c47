/*
 * Answers whether the running build is outdated by asking the config getter on each call and
 * keeping no result.
 */
using Engine;
using Platform.Store;
using VornikModules.Configurations;

namespace VornikModules.LiveVersion;

internal sealed class LiveVersionManager : ILiveVersionManager
{
    readonly IConfigGetter<LiveVersionConfig> configGetter;

    /// <param name="iTunesId">The app's id in the other platform's store; kept, not used on this one.</param>
    public LiveVersionManager(IConfigGetter<LiveVersionConfig> configGetter, string iTunesId = "")
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        ITunesID = iTunesId ?? "";
    }

    public string ITunesID { get; }

    /// <summary>
    /// The comparison is strict: with 12 configured, build 11 needs updating and build 12 does not;
    /// without a configuration the answer is false.
    /// </summary>
    public bool DoesVersionNeedUpdating() => configGetter.Get() is { } config && AppInfo.VersionCode < config.VersionNumber;

    public void OpenStorePage() => AppStore.OpenDetailsPage(AppInfo.BundleIdentifier);

    /// <summary>
    /// Without a configuration this is DateTime.MinValue, not a planned update.
    /// </summary>
    public DateTime GetExpectedUtcUpdateDate() => configGetter.Get()?.ExpectedUtcDate ?? default;
}
