/*
 * Fetches one ad from the ad server for a given ad type and remembers when the server last
 * answered without an error. The abstract base runs the whole sequence of request, parsing and
 * time stamp, and its two subclasses supply just the endpoint call. The result comes back through
 * a box that the caller passes in, as the work is a routine spread over several steps. The static
 * class at the end builds the device storage, using the keys that the subclasses declare, so that
 * each ad type keeps its own request state and its own ads.
 */
using System.Collections;
using Fibers;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.Cloud;

public interface ICrossPromotionAdCloud
{
    /// <summary>Routine: puts the ad the server handed out into the box, or none; an answer without an error is remembered, with or without an ad.</summary>
    IEnumerator GetCrossPromotionAd(string[] installedApps, int userProgress, EnumeratorResult<CrossPromotionAdMetaData?> result);
}

/// <summary>An ad request of one type; the type's request itself is the endpoint's.</summary>
public abstract class CrossPromotionAdCloud(IAdServerCloudInterface cloudInterface, ICloudResponseParser parser, IRequestStateHandler requestState,
    IVornikDateTime clock) : ICrossPromotionAdCloud
{
    /// <summary>
    /// Exposed to the subclasses so that they use this checked reference instead of capturing the
    /// constructor parameter a second time.
    /// </summary>
    protected IAdServerCloudInterface CloudInterface { get; } = cloudInterface ?? throw new ArgumentNullException(nameof(cloudInterface));
    readonly ICloudResponseParser parser = parser ?? throw new ArgumentNullException(nameof(parser));
    readonly IRequestStateHandler requestState = requestState ?? throw new ArgumentNullException(nameof(requestState));
    readonly IVornikDateTime clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public IEnumerator GetCrossPromotionAd(string[] installedApps, int userProgress, EnumeratorResult<CrossPromotionAdMetaData?> result)
    {
        // As this is an iterator, the check runs when the routine is first advanced, not when the
        // method is called.
        ArgumentNullException.ThrowIfNull(result);
        var response = new Response();
        yield return InvokeCloudInterface(installedApps, userProgress, response);
        // Null for a failure, for a reply of fewer than two entries and for a payload that cannot
        // be mapped.
        result.value = parser.ParseDataFromResponse<CrossPromotionAdMetaData>(response);
        // Depends on the return code, not on the ad. A reply holding just returnCode 0 gives no ad
        // but still saves the time, while -10000 after a lost connection leaves the earlier time
        // in place.
        if (response.ReturnCode >= 0) requestState.SetLastSuccessfulRequestTimestamp(clock.UtcNow);
    }

    /// <summary>
    /// Must fill the response before its routine ends, since the base reads it straight afterwards;
    /// an untouched response has no data and counts as failure -1.
    /// </summary>
    protected abstract IEnumerator InvokeCloudInterface(string[] installedApps, int userProgress, Response response);
}

/// <summary>Asks the ad server for an interstitial.</summary>
public sealed class InterstitialCloud(IAdServerCloudInterface cloudInterface, ICloudResponseParser parser, IRequestStateHandler requestState, IVornikDateTime clock)
    : CrossPromotionAdCloud(cloudInterface, parser, requestState, clock)
{
    /// <summary>
    /// Names the stored entry on the device; with a different key, the state saved before would no
    /// longer be found.
    /// </summary>
    public const string RequestStateKey = "InterstitialRequestStateDataStorage";
    public const string AdStorageKey = "InterstitialMetaDataStorage";

    protected override IEnumerator InvokeCloudInterface(string[] installedApps, int userProgress, Response response) =>
        CloudInterface.CrossPromotionAdInterstitial(installedApps, userProgress, response);
}

/// <summary>Asks the ad server for a rewarded video.</summary>
public sealed class RewardedVideoCloud(IAdServerCloudInterface cloudInterface, ICloudResponseParser parser, IRequestStateHandler requestState, IVornikDateTime clock)
    : CrossPromotionAdCloud(cloudInterface, parser, requestState, clock)
{
    public const string RequestStateKey = "RewardedVideoRequestStateDataStorage";
    public const string AdStorageKey = "RewardedVideoMetaDataStorage";

    protected override IEnumerator InvokeCloudInterface(string[] installedApps, int userProgress, Response response) =>
        CloudInterface.CrossPromotionAdRewardedVideo(installedApps, userProgress, response);
}

/// <summary>The stored parts of one ad type's request: its request state and its last ad, both under "CrossPromotion".</summary>
public static class CrossPromotionAdStorage
{
    public const string Domain = "CrossPromotion";

    /// <summary>
    /// The handler loads the state once, here, and then works on its own copy. Two handlers for one
    /// key would not see each other's changes, so share one per ad type.
    /// </summary>
    public static RequestStateHandler RequestState(string key) =>
        new(new LocalStorageJSONObject<RequestState>(new PlayerPrefsSignedString(Domain, key)));

    public static LocalStorageJSONObject<CrossPromotionAdRetrieverData> Ads(string key) => new(new PlayerPrefsSignedString(Domain, key));
}
