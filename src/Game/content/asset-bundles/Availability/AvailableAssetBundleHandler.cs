using System.Collections;
using System.Globalization;
using Fibers;
using VornikLogger;
using VornikModules.AssetBundles.Persistance;
using VornikModules.CloudSynchronization;
using VornikModules.CrashReporting;
using VornikModules.SystemInfoHelperModule;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.AssetBundles.Availability;

/// <summary>The backend's list of bundles the game may download, by bundle name.</summary>
public interface IAvailableAssetBundleHandler
{
    /// <summary>Raised with the new map after a newer list was stored; the old map is replaced, never changed.</summary>
    event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated;

    /// <summary>The current map (the stored state's own object; callers only read it).</summary>
    Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; }
}

/// <summary>
/// Keeps the bundle list in signed device storage and refreshes it at every new session as a data set of the
/// cloud synchronizer. The list is thrown away when the app was updated or the previous run crashed.
/// </summary>
public sealed class AvailableAssetBundleHandler : CloudSynchronizable<AssetBundlesGetResult>, IAvailableAssetBundleHandler
{
    const string LogCategory = "AssetBundles";

    readonly IPersistableStateHandler persistableStateHandler;
    readonly IRequestFactory requestFactory;
    readonly ICrashReporter crashReporter;
    readonly PersistableState state;

    public AvailableAssetBundleHandler(IPersistableStateHandler persistableStateHandler, IRequestFactory requestFactory, ICrashReporter crashReporter)
    {
        ArgumentNullException.ThrowIfNull(persistableStateHandler);
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(crashReporter);
        this.persistableStateHandler = persistableStateHandler;
        this.requestFactory = requestFactory;
        this.crashReporter = crashReporter;
        state = persistableStateHandler.Get();

        int build = int.TryParse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;
        if (state.LastSeenBundleVersion != build || crashReporter.DidCrashInLastSession)
        {
            state.AvailableAssetBundlesVersion = 0;
            state.AvailableAssetBundles = new(StringComparer.Ordinal);
        }
        state.LastSeenBundleVersion = build;
        persistableStateHandler.Save();
    }

    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = delegate { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles => state.AvailableAssetBundles;

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override IEnumerator Synchronize(EnumeratorResult<AssetBundlesGetResult?> result)
    {
        var request = requestFactory.CreateAssetBundlesGetRequest(new VersionParameters { Version = state.AvailableAssetBundlesVersion }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (!response.WasSuccessful()) yield break;
        if (response.GetReturnCode() == ReturnCode.NoErrorAlreadyLatestVersion)
        {
            var version = response.GetResult()?.Version ?? state.AvailableAssetBundlesVersion;
            Log.Info(LogCategory, () => "Available asset bundle list already up to date. Version: " + version);
            yield break;
        }
        result.value = response.GetResult();
    }

    public override void OnNewData(AssetBundlesGetResult? data)
    {
        if (data == null) return;
        Log.Info(LogCategory, () => "[AssetBundleManager](LoadAvailableAssetBundlesInternalCr) PersistedAvailableAssetBundlesVersion=" + state.AvailableAssetBundlesVersion +
            ", latestVersion=" + data.Version + ", latestAvailableAssetBundles.count=" + (data.AssetBundles?.Count ?? 0));
        if (data.AssetBundles == null) return;
        var bundles = new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
        foreach (var (name, dto) in data.AssetBundles) bundles[name] = dto;
        state.AvailableAssetBundlesVersion = data.Version;
        state.AvailableAssetBundles = bundles;
        persistableStateHandler.Save();
        AvailableAssetBundlesUpdated(bundles);
    }
}
