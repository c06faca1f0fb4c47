/*
 * Sends the player to a promoted game's store page, with the click link requested first.
 * SendToStore checks the package name, lets the base class send the link, and opens the page from
 * that request's callback. The factory at the end is where this implementation is chosen.
 */
using System.Text.RegularExpressions;
using Platform.Store;
using VornikLogger;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.VornikRequest;

namespace VornikModules.CrossPromotion.PromotedGame;

/// <summary>The store path on Android with the Google advertising id: the click link, then the store's details page.</summary>
public sealed partial class PromotedGameUtilityAndroidGoogle(string currentGameId, TrackingHosts hosts, IWebRequestFactory webRequests, ILogger logger)
    : PromotedGameUtilityAndroid(currentGameId, hosts, webRequests, logger)
{
    /// <summary>
    /// Becomes the name of a link parameter whose value is AdvertisementId, giving "gps_adid="
    /// followed by the id.
    /// </summary>
    protected override string AdvertisementPlatform => "gps_adid";

    protected override string AdvertisementId => SystemInfoHelper.AdvertisingId;

    public override void SendToStore(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete)
    {
        var package = data.PackageName;
        // The package comes from the ad server and ends up in a store address: only a plain package name goes there.
        if (package == null || !PackageName().IsMatch(package))
        {
            // A null or empty name is refused here too. The log leaves the name out, and
            // onComplete still runs so that the caller is not left waiting.
            Logger.Info(LogCategory, () => "PromotedGameUtilityAndroidGoogle::SendToStore - refused a package name that is not a package name.");
            onComplete?.Invoke();
            return;
        }
        // The page opens once the click request is done, even if it ended in an error, so failed
        // tracking does not keep the player from the store. The callback uses the local that was
        // checked above.
        LogAdjustStoreInternal(data.TrackerToken, context, additionalData, () =>
        {
            AppStore.OpenDetailsPage(package);
            onComplete?.Invoke();
        });
    }

    /// <summary>
    /// No package check is needed: the link's package_name is this app's own identifier, not the
    /// promoted game's.
    /// </summary>
    public override void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) =>
        LogAdjustImpressionInternal(data.TrackerToken, context, additionalData);

    [GeneratedRegex("^[A-Za-z0-9_.]+$")]
    private static partial Regex PackageName();
}

public static class PromotedGameUtilityFactory
{
    public static IPromotedGameUtility Create(string currentGameId, TrackingHosts hosts, IWebRequestFactory webRequests, ILogger logger) =>
        new PromotedGameUtilityAndroidGoogle(currentGameId, hosts, webRequests, logger);
}
