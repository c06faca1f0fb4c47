/*
 * Builds the analytics events for one ad type, which is fixed when the factory is created. The
 * impression, click, completed and closed events all go through Data, which takes a new snapshot
 * at each call, so they describe creatives and orientation as they are when the event is made, not
 * when the ad first appeared. The video freeze takes another way: it becomes a client error
 * without campaign or placement.
 */
using System.Globalization;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Analytics.AnalyticsEvents;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;

namespace VornikModules.CrossPromotion.Analytics;

/// <summary>The events of one ad type; the caller logs them.</summary>
public interface ICrossPromotionAnalyticsEventFactory
{
    CrossPromotionImpressionEvent CreateImpressionEvent(CrossPromotionAdMetaData metadata, AdGroupContext context);

    CrossPromotionClickEvent CreateClickEvent(CrossPromotionAdMetaData metadata, AdGroupContext context);

    CrossPromotionCompletedEvent CreateCompletedEvent(CrossPromotionAdMetaData metadata, AdGroupContext context);

    CrossPromotionClosedEvent CreateClosedEvent(CrossPromotionAdMetaData metadata, AdGroupContext context);

    /// <summary>The client error of a rewarded video that stopped moving at <paramref name="videoFrame"/>.</summary>
    ClientErrorEvent CreateCrossPromotionRewardedVideoFreezeEvent(ICrossPromotionAd ad, int videoFrame);
}

/// <summary>
/// The type goes into every snapshot, so each ad type needs its own factory;
/// CrossPromotionAdSlot.Build gives it the same type as the session.
/// </summary>
public sealed class CrossPromotionAnalyticsEventFactory(AdType type, ICrossPromotionAnalyticsDataFactory dataFactory) : ICrossPromotionAnalyticsEventFactory
{
    public const string RewardedVideoFreeze = "CrossPromotionRewardedVideoFreeze";

    readonly ICrossPromotionAnalyticsDataFactory dataFactory = dataFactory ?? throw new ArgumentNullException(nameof(dataFactory));

    public CrossPromotionImpressionEvent CreateImpressionEvent(CrossPromotionAdMetaData metadata, AdGroupContext context) => new(Data(metadata, context));

    public CrossPromotionClickEvent CreateClickEvent(CrossPromotionAdMetaData metadata, AdGroupContext context) => new(Data(metadata, context));

    public CrossPromotionCompletedEvent CreateCompletedEvent(CrossPromotionAdMetaData metadata, AdGroupContext context) => new(Data(metadata, context));

    public CrossPromotionClosedEvent CreateClosedEvent(CrossPromotionAdMetaData metadata, AdGroupContext context) => new(Data(metadata, context));

    public ClientErrorEvent CreateCrossPromotionRewardedVideoFreezeEvent(ICrossPromotionAd ad, int videoFrame)
    {
        ArgumentNullException.ThrowIfNull(ad);
        // The stack trace is that of this call, so it shows who noticed the freeze. The video id
        // is null when the ad has no video for the selector to find.
        return new ClientErrorEvent(RewardedVideoFreeze, Environment.StackTrace, null, ad.GetVideoCreative()?.id, videoFrame.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null metadata is refused by the data factory, which makes the four event methods above throw
    /// as well.
    /// </summary>
    CrossPromotionAnalyticsData Data(CrossPromotionAdMetaData metadata, AdGroupContext context) => dataFactory.CreateData(type, metadata, context);
}
