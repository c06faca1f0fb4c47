using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;

namespace VornikModules.ManagedAssetBundles;

/// <summary>True while managed bundles must not be loaded or handed out (a level is being played).</summary>
public delegate bool PauseLoadingCheck();

/// <summary>
/// Loads the managed bundles one at a time, whenever the backend's list names an address for a registered name that
/// was not loaded yet, and hands each to every handler of its name.
/// </summary>
internal sealed class ManagedAssetBundleManager : IManagedAssetBundleManager
{
    const string LogCategory = "ManagedAssetBundles";

    readonly Dictionary<string, List<ManagedAssetbundle>> managedAssetBundles = new(StringComparer.Ordinal);
    readonly List<string> assetBundleLoadingQueue = new();
    readonly Dictionary<string, string> loadedManagedAssetBundles = new(StringComparer.Ordinal);
    // Every bundle handed out under a name and not yet unloaded: the held one and earlier versions still in use.
    readonly Dictionary<string, List<ILoadedAssetBundle>> handedOutBundles = new(StringComparer.Ordinal);
    readonly PauseLoadingCheck pauseLoadingCheck;
    readonly IAssetBundleDownloader assetBundleDownloader;
    readonly IAvailableAssetBundleHandler availableAssetBundleHandler;
    bool isLoadingBundlesInQueue;
    string? nameBeingLoaded;

    public ManagedAssetBundleManager(PauseLoadingCheck pauseLoadingCheck, IAssetBundleDownloader assetBundleDownloader,
        IAvailableAssetBundleHandler availableAssetBundleHandler)
    {
        this.pauseLoadingCheck = pauseLoadingCheck ?? throw new ArgumentNullException(nameof(pauseLoadingCheck));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
        availableAssetBundleHandler.AvailableAssetBundlesUpdated += _ => StartLoading();
    }

    public event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated = delegate { };

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        if (!managedAssetBundles.TryGetValue(assetBundleName, out var registrations))
            managedAssetBundles[assetBundleName] = registrations = new List<ManagedAssetbundle>();
        var registration = new ManagedAssetbundle(assetBundleName, handler, this);
        registrations.Add(registration);
        StartLoading();
        return registration;
    }

    public void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        if (!managedAssetBundles.TryGetValue(assetBundleName, out var registrations)) return;
        for (int i = registrations.Count - 1; i >= 0; i--)
        {
            var registration = registrations[i];
            if (registration.Handler != handler) continue;
            registrations.RemoveAt(i);
            if (registrations.Count > 0)
            {
                UnloadUnused(assetBundleName);
                continue;
            }
            // Nobody else uses the bundle: it goes with its last holder.
            registration.UnloadBundle();
            registration.MarkDisposed();
        }
    }

    public void FoceReloadAllManagedAssetBundles()
    {
        loadedManagedAssetBundles.Clear();
        StartLoading();
    }

    public void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        string name = managedAssetbundle.AssetBundleName;
        var registrations = managedAssetBundles.GetValueOrDefault(name) ?? [];
        if (forceUnload || registrations.TrueForAll(static r => r.CurrentState == ManagedAssetbundle.State.UNLOAD))
        {
            foreach (var registration in registrations) registration.CleanupAfterUnload();
            // The last handler, already unregistered, lets go of the bundle too.
            if (!registrations.Contains(managedAssetbundle)) managedAssetbundle.CleanupAfterUnload();
        }
        UnloadUnused(name);
    }

    // Unloads, keeping the objects already taken from them, the bundles of the name that no handler holds or still uses.
    void UnloadUnused(string name)
    {
        if (!handedOutBundles.TryGetValue(name, out var bundles)) return;
        var registrations = managedAssetBundles.GetValueOrDefault(name) ?? [];
        foreach (var bundle in bundles.ToList())
        {
            if (registrations.Exists(r => r.AssetBundle == bundle || r.EarlierAssetBundle == bundle)) continue;
            bundles.Remove(bundle);
            bundle.Unload(false);
        }
    }

    public IEnumerator LoadManagedAssetBundles()
    {
        Scan();
        yield return ProcessQueue();
    }

    void StartLoading() => FiberCtrl.Pool.Run(LoadManagedAssetBundles(), false);

    void Scan()
    {
        var available = availableAssetBundleHandler.AvailableAssetBundles;
        foreach (var (name, registrations) in managedAssetBundles)
        {
            // The running queue hands the bundle it is loading to every registration of its name, new ones too.
            if (name == nameBeingLoaded) continue;
            if (!available.TryGetValue(name, out var info))
            {
                foreach (var registration in registrations) registration.MarkUnavailable();
                // Left loaded, as the databases already read from it may still read their levels from it.
                handedOutBundles.Remove(name);
                continue;
            }
            if (loadedManagedAssetBundles.GetValueOrDefault(name) == info.Url && HandOutToLateHandlers(registrations)) continue;
            foreach (var registration in registrations) registration.MarkAvailable();
            if (assetBundleLoadingQueue.Contains(name)) continue;
            if (assetBundleDownloader.IsAssetBundleCached(info.Url)) assetBundleLoadingQueue.Insert(0, name);
            else assetBundleLoadingQueue.Add(name);
        }
    }

    // A handler registered after its name's current address was loaded gets the bundle another handler holds; when
    // none holds it any more, the name is loaded again (false).
    bool HandOutToLateHandlers(List<ManagedAssetbundle> registrations)
    {
        var late = registrations.FindAll(static r => r.CurrentState == ManagedAssetbundle.State.NONE);
        if (late.Count == 0) return true;
        if (registrations.Find(static r => r.AssetBundle != null) is not { AssetBundle: { } bundle } holder) return false;
        foreach (var registration in late) HandOut(registration, bundle, holder.AssetBundleInfo);
        return true;
    }

    IEnumerator ProcessQueue()
    {
        if (isLoadingBundlesInQueue)
        {
            while (isLoadingBundlesInQueue) yield return null;
            yield break;
        }
        isLoadingBundlesInQueue = true;
        try
        {
            Log.Info(LogCategory, () => "[AssetBundleManager](ProcessAssetbundleQueue) " + assetBundleLoadingQueue.Count + " in queue");
            while (assetBundleLoadingQueue.Count > 0)
            {
                while (pauseLoadingCheck()) yield return null;
                nameBeingLoaded = assetBundleLoadingQueue[0];
                yield return LoadNext();
                nameBeingLoaded = null;
            }
        }
        finally
        {
            isLoadingBundlesInQueue = false;
            nameBeingLoaded = null;
        }
    }

    IEnumerator LoadNext()
    {
        string name = assetBundleLoadingQueue[0];
        assetBundleLoadingQueue.RemoveAt(0);
        if (!availableAssetBundleHandler.AvailableAssetBundles.TryGetValue(name, out var info))
        {
            Log.Error(LogCategory, () => "AssetBundleManager/ProcessAssetbundleQueue - asset bundle did not exist in available asset bundles - should never happen. assetBundleToLoad=" + name);
            yield break;
        }
        // The version the handlers have stays loaded and in use until the new one is in hand, so a failed load
        // leaves the player the content he had.
        var registrations = managedAssetBundles.GetValueOrDefault(name) ?? [];
        foreach (var registration in registrations) registration.MarkLoading();

        string url = info.Url ?? "";
        // Managed bundles replace the game's own data: they come only over https, and only in the data-only bundle format.
        if (!IsHttps(url))
        {
            Log.Error(LogCategory, () => "AssetBundleManager/LoadAssetBundles - refused a bundle address that is not https - AssetBundle=" + name);
            KeepHeldBundles(registrations);
            yield break;
        }
        var result = new EnumeratorResult<DownloadResult>();
        yield return assetBundleDownloader.DownloadAssetBundle(url, result, null);
        if (result.value is not { Success: true } loaded)
        {
            Log.Info(LogCategory, () => "AssetBundleManager/LoadAssetBundles - failed to load asset bundle - AssetBundle=" + result.value?.error);
            KeepHeldBundles(registrations);
            yield break;
        }
        while (pauseLoadingCheck()) yield return null;
        if (loaded.assetBundle is not { } engineBundle)
        {
            Log.Error(LogCategory, () => "AssetBundleManager/LoadAssetBundles -  WWW completed without error, but no asset bundle returned - AssetBundle=" + name + ", URL=" + url);
            KeepHeldBundles(registrations);
            yield break;
        }
        Log.Info(LogCategory, () => "AssetBundleManager/LoadAssetBundles - asset bundle loaded - AssetBundle= " + name + ", URL=" + url);
        loadedManagedAssetBundles[name] = url;
        var bundle = new LoadedAssetBundle(engineBundle);
        for (int i = registrations.Count - 1; i >= 0; i--) HandOut(registrations[i], bundle, info);
        // A version no handler had taken, or one already released, is not kept for anybody.
        UnloadUnused(name);
    }

    static void KeepHeldBundles(List<ManagedAssetbundle> registrations)
    {
        foreach (var registration in registrations) registration.KeepHeldBundle();
    }

    void HandOut(ManagedAssetbundle registration, ILoadedAssetBundle bundle, AssetBundleInfo? info)
    {
        if (!handedOutBundles.TryGetValue(registration.AssetBundleName, out var bundles))
            handedOutBundles[registration.AssetBundleName] = bundles = new List<ILoadedAssetBundle>();
        if (!bundles.Contains(bundle)) bundles.Add(bundle);
        registration.UpdateAssetBundle(bundle, info);
        ManagedAssetBundleIsUpdated(registration);
    }

    static bool IsHttps(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
