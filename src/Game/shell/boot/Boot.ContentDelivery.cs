using VornikModules.AppCenterCrashes;
using VornikModules.AssetBundles;
using VornikModules.AutomaticAssetBundles;
using VornikModules.BuildSettings;
using VornikModules.CrashReporting;
using VornikModules.GameCore.Crashing;
using VornikModules.GameCore.StreamingAssets;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    /// <summary>Whether the previous run crashed; made first, in step 0.</summary>
    internal static ICrashReporter? CrashReporter => running?.stages.Foundation?.CrashReporter;

    /// <summary>Bundle downloads by address and the backend's bundle list; made in step 7.</summary>
    internal static AssetBundleSystem? AssetBundleSystem => running?.stages.Bundles?.AssetBundles;

    /// <summary>Bundle downloads by id on the content server or from the app package; made in step 7.</summary>
    internal static AutomaticAssetBundlesSystem? AutomaticAssetBundlesSystem => running?.stages.Bundles?.AutomaticBundles;

    /// <summary>The download controller of every streaming asset; made in step 10, before the map.</summary>
    internal static StreamingAssetsSystem? StreamingAssetsSystem => running?.stages.Map?.StreamingAssets;

    ICrashReporter BuildCrashReporting()
    {
        calls.Record();
        return AppCenterCrashesSystemBuilder.Build(Constants.APP_CENTER_APP_SECRET, SystemInfoHelper.DeviceID, new CrashLogDecorator()).crashReporter;
    }

    (AssetBundleSystem, AutomaticAssetBundlesSystem) BuildAssetBundles(CoreServices core, ICrashReporter crashReporter)
    {
        calls.Record();
        var backend = core.Backend;
        var assetBundles = AssetBundleSystemBuilder.Build(core.Basics.Analytics, backend.Synchronizable.cloudSynchronizer, backend.Cloud.requestFactory,
            crashReporter);
        return (assetBundles, AutomaticAssetBundlesSystemBuilder.Build(assetBundles.AssetBundleDownloader));
    }

    StreamingAssetsSystem BuildStreamingAssets(BundleServices bundles)
    {
        calls.Record();
        return StreamingAssetsSystemBuilder.Build(bundles.AutomaticBundles.Downloader);
    }
}
