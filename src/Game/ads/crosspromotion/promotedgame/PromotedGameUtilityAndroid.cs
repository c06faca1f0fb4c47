/*
 * Answers the install test and launches games by package name through the Android activity,
 * leaving the store path and tracking to subclasses.
 */
using Engine;
using VornikLogger;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.Device;
using VornikModules.VornikRequest;

namespace VornikModules.CrossPromotion.PromotedGame;

/// <summary>Installing and launching through the app's Android activity; off Android nothing is installed.</summary>
public abstract class PromotedGameUtilityAndroid(string currentGameId, TrackingHosts hosts, IWebRequestFactory webRequests, ILogger logger)
    : PromotedGameUtilityBase(currentGameId, hosts, webRequests, logger)
{
    static bool OnAndroid => AppInfo.Platform == RuntimePlatform.Android;

    /// <summary>
    /// The order of the tests matters: the activity is reached only on Android and with a package
    /// name. Elsewhere the answer is false, which sends PromotedGameLauncher to the store path.
    /// </summary>
    public override bool IsGameInstalled(IPromotedGameUtilityPrimaryData data) =>
        OnAndroid && !string.IsNullOrEmpty(data.PackageName) && ActivityAndroid.isPackageInstalled(data.PackageName);

    public override void LaunchGame(IPromotedGameUtilityPrimaryData data)
    {
        if (OnAndroid && !string.IsNullOrEmpty(data.PackageName)) ActivityAndroid.launchOtherApp(data.PackageName);
    }
}
