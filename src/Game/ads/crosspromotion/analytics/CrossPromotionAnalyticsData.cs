/*
 * Flattens an ad's metadata, its placement and the screen's present orientation into the strings
 * that the cross-promotion events carry. CreateData picks image and video through the same kind of
 * selector the ad uses for display, so both name the same creatives as long as the screen is not
 * turned in between. Missing ids, names and creatives become empty strings instead of null.
 */
using System.Globalization;
using Engine;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.RuntimeTools;

namespace VornikModules.CrossPromotion.Analytics.Data;

/// <summary>What the cross-promotion events say about one ad where and as it was shown.</summary>
public sealed record CrossPromotionAnalyticsData(string RequestId, string CampaignId, string CrossPromotionGame, string CrossPromotionType, string Location,
    string ImageId, string ImageName, string ImageResolution, string VideoId, string VideoName, string VideoResolution, string Orientation);

public interface ICrossPromotionAnalyticsDataFactory
{
    CrossPromotionAnalyticsData CreateData(AdType type, CrossPromotionAdMetaData metadata, AdGroupContext context);
}

public sealed class CrossPromotionAnalyticsDataFactory(IScreenOrientationGetter orientation, IAdCreativeSelector selector) : ICrossPromotionAnalyticsDataFactory
{
    readonly IScreenOrientationGetter orientation = orientation ?? throw new ArgumentNullException(nameof(orientation));
    readonly IAdCreativeSelector selector = selector ?? throw new ArgumentNullException(nameof(selector));

    public CrossPromotionAnalyticsData CreateData(AdType type, CrossPromotionAdMetaData metadata, AdGroupContext context)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        // The selector may fall back to the other orientation. With only a portrait image and the
        // screen at LandscapeLeft, the image fields describe the portrait image while Orientation
        // still reads "LandscapeLeft".
        var image = metadata.assetImage == null ? null : selector.GetCreativeForOrientation(metadata.assetImage);
        var video = metadata.assetVideo == null ? null : selector.GetCreativeForOrientation(metadata.assetVideo);
        // Twelve strings are passed by position, so swapping two of them compiles and puts values
        // under the wrong names; keep the order of the record.
        return new CrossPromotionAnalyticsData(metadata.RequestId ?? "", metadata.CampaignId ?? "", GameName(metadata.PackageName), type.ToString(), context.Value,
            image?.id ?? "", image?.name ?? "", Resolution(image), video?.id ?? "", video?.name ?? "", Resolution(video), OrientationName(orientation.GetOrientation()));
    }

    /// <summary>The last part of the package name ("com.house.orchard" gives "orchard"); a game without one is reported empty.</summary>
    static string GameName(string? packageName) => packageName == null ? "" : packageName[(packageName.LastIndexOf('.') + 1)..];

    /// <summary>
    /// A creative 1080 wide and 1920 high gives "1080x1920". The invariant culture keeps the text
    /// the same whatever the device's language.
    /// </summary>
    static string Resolution(CrossPromotionAdCreative? creative) =>
        creative == null ? "" : string.Create(CultureInfo.InvariantCulture, $"{creative.resolution.width}x{creative.resolution.height}");

    /// <summary>The reports' names of the orientations: an orientation not reported reads "Unknown".</summary>
    static string OrientationName(ScreenOrientation value) => value == ScreenOrientation.None ? "Unknown" : value.ToString();
}
