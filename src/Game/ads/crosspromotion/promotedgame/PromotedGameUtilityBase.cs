/*
 * Turns a tracker token, the ad's context and the device's ids into click and impression links and
 * requests them in the background. Both kinds go through Send, which builds the real link and a
 * second one for the log, then runs DoAdjustRequest in the fiber pool. Subclasses supply the
 * advertising id and its parameter name, and use the two Internal methods for sending. Only the
 * click path takes a callback, which lets a subclass continue after the request.
 */
using System.Collections;
using System.Globalization;
using Fibers;
using VornikLogger;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.VornikRequest;

namespace VornikModules.CrossPromotion.PromotedGame;

/// <summary>The attribution service's click-tracking and impression addresses (scheme, host and port).</summary>
public sealed record TrackingHosts(string ClickUrl, string ImpressionUrl);

/// <summary>Builds and sends the attribution service's tracking links; the platforms decide the rest.</summary>
public abstract class PromotedGameUtilityBase : IPromotedGameUtility
{
    public const string LogCategory = "CrossPromotion";
    /// <summary>
    /// Both templates take the same ten arguments in the order Construct passes them, so a change
    /// to the numbering must be made in all three places. The token {0} is part of the path, and
    /// {4}={5} is a parameter whose name also varies: the platform's name for the advertising id,
    /// then the id.
    /// </summary>
    const string ClickTemplate = "/{0}?campaign={1}&adgroup={2}&creative={3}&{4}={5}&request_id={6}&campaign_id={7}&package_name={8}&device_id={9}";
    const string ImpressionTemplate = "/impression/{0}?campaign={1}&adgroup={2}&creative={3}&{4}={5}&request_id={6}&campaign_id={7}&package_name={8}&device_id={9}";
    // The ids that tell who the player is stay out of the log.
    const string Withheld = "***";

    /// <summary>
    /// Sent as the link's campaign value: the game showing the ad, not the promoted one.
    /// </summary>
    readonly string currentGameId;
    readonly TrackingHosts hosts;
    readonly IWebRequestFactory webRequests;

    protected PromotedGameUtilityBase(string currentGameId, TrackingHosts hosts, IWebRequestFactory webRequests, ILogger logger)
    {
        this.currentGameId = currentGameId ?? throw new ArgumentNullException(nameof(currentGameId));
        this.hosts = hosts ?? throw new ArgumentNullException(nameof(hosts));
        this.webRequests = webRequests ?? throw new ArgumentNullException(nameof(webRequests));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    protected ILogger Logger { get; }

    protected abstract string AdvertisementPlatform { get; }

    protected abstract string AdvertisementId { get; }

    public abstract bool IsGameInstalled(IPromotedGameUtilityPrimaryData data);

    public abstract void LaunchGame(IPromotedGameUtilityPrimaryData data);

    public abstract void SendToStore(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete);

    public abstract void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData);

    protected void LogAdjustImpressionInternal(string? tracker, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) =>
        Send(hosts.ImpressionUrl, ImpressionTemplate, tracker, context, additionalData, null);

    protected void LogAdjustStoreInternal(string? tracker, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete) =>
        Send(hosts.ClickUrl, ClickTemplate, tracker, context, additionalData, onComplete);

    /// <summary>The link's path and query; every value escaped, so the ad server's data cannot add parameters of its own.</summary>
    public string ConstructAdjustLoggingUrl(string template, string? tracker, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) =>
        Construct(template, tracker, context, additionalData, Escape(AdvertisementId), Escape(SystemInfoHelper.DeviceID));

    /// <summary>
    /// The last two arguments are inserted as they come, so the caller must escape real ids first;
    /// this also keeps the withheld marks readable in the log. Missing additionalData leaves its
    /// parameters in place with empty values.
    /// </summary>
    string Construct(string template, string? tracker, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, string shownAdvertisementId, string shownDeviceId) =>
        string.Format(CultureInfo.InvariantCulture, template, Escape(tracker), Escape(currentGameId), Escape(context.Value), Escape(additionalData?.TrackerCreativeName),
            Escape(AdvertisementPlatform), shownAdvertisementId, Escape(additionalData?.RequestId), Escape(additionalData?.CampaignId),
            Escape(SystemInfoHelper.BundleIdentifier), shownDeviceId);

    /// <summary>
    /// Null becomes an empty string, since EscapeDataString throws on null. A value such as
    /// "a&amp;b=c" becomes "a%26b%3Dc" and stays one value.
    /// </summary>
    static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    void Send(string host, string template, string? tracker, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete)
    {
        var url = host + ConstructAdjustLoggingUrl(template, tracker, context, additionalData);
        // Differs from url only in the two withheld ids. A parameter added to Construct appears in
        // both, so a new identifying value must be withheld here as well.
        var shown = host + Construct(template, tracker, context, additionalData, Withheld, Withheld);
        // Send does not wait for the reply; whatever must follow the request belongs in
        // onComplete.
        FiberCtrl.Pool.Run(DoAdjustRequest(url, shown, onComplete), false);
    }

    IEnumerator DoAdjustRequest(string url, string shownUrl, Action? onComplete)
    {
        var request = webRequests.CreateRequest(url);
        try
        {
            while (!request.IsDone) yield return null;
            // Read into a local so that the log function does not touch the request, which may be
            // disposed by the time it runs.
            var error = request.Error;
            if (string.IsNullOrEmpty(error)) Logger.Info(LogCategory, () => "PromotedGameUtilityBase::DoAdjustRequest - logged: " + shownUrl);
            else Logger.Info(LogCategory, () => "PromotedGameUtilityBase::DoAdjustRequest - not logged. Error: " + error);
            // Runs after success and error alike, and before the request is disposed. There is no
            // time limit in this routine, so the callback waits until the request reports that it
            // is done.
            onComplete?.Invoke();
        }
        finally
        {
            // Being in finally, this also releases the request when onComplete throws or when the
            // routine is disposed while waiting.
            request.Dispose();
        }
    }
}
