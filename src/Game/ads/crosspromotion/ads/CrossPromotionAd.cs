/*
 * Wraps the metadata of one received ad and answers where its cached files are, whether it may be
 * shown and how its showing is reported. Image and video are chosen anew at each call by the
 * screen orientation of that moment, so turning the screen can change which files the ad needs.
 * EnsureIsCached starts the downloads, and the paths and textures are meant to be read once
 * IsCached is true; whoever shows the ad then calls the Report methods. The session comes from
 * outside and outlives the ad, so its count carries over to the next ad of the type.
 */
using Engine;
using VornikModules.Ads.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.General.LimitedUrlCaching;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.General.Ads.AdModels;

/// <summary>One ad from the ad server, with its cached creatives and its reports.</summary>
public interface ICrossPromotionAd
{
    /// <summary>
    /// Throws InvalidOperationException when no video creative with an address is found, so check
    /// GetVideoCreative first.
    /// </summary>
    string GetVideoPath();

    Texture2D GetImage();

    Texture2D GetButtonImage();

    CrossPromotionVideoAdCreative? GetVideoCreative();

    void EnsureIsCached();

    /// <summary>Every creative the ad shows is on the device (a rewarded ad needs its video among them).</summary>
    bool IsCached();

    void ReportAsShown(AdGroupContext context);

    void ReportAsClicked(AdGroupContext context);

    void ReportAsCompletedWatching(AdGroupContext context);

    void ReportAsClosed(AdGroupContext context);

    bool CanShowInThisSession();

    /// <summary>Strictly more than the general data's "maxAdAge" seconds since it was received.</summary>
    bool HasExpired();

    /// <summary>
    /// Only calls onComplete, before returning; a null callback is allowed.
    /// </summary>
    void OpenEmbeddedStoreIfPossible(AdGroupContext context, Action? onComplete);

    void SendToStoreOrLaunchGame(AdGroupContext context, Action? onComplete);
}

/// <summary>The parts every ad of the network shares.</summary>
public sealed record CrossPromotionAdParts(ILimitedUrlCacherRetriever Caches, IAdCreativeSelector Selector, IPromotedGameLauncher Launcher,
    ITextureLoader TextureLoader, IGeneralDataRetriever GeneralData, IVornikDateTime Clock, IAnalytics Analytics);

/// <summary>
/// The retriever stores requestTime with the metadata and passes it back after a restart, so an
/// ad's age runs on between game runs.
/// </summary>
public sealed class CrossPromotionAd(CrossPromotionAdMetaData metadata, DateTime requestTime, IAdSession session,
    ICrossPromotionAnalyticsEventFactory events, CrossPromotionAdParts parts) : ICrossPromotionAd
{
    readonly CrossPromotionAdMetaData metadata = metadata ?? throw new ArgumentNullException(nameof(metadata));
    readonly IAdSession session = session ?? throw new ArgumentNullException(nameof(session));
    readonly ICrossPromotionAnalyticsEventFactory events = events ?? throw new ArgumentNullException(nameof(events));
    readonly CrossPromotionAdParts parts = parts ?? throw new ArgumentNullException(nameof(parts));

    public CrossPromotionAdMetaData MetaData => metadata;

    /// <summary>
    /// Computed at every access and never kept, so that it follows the screen's orientation.
    /// </summary>
    CrossPromotionAdCreative? ImageCreative => metadata.assetImage == null ? null : parts.Selector.GetCreativeForOrientation(metadata.assetImage);

    /// <summary>
    /// The cast gives null when the selected creative is not a video creative, which callers then
    /// treat as an ad without a video.
    /// </summary>
    public CrossPromotionVideoAdCreative? GetVideoCreative() =>
        metadata.assetVideo == null ? null : parts.Selector.GetCreativeForOrientation(metadata.assetVideo) as CrossPromotionVideoAdCreative;

    public string GetVideoPath() => PathOf(GetVideoCreative()?.url);

    public Texture2D GetImage() => parts.TextureLoader.LoadTexture(PathOf(ImageCreative?.url), false);

    public Texture2D GetButtonImage() => parts.TextureLoader.LoadTexture(PathOf(metadata.buttonImageUrl), false);

    /// <summary>
    /// One call may not fetch everything. Image and button normally share the image cache, which
    /// drops an address asked for while it downloads another: with both missing, the first call
    /// starts the image and a later call is needed for the button.
    /// </summary>
    public void EnsureIsCached()
    {
        foreach (var url in AssetUrls()) parts.Caches.GetLimitedUrlCacher(url).EnsureAssetIsCached(url);
    }

    public bool IsCached()
    {
        // A rewarded ad is a video: without one there is nothing to play, whatever else is cached.
        if (session.Type == AdType.Rewarded && string.IsNullOrEmpty(GetVideoCreative()?.url)) return false;
        // Creatives the ad lacks are not waited for: an interstitial with just an image is ready
        // as soon as that one file is cached.
        return AssetUrls().All(url => parts.Caches.GetLimitedUrlCacher(url).IsCached(url));
    }

    public void ReportAsShown(AdGroupContext context)
    {
        Log(events.CreateImpressionEvent(metadata, context));
        parts.Launcher.LogAdjustImpression(metadata, context, metadata);
        // An interstitial is never watched to an end: it counts against the session's allowance once shown.
        if (session.Type == AdType.Interstitial) session.IncrementNumberOfTimesShown();
    }

    public void ReportAsClicked(AdGroupContext context) => Log(events.CreateClickEvent(metadata, context));

    public void ReportAsCompletedWatching(AdGroupContext context)
    {
        Log(events.CreateCompletedEvent(metadata, context));
        // A rewarded ad uses up the allowance here and not when shown, so a video closed early
        // costs nothing. With two allowed per session, the second completed video makes
        // CanShowInThisSession false, since 2 < 2 fails.
        if (session.Type == AdType.Rewarded) session.IncrementNumberOfTimesShown();
    }

    public void ReportAsClosed(AdGroupContext context) => Log(events.CreateClosedEvent(metadata, context));

    public bool CanShowInThisSession() => session.CanShowInThisSession();

    /// <summary>
    /// With a maxAdAge of 3600, an ad is still valid at exactly 3600 seconds and expired at 3600.5.
    /// A clock set back before requestTime gives a negative age, which never counts as expired.
    /// </summary>
    public bool HasExpired() => (parts.Clock.UtcNow - requestTime).TotalSeconds > parts.GeneralData.GetGeneralData().clientConfiguration.maxAdAge;

    // There is no store inside the game on this platform.
    public void OpenEmbeddedStoreIfPossible(AdGroupContext context, Action? onComplete) => onComplete?.Invoke();

    public void SendToStoreOrLaunchGame(AdGroupContext context, Action? onComplete) =>
        parts.Launcher.SendToStoreOrLaunchGame(metadata, context, metadata, onComplete);

    /// <summary>The selected image, the selected video and the button image, each when the ad has it.</summary>
    IEnumerable<string> AssetUrls()
    {
        // Null and empty addresses are skipped here, because the caches reject null and PathOf
        // throws on both.
        if (ImageCreative?.url is { Length: > 0 } image) yield return image;
        if (GetVideoCreative()?.url is { Length: > 0 } video) yield return video;
        if (metadata.buttonImageUrl is { Length: > 0 } button) yield return button;
    }

    /// <summary>
    /// Does not check that the file has been downloaded. The address itself decides between video
    /// and image cache, so the path comes from the same cache that EnsureIsCached filled for it.
    /// </summary>
    string PathOf(string? url) =>
        string.IsNullOrEmpty(url) ? throw new InvalidOperationException("The ad has no such creative.") : parts.Caches.GetLimitedUrlCacher(url).GetCachePath(url);

    void Log(object analyticsEvent) => parts.Analytics.LogEvent(analyticsEvent, -1, null);
}

public interface ICrossPromotionAdFactory
{
    ICrossPromotionAd Create(CrossPromotionAdMetaData metadata, DateTime requestTime, IAdSession session, ICrossPromotionAnalyticsEventFactory events);
}

public sealed class CrossPromotionAdFactory(ILimitedUrlCacherRetriever caches, IAdCreativeSelector selector, IPromotedGameLauncher launcher,
    IGeneralDataRetriever generalData, IVornikDateTime clock, ITextureLoader textureLoader, IAnalytics analytics) : ICrossPromotionAdFactory
{
    /// <summary>
    /// The record checks nothing itself, so the null checks stand here: a missing service fails
    /// when the factory is built, not at the first ad. The ads it creates all share this one
    /// instance.
    /// </summary>
    readonly CrossPromotionAdParts parts = new(caches ?? throw new ArgumentNullException(nameof(caches)), selector ?? throw new ArgumentNullException(nameof(selector)),
        launcher ?? throw new ArgumentNullException(nameof(launcher)), textureLoader ?? throw new ArgumentNullException(nameof(textureLoader)),
        generalData ?? throw new ArgumentNullException(nameof(generalData)), clock ?? throw new ArgumentNullException(nameof(clock)),
        analytics ?? throw new ArgumentNullException(nameof(analytics)));

    public ICrossPromotionAd Create(CrossPromotionAdMetaData metadata, DateTime requestTime, IAdSession session, ICrossPromotionAnalyticsEventFactory events) =>
        new CrossPromotionAd(metadata, requestTime, session, events, parts);
}
