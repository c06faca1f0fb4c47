namespace VornikModules.ManagedAssetBundles;

/// <summary>One registration for a managed bundle, as listeners of bundle updates see it.</summary>
public interface IManagedAssetbundle
{
    string AssetBundleName { get; }
}
