/*
 * Feeds downloaded translations into the running game. Once Register has been called, the bundle
 * manager can report state changes to OnStateChanged, which acts on AWAITING_CONSUMPTION alone.
 */
using VornikModules.ManagedAssetBundles;

namespace VornikModules.Localization;

/// <summary>Hands each newly downloaded "LocalizedTranslations" bundle to the runtime, then lets the bundle go.</summary>
public sealed class AssetBundleHandler : IManagedAssetBundleHandler
{
    readonly ILocalizationRuntime runtime;
    readonly IManagedAssetBundleManager manager;

    public AssetBundleHandler(ILocalizationRuntime runtime, IManagedAssetBundleManager manager)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(manager);
        this.runtime = runtime;
        this.manager = manager;
    }

    public void Register() => manager.RegisterManagedAssetBundleHandler(LocalizationConstants.ASSET_BUNDLE_ID, this);

    public void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        if (newState != ManagedAssetbundle.State.AWAITING_CONSUMPTION) return;
        // The table is read before the bundle is consumed, so an exception here leaves it
        // unconsumed. A bundle in which the runtime finds no usable table is consumed all the
        // same.
        runtime.UpdateTranslations(new AssetBundleReader(managedAssetbundle.AssetBundle));
        managedAssetbundle.ConsumeChanges(true);
    }
}
