using System.Collections;

namespace VornikModules.ManagedAssetBundles;

/// <summary>
/// Downloads the bundles that modules registered for by name whenever the backend's list names a new
/// address for them, hands each loaded bundle to the handlers of its name and unloads it once all of
/// them have released it.
/// </summary>
public interface IManagedAssetBundleManager
{
    /// <summary>Raised for each registration that received a newly loaded bundle.</summary>
    event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated;

    /// <summary>Routine: scans the registered names against the available list, then loads the queued ones.</summary>
    IEnumerator LoadManagedAssetBundles();

    /// <summary>Registers the handler for the bundle of that name and returns its registration at once, before any scan.</summary>
    ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);

    void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);

    void FoceReloadAllManagedAssetBundles();

    /// <summary>Unloads the registration's bundle when every registration of its name has released it, or at once when forced.</summary>
    void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload);
}
