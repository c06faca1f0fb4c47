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
    internal static ICrashReporter? CrashReporter { get; private set; }

    /// <summary>Bundle downloads by address and the backend's bundle list; made in step 7.</summary>
    internal static AssetBundleSystem? AssetBundleSystem { get; private set; }

    /// <summary>Bundle downloads by id on the content server or from the app package; made in step 7.</summary>
    internal static AutomaticAssetBundlesSystem? AutomaticAssetBundlesSystem { get; private set; }

    /// <summary>The download controller of every streaming asset; made in step 10, before the map.</summary>
    internal static StreamingAssetsSystem? StreamingAssetsSystem { get; private set; }

    static void BuildCrashReporting() =>
        CrashReporter = AppCenterCrashesSystemBuilder.Build(Constants.APP_CENTER_APP_SECRET, SystemInfoHelper.DeviceID, new CrashLogDecorator()).crashReporter;

    void BuildAssetBundles()
    {
        AssetBundleSystem = AssetBundleSystemBuilder.Build(gameCoreBasics!.Analytics, CloudSynchronizableSystem!.cloudSynchronizer, CloudSystem!.requestFactory, CrashReporter!);
        AutomaticAssetBundlesSystem = AutomaticAssetBundlesSystemBuilder.Build(AssetBundleSystem.AssetBundleDownloader);
    }

    static void BuildStreamingAssets() => StreamingAssetsSystem = StreamingAssetsSystemBuilder.Build(AutomaticAssetBundlesSystem!.Downloader);
}
