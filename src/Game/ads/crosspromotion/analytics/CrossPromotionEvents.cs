/*
 * Carries one CrossPromotionAnalyticsData snapshot into the analytics system as one of four
 * events. The base class copies the strings into its parameters, and the derived classes add no
 * data: they differ in the event name and description given by their attributes. A field added to
 * the base class therefore appears in all four.
 */
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.CrossPromotion.Analytics.AnalyticsEvents;

/// <summary>Which cross-promotion ad an event is about, where and in which orientation it was shown.</summary>
public class CrossPromotionBasicEvent : BasicEvent
{
    /// <summary>
    /// Protected, so that an event is created through a derived class, which carries the event
    /// name.
    /// </summary>
    protected CrossPromotionBasicEvent(CrossPromotionAnalyticsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The properties are private and set only here, so each new field of the snapshot needs
        // its own line or it stays unset.
        RequestId = data.RequestId;
        CampaignId = data.CampaignId;
        CrossPromotionGame = data.CrossPromotionGame;
        CrossPromotionType = data.CrossPromotionType;
        Location = data.Location;
        ImageId = data.ImageId;
        ImageName = data.ImageName;
        ImageResolution = data.ImageResolution;
        VideoId = data.VideoId;
        VideoName = data.VideoName;
        VideoResolution = data.VideoResolution;
        Orientation = data.Orientation;
    }

    [EventPropertyDescription("The id of this ad instance.")]
    RequiredParam<string> RequestId { get; set; }

    [EventPropertyDescription("The campaign of the ad.")]
    RequiredParam<string> CampaignId { get; set; }

    /// <summary>
    /// For "com.house.orchard" this is "orchard".
    /// </summary>
    [EventPropertyDescription("The promoted game: the last part of its package name.")]
    RequiredParam<string> CrossPromotionGame { get; set; }

    [EventPropertyDescription("Interstitial or Rewarded.")]
    RequiredParam<string> CrossPromotionType { get; set; }

    [EventPropertyDescription("The placement the ad was shown in.")]
    RequiredParam<string> Location { get; set; }

    /// <summary>
    /// A rewarded ad that has only a video fills the three image fields with empty strings, which
    /// satisfies the required parameters.
    /// </summary>
    [EventPropertyDescription("The id of the image shown; empty without one.")]
    RequiredParam<string> ImageId { get; set; }

    [EventPropertyDescription("The name of the image shown; empty without one.")]
    RequiredParam<string> ImageName { get; set; }

    [EventPropertyDescription("The image's width x height, for example 1080x1920; empty without one.")]
    RequiredParam<string> ImageResolution { get; set; }

    /// <summary>
    /// Optional, yet the data factory passes an empty string for an ad without a video, so the
    /// three video parameters are assigned even then.
    /// </summary>
    [EventPropertyDescription("The id of the video shown.")]
    OptionalParam<string> VideoId { get; set; }

    [EventPropertyDescription("The name of the video shown.")]
    OptionalParam<string> VideoName { get; set; }

    [EventPropertyDescription("The video's width x height.")]
    OptionalParam<string> VideoResolution { get; set; }

    /// <summary>
    /// Reads "Unknown" when the screen reports no orientation.
    /// </summary>
    [EventPropertyDescription("The screen orientation when the event was logged.")]
    RequiredParam<string> Orientation { get; set; }
}

[Event("crossPromotionImpression")]
[EventCategory("CrossPromotion")]
[EventDescription("Logged when a player starts viewing a cross-promotion ad, interstitial or rewarded video.")]
public sealed class CrossPromotionImpressionEvent(CrossPromotionAnalyticsData data) : CrossPromotionBasicEvent(data);

/// <summary>
/// ReportAsClicked logs one at each call and filters no repeats.
/// </summary>
[Event("crossPromotionClick")]
[EventCategory("CrossPromotion")]
[EventDescription("Logged at every tap on an interstitial or on the end card of a rewarded video.")]
public sealed class CrossPromotionClickEvent(CrossPromotionAnalyticsData data) : CrossPromotionBasicEvent(data);

/// <summary>
/// ReportAsCompletedWatching logs this before it looks at the ad type, and that test guards only
/// the session count. Keeping it out of interstitials is up to the caller.
/// </summary>
[Event("crossPromotionCompleted")]
[EventCategory("CrossPromotion")]
[EventDescription("Logged when a rewarded video is watched to its end; never for interstitials.")]
public sealed class CrossPromotionCompletedEvent(CrossPromotionAnalyticsData data) : CrossPromotionBasicEvent(data);

/// <summary>
/// The ad does not remember having been closed, so logging once depends on the caller reporting the
/// close once.
/// </summary>
[Event("crossPromotionClosed")]
[EventCategory("CrossPromotion")]
[EventDescription("Logged once per ad shown, when the player closes the interstitial or the rewarded video.")]
public sealed class CrossPromotionClosedEvent(CrossPromotionAnalyticsData data) : CrossPromotionBasicEvent(data);
