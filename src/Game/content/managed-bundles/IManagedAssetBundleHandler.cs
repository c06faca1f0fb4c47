namespace VornikModules.ManagedAssetBundles;

/// <summary>
/// What a module registers for a managed bundle. It hears every state change of its registration; on
/// <see cref="ManagedAssetbundle.State.AWAITING_CONSUMPTION"/> it takes the new bundle and calls
/// <see cref="ManagedAssetbundle.ConsumeChanges"/>.
/// </summary>
public interface IManagedAssetBundleHandler
{
    void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState);
}
